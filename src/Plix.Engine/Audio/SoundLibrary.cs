using Plix.Engine.Audio.Synthesis;

namespace Plix.Engine.Audio;

/// <summary>The sounds of <c>assets/sound</c> by name. Clips never change, so all runs of a process share them.</summary>
public static class SoundLibrary
{
    private const string Folder = "sound";
    private const string Extension = ".sound";

    private static readonly Lazy<SoundBook> s_book = new(() =>
        new SoundBook(
            from path in AssetFolder.Shipped.List(Folder)
            where path.EndsWith(Extension, StringComparison.Ordinal)
            select (path, AssetFolder.Shipped.ReadText(path))
        )
    );

    public static IEnumerable<string> Names => s_book.Value.Names;

    public static AudioClip? Find(string name) => s_book.Value.Find(name);
}
