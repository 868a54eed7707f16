/*
 * Pushes the list by giving it velocity rather than a new position, so the scroll view does the
 * gliding. The button's visibility is worked out again at each update from the content's height
 * and the position, where 0 is the bottom.
 */
namespace Plix.Game.Shell.Windows;

/// <summary>A button that glides a vertical list down, and is there only while there is more below.</summary>
public sealed class ScrollRectExtConrolls : Component
{
    private const float MinScrollableHeight = 1;
    private const float VelocityByBlockHeight = 2;

    public required ScrollView scroll;
    public required Button downButton;
    public float bottomThreshold = 0.01f;

    /// <summary>
    /// Content 1000 high in a viewport of 999.5 does not count as scrollable.
    /// </summary>
    private bool CanScroll => scroll.Content.Size.Y - scroll.Viewport.Size.Y > MinScrollableHeight;

    public void ScrollDown()
    {
        if (!CanScroll)
            return;

        Canvas.UpdateAll();
        scroll.VerticalPosition = Maths.Clamp01(scroll.VerticalPosition);
        scroll.Velocity += Vector2.UnitY * VelocityByBlockHeight * BlockHeight();
    }

    protected override void OnEnable()
    {
        downButton.Clicked.AddListener(ScrollDown);
        Update();
    }

    protected override void OnDisable() => downButton.Clicked.RemoveListener(ScrollDown);

    protected override void Update() =>
        downButton.Node.SetActive(CanScroll && scroll.VerticalPosition > bottomThreshold);

    /// <summary>
    /// A first active item 180 high with spacing 20 gives 200, hence a push of 400; with no active
    /// item the viewport's height stands in.
    /// </summary>
    private float BlockHeight() =>
        scroll.Content.Children.OfType<UiNode>().FirstOrDefault(item => item.Active) is { } first
            ? first.Size.Y + (scroll.Content.Get<Layout>()?.Spacing ?? 0)
            : scroll.Viewport.Size.Y;
}
