namespace Plix.Engine.Audio.Synthesis;

/// <summary>What all parts of the synthesiser agree on.</summary>
internal static class Synth
{
    public const int SampleRate = AudioOutput.SampleRate;

    /// <summary>Added inside feedback loops: a signal that fades to denormal numbers is very slow to compute.</summary>
    public const float NoiseFloor = 1e-18f;

    public static int Frames(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>A number from -1 to 1.</summary>
    public static float Swing(this Random random) => random.NextSingle() * 2 - 1;
}
