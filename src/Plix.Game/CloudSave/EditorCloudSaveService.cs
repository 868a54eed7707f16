/*
 * Stands in for the cloud with one JSON file, save.json, in the saves folder. Saving and loading
 * run as routines, one at a time: while one is unfinished, further saves, loads and deletes are
 * refused. Whether the file is worth offering is judged by played time, the file's against the
 * record in the settings. Initialize must come first, since it supplies the document that saves
 * and loads need.
 */
namespace Plix.Game.CloudSave;

/// <summary>Keeps the document in a local file, for trying the game with no games service. No build binds it.</summary>
public class EditorCloudSaveService(ICoroutineRunner runner, DataFolder folder) : ICloudSaveService
{
    private readonly PlayedTime _played = new();
    private CloudSaveData? _data;
    private CloudSaveServicesHandler? _handler;
    private Routine? _running;

    public Action? OnSaveLoaded { get; set; }

    /// <summary>Seconds of game time that every answer takes.</summary>
    public virtual float NetworkDelaySimulation
    {
        get;
        set => field = MathF.Max(0, value);
    }

    public TimeSpan lastSaveLiveTime
    {
        get => TimeSpan.FromSeconds(PlayedTime.Recorded);
        set => _played.Restart((float)value.TotalSeconds);
    }

    private string SAVE_FILE_PATH => Path.Combine(folder.Subfolder("saves"), "save.json");
    private bool IsBusy => _running is { IsDone: false };

    public void Initialize(
        CloudSaveData cloudSaveData,
        CloudSaveServicesHandler cloudSaveServicesHandler,
        Action<bool>? onSavesFetched
    )
    {
        (_data, _handler) = (cloudSaveData, cloudSaveServicesHandler);
        _played.Restart(PlayedTime.Recorded);
        FetchAllSavedGames(onSavesFetched);
    }

    public void FetchAllSavedGames(Action<bool>? onSavesFetched)
    {
        var saved = File.Exists(SAVE_FILE_PATH)
            ? Json.ReadOrDefault<CloudSaveContent>(File.ReadAllText(SAVE_FILE_PATH))
            : null;
        // Only a strictly longer time is offered: 120 in the file against 100 recorded gives true,
        // 120 against 120 false.
        Report(onSavesFetched, saved is not null && (_data is null || PlayedTime.Recorded < TimeOf(saved)));
    }

    public void LoadCustomData(Action<bool>? onLoadSuccess)
    {
        // TryAdopt stands last because it replaces the document, which must not happen under a
        // running save or load.
        if (
            !IsBusy
            && File.Exists(SAVE_FILE_PATH)
            && _data is { } data
            && data.TryAdopt(File.ReadAllBytes(SAVE_FILE_PATH))
        )
            _running = runner.Run(Load(data, onLoadSuccess));
        else
            Report(onLoadSuccess, false);
    }

    public void SaveCustomData(Action<bool>? onSaveSuccess)
    {
        if (!IsBusy && _data is { } data)
            _running = runner.Run(Save(data, onSaveSuccess));
        else
            Report(onSaveSuccess, false);
    }

    /// <summary>
    /// The answer comes at once, without the simulated delay. Deleting a file that is not there is
    /// no error, so only being busy gives false.
    /// </summary>
    public void DeleteSaveInSlot(Action<bool>? onSaveDeleteSuccess)
    {
        if (!IsBusy)
            File.Delete(SAVE_FILE_PATH);
        onSaveDeleteSuccess?.Invoke(!IsBusy);
    }

    public void ShowSavesUI() { }

    /// <summary>A file has no owner to settle: every save is allowed here.</summary>
    public void ResolveCloudSave() { }

    private static float TimeOf(CloudSaveContent content) =>
        content.SimpleFloatHolder.GetValueOrDefault(CloudSaveData.PLAYER_TIME_SPAN);

    private IEnumerable<Wait> Load(CloudSaveData data, Action<bool>? report)
    {
        // As the games service's load does: whole on disk, or not at all.
        using (var hold = Settings.Store.Hold())
        {
            yield return Wait.For(data.ApplyLoadedData());
            _handler?.ResetServices();
            // One second more than the file's time, so 120 becomes 121 and the next fetch does not
            // offer the same file again.
            lastSaveLiveTime = TimeSpan.FromSeconds(TimeOf(data.CloudSaveContent) + 1);
            hold.Keep();
        }
        // Joined delegates run in order, the caller's report before OnSaveLoaded; a null report
        // leaves just the second.
        Report(report + (_ => OnSaveLoaded?.Invoke()), true);
    }

    private IEnumerable<Wait> Save(CloudSaveData data, Action<bool>? report)
    {
        yield return Wait.For(data.GenerateData());
        InTheWay.Clear([SAVE_FILE_PATH], Log.Warning);
        File.WriteAllBytes(SAVE_FILE_PATH, data.ToBytes());
        _played.Record();
        data.SaveTimeSpan();
        Report(report, true);
    }

    /// <summary>
    /// The answer has a routine of its own, so with a delay set, a finished save or load frees the
    /// service before its caller hears of it.
    /// </summary>
    private void Report(Action<bool>? report, bool result)
    {
        runner.Run(SimulatedNetworkDelay());

        IEnumerable<Wait> SimulatedNetworkDelay()
        {
            if (NetworkDelaySimulation > 0)
                yield return Wait.Seconds(NetworkDelaySimulation);
            report?.Invoke(result);
        }
    }
}
