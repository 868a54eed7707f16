using Plix.Engine.Audio.Synthesis;

namespace Plix.Engine.Audio;

/// <summary>
/// The sounds of <c>assets/sound</c> by name: recipes in <c>.sound</c> files, and WAV and MP3 files. Built-in clips are
/// shared by all runs of a process; those of a pack can be found once the run has downloaded it.
/// </summary>
public static class SoundLibrary
{
    public const string Folder = "sound";

    private static readonly Lazy<SoundBook> BuiltIn = new(() =>
        new SoundBook(
            AssetFolder.Shipped,
            AssetFolder.Shipped.List(Folder).Where(path => PackPaths.PackOf(path) is null)
        )
    );

    private static readonly PerRun<Dictionary<string, SoundBook>> PackBooks = new(() => []);

    public static IEnumerable<string> Names => Books().SelectMany(book => book.Names);

    /// <summary>The game's own clips are looked in first, with no garbage, as a sound played again and again is one of them.</summary>
    public static AudioClip? Find(string name) => BuiltIn.Value.Find(name) ?? FindInPacks(name);

    // Apart, as the lambda's hold on the name would be made on every call.
    private static AudioClip? FindInPacks(string name) =>
        Packs().Select(book => book.Find(name)).FirstOrDefault(clip => clip is not null);

    private static IEnumerable<SoundBook> Books() => Packs().Prepend(BuiltIn.Value);

    private static IEnumerable<SoundBook> Packs()
    {
        foreach (var files in Assets.List($"{Folder}/{PackPaths.Folder}").GroupBy(path => PackPaths.PackOf(path) ?? ""))
        {
            if (!PackBooks.Value.TryGetValue(files.Key, out var book))
                PackBooks.Value[files.Key] = book = new SoundBook(Assets.Source, files, BuiltIn.Value);
            yield return book;
        }
    }
}
