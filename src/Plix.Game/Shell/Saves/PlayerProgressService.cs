/*
 * Keeps one record in memory and mirrors it as JSON under a single settings key. The record's own
 * Save calls back into this service, which writes it and then raises the event.
 */
namespace Plix.Game.Shell.Saves;

/// <summary>Loads and stores the <see cref="Saves.PlayerProgress"/> record.</summary>
public sealed class PlayerProgressService
{
    public const string PLAYER_PROGRESS_PREFS_KEY = "Com.Player.Progress";

    public PlayerProgressService() => Load();

    public event Action? OnPlayerProgressUpdated;

    public PlayerProgress PlayerProgress { get; private set; } = new();

    public void Save()
    {
        Settings.SetString(PLAYER_PROGRESS_PREFS_KEY, Json.Write(PlayerProgress));
        OnPlayerProgressUpdated?.Invoke();
    }

    public void Reset() => Load();

    private void Load()
    {
        PlayerProgress = Settings.GetJson<PlayerProgress>(PLAYER_PROGRESS_PREFS_KEY) ?? new();
        // Asked before the Save below, which creates the key. It also overrides whatever flag the
        // stored record carried.
        PlayerProgress.IsFirstLaunch = !Settings.HasKey(PLAYER_PROGRESS_PREFS_KEY);
        PlayerProgress.Init(Save);
        if (PlayerProgress.IsFirstLaunch)
            Save();
    }
}
