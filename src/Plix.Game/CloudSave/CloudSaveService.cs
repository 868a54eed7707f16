using Plix.Platform.Games;

namespace Plix.Game.CloudSave;

/// <summary>
/// Keeps one copy of the progress in the games service. It saves only once a fetch has shown that the copy there is
/// not worth more than what is here, or the player has answered the offer to load it.
/// </summary>
public sealed class CloudSaveService(
    IGamesPlatform platform,
    IGooglePlayAuthState auth,
    ICoroutineRunner runner,
    ISaveCooldown cooldown,
    ILocalSavePlayerInfoProvider owner
) : ICloudSaveService
{
    public const string SaveName = "main_save";
    public const string PLAYER_TIME_SPAN = CloudSaveData.PLAYER_TIME_SPAN;

    private const int MostSavesShown = 5;

    // As long as the cloud-save window waits for a load.
    private const float CloudReadTimeoutSeconds = 10;

    private readonly PlayedTime _played = new();
    private CloudSaveData? _data;
    private CloudSaveServicesHandler? _handler;
    private LocalSavePlayerInfo? _currentLocalSavePlayerInfo;
    private bool _canSaveCloud;
    private bool _busy;

    public Action? OnSaveLoaded { get; set; }

    private ISavedGames Slots => platform.SavedGames;
    private bool IsFree => auth.IsLoggedIn && !_busy;

    private bool IsAnotherAccountLocalSave =>
        _currentLocalSavePlayerInfo?.playerId is { Length: > 0 } id
        && auth.CurrentAccountId.Length > 0
        && id != auth.CurrentAccountId;

    public void Initialize(
        CloudSaveData cloudSaveData,
        CloudSaveServicesHandler cloudSaveServicesHandler,
        Action<bool>? onSavesFetched
    )
    {
        (_data, _handler) = (cloudSaveData, cloudSaveServicesHandler);
        _played.Restart(PlayedTime.Recorded);
        _currentLocalSavePlayerInfo = owner.Load();
        FetchAllSavedGames(onSavesFetched);
        platform.PauseChanged -= SaveTimeSpan;
        platform.PauseChanged += SaveTimeSpan;
    }

    public void FetchAllSavedGames(Action<bool>? onSavesFetched)
    {
        if (auth.IsLoggedIn)
            Slots.FetchAll((status, games) => OnSavedGamesFetched(status, games, onSavesFetched));
        else
            onSavesFetched?.Invoke(false);
    }

    public void SaveCustomData(Action<bool>? onSaveSuccess)
    {
        if (IsFree && _canSaveCloud && cooldown.HasCooldown && _data is not null)
            OpenSave(onSaveSuccess);
        else
            onSaveSuccess?.Invoke(false);
    }

    public void LoadCustomData(Action<bool>? onLoadSuccess)
    {
        if (IsFree)
            OpenSavedGameForLoad(SaveName, onLoadSuccess);
        else
            onLoadSuccess?.Invoke(false);
    }

    public void DeleteSaveInSlot(Action<bool>? onSaveDeleteSuccess)
    {
        if (IsFree)
            Open(SaveName, onSaveDeleteSuccess, game => DeleteSavedGame(game, onSaveDeleteSuccess));
        else
            onSaveDeleteSuccess?.Invoke(false);
    }

    public void ShowSavesUI()
    {
        if (auth.IsLoggedIn)
            Slots.ShowPicker("Select saved game", MostSavesShown, OnSavedGameSelected);
    }

    /// <summary>Settles that the progress here is the account's, so that it may be saved.</summary>
    public void ResolveCloudSave()
    {
        _canSaveCloud = true;
        SaveCurrentAccountAsLocalOwner();
    }

    public void SaveTimeSpan(bool cond)
    {
        if (cond)
            _played.Record();
    }

    /// <summary>The service's log hook. Its messages trace the requests; the game keeps them quiet.</summary>
    public void LogMessage(string message) { }

    // The record is a float, so the cloud's time is compared as one: a device must not be offered its own save.
    private static float SecondsOf(SavedGame game) => (float)game.PlayedTime.TotalSeconds;

    private void SaveCurrentAccountAsLocalOwner()
    {
        if (auth.CurrentAccountId.Length == 0)
            return;

        _currentLocalSavePlayerInfo = new LocalSavePlayerInfo { playerId = auth.CurrentAccountId };
        owner.Save(_currentLocalSavePlayerInfo);
    }

    private void OnSavedGamesFetched(SavedGameStatus status, IReadOnlyList<SavedGame> games, Action<bool>? report)
    {
        if (status != SavedGameStatus.Success)
        {
            LogMessage($"[CloudSave] Cant fetch saved games error code: {status}");
            report?.Invoke(false);
            return;
        }

        var worthOffering = games is [var first, ..] && (IsAnotherAccountLocalSave || IsPlayedLonger(first));
        _canSaveCloud = !worthOffering;
        report?.Invoke(worthOffering);
    }

    private bool IsPlayedLonger(SavedGame cloud)
    {
        var (there, here) = (SecondsOf(cloud), PlayedTime.Recorded);
        LogMessage($"[CloudSave] Total Time save Played {there} and local time played {here}");
        return there > here;
    }

    private void DeleteSavedGame(SavedGame game, Action<bool>? report)
    {
        cooldown.ResetCoolDown();
        ResolveCloudSave();
        report?.Invoke(true);
        Slots.Delete(game);
    }

    private void OnSavedGameSelected(SavedGame? game)
    {
        if (game is not null)
            OpenSavedGameForLoad(game.Name, loaded =>
            {
                if (loaded)
                    CloudSaveFlowPopupController.ReloadMenu();
            });
    }

    private void Open(string name, Action<bool>? report, Action<SavedGame> opened) => Slots.Open(name, (status, game) =>
        {
            if (status == SavedGameStatus.Success)
                opened(game);
            else
                report?.Invoke(false);
        });

    private void OpenSave(Action<bool>? report) =>
        Slots.Open(SaveName, (status, game) => OpenSaveSlotForSave(status, game, report));

    private void OpenSaveSlotForSave(SavedGameStatus status, SavedGame game, Action<bool>? report) =>
        WhenSlotOpened(status, game, report, SaveWhenSlotOpen, "Cant open slot for saving.");

    private void SaveWhenSlotOpen(SavedGame game, Action<bool>? report)
    {
        if (_data is { } data)
            RunAlone(SaveGame(data, game, report), report);
        else
            report?.Invoke(false);
    }

    private void OpenSavedGameForLoad(string name, Action<bool>? report) =>
        Slots.Open(name, (status, game) => OpenSaveSlotForLoad(status, game, report));

    private void OpenSaveSlotForLoad(SavedGameStatus status, SavedGame game, Action<bool>? report) =>
        WhenSlotOpened(status, game, report, LoadGameData, "Save open cant");

    /// <summary>Goes on to the next step with a slot that opened, or logs why it did not and reports a failure.</summary>
    private void WhenSlotOpened(
        SavedGameStatus status,
        SavedGame game,
        Action<bool>? report,
        Action<SavedGame, Action<bool>?> next,
        string failure
    )
    {
        if (status == SavedGameStatus.Success)
            next(game, report);
        else
        {
            LogMessage($"[CloudSave] {failure} {status}");
            report?.Invoke(false);
        }
    }

    private void LoadGameData(SavedGame game, Action<bool>? report) =>
        Slots.Read(game, (status, bytes) => OnSavedGameDataRead(status, game, bytes, report));

    private void OnSavedGameDataRead(SavedGameStatus status, SavedGame game, byte[] bytes, Action<bool>? report)
    {
        if (status != SavedGameStatus.Success)
            LogMessage($"[CloudSave] Cant Load: {status}");
        else
            LogMessage($"[CloudSave] Load Complete. {bytes.Length / 1024.0} KB");

        if (status == SavedGameStatus.Success && !_busy && _data is { } data && data.TryAdopt(bytes))
            RunAlone(ApplyingDataLoadAsync(data, game, report), report);
        else
            report?.Invoke(false);
    }

    private IEnumerable<Wait> SaveGame(CloudSaveData data, SavedGame game, Action<bool>? report)
    {
        yield return Wait.For(data.GenerateData());
        // A section that cannot be made here is taken from the copy it replaces; without that copy the save waits.
        // The service is busy meanwhile, so the wait is bounded: a read that never comes back must not refuse every
        // later save and load. An answer after the time-out finds the save gone and changes nothing.
        if (data.KeptSections.Count > 0)
        {
            byte[]? cloud = null;
            var answered = false;
            Slots.Read(game, (status, bytes) =>
                (cloud, answered) = (status == SavedGameStatus.Success ? bytes : null, true)
            );
            for (var left = CloudReadTimeoutSeconds; !answered && left > 0; left -= Time.UnscaledDelta)
                yield return Wait.Frame;
            if (!answered)
                Log.Warning(
                    $"[CloudSave] The cloud copy did not come back within {CloudReadTimeoutSeconds} s; not saved"
                );
            if (cloud is null)
            {
                report?.Invoke(false);
                yield break;
            }
            data.KeepFrom(cloud);
        }

        var update = game with
        {
            PlayedTime = TimeSpan.FromSeconds(_played.Total),
            Description = $"Saved game at {Clock.Now}",
        };

        // Recorded before the write, so that a kill just after it cannot leave the cloud ahead of this device.
        _played.Record();
        Slots.Commit(update, data.ToBytes(), status => OnSavedGameWritten(status, report));
        yield return Wait.Frame;
    }

    private void OnSavedGameWritten(SavedGameStatus status, Action<bool>? report)
    {
        if (status == SavedGameStatus.Success)
        {
            LogMessage($"[CloudSave] Save completed {status}");
            cooldown.ResetCoolDown();
            SaveCurrentAccountAsLocalOwner();
        }
        else
            LogMessage($"[CloudSave] Cant write saved game: {status}");
        report?.Invoke(status == SavedGameStatus.Success);
    }

    private IEnumerable<Wait> ApplyingDataLoadAsync(CloudSaveData data, SavedGame game, Action<bool>? report)
    {
        // The copy takes frames to apply; a run killed or closed meanwhile must find this device's progress as it was, not a
        // blend: the hold is kept only once the whole copy is in.
        using (var hold = Settings.Store.Hold())
        {
            yield return Wait.For(data.ApplyLoadedData());
            _played.Restart(SecondsOf(game));
            _handler?.ResetServices();
            ResolveCloudSave();
            hold.Keep();
        }
        report?.Invoke(true);
        _busy = false;
        OnSaveLoaded?.Invoke();
    }

    /// <summary>Holds the service busy while the work runs. Work that is refused, or that throws, answers false.</summary>
    private void RunAlone(IEnumerable<Wait> work, Action<bool>? report)
    {
        if (_busy)
            report?.Invoke(false);
        else
            runner.Run(Steps());

        IEnumerable<Wait> Steps()
        {
            var finished = false;
            _busy = true;
            try
            {
                yield return Wait.For(work);
                finished = true;
            }
            finally
            {
                _busy = false;
                if (!finished)
                    report?.Invoke(false);
            }
        }
    }
}
