namespace Plix.Engine.Content;

/// <summary>The built-in resources of the current run, by path. They are always there, and load at once.</summary>
public static class Resources
{
    private static readonly PerRun<ResourceTable> Tables = new(() => new ResourceTable());
    private static readonly PerRun<Signal> Unloadings = new(() => new Signal());
    private static readonly PerRun<Signal> ChangeUnloadings = new(() => new Signal());

    public static ResourceTable Table => Tables.Value;

    /// <summary>Raised by <see cref="UnloadUnused"/>: caches let go of what nothing shows or plays.</summary>
    public static Signal UnloadingUnused => Unloadings.Value;

    /// <summary>Raised by <see cref="UnloadUnusedAfterChange"/>, after <see cref="UnloadingUnused"/>.</summary>
    public static Signal UnloadingAfterChange => ChangeUnloadings.Value;

    /// <summary>Null when there is no such resource, or when it is of another type.</summary>
    public static T? Load<T>(string path)
        where T : class => Table.Find(path) as T;

    public static T Require<T>(string path)
        where T : class =>
        Load<T>(path)
        ?? throw new InvalidOperationException($"There is no resource \"{path}\" of type {typeof(T).Name}.");

    /// <summary>The text of <c>assets/data/&lt;path&gt;.json</c>, or null.</summary>
    public static string? LoadText(string path)
    {
        var file = $"data/{path}.json";
        return Assets.Exists(file) ? Assets.ReadText(file) : null;
    }

    /// <summary>Has the caches let go, but leaves collecting to the runtime: for the middle of play.</summary>
    public static void ReleaseUnused() => UnloadingUnused.Raise();

    /// <summary>
    /// Frees memory once the next scene has loaded, at a moment when a hitch cannot be seen: also the recorded strokes of
    /// the drawings that only the scenes before it used, and the XML of the files that it has not read.
    /// </summary>
    public static void UnloadUnusedAfterChange()
    {
        // Headless runs share their process and its recordings, and one run's change must not take another's.
        if (!App.Current.Options.Headless)
        {
            Drawing.StageFile.LetGoOfUnusedRecordings();
            Drawing.StageFile.LetGoOfXmlUnreadInChange();
        }
        UnloadUnused();
        UnloadingAfterChange.Raise();
    }

    /// <summary>Frees memory at a moment when a hitch cannot be seen.</summary>
    public static void UnloadUnused()
    {
        ReleaseUnused();

        // Headless runs share their process, and a collection would stop them all.
        if (!App.Current.Options.Headless)
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
