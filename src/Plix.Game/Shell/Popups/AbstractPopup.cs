namespace Plix.Game.Shell.Popups;

/// <summary>A pop-up that closes at most once, and only after it has fully appeared. Play counts as paused meanwhile.</summary>
public abstract class AbstractPopup : Component
{
    /// <summary>What Escape presses; a native button comes before a close button.</summary>
    public Button? EscapeNativeBtn { get; set; }
    public BasePopupCloseButton? EscapeCloseButton { get; set; }

    /// <summary>What Return presses; a native button comes before a close button.</summary>
    public Button? ReturnNativeBtn { get; set; }
    public BasePopupCloseButton? ReturnCloseButton { get; set; }

    public bool IsReadyToClose { get; private set; }

    protected Action<PopupCloseResult>? CloseCallback { get; private set; }

    public void Open(Action<PopupCloseResult>? closeCallback)
    {
        CloseCallback = closeCallback;
        ShowAnimation();
    }

    public void Close(PopupCloseResult result)
    {
        if (!IsReadyToClose)
            return;

        LockForClosing();
        StartHideAnimation(result);
    }

    public void LockForClosing() => IsReadyToClose = false;

    public void UnlockForClosing() => IsReadyToClose = true;

    protected override void OnEnable() => Service<IGameReadyService>().PauseGameplay();

    protected override void OnDisable() => Service<IGameReadyService>().ResumeGameplay();

    protected virtual void ShowAnimation()
    {
        Node.SetActive(true);
        OnCompleteShowingAnimation();
    }

    protected virtual void StartHideAnimation(PopupCloseResult result)
    {
        Node.SetActive(false);
        CloseCallback?.Invoke(result);
    }

    protected virtual void OnCompleteShowingAnimation() => UnlockForClosing();
}
