namespace Plix.Tools.Checks;

/// <summary>Stage files, sounds and terms that no code or data names. A name may be put together unseen, so these are notes.</summary>
public sealed class UnusedAssetCheck : ICheck
{
    public bool Fails => false;

    public IEnumerable<string> Conclude()
    {
        var source = new GameSource();
        var art = Assets.List(Art.Folder).Select(path => path[(Art.Folder.Length + 1)..]).ToList();
        var drawnFrom = UsedByStageFiles(art.Where(name => name.EndsWith(".svg", StringComparison.Ordinal)));
        var terms = Translations.Tables.Terms(TranslationTables.FallbackCode).Keys;
        return Unused("stage files", art.Except(drawnFrom))
            .Concat(Unused("sounds", SoundLibrary.Names))
            .Concat(Unused("terms", terms));

        IEnumerable<string> Unused(string kind, IEnumerable<string> names) =>
            names
                .Where(name => !source.Mentions(name))
                .Order(StringComparer.Ordinal)
                .Chunk(8)
                .Select(line => $"unused {kind}: {string.Join(", ", line)}");
    }

    /// <summary>The stage files, named from the art folder, whose drawings these stage files use.</summary>
    public static HashSet<string> UsedByStageFiles(IEnumerable<string> names) =>
        [.. names.SelectMany(UsedBy).Select(path => path[(Art.Folder.Length + 1)..])];

    private static IReadOnlyList<string> UsedBy(string name)
    {
        var path = $"{Art.Folder}/{name}";
        try
        {
            return new StageFile(path, Assets.ReadBytes(path)).UsedFiles;
        }
        catch (InvalidDataException)
        {
            // The stage file check names what cannot be read.
            return [];
        }
    }
}
