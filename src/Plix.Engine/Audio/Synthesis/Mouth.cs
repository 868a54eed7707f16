namespace Plix.Engine.Audio.Synthesis;

/// <summary>Shapes a buzz into vowels with the three resonances of a light voice.</summary>
internal struct Mouth
{
    public const string Letters = "aeioum";

    private static readonly Vector3[] Resonances =
    [
        new(900, 1400, 3000),
        new(600, 2200, 3000),
        new(380, 2600, 3300),
        new(560, 950, 2900),
        new(400, 800, 2800),
        new(260, 1100, 2400),
    ];

    private Filter _first;
    private Filter _second;
    private Filter _third;

    /// <summary>Moves to the place that <paramref name="progress"/> has reached in a run of vowels such as "uao".</summary>
    public void Shape(string vowels, float progress)
    {
        var position = Math.Min(progress, 1) * (vowels.Length - 1);
        var index = (int)position;
        var from = Resonances[Letters.IndexOf(vowels[index])];
        var to = Resonances[Letters.IndexOf(vowels[Math.Min(index + 1, vowels.Length - 1)])];
        var hertz = Vector3.Lerp(from, to, position - index);
        _first.Tune(hertz.X, 3);
        _second.Tune(hertz.Y, 6);
        _third.Tune(hertz.Z, 8);
    }

    public float Speak(float buzz) => 2 * _first.Band(buzz) + 1.4f * _second.Band(buzz) + .6f * _third.Band(buzz);
}
