namespace Plix.Game.DressUp.Room;

/// <summary>The rooms that Alice can dress in. Their names are part of saved keys.</summary>
public enum BackgroundName
{
    HomeFirst,
    HomeFlowers,
    HomePinck,
}

/// <summary>A room on offer, with the parts of its button.</summary>
public sealed class Background
{
    public required BackgroundName name;
    public required Template<Node> backSelf;
    public required Node block;
    public required Node selected;
    public required Label goldText;
    public int price;

    public bool Open => name == BackgroundName.HomeFirst || Prefs.CheckBackgroundUnlock(name);

    public void Init()
    {
        goldText.Text = $"{price}";
        CheckOpen();
    }

    public void CheckOpen() => block.SetActive(!Open);

    public bool TryToPurchase()
    {
        if (!GoldCounter.Inst.SpendGold(price))
            return false;

        Prefs.UnlockBackground(name);
        Init();
        return true;
    }
}

/// <summary>The button of one room.</summary>
public sealed class ButtonBG : Component
{
    public required BackgroundName myBG;
    public required BackgroundSelector backgroundSelector;

    public void ButtonClick() => backgroundSelector.ChangeBG(myBG);
}
