namespace Plix.Engine.Drawing;

/// <summary>The stage files under <c>assets/art/</c>.</summary>
public static class Art
{
    public const string Folder = "art";

    private static readonly PerRun<Dictionary<(string, float?), StageFile>> Loaded = new(() => []);

    /// <param name="path">Relative to the art folder: "salons/home-care.svg".</param>
    /// <param name="pixelsPerUnit">Overrides the file's own scale.</param>
    public static StageFile Load(string path, float? pixelsPerUnit = null)
    {
        if (!Loaded.Value.TryGetValue((path, pixelsPerUnit), out var file))
            Loaded.Value[(path, pixelsPerUnit)] = file = new(path, Assets.ReadBytes($"{Folder}/{path}"), pixelsPerUnit);
        return file;
    }

    public static bool Exists(string path) => Assets.Exists($"{Folder}/{path}");
}
