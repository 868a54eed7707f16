namespace Plix.Scenes.Kit;

/// <summary>The game's particle effects, sized for a camera of size 5. Vary one with <c>with</c>.</summary>
public static class Fx
{
    private static Color[] Party => [Hue.Pink.Main, Hue.Violet.Light, Hue.Mint.Light, Hue.Gold.Light, Hue.Sky.Main];
    private static Color[] Glitter => [Color.White, Hue.Gold.Light, Color.Hex(0xFFD3E6)];

    /// <summary>One burst, for a finished step or a reward.</summary>
    public static ParticleEffect Sparkle =>
        new(Sprites("sparkle", "sparkle", "star"))
        {
            Burst = 22,
            Speed = (1.5f, 5),
            Drag = 3,
            Size = (0.25f, 0.65f),
            Spin = (-120, 120),
            Colors = Glitter,
            SizeOverLife = ParticleEffect.Twinkle,
        };

    /// <summary>Endless glints over an area.</summary>
    public static ParticleEffect Twinkles =>
        new(Sprites("sparkle"))
        {
            Rate = 6,
            Loop = true,
            Prewarm = true,
            Area = new(3, 3),
            Life = (0.9f, 1.5f),
            Speed = (0, 0.1f),
            Size = (0.25f, 0.55f),
            Colors = Glitter,
            SizeOverLife = ParticleEffect.Twinkle,
        };

    public static ParticleEffect Hearts =>
        new(Sprites("heart"))
        {
            Burst = 12,
            Life = (1, 1.5f),
            Speed = (1, 3),
            Drag = 2,
            Gravity = -1.5f,
            Size = (0.25f, 0.5f),
            Angle = (-20, 20),
            Colors = [Hue.Pink.Main, Hue.Pink.Light],
        };

    /// <summary>One shower, thrown upwards.</summary>
    public static ParticleEffect Confetti =>
        new(Sprites("confetti", "confetti", "streamer", "star"))
        {
            Burst = 90,
            Life = (2, 3.2f),
            Speed = (4, 13),
            Direction = (45, 135),
            Gravity = 5,
            Drag = 1.8f,
            Size = (0.16f, 0.32f),
            Angle = (0, 360),
            Spin = (-400, 400),
            Colors = Party,
        };

    /// <summary>Endless, rising.</summary>
    public static ParticleEffect Bubbles =>
        new(Sprites("bubble"))
        {
            Rate = 7,
            Loop = true,
            Area = new(1.5f, 0.6f),
            Life = (1.2f, 2.2f),
            Speed = (0.4f, 1.1f),
            Direction = (60, 120),
            Size = (0.18f, 0.5f),
            SizeOverLife = ParticleEffect.Swell,
        };

    /// <summary>One shell.</summary>
    public static ParticleEffect Firework =>
        new(Sprites("firework", "sparkle"))
        {
            Burst = 70,
            Life = (1, 1.6f),
            Speed = (2, 5.5f),
            Drag = 2.5f,
            Gravity = 1,
            Size = (0.25f, 0.45f),
            Colors = Party,
        };

    /// <summary>Endless, over the whole stage.</summary>
    public static ParticleEffect Fireflies =>
        new(Sprites("firefly"))
        {
            Rate = 6,
            Loop = true,
            Prewarm = true,
            Area = new(7.5f, 10),
            Life = (3, 5),
            Speed = (0.1f, 0.35f),
            Size = (0.2f, 0.45f),
        };

    /// <summary>An effect at a node, in the world or on a canvas. An endless one plays by itself; others wait for <c>Play</c>.</summary>
    /// <param name="at">In the parent's units.</param>
    /// <param name="order">Its sorting order in the world; on a canvas it is drawn just over that canvas.</param>
    /// <param name="behind">On a canvas that sorts itself, it is drawn just under that canvas instead.</param>
    public static ParticleSystem Effect(
        this Node parent,
        ParticleEffect effect,
        Vector2 at = default,
        int order = 500,
        bool behind = false
    )
    {
        var node = parent.Child("Effect").At(at);
        var system = new ParticleSystem(effect) { PlayOnEnable = effect.Loop, SortingOrder = order };
        if (parent is UiNode)
            node.Scaled(StageFile.DefaultPixelsPerUnit).Add(new OverCanvas(system, behind));
        return node.Add(system);
    }

    /// <summary>Plays whenever its object is activated, as when its window opens.</summary>
    public static ParticleSystem OnShow(this ParticleSystem system)
    {
        system.PlayOnEnable = true;
        return system;
    }

    private static Sprite[] Sprites(params string[] ids) => Array.ConvertAll(ids, id => KitArt.Particles[id]);

    /// <summary>A template does not know its canvas until it is placed.</summary>
    private sealed class OverCanvas(ParticleSystem system, bool behind) : Component
    {
        protected override void OnEnable()
        {
            if (Node.FindAbove<Canvas>() is not { } canvas)
                return;

            system.OnOverlay = canvas.IsOverlay;
            var sorted = canvas.OverridesSorting ? canvas : canvas.Root;
            system.SortingOrder = sorted.SortingOrder + (behind && canvas.OverridesSorting ? -1 : 1);
        }
    }
}
