/*
 * Moves an object with the pointer and tells listeners of the start, each move and the end.
 * Subclasses that override the handlers need to call the base, which keeps the flag, the collider
 * and the signals in step.
 */
namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>A scene object that the finger drags. Its collider is off meanwhile, so the finger sees what lies beneath.</summary>
public class DraggableElement : MiniGameComponent, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public readonly Signal<PointerEvent> onBeginDrag = new();
    public readonly Signal<PointerEvent> onDrag = new();
    public readonly Signal<PointerEvent> onEndDrag = new();
    public bool dragging;
    public Collider? collider;

    public virtual void OnBeginDrag(PointerEvent pointer)
    {
        // The flag and collider change before the signal, so listeners already see the dragged
        // state; the end keeps the same order.
        dragging = true;
        collider?.Enabled = false;
        onBeginDrag.Raise(pointer);
    }

    public virtual void OnDrag(PointerEvent pointer)
    {
        // The object's own position jumps to the pointer; the offset at which it was gripped is
        // not kept.
        Node.Position = pointer.WorldPosition;
        onDrag.Raise(pointer);
    }

    public virtual void OnEndDrag(PointerEvent pointer)
    {
        dragging = false;
        collider?.Enabled = true;
        onEndDrag.Raise(pointer);
    }

    protected override void Awake() => collider = Node.Find<Collider>();
}
