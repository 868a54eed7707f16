namespace Plix.Game.Shell.Popups;

/// <summary>Opens modal pop-ups by id. One whose template is missing opens nothing and never calls back.</summary>
public interface IPopupService
{
    event Action<PopupId>? OnPopupOpened;
    event Action? OnPopupClosed;

    bool IsAnyPopupOpened { get; }

    void Open(PopupId popupId, Action<PopupCloseResult>? closeCallback = null);

    T? Open<T>(PopupId popupId, Action<PopupCloseResult>? closeCallback = null)
        where T : class;

    /// <summary>Cancels the top pop-up, if it is ready to close.</summary>
    void ClosePopups();
}
