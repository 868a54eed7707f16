/*
 * Turns the provider's saved chests into objects on the map and settles each one when it is
 * tapped. A map part calls SetMap when it starts, which clears the previous chests and places
 * those meant for that part on shuffled spots. A tap comes back through the callback given to
 * Init; the chest then opens, its gift is paid, and the provider forgets it. The dictionary holds
 * just the chests that have not been tapped.
 */
using Plix.Game.Collections.Achievements;
using Plix.Game.Collections.Gifts;
using Plix.Game.Events;

namespace Plix.Game.Story.RoadMap.Chests;

/// <summary>Lays today's chests out on the part of town that is shown, and pays for those that are opened.</summary>
public sealed class RoadMapRewardsSpawner : Component
{
    private readonly Dictionary<ChestRewardData, GiftChest> spawned = [];

    public required Template<GiftChest> coinChest;

    /// <summary>For stickers and wardrobe items.</summary>
    public required Template<GiftChest> giftChest;

    private IRoadMapRewardProvider Rewards => field ??= Service<IRoadMapRewardProvider>();

    /// <summary>Chests beyond the map's number of spots wait for a later visit.</summary>
    public void SetMap(RoadMapChestMap map)
    {
        foreach (var chest in spawned.Values)
            chest.Node.Destroy();
        spawned.Clear();

        // Shuffles a copy, so the map's own list keeps its order.
        var spots = map.rewardPositions.ToList();
        Chance.Shuffle(spots);
        foreach (
            var (reward, spot) in Rewards
                .GetAvailableRewards()
                .Where(chest => chest.target == map.roadMapPartId)
                .Zip(spots)
        )
        {
            var template = reward.type == ChestRewardType.Coins ? coinChest : giftChest;
            var chest = spawned[reward] = template.Instantiate(spot.Position, map.chestSpace);
            // Cancels the parent's scale so that the chest appears at the spot's size: a spot of
            // world scale 2 under a parent of 4 gives a local scale of 0.5.
            chest.Node.LocalScale = spot.WorldScale / map.chestSpace.WorldScale;
            chest.Init(spawned.Count, reward, () => OnChestClicked(reward));
        }
    }

    private void OnChestClicked(ChestRewardData reward)
    {
        // Taking the entry out first makes the payment happen once: a second call for the same
        // chest finds nothing and returns.
        if (!spawned.Remove(reward, out var chest))
            return;

        chest.Open();
        Pay(reward, Service<IGiftSystem>());
        Rewards.ConsumeReward(reward);
        EventManager.TriggerEvent(AchievementEvents.TresureCollect);
    }

    private static void Pay(ChestRewardData reward, IGiftSystem gifts)
    {
        // An item chest falls back to a sticker or gold when no item can be given.
        if (reward.type == ChestRewardType.Coins)
            gifts.GiftGold(reward.amount, null);
        else if (reward.type == ChestRewardType.Items && gifts.CanGiftItem(SpecialOfferType.RoadMap))
            gifts.GiftItem(SpecialOfferType.RoadMap, null, 0);
        else
            gifts.GiftStickerOrGold(null, null);
    }
}
