using Plix.Game.Events.Daily;
using Plix.Scenes.DressUp.Catalogue;

namespace Plix.Tools.Damage;

/// <summary>
/// What a player is left with in gold after a tour: her balance, and the gold that became or is still to become hers
/// otherwise. A spoilt key may have the bot buy another item than the unspoilt tour did, or leave the day's present to
/// a later visit; neither is gold lost.
/// </summary>
/// <param name="Spent">The prices of the clothes she bought with gold on the way.</param>
/// <param name="Due">The gold of a daily present that has fallen due and is still to take.</param>
public readonly record struct Purse(int Balance, int Spent = 0, int Due = 0)
{
    /// <summary>The saved key of an item's place in the order of purchases, after its name.</summary>
    private const string PurchaseSuffix = "numberUnlocking";

    public static IReadOnlyDictionary<string, int> NoOrders { get; } = new Dictionary<string, int>();

    /// <summary>The gold this purse spent on clothes beyond another's.</summary>
    public int DearerThan(Purse other) => Math.Max(0, Spent - other.Spent);

    /// <summary>The gold of a present still to take here that the other purse's tour took.</summary>
    public int UntakenBeyond(Purse other) => Math.Max(0, Due - other.Due);

    /// <summary>Each item's place in the order of purchases as saved now, to tell what a tour buys.</summary>
    public static Dictionary<string, int> Orders() =>
        Settings
            .Store.Keys.Where(key => key.EndsWith(PurchaseSuffix, StringComparison.Ordinal))
            .ToDictionary(key => key, key => Settings.GetInt(key));

    /// <summary>
    /// The purse now, where <paramref name="before"/> holds the orders of purchase at the start. An item whose order
    /// has changed to one a purchase gives was bought on the way, and cost its price unless it opens by videos.
    /// </summary>
    public static Purse After(IReadOnlyDictionary<string, int> before)
    {
        var spent = Wardrobe
            .Entries.Select(entry => entry.Item)
            .Where(item => item is { inapp: true, locking: false })
            .Where(item =>
                Settings.GetInt(item.Name + PurchaseSuffix) is not 0 and var order
                && order != before.GetValueOrDefault(item.Name + PurchaseSuffix)
            )
            .Sum(item => item.price);
        var due = App
            .Current.Services.Resolve<IDailyEventsService>()
            .DailyEventOrdersHolder.GetAvailiableForDistributionEventOrNull?.DailyEvent.Count;
        return new(Prefs.CountGold, spent, due ?? 0);
    }

    public override string ToString() =>
        $"{Balance} gold is left"
        + (Spent > 0 ? $", {Spent} was spent on clothes" : "")
        + (Due > 0 ? $", {Due} is due in a present" : "");
}
