namespace Plix.Engine.Drawing;

/// <summary>The stage: the one screen that the game sees whatever the window's size, in pixels from the bottom left.</summary>
public static class Screen
{
    public const int Width = 1440;
    public const int Height = 1920;
    public const float Aspect = (float)Width / Height;

    public static Vector2 Size => new(Width, Height);

    public static Rect Rect => new(0, 0, Width, Height);

    /// <summary>A window has no cut-outs, so all of the stage is safe.</summary>
    public static Rect SafeArea => Rect;
}
