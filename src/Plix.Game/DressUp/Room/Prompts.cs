namespace Plix.Game.DressUp.Room;

/// <summary>Tells the player that the doll is not dressed to go out.</summary>
public sealed class PanelUnderWearVisible : WindowsManager
{
    public void PressButtonShow() => Show();

    public void PressButtonHide() => Hide();
}

/// <summary>Points a finger at the model-show button.</summary>
public sealed class PanelGoToModelShow : WindowsManager
{
    public required Node finger;
    public required Node target;

    public override void Show() => ShowWindow(true, () => ActivateFinger(true));

    public override void CloseWindow()
    {
        ShowWindow(false, onEnd: null);
        ActivateFinger(false);
    }

    public void ActivateFinger(bool activate)
    {
        finger.SetActive(activate);
        if (activate)
            finger.Position = target.Position;
    }
}
