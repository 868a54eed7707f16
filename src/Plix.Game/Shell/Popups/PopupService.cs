namespace Plix.Game.Shell.Popups;

/// <summary>Keeps the open pop-ups as a stack, and lets Escape and Return press the top one's buttons.</summary>
public sealed class PopupService(IPopupServiceContainer container) : IPopupService, ITickable
{
    public const string POPUPS_RESOURCE_PATH = "Popups/";

    private readonly List<BasePopup> _popupsQueue = [];

    public event Action<PopupId>? OnPopupOpened;
    public event Action? OnPopupClosed;

    public bool IsAnyPopupOpened => _popupsQueue.Count > 0;

    public void Open(PopupId popupId, Action<PopupCloseResult>? closeCallback = null) =>
        Open<BasePopup>(popupId, closeCallback);

    public T? Open<T>(PopupId popupId, Action<PopupCloseResult>? closeCallback = null)
        where T : class
    {
        if (Resources.Load<Template<BasePopup>>(POPUPS_RESOURCE_PATH + popupId) is not { } template)
        {
            $"Achtung! Popup {popupId} not found. Abort...".LogEditor();
            return null;
        }

        var popup = template.Instantiate(container.PopupsSceneWp).AddTo(_popupsQueue);
        popup.Open(result => PopupCloseHandler(popup, closeCallback, result));
        container.Canvas.Node.SetActive(true);
        OnPopupOpened?.Invoke(popupId);
        return popup as T;
    }

    public void ClosePopups() => _popupsQueue.LastOrDefault()?.Close(PopupCloseResult.Cancel);

    public void Tick()
    {
        // What the system shows over the game, such as an ad or the store, has the keys to itself.
        if (_popupsQueue is not [.., var top] || SystemOverlay.IsUp)
            return;
        if (Keys.WentDown(Key.Escape) && Press(top.EscapeNativeBtn, top.EscapeCloseButton))
            return;
        if (Keys.WentDown(Key.Return) || Keys.WentDown(Key.KeypadEnter))
            Press(top.ReturnNativeBtn, top.ReturnCloseButton);
    }

    private static bool Press(Button? native, BasePopupCloseButton? close)
    {
        if (native is not null)
            native.Clicked.Raise();
        else
            close?.SimulateClick();
        return native is not null || close is not null;
    }

    // The one that closed need not be the top: another may have opened while it slid away.
    private void PopupCloseHandler(BasePopup popup, Action<PopupCloseResult>? closeCallback, PopupCloseResult result)
    {
        popup.Node.Destroy();
        _popupsQueue.Remove(popup);
        if (!IsAnyPopupOpened)
            container.Canvas.Node.SetActive(false);
        closeCallback?.Invoke(result);

        // The scene is in view, where a full collection would hold the frame; the runtime collects in its own time.
        Resources.ReleaseUnused();
        OnPopupClosed?.Invoke();
    }
}
