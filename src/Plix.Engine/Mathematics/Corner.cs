namespace Plix.Engine.Mathematics;

/// <summary>The nine places of a rectangle: where a node is anchored or docked, and where text sits in its box.</summary>
public enum Corner
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public static class Corners
{
    extension(Corner corner)
    {
        /// <summary>The place as a share of the width and height, from the bottom left.</summary>
        public Vector2 Share => new((int)corner % 3 / 2f, 1 - (int)corner / 3 / 2f);
    }
}
