using System.Text.RegularExpressions;

namespace Plix.Tools.Checks;

/// <summary>The game's code and data as text, for finding the names of assets that no scene asks for at its start.</summary>
internal sealed partial class GameSource
{
    private readonly string[] _stems;

    public GameSource()
    {
        var code = Directory.EnumerateFiles(
            Path.Combine(AssetFolder.Shipped.Root, "..", "src"),
            "*.cs",
            SearchOption.AllDirectories
        );
        Text = string.Join('\n', code.Select(File.ReadAllText).Concat(Assets.List("data").Select(Assets.ReadText)));
        _stems = [.. Stem.Matches(Text).Select(match => match.Groups[1].Value).Distinct()];
    }

    public string Text { get; }

    /// <summary>The fixed start of a name that is put together: <c>$"hair/{id}.svg"</c> or <c>"Character_" + name</c>.</summary>
    [GeneratedRegex(
        """
            "([\w./-]{4,})(?:\{|" \+|";)
            """
    )]
    private static partial Regex Stem { get; }

    public bool Mentions(string name) =>
        Text.Contains(name, StringComparison.Ordinal)
        || Array.Exists(_stems, stem => name.StartsWith(stem, StringComparison.Ordinal))
        || NamesFamilyOf(name);

    /// <summary>"quest.main" stands for "quest.main.1", and "popup.login" for "popup.login.title".</summary>
    private bool NamesFamilyOf(string name) =>
        name.LastIndexOf('.') is > 0 and var dot && Text.Contains($"\"{name[..dot]}\"", StringComparison.Ordinal);
}
