namespace Plix.Engine.Input;

/// <summary>
/// A component that hears from the pointer. An event goes to the nearest object, from the one hit upwards, that has
/// a running handler of its kind. A release gives up, then click, then end-drag.
/// </summary>
public interface IPointerHandler;

public interface IPointerDownHandler : IPointerHandler
{
    void OnPointerDown(PointerEvent pointer);
}

/// <summary>Goes to the object that took the press, wherever the pointer is by then.</summary>
public interface IPointerUpHandler : IPointerHandler
{
    void OnPointerUp(PointerEvent pointer);
}

/// <summary>A press and a release on the same object, with no drag of another object between them.</summary>
public interface IPointerClickHandler : IPointerHandler
{
    void OnPointerClick(PointerEvent pointer);
}

/// <summary>There is no hover: enter and exit happen only while the pointer is down.</summary>
public interface IPointerEnterHandler : IPointerHandler
{
    void OnPointerEnter(PointerEvent pointer);
}

public interface IPointerExitHandler : IPointerHandler
{
    void OnPointerExit(PointerEvent pointer);
}

/// <summary>Heard only on an object that also has an <see cref="IDragHandler"/>.</summary>
public interface IBeginDragHandler : IPointerHandler
{
    void OnBeginDrag(PointerEvent pointer);
}

/// <summary>Heard on frames with movement, once the pointer has passed <see cref="Pointer.DragThreshold"/>.</summary>
public interface IDragHandler : IPointerHandler
{
    void OnDrag(PointerEvent pointer);
}

/// <summary>Heard only on an object that also has an <see cref="IDragHandler"/>.</summary>
public interface IEndDragHandler : IPointerHandler
{
    void OnEndDrag(PointerEvent pointer);
}

/// <summary>
/// Takes taps only. A press on it that goes far enough to be a drag, when nothing on its way up takes drags, is handed on
/// to what lay beneath it where the press came down, as if it had come down there, but ends in no click; it hears the
/// press given up. So is a turn of the wheel. What lies beneath must take drags: a window's button, which hears only
/// taps, does not get the press. A cover that catches stray taps over a scene so lets a drag through to the scene.
/// </summary>
public interface ILetsDragsThrough : IPointerHandler;

public interface IWheelHandler
{
    /// <param name="notches">Positive y is away from the player, positive x to the right.</param>
    void OnWheel(Vector2 notches);
}
