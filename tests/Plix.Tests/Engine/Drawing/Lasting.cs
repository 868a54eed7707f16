namespace Plix.Tests.Engine.Drawing;

/// <summary>Particle effects whose particles stay where they are born, as they are born, for far longer than a test runs.</summary>
internal static class Lasting
{
    public static ParticleEffect Particles(params Sprite[] sprites) =>
        new(sprites)
        {
            Life = 100,
            Speed = 0,
            AlphaOverLife = ParticleEffect.Steady,
        };
}
