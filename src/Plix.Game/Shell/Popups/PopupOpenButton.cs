namespace Plix.Game.Shell.Popups;

/// <summary>Opens a pop-up when clicked.</summary>
public abstract class AbstractPopupOpenButton : ClickAction
{
    public abstract PopupId Popupid { get; }

    public override void Click() => Service<IPopupService>().Open(Popupid);
}

/// <summary>Opens the pop-up that its scene names.</summary>
public sealed class PopupOpenButton(PopupId popupId) : AbstractPopupOpenButton
{
    public override PopupId Popupid => popupId;
}
