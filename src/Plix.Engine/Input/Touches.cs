namespace Plix.Engine.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
    Canceled,
}

/// <summary>A finger in one frame, in screen pixels from the bottom left.</summary>
public readonly record struct Touch(TouchPhase Phase, Vector2 Position, Vector2 Delta)
{
    public bool IsLifted => Phase is TouchPhase.Ended or TouchPhase.Canceled;
}

/// <summary>The pointer, polled as a touch screen.</summary>
public static class Touches
{
    /// <summary>Null unless a finger is down or was lifted in this frame.</summary>
    public static Touch? First => SystemOverlay.IsUp ? null : PointerDevice.Current.Touch;

    public static int Count => First is null ? 0 : 1;
}
