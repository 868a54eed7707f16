/*
 * Animates a pop-up between the hidden and the shown state. Open in the base class leads to
 * ShowAnimation, which sets the hidden state and starts Appear; only the end of Appear unlocks
 * closing. Close then leads to HideAnimation, whose last step is the callback through which
 * PopupService destroys the node.
 */
namespace Plix.Game.Shell.Popups;

/// <summary>A pop-up whose panel slides up over a darkening backdrop, after which its parts pop in one by one.</summary>
public class BasePopup(Node rootTransform, Image bgBlackImage) : AbstractPopup
{
    public event Action<Node>? OnItemShowed;

    public float ShowHideTime { get; init; } = 0.4f;
    public Vector2 HiddenLocalPosition { get; init; } = new(0, -1500);
    public float BgShowedAlphaValue { get; init; } = 0.85f;
    public List<Node> ShowByTweenItems { get; init; } = [];
    public float SequentiallyTweenDelay { get; init; } = 0.08f;
    public float ItemsShowHideTime { get; init; } = 0.25f;
    public bool IsNeedToWaitForPopupShowing { get; init; } = true;

    protected override void ShowAnimation()
    {
        rootTransform.LocalPosition = HiddenLocalPosition;
        bgBlackImage.SetAlpha(0);
        ShowByTweenItems.ForEach(item => item.Scaled(0));
        // Appear itself activates the node, so its routine is started on the shared runner and not
        // on this component.
        Service<ICoroutineRunner>().Run(Appear());
    }

    protected override void StartHideAnimation(PopupCloseResult result) => StartRoutine(HideAnimation(result));

    protected virtual IEnumerable<Wait> HideAnimation(PopupCloseResult result)
    {
        ShowByTweenItems.ForEach(item => item.ScaleTo(0, ItemsShowHideTime));
        bgBlackImage.SetAlpha(0, ShowHideTime);
        rootTransform.MoveLocalTo(HiddenLocalPosition, ShowHideTime).Eased(Ease.InBack);
        // Only ShowHideTime is waited for, so an ItemsShowHideTime longer than it would be cut off
        // by the callback.
        yield return Wait.Seconds(ShowHideTime);
        yield return Wait.Frame;
        CloseCallback?.Invoke(result);
    }

    private IEnumerable<Wait> Appear()
    {
        Node.SetActive(true);
        yield return Wait.Frame;
        rootTransform.MoveLocalTo(Vector2.Zero, ShowHideTime).Eased(Ease.OutBack);
        bgBlackImage.SetAlpha(BgShowedAlphaValue, ShowHideTime);
        if (IsNeedToWaitForPopupShowing)
            yield return Wait.Seconds(ShowHideTime);

        // Pops overlap: by default three items start about 0.08 s apart and take 0.25 s each, and
        // closing unlocks about 0.24 s after the first starts.
        foreach (var item in ShowByTweenItems)
        {
            OnItemShowed?.Invoke(item);
            item.ScaleTo(1, ItemsShowHideTime).Eased(Ease.OutBack);
            yield return Wait.Seconds(SequentiallyTweenDelay);
        }

        OnCompleteShowingAnimation();
    }
}
