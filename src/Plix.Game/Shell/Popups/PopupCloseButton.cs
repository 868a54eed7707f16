/*
 * Hands a fixed result to its pop-up's Close, which ignores it until the pop-up is ready.
 */
namespace Plix.Game.Shell.Popups;

/// <summary>Closes its pop-up with a result.</summary>
public class BasePopupCloseButton(AbstractPopup basePopup, PopupCloseResult popupCloseResult = PopupCloseResult.Ok)
    : ClickAction
{
    public override void Click() => SimulateClick();

    public virtual void SimulateClick() => basePopup.Close(popupCloseResult);
}

/// <summary>A close button that clicks.</summary>
public sealed class PopupCloseButton(AbstractPopup basePopup, PopupCloseResult popupCloseResult = PopupCloseResult.Ok)
    : BasePopupCloseButton(basePopup, popupCloseResult)
{
    /// <summary>
    /// Overrides this and not Click, so the sound also plays when PopupService presses the button
    /// for a key.
    /// </summary>
    public override void SimulateClick()
    {
        base.SimulateClick();
        Service<SoundService>().PlayClick();
    }
}
