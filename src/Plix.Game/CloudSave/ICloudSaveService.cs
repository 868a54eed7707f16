namespace Plix.Game.CloudSave;

/// <summary>Saves and loads the cloud document. A request that is refused or fails answers false.</summary>
public interface ICloudSaveService
{
    /// <summary>Runs after a loaded document has been applied.</summary>
    Action? OnSaveLoaded { get; set; }

    void Initialize(
        CloudSaveData cloudSaveData,
        CloudSaveServicesHandler cloudSaveServicesHandler,
        Action<bool>? onSavesFetched
    );

    void ShowSavesUI();

    void LoadCustomData(Action<bool>? onLoadSuccess);

    void SaveCustomData(Action<bool>? onSaveSuccess);

    void DeleteSaveInSlot(Action<bool>? onSaveDeleteSuccess);

    void FetchAllSavedGames(Action<bool>? onSavesFetched);
}
