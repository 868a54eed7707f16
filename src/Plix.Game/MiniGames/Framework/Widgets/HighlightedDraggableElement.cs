/*
 * Adds a hover tint and a raised sorting group to a draggable. Pointer events go through HighLight
 * and drags through Select, and both write the same sprite colour; the inherited dragging flag
 * decides which one holds. Initialize prepares the group, from Awake or from the first Select if
 * that comes earlier.
 */
namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>A draggable that is tinted under the pointer, and lifted above the other sprites while it is dragged.</summary>
public class HighlightedDraggableElement : DraggableElement, IPointerEnterHandler, IPointerExitHandler
{
    public Color highlightColor = Color.White;
    public Color defaultColor = Color.White;
    public Color selectedColor = Color.White;
    public bool highlightByCursor = true;
    public bool isInit;

    public SpriteRenderer sr
    {
        get => field ??= Node.Find<SpriteRenderer>() ?? Node.Require<SpriteRenderer>();
        set;
    }

    public SortingGroup sg => field ??= Node.GetOrAdd<SortingGroup>();

    public void HighLight(bool active)
    {
        // Hovering is ignored during a drag, so the selected tint stays.
        if (!dragging)
            sr.Color = active ? highlightColor : defaultColor;
    }

    public void Select(bool active)
    {
        // Has to come before the group is enabled below, because Initialize switches it off.
        if (!isInit)
            Initialize();
        sr.Color = active ? selectedColor : defaultColor;
        sg.Enabled = active;
    }

    public override void OnBeginDrag(PointerEvent pointer)
    {
        base.OnBeginDrag(pointer);
        Select(true);
    }

    public override void OnEndDrag(PointerEvent pointer)
    {
        // The base clears dragging first. Select then restores the default colour even if the
        // pointer is still over the object, until it enters again.
        base.OnEndDrag(pointer);
        Select(false);
    }

    public virtual void OnPointerEnter(PointerEvent pointer)
    {
        if (highlightByCursor)
            HighLight(true);
    }

    public virtual void OnPointerExit(PointerEvent pointer)
    {
        if (highlightByCursor)
            HighLight(false);
    }

    public virtual void Initialize()
    {
        // The group goes at least one above its own sprite: a sprite at 5 and a group at 0 give 6,
        // while a group already at 10 stays there.
        sg.SortingOrder = Math.Max(sg.SortingOrder, sr.SortingOrder + 1);
        sg.Enabled = false;
        isInit = true;
    }

    protected override void Awake()
    {
        base.Awake();
        Initialize();
    }
}
