using System.Collections.Concurrent;
using System.Runtime.CompilerServices;

namespace Plix.Engine.Text;

/// <summary>
/// The texts of every language, by term. A language is a folder <c>text/&lt;code&gt;/</c> of flat JSON files, one for
/// each area of the game; it is read when first asked for and then shared by all runs on the same assets.
/// </summary>
public sealed class TranslationTables
{
    public const string FallbackCode = "en";

    private const string Folder = "text";
    private const string NameTerm = "language.name";

    private static readonly ConditionalWeakTable<IAssetSource, TranslationTables> BySource = [];

    private readonly IAssetSource _source;
    private readonly ConcurrentDictionary<string, Dictionary<string, string>> _tables = new();

    private TranslationTables(IAssetSource source)
    {
        _source = source;
        Codes =
        [
            .. source
                .List(Folder)
                .Select(path => path.Split('/'))
                .Where(parts => parts.Length > 2)
                .Select(parts => parts[1])
                .Distinct(),
        ];
    }

    public IReadOnlyList<string> Codes { get; }

    public static TranslationTables Of(IAssetSource source) => BySource.GetValue(source, static files => new(files));

    /// <summary>Every term of one language, without the fallback's.</summary>
    public IReadOnlyDictionary<string, string> Terms(string code) =>
        _tables.GetOrAdd(code, static (language, self) => self.Read(language), this);

    public string? Find(string term, string code) =>
        Terms(code).GetValueOrDefault(term) ?? Terms(FallbackCode).GetValueOrDefault(term);

    /// <summary>The language's own name for itself.</summary>
    public string NameOf(string code) => Terms(code).GetValueOrDefault(NameTerm) ?? code;

    /// <summary>The tables' code for a language code: itself, or else the same language in any region.</summary>
    public string? Match(string code) =>
        Codes.FirstOrDefault(known => known.Equals(code, StringComparison.OrdinalIgnoreCase))
        ?? Codes.FirstOrDefault(known =>
            WithoutRegion(known).Equals(WithoutRegion(code), StringComparison.OrdinalIgnoreCase)
        );

    // A region may be written after a hyphen, as hosts send it, or after an underscore, as system locales name it.
    private static string WithoutRegion(string code) => code.Split('-', '_')[0];

    private Dictionary<string, string> Read(string code)
    {
        var table = new Dictionary<string, string>();
        foreach (var path in _source.List($"{Folder}/{code}"))
        {
            foreach (var (term, text) in Json.Read<Dictionary<string, string>>(_source.ReadText(path)) ?? [])
            {
                if (!table.TryAdd(term, text) && table[term] != text)
                    Log.Error($"{path} gives the term \"{term}\" a second, different text.");
            }
        }

        Fonts.MeasureAhead(table.Values);
        return table;
    }
}
