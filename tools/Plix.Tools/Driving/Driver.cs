using System.Runtime.CompilerServices;
using Plix.Desktop;
using Plix.Engine.Drawing.Painting;
using Plix.Platform.Ads;
using Plix.Scenes;

namespace Plix.Tools.Driving;

/// <summary>
/// Runs the real game headless, in game time, for scripts, bots and tests. It may read anything and acts as a player
/// does. Whatever goes wrong, an error in the log included, is a <see cref="DriverException"/>.
/// </summary>
public sealed partial class Driver : IDisposable
{
    /// <summary>How many seconds of game time a wait may take unless told otherwise.</summary>
    public const float LongestWait = 120;

    private const string BootScene = nameof(SceneId.Preloader);

    private static readonly TimeSpan OneStep = TimeSpan.FromSeconds(1.0 / Time.StepsPerSecond);

    /// <summary>
    /// How many of the latest log entries are kept for <see cref="UntilLog"/>; once there are so many, the older half goes,
    /// as in the game's own journal. A long run logs a line every few steps, and kept them all.
    /// </summary>
    private const int KeptEntries = 4000;

    // A window has the C heap give back the room of freed pictures four times a second; runs with no window have it done the
    // same, once for the whole process, or a long run holds on to the room of every picture it has made and freed.
    private static readonly Lazy<NativeHeap> HeadlessHeap = new(() => new NativeHeap());

    private readonly DriverOptions _options;
    private readonly List<LogEntry> _unclaimed = [];
    private long _forgotten;
    private readonly List<string> _errors = [];
    private readonly List<string> _expectedErrors = [];
    private int _starts;

    public Driver(DriverOptions options)
    {
        _options = options;
        if (options.ShowFrame is null)
            _ = HeadlessHeap.Value;
        DataPath = options.DataPath ?? Directory.CreateTempSubdirectory("plix-").FullName;
        Clock = new GameTimeClock(options.Now);
        App = Launch();
        if (options.RecordPath is { } recording)
            Record(recording);
    }

    /// <summary>The current run; a restart makes another.</summary>
    public App App { get; private set; }

    public string DataPath { get; }
    public GameTimeClock Clock { get; }

    /// <summary>The game time that has been stepped, over all restarts.</summary>
    public float Seconds => (float)Steps / Time.StepsPerSecond;

    public int Steps { get; private set; }

    /// <summary>Empty between scenes.</summary>
    public string SceneName => App.Scenes.Current?.Name ?? "";

    /// <summary>The errors in the log that nobody expected or waited for.</summary>
    public IReadOnlyList<string> Errors => _errors;

    public SettingsStore Settings
    {
        get
        {
            App.MakeCurrent();
            return Engine.Storage.Settings.Store;
        }
    }

    /// <summary>The first component of a type in the scene or among the persistent objects, active or not.</summary>
    public T Find<T>()
        where T : class =>
        App.Scenes.Find<T>()
        ?? App.Scenes.Find<T>(includeInactive: true)
        ?? throw Failure($"there is no {typeof(T).Name}");

    /// <summary>From now on, errors that contain this text are no failure.</summary>
    public Driver ExpectError(string text)
    {
        _expectedErrors.Add(text);
        _errors.RemoveAll(IsExpected);
        return this;
    }

    public Driver Step(int count = 1)
    {
        for (var i = 0; i < count; i++)
        {
            Steps++;
            Clock.Advance(OneStep);
            if (_options.ShowFrame is { } show)
                show(App);
            else
            {
                App.Step();

                // A window draws after its steps, and its drawing is what lets go of rasters gone unseen; with none, a
                // long run would keep every raster that a photo or a shot ever made.
                Compositor.Current.EndUndrawnFrame();
            }
            RecordStep();
            if (_options.StopsOnError && _errors.Count > 0)
                throw Failure($"an error was logged: {_errors[0]}");
            InterruptIfDue();
            if (_options.AnswersSystemWindows)
                AnswerSystemWindows();
        }
        return this;
    }

    public Driver Wait(float seconds) => Step(StepsIn(seconds));

    /// <summary>Steps until a condition holds, and says whether it did in time.</summary>
    public bool TryUntil(Func<bool> condition, float seconds)
    {
        App.MakeCurrent();
        for (var left = StepsIn(seconds); !condition(); left--)
        {
            if (left == 0)
                return false;
            Step();
        }
        return true;
    }

    public Driver Until(
        Func<bool> condition,
        float seconds = LongestWait,
        [CallerArgumentExpression(nameof(condition))] string what = ""
    ) => TryUntil(condition, seconds) ? this : throw Failure($"waited {seconds} s in vain for {what}");

    public Driver UntilScene(string name) => Until(() => SceneName == name, what: $"the scene \"{name}\"");

    /// <summary>
    /// Waits for a log line with this text. A line that was written earlier counts, but only once, and only while it is among
    /// the latest few thousand.
    /// </summary>
    public Driver UntilLog(string text)
    {
        // Counted from the run's first entry, so that entries let go of while it waits do not move it on.
        var next = _forgotten;
        Until(Heard, what: $"\"{text}\" in the log");
        var heard = (int)(next - _forgotten);
        _errors.Remove(_unclaimed[heard].Text);
        _unclaimed.RemoveAt(heard);
        return this;

        bool Heard()
        {
            next = Math.Max(next, _forgotten);
            while (
                Kept(next) && !_unclaimed[(int)(next - _forgotten)].ToString().Contains(text, StringComparison.Ordinal)
            )
                next++;
            return Kept(next);
        }

        bool Kept(long entry) => entry - _forgotten < _unclaimed.Count;
    }

    /// <summary>Lets the start-up finish, so that the persistent objects are there.</summary>
    public Driver UntilBooted() => Until(() => SceneName != BootScene, what: "the start-up to finish");

    /// <summary>Goes straight to a scene, with no curtain, fetching its pack if need be.</summary>
    public Driver Load(string scene)
    {
        UntilBooted();
        AnswerSystemWindows();
        var loading = ContentLoader.LoadScene(scene);
        Until(() => loading.IsDone, what: $"the scene \"{scene}\" to load");
        return loading.Succeeded ? Step() : throw Failure($"\"{scene}\" did not load: {loading.Error}");
    }

    /// <summary>Writes a picture of the stage as a PNG file.</summary>
    public Driver Shot(string path)
    {
        App.MakeCurrent();
        using var picture = Screenshot.Take();
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".");
        File.WriteAllBytes(path, picture.EncodePng());
        return this;
    }

    /// <summary>Stops the game with no shutdown.</summary>
    public void Kill() => App.Abandon();

    /// <summary>Kills the game and starts it again on what is on disk, optionally some time later.</summary>
    public Driver Restart(TimeSpan later = default)
    {
        Kill();
        Clock.Advance(later);
        App = Launch();
        return this;
    }

    /// <summary>Closes the game in good order, unless it was killed.</summary>
    public void Dispose()
    {
        WriteRecording();
        App.Dispose();
        if (_options.DataPath is null && Directory.Exists(DataPath))
            Directory.Delete(DataPath, recursive: true);
    }

    private static int StepsIn(float seconds) => Maths.Round(seconds * Time.StepsPerSecond);

    private App Launch()
    {
        var saves = _starts == 0 ? _options.Saves : null;
        var app = GameApp.Start(
            new GameOptions
            {
                DataPath = DataPath,
                Seed = _options.Seed + _starts++,
                Clock = Clock,
                Headless = _options.ShowFrame is null,
                FirstScene = _options.Boots ? BootScene : null,
                Prepare = services =>
                {
                    if (_options.AnswersSystemWindows)
                        Engine.Storage.Settings.SetInt(LocalConsent.AnswerKey, 1);
                    saves?.Invoke();
                    _options.Prepare?.Invoke(services);
                },
            }
        );
        foreach (var entry in app.Journal.Entries)
            Hear(entry);
        app.Journal.Written += Hear;
        return app;
    }

    private void Hear(LogEntry entry)
    {
        if (_unclaimed.Count == KeptEntries)
        {
            _unclaimed.RemoveRange(0, KeptEntries / 2);
            _forgotten += KeptEntries / 2;
        }
        _unclaimed.Add(entry);
        if (entry.Level == LogLevel.Error && !IsExpected(entry.Text))
            _errors.Add(entry.Text);
    }

    private bool IsExpected(string error) =>
        _expectedErrors.Exists(text => error.Contains(text, StringComparison.Ordinal));

    private DriverException Failure(string what) => new($"{what} (scene \"{SceneName}\", {Seconds:0.00} s)");
}
