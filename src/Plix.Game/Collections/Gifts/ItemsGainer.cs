using Plix.Game.Events.Pools;

namespace Plix.Game.Collections.Gifts;

/// <summary>Presents wardrobe items that have been given.</summary>
public sealed class ItemsGainer : GiftPopUp
{
    public void GiveItem(ItemsRewardPool.RewardEntry item, Action? onComplete)
    {
        Begin(_ => onComplete?.Invoke());
        PopUp(
            item.icon?.Value ?? item.items.Select(piece => piece.iconSprite).FirstOrDefault(icon => icon is not null)
        );
    }

    protected override void OnDestroy() => CleanUp();
}
