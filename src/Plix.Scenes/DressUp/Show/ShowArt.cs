namespace Plix.Scenes.DressUp.Show;

/// <summary>The show's drawings.</summary>
internal static class ShowArt
{
    public static IReadOnlyList<string> Stages { get; } = ["show/theatre.svg", "show/rooftop.svg"];
    public static StageFile House => Art.Load("show/house.svg");
    public static StageFile Props => Art.Load("show/props.svg");
    public static StageFile Fans => Art.Load("show/fans.svg");

    // Where the light's edges stop crowding together near its top, and where its opacity bends from one even fall to another.
    private const float Tip = 1 / 15f;
    private const float Bend = 0.6f;

    /// <summary>A spotlight falling from its top, as three soft layers that fade out towards the floor.</summary>
    /// <remarks>
    /// Each step along the length is a row of 22 triangles, which a software driver sets up on the main thread in every
    /// frame, since the sweeping beams change the whole stage. So there are few: a first one down to where the layers'
    /// edges stop crowding together, three even ones down to where the opacity bends and two past it, where it falls
    /// more gently. That keeps the light within a level in 255 of its smooth curve, and its edges near the top within
    /// about a pixel of their lines.
    /// </remarks>
    public static Glow Beam { get; } =
        Glow.Beam(
            topWidth: 0.167f,
            length: 8.542f,
            bottomWidths: [3.125f, 2.5f, 1.771f],
            opacity: share => 0.4f * (share < Bend ? float.Lerp(0.75f, 0.22f, share / Bend) : 0.55f * (1 - share)),
            edge: 0.014f,
            steps: [Tip, float.Lerp(Tip, Bend, 1 / 3f), float.Lerp(Tip, Bend, 2 / 3f), Bend, (Bend + 1) / 2, 1]
        );

    /// <summary>A prop on a canvas, at the size that it is drawn.</summary>
    public static Image Prop(this Node parent, string id) => parent.Scenery(Props[id]).At(0, 0);

    /// <summary>A spotlight whose top stands at a local position.</summary>
    public static GlowRenderer Spotlight(this Node parent, Vector2 at, int order) =>
        parent.Child("Beam").At(at).Add(new GlowRenderer { Glow = Beam, SortingOrder = order });
}

/// <summary>The show's sorting orders in the world, from the back.</summary>
internal static class ShowOrder
{
    public const int Stage = 0;
    public const int Light = 5;
    public const int Audience = 10;
    public const int Result = 20;
    public const int Dolls = 30;
    public const int Winner = 40;
    public const int Judge = 50;
    public const int Fans = 60;
    public const int Curtain = 70;
}
