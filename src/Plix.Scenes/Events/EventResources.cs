/*
 * Supplies the data that the game's events run on. Register puts the event table and one reward
 * pool per offer kind into the resource table as factories, so they are built on request.
 * BuildPools gives its service the keys of those same pools, not the pools themselves, so the
 * pools must be registered before they can be found.
 */
using Plix.Game.Events;
using Plix.Game.Events.Pools;
using Plix.Game.Events.Weekly;
using static Plix.Game.Events.GameEventType;

namespace Plix.Scenes.Events;

/// <summary>The event table, the reward pools and the cycle of weekly shows.</summary>
public sealed class EventResources : IResourceSet
{
    /// <summary>
    /// Drives both the registration and the service's references, so a kind added here reaches
    /// both.
    /// </summary>
    private static readonly SpecialOfferType[] Pools =
    [
        SpecialOfferType.Push,
        SpecialOfferType.DailyReward,
        SpecialOfferType.RoadMap,
        SpecialOfferType.ItemSet,
    ];

    private static GameEventConfigsDataBase Table =>
        new([
            // First, because a load overwrites whatever the others would have given.
            new(CloudSaveEvent, SceneId.MainMenu, priority: 100),
            new(PushRewardCoins, SceneId.MainMenu, priority: 60),
            new(PushRewardItem, SceneId.MainMenu, priority: 50),
            new(DailyEvent, SceneId.MainMenu, priority: 10),
            new(RequestSketchBook, SceneId.MainMenu, priority: 8),
            new(MainMenuCutSceneEvent, SceneId.MainMenu, priority: 5),
            new(MainMenuDlcShopOffer, SceneId.MainMenu, priority: 1),
            new(DressUpCompleteSpecialEvent, SceneId.HouseVoruGameDressUp, priority: 50),
            new(DressUpSpecialEvent, SceneId.HouseVoruGameDressUp, priority: 40),
            new(DressUpPopUp, SceneId.HouseVoruGameDressUp, priority: 0),
            new(ForceLoadDressUp, SceneId.Preloader, priority: 0, ScenePolicy.ForceLoad),
        ]);

    public static OpenableItemsServices BuildPools() =>
        new Node(nameof(OpenableItemsServices)).Add(
            new OpenableItemsServices { itemListReferences = Array.ConvertAll(Pools, PoolKey) }
        );

    public static SpecialEvent_ModelShow BuildWeeklyShow() =>
        new Node(nameof(SpecialEvent_ModelShow)).Add(new SpecialEvent_ModelShow { offers = WeeklyShow.Offers });

    public void Register(ResourceTable table)
    {
        table.Add(GameEventConfigsDataBase.ResourcePath, () => Table);
        foreach (var kind in Pools)
            table.Add(PoolKey(kind), () => Pool(kind));
    }

    /// <summary>
    /// The one place where the key is formed; registration and lookup must agree on it.
    /// </summary>
    private static string PoolKey(SpecialOfferType kind) => $"RewardPools/{kind}";

    private static ItemsRewardPool Pool(SpecialOfferType kind)
    {
        // Splits prizes into single items and sets of two or more. A lookup gives an empty
        // sequence for a missing key, so a pool without sets gets an empty list.
        var bySize = Wardrobe.Prizes(kind).Select(Gift).ToLookup(gift => gift.items.Count > 1);
        return new ItemsRewardPool
        {
            eventForOpen = kind,
            itemRewards = [.. bySize[false]],
            setRewards = [.. bySize[true]],
        };
    }

    /// <summary>
    /// The first item lends the whole gift its name and icon, so the order matters and an empty
    /// array would throw.
    /// </summary>
    private static ItemsRewardPool.RewardEntry Gift(EquippableItem[] items) =>
        new()
        {
            itemName = items[0].Name,
            items = [.. items],
            icon = items[0].icon,
        };
}
