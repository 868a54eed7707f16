/*
 * Plays a signed-in games service by setting a fixed local account in the auth state and sending
 * what would be shown on screen to the log. Either Initialize signs in and then starts the
 * achievements; the longer one first sets up the cloud service.
 */
using Plix.Game.Collections.Achievements;
using Plix.Platform.Games;

namespace Plix.Game.CloudSave.SignIn;

/// <summary>A games service that is always signed in, for trying the game's logic. No build binds it.</summary>
public sealed class EditorGooglePlayGamesService(
    IGamesPlatform platform,
    AchievementsDataService achievements,
    ICloudSaveService cloud,
    GooglePlayAuthState auth
) : GamesServiceBase(platform, achievements, cloud)
{
    private const string EditorAccountId = "editor-local-user";

    public override bool IsLoggedIn => auth.IsLoggedIn;

    public override void Initialize()
    {
        // The account is set first, so the achievements start with the sign-in already recorded.
        auth.SetLoggedIn(EditorAccountId);
        InitGooglePlayServicesAchievement();
    }

    public override void Initialize(
        CloudSaveData cloudSaveData,
        CloudSaveServicesHandler cloudSaveServicesHandler,
        Action<bool>? onSaveFetched
    )
    {
        // The callback is only handed on here; calling it is left to the cloud service.
        Cloud.Initialize(cloudSaveData, cloudSaveServicesHandler, onSaveFetched);
        Initialize();
    }

    public override void UserManualAuthenticate(Action<bool>? onLoginSuccess)
    {
        auth.SetLoggedIn(EditorAccountId);
        // Reports success before the method returns, so a caller must be ready for the callback
        // during its own call. Null is allowed.
        onLoginSuccess?.Invoke(true);
    }

    public override void ShowAllAchievementsUI()
    {
        foreach (var info in AchievementsData.AchievementsData.AchievementsInfos)
            Log.Info(
                $"[Achievements] ID: {info.Id}, Unlocked: {info.IsUnlocked}, Progress: {info.CurrentProgress}/{info.StepsNeeded}"
            );
    }

    public override void ShowProfileUI() => Log.Info("Is Logged In");
}
