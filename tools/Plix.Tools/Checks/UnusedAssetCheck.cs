namespace Plix.Tools.Checks;

/// <summary>Stage files, sounds and terms that no code or data names. A name may be put together unseen, so these are notes.</summary>
public sealed class UnusedAssetCheck : ICheck
{
    public bool Fails => false;

    public IEnumerable<string> Conclude()
    {
        var source = new GameSource();
        var art = Assets.List(Art.Folder).Select(path => path[(Art.Folder.Length + 1)..]);
        var terms = Translations.Tables.Terms(TranslationTables.FallbackCode).Keys;
        return Unused("stage files", art).Concat(Unused("sounds", SoundLibrary.Names)).Concat(Unused("terms", terms));

        IEnumerable<string> Unused(string kind, IEnumerable<string> names) =>
            names
                .Where(name => !source.Mentions(name))
                .Order(StringComparer.Ordinal)
                .Chunk(8)
                .Select(line => $"unused {kind}: {string.Join(", ", line)}");
    }
}
