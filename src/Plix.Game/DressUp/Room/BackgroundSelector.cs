namespace Plix.Game.DressUp.Room;

/// <summary>Puts a room behind the doll and sells the others. The choice lasts for one visit.</summary>
public sealed class BackgroundSelector : WindowsManager
{
    /// <summary>Raised when the chooser is asked to close, too.</summary>
    public readonly Signal onBackgroundPanelOpen = new();
    public required Node parentBG;
    public required Node panelChooseBg;

    /// <summary>In the order of their names.</summary>
    public List<Background> backgrounds = [];
    public Node? activeBg;

    public void Initiate(BackgroundName startedBG)
    {
        panelChooseBg.SetActive(false);
        DisableBlockPlane();
        ChangeBG(startedBG);
        InitBackgroundButtons();
    }

    public void InitBackgroundButtons() => backgrounds.ForEach(background => background.Init());

    public void ChangeBG(BackgroundName newBg)
    {
        backgrounds.ForEach(background => background.selected.SetActive(background.name == newBg));
        activeBg?.Destroy();
        activeBg = backgrounds[(int)newBg].backSelf.Instantiate(parentBG);
    }

    public void ShowPanelChooseBg(bool flag)
    {
        ShowWindow(flag, panelChooseBg, deactivateSelf: false);
        onBackgroundPanelOpen.Raise();
    }

    public void PressButtonChooseBG() => ShowPanelChooseBg(true);

    public void PressButtonCloseChooseBg() => ShowPanelChooseBg(false);

    public void PressOnClosedBG(ButtonBG buttonBG)
    {
        if (backgrounds[(int)buttonBG.myBG].TryToPurchase())
            return;

        GameDressUp.Current.GoldShopWanted.Raise();
        ShowPanelChooseBg(false);
    }
}
