using Plix.Engine.Drawing.Svg;

namespace Plix.Engine.Drawing;

/// <summary>The stage files under <c>assets/art/</c>.</summary>
public static class Art
{
    public const string Folder = "art";

    private static readonly PerRun<Dictionary<(string, float?), StageFile>> Loaded = new(() => []);
    private static readonly PerRun<Task> Preparing = new(() => Task.CompletedTask);

    /// <param name="path">Relative to the art folder: "salons/home-care.svg".</param>
    /// <param name="pixelsPerUnit">Overrides the file's own scale.</param>
    public static StageFile Load(string path, float? pixelsPerUnit = null)
    {
        if (Loaded.Value.TryGetValue((path, pixelsPerUnit), out var file))
            return file;

        return Loaded.Value[(path, pixelsPerUnit)] = new(path, Assets.ReadBytes($"{Folder}/{path}"), pixelsPerUnit)
        {
            Requested = App.Current.Options.Headless ? null : PrepareAhead,
        };
    }

    public static bool Exists(string path) => Assets.Exists($"{Folder}/{path}");

    // One at a time, which leaves the other workers free for the rasters that a frame is waiting for.
    private static void PrepareAhead(VectorPicture picture) =>
        Preparing.Value = Preparing.Value.ContinueWith(_ => picture.Prepare(), TaskScheduler.Default);
}
