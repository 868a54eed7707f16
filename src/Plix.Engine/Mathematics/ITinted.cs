namespace Plix.Engine.Mathematics;

/// <summary>Something that tweens and clips can fade.</summary>
public interface IFading
{
    float Alpha { get; set; }
}

/// <summary>Something that tweens and clips can colour: a sprite, an image, a text.</summary>
public interface ITinted : IFading
{
    Color Color { get; set; }
}
