namespace Plix.Scenes.DressUp.Show;

/// <summary>The show's drawings.</summary>
internal static class ShowArt
{
    public static IReadOnlyList<string> Stages { get; } = ["show/theatre.svg", "show/rooftop.svg"];
    public static StageFile House => Art.Load("show/house.svg");
    public static StageFile Props => Art.Load("show/props.svg");
    public static StageFile Fans => Art.Load("show/fans.svg");

    /// <summary>
    /// What moves slowly over much of the stage, the sweeping lights, the rocking dolls, the audience and the house's
    /// twinkles and flashes, moves in every third frame, all of it in the same frames, and so do the judges' nodding
    /// heads and the badge between the names, so that the frames between draw again only the few small things that move
    /// quickly.
    /// </summary>
    /// <remarks>
    /// Together they change more than half the stage in a frame that poses them, and the lights alone nearly as much, so
    /// such a frame is drawn whole however its parts are paced. In every second frame, half the show's frames were whole
    /// and its middle frame time swung between the cost of a frame drawn whole and of one drawn in part; in every third,
    /// a light turns by under a degree in a step at its fastest.
    /// </remarks>
    public const int Paced = 3;

    /// <summary>The share of a spotlight's length at which its opacity bends.</summary>
    private const float Bend = 0.6f;

    /// <summary>A spotlight falling from its top, as three soft layers that fade out towards the floor.</summary>
    /// <remarks>
    /// Each layer's opacity falls evenly down to where it bends and evenly again past it, so rows a tenth of the length
    /// long, one ending at the bend, draw the light within a pixel value of twenty rows, with half the triangles, which
    /// the software driver sets up one by one in every frame that the lights sweep. The two short rows at the top keep
    /// the narrow tip, where the edges crowd together, as it was. The rows stay no longer than a tenth: in five or six
    /// rows, each about a sixth of the stage high, the software driver left whole tiles of 64 pixels under the beams
    /// unpainted, white, in frames on the window, though the same frames drawn as pictures were right.
    /// </remarks>
    public static Glow Beam { get; } =
        Glow.Beam(
            topWidth: 0.167f,
            length: 8.542f,
            bottomWidths: [3.125f, 2.5f, 1.771f],
            opacity: share => 0.4f * (share < Bend ? float.Lerp(0.75f, 0.22f, share / Bend) : 0.55f * (1 - share)),
            edge: 0.014f,
            steps: [0.05f, 0.1f, 0.2f, 0.3f, 0.4f, 0.5f, Bend, 0.7f, 0.8f, 0.9f, 1]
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
