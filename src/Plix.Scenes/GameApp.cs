using Plix.Platform;
using Plix.Platform.Sharing;
using Plix.Scenes.Shell;

namespace Plix.Scenes;

/// <summary>
/// The composition root: the window, the tools and the tests all start the game here. Scenes, resource sets and project
/// installers are found among the assemblies' public types, so adding one touches no list.
/// </summary>
public static class GameApp
{
    private const string LogName = "game.log";
    private const string InUseTerm = "shell.in_use";
    private const string UnusableTerm = "shell.unusable";

    private static readonly Type[] Kinds = [typeof(SceneDefinition), typeof(IResourceSet), typeof(IProjectInstaller)];

    // Only public types are looked at, and their constructors only for the kinds above: loading every type of the
    // assemblies, closures and state machines among them, would delay the first picture.
    private static readonly Type[] Discovered =
    [
        .. typeof(PlatformSettings)
            .Assembly.GetExportedTypes()
            .Concat(typeof(GameApp).Assembly.GetExportedTypes())
            .Where(type => type is { IsAbstract: false, ContainsGenericParameters: false })
            .Where(type => Kinds.Any(kind => kind.IsAssignableFrom(type)))
            .Where(type => type.GetConstructor(Type.EmptyTypes) is not null)
            .OrderBy(type => type.FullName, StringComparer.Ordinal),
    ];

    public static string DefaultDataPath => DataFolder.UserPath("PlixGlow");

    /// <summary>
    /// What a player who starts the game again on a folder that a running copy holds is told, in the language that copy
    /// speaks to them. The folder is only read: it is that copy's.
    /// </summary>
    /// <param name="machineLanguage">The system's language, which counts where neither the player nor the folder chose one.</param>
    public static string InUseMessage(string dataPath, string machineLanguage)
    {
        var device = PlatformSettings.Peek(dataPath).Section<DeviceSettings>(DeviceSettings.Section);
        var chosen = SettingsStore.Peek(dataPath, Translations.LanguageKey);
        return Told(InUseTerm, Translations.CodeFor(chosen, device.Language ?? machineLanguage));
    }

    /// <summary>
    /// What a player whose data folder cannot be one is told, with the system's reason, in the system's language: there is
    /// no folder to read a chosen one from.
    /// </summary>
    public static string UnusableMessage(DataFolderUnusableException problem, string machineLanguage) =>
        $"{Told(UnusableTerm, Translations.CodeFor(null, machineLanguage)).Replace("%path", problem.Folder)}\n\n{problem.Reason}";

    private static string Told(string term, string language) => Translations.Tables.Find(term, language) ?? term;

    /// <summary>Starts a run, which the caller then steps and disposes.</summary>
    /// <exception cref="DataFolderInUseException">Another copy of the game runs on the same folder.</exception>
    public static App Start(GameOptions options)
    {
        var folder = new DataFolder(options.DataPath ?? Directory.CreateTempSubdirectory("plix-").FullName);
        var cleared = folder.Cleared.ToList();
        InTheWay.Clear([folder.PathOf(LogName)], cleared.Add);
        var (log, unwritable) = OpenLog(folder, options.LogElsewhere);
        var app = new App(
            new AppOptions
            {
                Seed = options.Seed,
                Headless = options.Headless,
                Clock = options.Clock,
                LogWriter = log,
            }
        );
        if (unwritable is not null)
            Log.Warning($"{LogName} cannot be written, so this log is not kept in the data folder: {unwritable}");
        cleared.ForEach(Log.Warning);
        var songs = new SongShelf(folder.PathOf(Path.Combine("cache", "music")), app.MainThread);
        app.Closed.AddListener(() => Close(app, folder, songs, temporary: options.DataPath is null));
        try
        {
            Compose(app, folder, songs, options);
            return app;
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
            app.Abandon();
            throw;
        }
    }

    private static void Compose(App app, DataFolder folder, SongShelf songs, GameOptions options)
    {
        Settings.Store = new SettingsStore(
            folder.Root,
            text => app.MainThread.Post(() => Log.Error(text)),
            text => app.MainThread.Post(() => Log.Warning(text))
        );

        var platform = PlatformSettings.Load(folder);
        var machine = options.Headless ? new DeviceFacts() : DeviceFacts.OfThisMachine();
        Device.Facts = platform.Section<DeviceSettings>(DeviceSettings.Section).ApplyTo(machine);

        foreach (var scene in All<SceneDefinition>())
            Resources.Table.AddScene(scene);
        foreach (var set in All<IResourceSet>())
            set.Register(Resources.Table);

        app.Services.BindInstance(folder);
        if (songs.Sweep() is > 0 and var swept)
            Log.Info($"Removed from the song cache what an interrupted write had left: {swept} {Files(swept)}.");
        if (PhotoFolder.Sweep(folder) is > 0 and var photos)
            Log.Info($"Removed from the photos what an interrupted write had left: {photos} {Files(photos)}.");
        AudioOutput.Current.Shelf = songs;
        app.Services.BindInstance(platform);
        foreach (var installer in All<IProjectInstaller>())
            installer.InstallBindings(app.Services);
        ServiceTemplates.Installer().InstallBindings(app.Services);
        options.Prepare?.Invoke(app.Services);
        app.Services.Start();

        if (options.FirstScene is not { } name)
            return;

        // The boot scene must not wait for the packs to be surveyed.
        if (name != nameof(SceneId.Preloader))
            Downloads.FetchNow(name);
        app.Scenes.Load(
            Resources.Table.FindScene(name) ?? throw new ArgumentException($"There is no scene \"{name}\".")
        );
    }

    private static IEnumerable<T> All<T>() =>
        Discovered.Where(typeof(T).IsAssignableFrom).Select(Activator.CreateInstance).Cast<T>();

    /// <summary>The log file, or, where the folder takes no writes, the host's other writer and the reason.</summary>
    private static (TextWriter? Log, string? Unwritable) OpenLog(DataFolder folder, TextWriter? elsewhere)
    {
        try
        {
            return (
                new StreamWriter(
                    new FileStream(folder.PathOf(LogName), FileMode.Create, FileAccess.Write, FileShare.ReadWrite)
                ),
                null
            );
        }
        catch (Exception problem) when (problem is IOException or UnauthorizedAccessException)
        {
            // The game is still playable from a read-only folder, and what it cannot save must still be told.
            return (elsewhere, problem.Message);
        }
    }

    private static string Files(int count) => count == 1 ? "file" : "files";

    private static void Close(App app, DataFolder folder, SongShelf songs, bool temporary)
    {
        // What the run waited for is written; a song still being written is let go before the folder is.
        songs.Close();
        if (!Settings.Store.Close())
            Log.Error("The last changes to the settings could not be saved.");
        folder.Dispose();
        if (!temporary)
            return;

        app.Journal.Dispose();
        Directory.Delete(folder.Root, recursive: true);
    }
}
