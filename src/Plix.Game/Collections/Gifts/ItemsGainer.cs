using Plix.Game.Events.Pools;

namespace Plix.Game.Collections.Gifts;

/// <summary>Presents wardrobe items that have been given.</summary>
public sealed class ItemsGainer : GiftPopUp
{
    /// <summary>Shows the second piece of a set beside the first.</summary>
    public required Image companionImage;

    public void GiveItem(ItemsRewardPool.RewardEntry item, Action? onComplete)
    {
        Begin(_ => onComplete?.Invoke());
        companionImage.Sprite = item.items.ElementAtOrDefault(1)?.iconSprite;
        companionImage.Enabled = companionImage.Sprite is not null;
        PopUp(
            item.icon?.Value ?? item.items.Select(piece => piece.iconSprite).FirstOrDefault(icon => icon is not null)
        );
    }

    protected override void OnDestroy() => CleanUp();
}
