/*
 * Plays an online games service from one JSON file per account, with delays and failures taken
 * from the settings. Public calls go through Ask for reads, or Change for writes, into Request,
 * which waits the set delay, lets Attempt run the work on a freshly read account, and then reports
 * a status. Change also writes the account back. Sign-in bypasses that path and only sets
 * IsAuthenticated, without which Attempt refuses all work.
 */
using System.Text.Json;

namespace Plix.Platform.Games;

/// <summary>The desktop's games service, kept in a folder. The file is read for every request, since another device may share it.</summary>
public sealed class LocalGamesService : Component, IGamesPlatform, ISavedGames
{
    private readonly GamesServiceSettings _settings;
    private readonly IGamesServicePresenter _presenter;
    private readonly string _path;
    /// <summary>
    /// Causes already warned of since the last successful write. While it is empty, the quiet count
    /// is zero.
    /// </summary>
    private readonly HashSet<string> _told = [];
    private int _failedQuietly;

    public LocalGamesService(PlatformSettings platform, DataFolder folder, IGamesServicePresenter presenter)
    {
        _settings = platform.Section<GamesServiceSettings>(GamesServiceSettings.Section);
        _presenter = presenter;
        var accounts = folder.PathOf(_settings.Folder);
        _path = LocalAccount.PathOf(accounts, _settings.AccountId);
        // Sweep returns a count, so a folder with nothing left over logs nothing.
        if (LocalAccount.Sweep(accounts) is > 0 and var swept)
            Log.Info(
                $"Removed from the games service's folder what an interrupted write had left: {swept} {(swept == 1 ? "file" : "files")}."
            );
    }

    public event Action<bool>? PauseChanged;

    public bool IsPlayServicesAvailable => _settings.Available;
    public bool IsAuthenticated { get; private set; }
    public string PlayerId => IsAuthenticated ? _settings.AccountId : "";
    public ISavedGames SavedGames => this;

    public void Authenticate(Action<SignInStatus> finished) => SignIn(_settings.SilentSignIn, finished);

    public void AuthenticateManually(Action<SignInStatus> finished) => SignIn(_settings.ManualSignIn, finished);

    public void RequestServerSideAccess(Action<string> granted) => Later(() => granted(Path.GetRandomFileName()));

    /// <summary>
    /// Steps add up: 3 and then 2 are kept as 5, starting from 0 for an id not seen before.
    /// </summary>
    public void IncrementAchievement(string id, int steps, Action<bool>? finished) =>
        Report(id, known => known with { Steps = known.Steps + steps }, finished);

    public void UnlockAchievement(string id, Action<bool>? finished) =>
        Report(id, known => known with { Unlocked = true }, finished);

    public void ShowAchievements() => Request(null, account => _presenter.ShowAchievements(account.Achievements));

    public void ShowProfile() =>
        Request(null, account => _presenter.ShowProfile(_settings.Account, account.Achievements));

    public void FetchAll(Action<SavedGameStatus, IReadOnlyList<SavedGame>> finished) =>
        Ask(SavedGameOperation.Fetch, GamesOf, [], finished);

    /// <summary>
    /// A missing slot is answered with a blank SavedGame of that name and Success. Nothing is
    /// written until a Commit.
    /// </summary>
    public void Open(string name, Action<SavedGameStatus, SavedGame> finished) =>
        Ask(
            SavedGameOperation.Open,
            account => account.Slots.GetValueOrDefault(name)?.Game,
            new SavedGame(name),
            finished
        );

    public void Read(SavedGame game, Action<SavedGameStatus, byte[]> finished) =>
        Ask(SavedGameOperation.Read, account => account.Slots.GetValueOrDefault(game.Name)?.Data, [], finished);

    public void Commit(SavedGame game, byte[] data, Action<SavedGameStatus> finished) =>
        Change(
            SavedGameOperation.Commit,
            account => account.Slots[game.Name] = new(game with { SavedAt = Clock.Now }, data),
            finished
        );

    public void Delete(SavedGame game) =>
        Change(SavedGameOperation.Delete, account => account.Slots.Remove(game.Name), null);

    /// <summary>
    /// The status is dropped, so a failed fetch still brings up the picker, with an empty list.
    /// </summary>
    public void ShowPicker(string title, int mostShown, Action<SavedGame?> picked) =>
        FetchAll((_, games) => _presenter.ShowSaves([.. games.Take(mostShown)], picked, Delete));

    protected override void OnApplicationPause(bool paused) => PauseChanged?.Invoke(paused);

    private static IReadOnlyList<SavedGame> GamesOf(LocalAccount account) =>
        [.. account.Slots.Values.Select(slot => slot.Game)];

    private void SignIn(bool succeeds, Action<SignInStatus> finished) =>
        Later(() =>
        {
            // The setting is chosen at the call, but the connection is checked when the answer
            // falls due. An attempt that fails also signs out an account that was signed in.
            IsAuthenticated = succeeds && Device.IsOnline;
            finished(IsAuthenticated ? SignInStatus.Success : SignInStatus.Canceled);
        });

    /// <summary>
    /// Passes no operation, so the Failing and Unanswered settings cannot touch achievements. Being
    /// signed out, offline or unable to use the file still gives false.
    /// </summary>
    private void Report(string id, Func<ReportedAchievement, ReportedAchievement> change, Action<bool>? finished) =>
        Change(
            null,
            account => account.Achievements[id] = change(account.Achievements.GetValueOrDefault(id) ?? new()),
            status => finished?.Invoke(status == SavedGameStatus.Success)
        );

    private void Ask<T>(
        SavedGameOperation operation,
        Func<LocalAccount, T?> read,
        T nothing,
        Action<SavedGameStatus, T> finished
    )
        where T : class
    {
        // Filled by the work, which runs before the status is reported. It stays null when the
        // work was refused, failed or found nothing, and the caller then gets the empty value,
        // never null.
        T? answer = null;
        Request(operation, account => answer = read(account), status => finished(status, answer ?? nothing));
    }

    private void Change(
        SavedGameOperation? operation,
        Action<LocalAccount> change,
        Action<SavedGameStatus>? finished
    ) =>
        Request(
            operation,
            account =>
            {
                change(account);
                account.Write(_path, Log.Warning);
                // Reached only if Write did not throw, so it proves that the folder takes changes
                // again.
                WritesAgain();
            },
            finished
        );

    private void Request(
        SavedGameOperation? operation,
        Action<LocalAccount> work,
        Action<SavedGameStatus>? finished = null
    ) =>
        Later(() =>
        {
            // The work runs even for an operation listed as unanswered: a Commit is then on disk
            // although its caller never hears of it.
            var status = Attempt(operation, work);
            if (!_settings.Unanswered.Any(unanswered => unanswered == operation))
                finished?.Invoke(status);
        });

    private SavedGameStatus Attempt(SavedGameOperation? operation, Action<LocalAccount> work)
    {
        // Checked first, so a device both signed out and offline reports AuthenticationError.
        if (!IsAuthenticated)
            return SavedGameStatus.AuthenticationError;
        if (!Device.IsOnline || _settings.Failing.Any(failing => failing == operation))
            return SavedGameStatus.InternalError;

        try
        {
            // An exception while reading comes before the work, so a change is then not written
            // over the file.
            work(LocalAccount.Read(_path));
            return SavedGameStatus.Success;
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException or JsonException)
        {
            Failed(problem);
            return SavedGameStatus.InternalError;
        }
    }

    /// <summary>
    /// Tells each cause once; the requests that fail again of it are counted, and told once the folder takes a change
    /// again, so that a folder that cannot be used does not fill the log with one line a request. A read that succeeds
    /// tells nothing: a folder that cannot be written may still be read, or read as empty. A cause is its kind and code,
    /// not its message, which names the temporary file of the change, a new one each time.
    /// </summary>
    private void Failed(Exception problem)
    {
        // Three failures of one cause give one warning and a quiet count of 2, which the next
        // successful write logs and resets.
        if (_told.Add($"{problem.GetType().Name} {problem.HResult}"))
            Log.Warning(
                $"The games service cannot use {_path}: {problem.Message} Requests that fail so again are counted, not told."
            );
        else
            _failedQuietly++;
    }

    private void WritesAgain()
    {
        if (_told.Count == 0)
            return;

        Log.Info($"The games service can change {_path} again; {_failedQuietly} more requests had failed.");
        _told.Clear();
        _failedQuietly = 0;
    }

    private void Later(Action answer) => CallAfterRealSeconds(_settings.DelaySeconds, answer);
}
