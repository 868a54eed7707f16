/*
 * Gives a sign-in service the parts that do not depend on how the player signs in. Save requests
 * go straight to the cloud service, while achievement requests go to an object that exists only
 * once InitGooglePlayServicesAchievement has run. A subclass settles IsLoggedIn first and then
 * calls that method, since achievement reports are dropped while IsLoggedIn is false.
 */
using Plix.Game.Collections.Achievements;
using Plix.Game.Collections.Achievements.Conditions;
using Plix.Platform.Games;

namespace Plix.Game.CloudSave.SignIn;

/// <summary>What the games service does however it signs in: it passes cloud requests on and sets up the achievements.</summary>
public abstract class GamesServiceBase(
    IGamesPlatform platform,
    AchievementsDataService achievements,
    ICloudSaveService cloud
) : IGooglePlayGamesService
{
    /// <summary>Absent until a sign-in attempt has ended.</summary>
    protected IAchievementsImplementations? _achievementsImplementations;

    public abstract bool IsLoggedIn { get; }

    protected IGamesPlatform Platform => platform;
    protected ICloudSaveService Cloud => cloud;
    protected AchievementsDataService AchievementsData => achievements;

    public abstract void Initialize();

    public abstract void Initialize(
        CloudSaveData cloudSaveData,
        CloudSaveServicesHandler cloudSaveServicesHandler,
        Action<bool>? onSaveFetched
    );

    public abstract void UserManualAuthenticate(Action<bool>? onLoginSuccess);

    public abstract void ShowAllAchievementsUI();

    public abstract void ShowProfileUI();

    public void ShowSavesUI() => cloud.ShowSavesUI();

    public void FetchAllSavedGames(Action<bool>? onFetchAllSavedGames) =>
        cloud.FetchAllSavedGames(onFetchAllSavedGames);

    public void CheckReopenAchievements() => _achievementsImplementations?.CheckReopenAchievements();

    public void LoadCustomData(Action<bool>? onLoadSuccess) => cloud.LoadCustomData(onLoadSuccess);

    public void SaveCustomData(Action<bool>? onSaveSuccess) => cloud.SaveCustomData(onSaveSuccess);

    public void DeleteCustomData(Action<bool>? onDeleteSuccess) => cloud.DeleteSaveInSlot(onDeleteSuccess);

    protected void InitGooglePlayServicesAchievement()
    {
        // Loading the progress below looks conditions up by name, so they must be registered
        // first; an unknown name leaves an achievement without a condition, and its events then do
        // not count.
        DefaultConditionsRegistry.RegisterDefaultConditions();
        // One object serves repeated sign-ins, so that its Initialize can retire the manager it
        // already holds.
        _achievementsImplementations ??= new GooglePlayAchievementsImplementations(this, platform);
        _achievementsImplementations.Initialize(achievements);
        CheckReopenAchievements();
    }
}
