namespace Plix.Game.MiniGames.Expansions.Party.Shop;

/// <summary>A good at the cash box. It is junk until it is told otherwise.</summary>
public sealed class ShopProduct : DraggableElement
{
    public required Node goodSprite;
    public required Node badSprite;

    /// <summary>It has been scanned.</summary>
    public bool Checked;

    public bool IsGood
    {
        get;
        set
        {
            goodSprite.SetActive(value);
            badSprite.SetActive(!value);
            field = value;
        }
    }
}
