using System.Text.RegularExpressions;

namespace Plix.Tools.Damage;

/// <summary>One way of spoiling a saved value. It keeps its type, for a value of another type merely counts as absent.</summary>
public sealed partial record Garbage(string Name, int Whole, float Real, Func<string, string> Text)
{
    public static IReadOnlyList<Garbage> Kinds { get; } =
    [
        new("noise", -7, float.NaN, _ => "g@r;b{age"),
        new("huge", int.MaxValue, float.MaxValue, text => Numbers().Replace(text, "9999")),
        new("negative", int.MinValue, -1e9f, text => Numbers().Replace(text, "-9")),
        new("hollow", 99, float.PositiveInfinity, text => Values().Replace(text, "null")),
    ];

    public void Spoil(string key)
    {
        if (Settings.GetString(key) is { Length: > 0 } text)
            Settings.SetString(key, Text(text));
        else if (!float.IsNaN(Settings.Store.GetFloat(key, float.NaN)))
            Settings.SetFloat(key, Real);
        else
            Settings.SetInt(key, Whole);
    }

    [GeneratedRegex(@"-?\d+(\.\d+)?")]
    private static partial Regex Numbers();

    /// <summary>The texts in a JSON document that are no member's name.</summary>
    [GeneratedRegex("""(?<=[:,\[])"[^"]*"(?!:)""")]
    private static partial Regex Values();
}
