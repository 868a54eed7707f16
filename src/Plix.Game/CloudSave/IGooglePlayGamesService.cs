namespace Plix.Game.CloudSave;

/// <summary>The games service as the game sees it: sign-in, its own screens and the cloud save.</summary>
public interface IGooglePlayGamesService
{
    bool IsLoggedIn { get; }

    void Initialize();

    /// <summary>Signs in silently. The callback gets true only for a cloud copy worth offering, and may never come.</summary>
    void Initialize(
        CloudSaveData cloudSaveData,
        CloudSaveServicesHandler cloudSaveServicesHandler,
        Action<bool>? onSaveFetched
    );

    void UserManualAuthenticate(Action<bool>? onLoginSuccess);

    void ShowAllAchievementsUI();

    void ShowSavesUI();

    void FetchAllSavedGames(Action<bool>? onFetchAllSavedGames);

    void CheckReopenAchievements();

    void LoadCustomData(Action<bool>? onLoadSuccess);

    void SaveCustomData(Action<bool>? onSaveSuccess);

    void DeleteCustomData(Action<bool>? onDeleteSuccess);

    void ShowProfileUI();
}
