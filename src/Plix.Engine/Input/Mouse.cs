namespace Plix.Engine.Input;

/// <summary>The pointer, polled as a mouse with one button.</summary>
public static class Mouse
{
    /// <summary>Screen pixels from the bottom left.</summary>
    public static Vector2 Position => PointerDevice.Current.Position;

    public static bool WentDown => Touches.First is { Phase: TouchPhase.Began };
    public static bool IsHeld => Touches.First is { IsLifted: false };
    public static bool WentUp => Touches.First is { IsLifted: true };
}
