namespace Plix.Engine.Content;

/// <summary>The asset files of the current run. A worker takes <see cref="Source"/> with it from the main thread.</summary>
public static class Assets
{
    private static readonly PerRun<IAssetSource> Sources = new(() => AssetFolder.Shipped);

    /// <summary>Every shipped file, until the run puts its packs behind downloads.</summary>
    public static IAssetSource Source
    {
        get => Sources.Value;
        set => Sources.Value = value;
    }

    public static bool Exists(string path) => Source.Exists(path);

    public static string ReadText(string path) => Source.ReadText(path);

    public static byte[] ReadBytes(string path) => Source.ReadBytes(path);

    public static IReadOnlyList<string> List(string folder) => Source.List(folder);
}
