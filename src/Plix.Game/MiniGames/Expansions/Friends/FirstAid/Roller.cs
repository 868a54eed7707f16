/*
 * Hands a roll's drag events to the two handlers given to Init. active is tested only when a drag
 * begins: one already under way goes on after active is turned off, until the finger lifts or
 * FinishDrag is called.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid;

/// <summary>The bandage roll as the finger sees it: it passes drags on while it is active.</summary>
public class Roller : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public bool active;
    public bool inDrag;

    private Action<PointerEvent>? onDrag;
    private Action<PointerEvent>? onBeginDrag;

    public void Init(Action<PointerEvent> onDragEvent, Action<PointerEvent> onBeginDragEvent) =>
        (onDrag, onBeginDrag) = (onDragEvent, onBeginDragEvent);

    /// <summary>
    /// Called in mid-drag, it cuts off the rest of that gesture.
    /// </summary>
    public void FinishDrag() => inDrag = false;

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (!active)
            return;

        inDrag = true;
        onBeginDrag?.Invoke(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (inDrag)
            onDrag?.Invoke(pointer);
    }

    public void OnEndDrag(PointerEvent pointer) => FinishDrag();
}
