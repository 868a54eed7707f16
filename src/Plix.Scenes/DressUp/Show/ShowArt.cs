namespace Plix.Scenes.DressUp.Show;

/// <summary>The show's drawings.</summary>
internal static class ShowArt
{
    public static IReadOnlyList<string> Stages { get; } = ["show/theatre.svg", "show/rooftop.svg"];
    public static StageFile House => Art.Load("show/house.svg");
    public static StageFile Props => Art.Load("show/props.svg");
    public static StageFile Fans => Art.Load("show/fans.svg");

    /// <summary>A prop on a canvas, at the size that it is drawn.</summary>
    public static Image Prop(this Node parent, string id) => parent.Scenery(Props[id]).At(0, 0);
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
