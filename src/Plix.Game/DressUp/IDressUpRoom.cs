namespace Plix.Game.DressUp;

/// <summary>What dolls, their history and their locks need of the dress-up room. Dolls also stand in scenes without one.</summary>
public interface IDressUpRoom
{
    private static readonly PerRun<IDressUpRoom?> Open = new(() => null);

    /// <summary>The room sets this when it wakes and clears it when it is disabled.</summary>
    static IDressUpRoom? Current
    {
        get => Open.Value;
        set => Open.Value = value;
    }

    GameType gameType { get; }
    Doll? DollInGame { get; }
    CheckItemComplect checkComplect { get; }

    /// <summary>The camera is away from its default view.</summary>
    bool Zooming { get; }

    void ShowInterface();

    void HideInterface();

    void ShowPanelUnequip(EquippableItem item);

    /// <summary>Closes the colour window, which saves the outfit.</summary>
    void HideColorPanel();

    void UnselectItemButtons();

    /// <summary>Refreshes the style markers, the model-show button and the tutorial's check of needed items.</summary>
    void OnOutfitChecked(bool complete);

    /// <summary>Runs the outfit check on the room's doll, which also saves it.</summary>
    sealed void CheckOutfit()
    {
        if (DollInGame is { } doll)
            checkComplect.Check(doll, false);
    }
}
