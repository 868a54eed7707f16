/*
 * Moves an ingredient with the finger and reports its release to the sandwich. Init must come
 * first: it stores the callbacks, the home position and the sorting order, and makes the button
 * active. Pressing lifts the item above its neighbours, dragging moves it, and releasing reports
 * the drop and sends it home.
 */
namespace Plix.Game.MiniGames.Expansions.Party.Cafe;

/// <summary>An ingredient on the table. It follows the finger and always returns to its place.</summary>
public sealed class SandwichIngredientButton : MiniGameComponent, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    private const int Lift = 1000;

    public required SandwichIngredientType ingredientType;
    public SandwichIngredient? connectedIngredient;
    public Action? onButtonClick;

    private Action<SandwichIngredientButton>? onSandwich;
    private bool dragging;
    private Vector2 defaultPosition;
    private int defaultOrderlayer;

    /// <summary>What is dragged; it needs a sorting group.</summary>
    public Node item
    {
        get => field ?? Node;
        set;
    }

    public bool active { get; private set; }

    private int selectetOrderLayer => defaultOrderlayer + Lift;
    private SortingGroup Sorting => item.Require<SortingGroup>();

    public void Init(Action onClick, Action<SandwichIngredientButton> onPointerUP)
    {
        onButtonClick = onClick;
        onSandwich = onPointerUP;
        defaultPosition = item.Position;
        defaultOrderlayer = Sorting.SortingOrder;
        active = true;
    }

    /// <summary>
    /// Restores visibility only; a deactivated button ignores presses until Init runs again.
    /// </summary>
    public void Reset()
    {
        Node.SetActive(true);
        item.SetActive(true);
    }

    /// <summary>Bread is needed twice, so it stays.</summary>
    public void Deactivate()
    {
        if (ingredientType == SandwichIngredientType.Bread)
            return;

        item.SetActive(false);
        active = false;
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (!active)
            return;

        dragging = true;
        Sorting.SortingOrder = selectetOrderLayer;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (dragging)
            item.Position = ToWorld(pointer.Position);
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (!active)
            return;

        // Must run before the item goes home, because the handler measures from where it was
        // dropped. The lines below run even if the handler deactivated the button, so a hidden
        // item is back in place when Init next records its position.
        onSandwich?.Invoke(this);
        dragging = false;
        item.Position = defaultPosition;
        Sorting.SortingOrder = defaultOrderlayer;
    }
}
