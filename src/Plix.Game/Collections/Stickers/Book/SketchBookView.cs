/*
 * Swings the cover of the sticker book and moves a zoomed page out of the book and back. Swing
 * keeps what is to happen at the end in _swingEnd, and EndSwing runs it, whether the tween
 * completes, is cut short by EndBookTween or is found dead in Update. Opening and closing both
 * finish a pending swing before they start their own. ExpandToFullScreen does nothing until
 * SetScaleParent has been called, and RestoreRect undoes it from _savedState.
 */
namespace Plix.Game.Collections.Stickers.Book;

/// <summary>The sticker book's cover, binding and buttons.</summary>
public sealed class SketchBookView : Component
{
    public const float ZoomedScale = 0.6526088f;
    public const string HideTrigger = "Hide";

    /// <summary>How an open cover and a turned page stand.</summary>
    public static readonly Vector3 TurnedAway = new(0, 124, 0);
    public static readonly Vector2 ZoomedPivot = new(0.4f, 0.5f);

    private const float OpenDelay = 0.4f;
    private const float SwingSeconds = 1;

    public required Node openBookObj;

    /// <summary>The cover.</summary>
    public required Node closedBookObj;
    public required Node pagesContainer;
    public required Button closeButton;
    public Button? toggleStickersButton;
    public Animator? bookAnim;
    public Node? uiBlocker;
    public Node? swipeHint;

    private UiNode? scalerPageParent;
    private RectState? _savedState;
    private Tween? _bookTween;
    private Action? _swingEnd;

    public Node OpenBookObj => openBookObj;
    public Node PagesContainer => pagesContainer;

    public void SetScaleParent(UiNode scaleParent) => scalerPageParent = scaleParent;

    public void BindExternalActions(Action? onCloseRequested, Action? onToggleStickersRequested)
    {
        // Replacing instead of adding keeps one action on the button, although the book binds
        // again at each opening.
        closeButton.Clicked.ReplaceListeners(onCloseRequested);
        toggleStickersButton?.Clicked.ReplaceListeners(onToggleStickersRequested);
    }

    public void UnbindExternalActions() => BindExternalActions(null, null);

    public void SetUiBlocker(bool active) => uiBlocker?.SetActive(active);

    public void SetSwipeHint(bool active) => swipeHint?.SetActive(active);

    public void SetCloseButtonActive(bool active) => closeButton.Node.SetActive(active);

    /// <summary>Jumps to the end of the cover's swing, completion included, also of a swing that was killed.</summary>
    public void EndBookTween()
    {
        // Complete brings the end through OnComplete; the call after it serves a swing whose tween
        // is gone while its end is still waiting.
        _bookTween?.Complete();
        EndSwing();
    }

    public void OpenBookVisual(Action onComplete)
    {
        EndBookTween();
        // The pages are switched on before the cover moves, and the cover is hidden only at the
        // end, after 0.4 seconds of delay and 1 second of turning.
        openBookObj.SetActive(true);
        Swing(TurnedAway, thenHide: closedBookObj, onComplete).Delayed(OpenDelay).Eased(Ease.OutCubic);
    }

    public void CloseBookVisual(Action onComplete)
    {
        // An opening still under way is brought to its end first; otherwise its callback would be
        // lost when Swing overwrites _swingEnd.
        EndBookTween();
        bookAnim?.SetTrigger(HideTrigger);
        Swing(Vector3.Zero, thenHide: openBookObj, onComplete).Eased(Ease.InOutCubic);
    }

    public void ExpandToFullScreen(UiNode rect)
    {
        if (scalerPageParent is null)
            return;

        // The first state is kept: a second call before RestoreRect would otherwise save the
        // zoomed values as the ones to go back to.
        _savedState ??= new(
            rect.SiblingIndex,
            rect.AnchoredPosition,
            rect.SizeDelta,
            rect.LocalScale,
            rect.Pivot,
            rect.Parent
        );
        rect.SetParent(scalerPageParent);
        rect.Scaled(ZoomedScale).At(0, 0);
        (rect.SizeDelta, rect.Pivot) = (Vector2.Zero, ZoomedPivot);
    }

    public void RestoreRect(UiNode rect)
    {
        if (_savedState is not { } saved)
            return;

        // The parent comes first, because the position and the sibling index count within it.
        rect.SetParent(saved.Parent);
        rect.LocalScale = saved.LocalScale;
        rect.AnchoredPosition = saved.AnchoredPosition;
        rect.SizeDelta = saved.SizeDelta;
        rect.SiblingIndex = saved.SiblingIndex;
        rect.Pivot = saved.Pivot;
        _savedState = null;
    }

    // Whoever kills every tween there is kills the swing too; the swing's end still comes, or a closing
    // book would never be put away and would open again with its cover shrunk and its buttons hidden.
    protected override void Update()
    {
        if (_bookTween is { IsActive: false })
            EndSwing();
    }

    private Tween Swing(Vector3 euler, Node thenHide, Action onComplete)
    {
        closedBookObj.SetActive(true);
        _swingEnd = () =>
        {
            thenHide.SetActive(false);
            onComplete();
        };
        return _bookTween = closedBookObj.TurnLocalTo(euler, SwingSeconds).OnComplete(EndSwing);
    }

    private void EndSwing()
    {
        // Cleared before the end runs, since a swing started from there stores its own tween here.
        _bookTween = null;
        Callbacks.RunOnce(ref _swingEnd);
    }

    private sealed record RectState(
        int SiblingIndex,
        Vector2 AnchoredPosition,
        Vector2 SizeDelta,
        Vector2 LocalScale,
        Vector2 Pivot,
        Node? Parent
    );
}
