using System.Globalization;

namespace Plix.Engine.Audio.Synthesis;

/// <summary>One line of a sound file: its plain words, its <c>key=value</c> options and where it stands.</summary>
internal sealed class RecipeLine
{
    private readonly Dictionary<string, string> _options = [];
    private readonly string _place;

    private RecipeLine(string place, string[] tokens)
    {
        _place = place;
        foreach (var token in tokens)
        {
            if (token.Split('=') is [var key, var value])
                _options[key] = value;
            else
                Words.Add(token);
        }

        if (Words.Count == 0)
            throw Error("a line starts with a word");
    }

    public List<string> Words { get; } = [];

    public string Keyword => Words[0];

    public string Name => Word(1);

    /// <summary>The lines of a file, without blanks and comments. A sharp inside a word belongs to a note.</summary>
    public static IEnumerable<RecipeLine> Read(string file, string text)
    {
        var number = 0;
        foreach (var line in text.Split('\n'))
        {
            number++;
            var tokens = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries)
                .TakeWhile(token => token[0] != '#')
                .ToArray();
            if (tokens.Length > 0)
                yield return new RecipeLine($"{file}:{number}", tokens);
        }
    }

    public string Word(int index) => index < Words.Count ? Words[index] : throw Error("the line is too short");

    /// <summary>Takes an option off the line, so that <see cref="RejectOtherOptions"/> can find misspelt ones.</summary>
    public string? Take(string key) => _options.Remove(key, out var value) ? value : null;

    public float Take(string key, float fallback) => Take(key) is { } value ? Number(value) : fallback;

    /// <summary>An option of two numbers, such as <c>vibrato=6:.3</c>; zeros when absent.</summary>
    public (float First, float Second) TakePair(string key) =>
        Take(key)?.Split(':') switch
        {
            null => default,
            [var first, var second] => (Number(first), Number(second)),
            _ => throw Error($"{key} takes two numbers, as in {key}=6:.5"),
        };

    public Sweep? TakeSweep(string key) => Take(key) is { } value ? Sweep.Parse(value, this) : null;

    public void RejectOtherOptions()
    {
        if (_options.Count > 0)
            throw Error($"unknown option \"{_options.Keys.First()}\"");
    }

    public float Number(string text) =>
        float.TryParse(text, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw Error($"\"{text}\" is not a number");

    public FormatException Error(string problem) => new($"{_place}: {problem}");
}
