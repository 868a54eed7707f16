using System.Collections.Concurrent;
using System.Reflection.PortableExecutable;
using System.Text;
using SkiaSharp;

namespace Plix.Engine.Text;

/// <summary>How heavy the letters are.</summary>
public enum FontWeight
{
    SemiBold,
    Bold,
}

/// <summary>The game's typeface, with the system's fonts standing in for the scripts that it lacks.</summary>
public static class Fonts
{
    private const string Resource = "Typefaces";

    private static readonly Lazy<SKTypeface[]> Own = new(Load);
    private static readonly Lazy<SKTypeface[]> StandIns = new(LoadInstalled);

    // Keyed by a number that holds both the weight and the letter: a pair with an enum in it is compared through the
    // runtime's comparer for the enum, which code compiled ahead of time boxes at every lookup.
    private static readonly ConcurrentDictionary<long, Glyph> Glyphs = new();

    /// <summary>The font files of this machine.</summary>
    public static IEnumerable<string> Installed =>
        new[] { Environment.GetFolderPath(Environment.SpecialFolder.Fonts), "/usr/share/fonts" }
            .Where(Directory.Exists)
            .SelectMany(folder =>
                Directory.EnumerateFiles(folder, "*", new EnumerationOptions { RecurseSubdirectories = true })
            )
            .Where(path => Path.GetExtension(path) is ".ttf" or ".otf" or ".ttc")
            .Order(StringComparer.Ordinal);

    public static SKTypeface Typeface(FontWeight weight = FontWeight.SemiBold) => Own.Value[(int)weight];

    internal static Glyph GlyphOf(int codePoint, FontWeight weight) =>
        Glyphs.GetOrAdd((long)weight << 32 | (uint)codePoint, Measure);

    /// <summary>
    /// Measures on a worker, in every weight, the letters of these texts and of plain ASCII that are not yet known, so that
    /// a text first shown mid-scene finds its letters measured, which would otherwise make garbage.
    /// </summary>
    /// <remarks>The texts must not change meanwhile.</remarks>
    internal static void MeasureAhead(IEnumerable<string> texts) =>
        ThreadPool.UnsafeQueueUserWorkItem(static texts => MeasureLetters(texts), texts, preferLocal: false);

    /// <summary>The same, here and now.</summary>
    public static void MeasureLetters(IEnumerable<string> texts)
    {
        const int firstPrintable = ' ',
            lastPrintable = '~';
        var letters = new HashSet<int>();
        for (var ascii = firstPrintable; ascii <= lastPrintable; ascii++)
            letters.Add(ascii);
        foreach (var text in texts)
        {
            foreach (var rune in text.EnumerateRunes())
                letters.Add(Rune.IsControl(rune) ? ' ' : rune.Value);
        }

        foreach (var weight in Enum.GetValues<FontWeight>())
        {
            foreach (var letter in letters)
                GlyphOf(letter, weight);
        }
    }

    /// <summary>A font whose advances scale exactly with its size, so that a layout holds at any zoom.</summary>
    internal static SKFont Sized(SKTypeface typeface, float size) =>
        new(typeface, size)
        {
            Subpixel = true,
            LinearMetrics = true,
            BaselineSnap = false,
            Hinting = SKFontHinting.None,
            Edging = SKFontEdging.Antialias,
        };

    /// <summary>
    /// The same, but sets each letter on whole pixels of the canvas that it is drawn on, so that a letter met again at the
    /// same size is drawn from what was made of it the first time, wherever it stands.
    /// </summary>
    internal static SKFont OnPixels(SKTypeface typeface, float size)
    {
        var font = Sized(typeface, size);
        font.Subpixel = false;
        return font;
    }

    private static Glyph Measure(long key)
    {
        const float measuringSize = 128;
        var (weight, codePoint) = ((FontWeight)(key >> 32), (int)key);
        var own = Typeface(weight);
        using var font = Sized(Has(own, codePoint) ? own : Fallback(codePoint) ?? own, measuringSize);
        var id = font.GetGlyph(codePoint);
        return new Glyph(font.Typeface, id, font.MeasureText([id]) / measuringSize);
    }

    // Where Skia has no font-matching service to ask, the installed files are tried one by one.
    private static SKTypeface? Fallback(int codePoint) =>
        SKFontManager.Default.MatchCharacter(codePoint)
        ?? Array.Find(StandIns.Value, typeface => Has(typeface, codePoint));

    /// <summary>Those most like our own come first.</summary>
    private static SKTypeface[] LoadInstalled() =>
        [
            .. Installed
                .Select(path => SKTypeface.FromFile(path))
                .OfType<SKTypeface>()
                .OrderBy(typeface => (typeface.IsItalic, typeface.IsFixedPitch, !typeface.IsBold)),
        ];

    private static bool Has(SKTypeface typeface, int codePoint)
    {
        using var font = new SKFont(typeface);
        return font.ContainsGlyph(codePoint);
    }

    private static SKTypeface[] Load()
    {
        using var package = new PEReader(typeof(Fonts).Assembly.GetManifestResourceStream(Resource)!);
        var directory = package.PEHeaders.CorHeader!.ResourcesDirectory;

        // The package has a single resource, which follows its four-byte length.
        var archive = package
            .GetSectionData(directory.RelativeVirtualAddress)
            .GetContent(sizeof(int), directory.Size - sizeof(int))
            .ToArray();
        return [Extract(archive, "Inter-SemiBold.ttf"), Extract(archive, "Inter-Bold.ttf")];
    }

    /// <summary>The archive is an index of paths, offsets and sizes, followed by the files.</summary>
    private static SKTypeface Extract(byte[] archive, string fileName)
    {
        using var index = new BinaryReader(new MemoryStream(archive));
        var filesStart = sizeof(int) + index.ReadInt32();
        _ = index.ReadInt32(); // format version
        for (var left = index.ReadInt32(); left > 0; left--)
        {
            var (path, offset, size) = (index.ReadString(), index.ReadInt32(), index.ReadInt32());
            if (!path.EndsWith('/' + fileName, StringComparison.Ordinal))
                continue;

            using var data = SKData.CreateCopy(archive.AsSpan(filesStart + offset, size));
            return SKTypeface.FromData(data);
        }

        throw new FileNotFoundException($"The typeface package has no {fileName}.");
    }
}

/// <summary>A character's shape in one typeface; the advance is for a font size of one.</summary>
internal readonly record struct Glyph(SKTypeface Typeface, ushort Id, float Advance);
