namespace Plix.Engine.Input;

/// <summary>Something under a point of the screen: a graphic of a canvas, or a collider in the world.</summary>
/// <param name="Camera">The camera that shows it; null on an overlay canvas.</param>
/// <param name="Canvas">The canvas that draws it; null for a collider.</param>
public readonly record struct PointerHit(Node Node, Vector2 WorldPoint, Camera? Camera, Canvas? Canvas)
{
    public bool IsInterface => Canvas is not null;
}

/// <summary>One press of the pointer, from down to up. Positions are screen pixels from the bottom left.</summary>
public sealed class PointerEvent
{
    public int Id { get; init; }
    public Vector2 Position { get; set; }

    /// <summary>The movement in this frame.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; init; }

    /// <summary>The camera that showed what was pressed; null on an overlay canvas.</summary>
    public Camera? PressCamera { get; init; }

    /// <summary>The press came down on an overlay: interface drawn over the whole screen, not by a camera.</summary>
    public bool PressedOverlay { get; init; }

    /// <summary>
    /// The object that the press came down on and that let it through when it became a drag (<see
    /// cref="ILetsDragsThrough"/>); from then on the press goes to what lies beneath it, and it is not hit.
    /// </summary>
    public Node? DraggedThrough { get; init; }

    /// <summary>The object whose handlers took the press.</summary>
    public Node? Pressed { get; set; }

    /// <summary>The object whose handlers take the drag.</summary>
    public Node? Dragged { get; set; }

    public bool IsDragging { get; set; }

    /// <summary>The topmost object now under the pointer.</summary>
    public Node? Hit { get; set; }

    /// <summary>The world point on <see cref="Hit"/>; with no hit, the same as <see cref="WorldPosition"/>.</summary>
    public Vector2 HitPoint { get; set; }

    /// <summary>The pointer in the space of what was pressed: the press camera's world, or an overlay's pixels.</summary>
    public Vector2 WorldPosition => PressCamera.OrNull?.ScreenToWorld(Position) ?? Position;

    /// <summary>
    /// Where the finger came down, in the same space. A drag begins only once the finger has gone some way, as far as
    /// it likes in a flick, so whatever is held keeps its hold from here.
    /// </summary>
    public Vector2 PressWorldPosition => PressCamera.OrNull?.ScreenToWorld(PressPosition) ?? PressPosition;
}
