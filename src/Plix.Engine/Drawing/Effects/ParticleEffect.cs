namespace Plix.Engine.Drawing.Effects;

/// <summary>A range to draw a value from; written as one number or as <c>(least, most)</c>.</summary>
public readonly record struct Spread(float Least, float Most)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static implicit operator Spread((float Least, float Most) range) => new(range.Least, range.Most);

    internal float Draw(Random random) => float.Lerp(Least, Most, random.NextSingle());
}

/// <summary>
/// How particles are born and move, in the local units of the object that plays them:
/// <c>new ParticleEffect(art["star"]) { Burst = 12, Speed = (1, 3), Gravity = 4 }</c>.
/// </summary>
/// <param name="Sprites">Each particle shows one of these.</param>
public sealed record ParticleEffect(params Sprite[] Sprites)
{
    public static readonly Curve FadeInAndOut = new((0, 0), (0.1f, 1), (0.6f, 1), (1, 0));
    public static readonly Curve Twinkle = new((0, 0), (0.3f, 1), (1, 0));
    public static readonly Curve Swell = new((0, 0.4f), (1, 1));
    public static readonly Curve Steady = new((0, 1));

    /// <summary>Particles born at once at the start of each round.</summary>
    public int Burst { get; init; }

    /// <summary>Particles born each second of a round.</summary>
    public float Rate { get; init; }

    /// <summary>The seconds of one round.</summary>
    public float Duration { get; init; } = 1;

    public bool Loop { get; init; }

    /// <summary>Starts as if it had been playing for a while.</summary>
    public bool Prewarm { get; init; }

    public Spread Life { get; init; } = (0.6f, 1);
    public Spread Speed { get; init; } = (0.5f, 1.5f);

    /// <summary>Degrees anticlockwise from the x axis: 90 is up.</summary>
    public Spread Direction { get; init; } = (0, 360);

    /// <summary>The longer side of a particle.</summary>
    public Spread Size { get; init; } = (0.2f, 0.4f);

    /// <summary>Degrees at birth.</summary>
    public Spread Angle { get; init; }

    /// <summary>Degrees a second.</summary>
    public Spread Spin { get; init; }

    /// <summary>The width and height of the ellipse in which particles are born.</summary>
    public Vector2 Area { get; init; }

    /// <summary>Downward pull; negative makes them rise.</summary>
    public float Gravity { get; init; }

    /// <summary>How quickly they slow down, per second.</summary>
    public float Drag { get; init; }

    /// <summary>Each particle is tinted with one of these.</summary>
    public Color[] Colors { get; init; } = [Color.White];

    public Curve AlphaOverLife { get; init; } = FadeInAndOut;
    public Curve SizeOverLife { get; init; } = Steady;
    public Material Material { get; init; }

    /// <summary>Particles stay where they were born when the object moves on, leaving a trail.</summary>
    public bool Trails { get; init; }

    /// <summary>
    /// For slow particles spread over much of the stage, such as fireflies: they move only in one frame of every so many,
    /// all such in the same frames, by the time of the frames between, which then need not draw them again.
    /// </summary>
    public int FramesPerStep { get; init; } = 1;
}
