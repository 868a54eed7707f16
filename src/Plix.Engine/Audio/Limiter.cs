namespace Plix.Engine.Audio;

/// <summary>Rounds peaks off instead of cutting them, which would crackle.</summary>
internal static class Limiter
{
    public static float Limit(float sample, float knee, float ceiling)
    {
        var excess = MathF.Abs(sample) - knee;
        var room = ceiling - knee;
        return excess <= 0 ? sample : MathF.CopySign(knee + room * MathF.Tanh(excess / room), sample);
    }
}
