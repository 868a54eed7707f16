namespace Plix.Game.Story.RoadMap.Chests;

/// <summary>The odds of a day's chests.</summary>
public interface IChestRewardConfig
{
    /// <summary>How many chests there are today; drawn by <see cref="Initialize"/>.</summary>
    int InitialChestCount { get; }

    void Initialize();

    int GenerateCoinsAmount();

    ChestRewardType GenerateRewardType();
}

/// <summary>Two or three chests a day, most of them gold.</summary>
public sealed class ChestRewardConfig : IChestRewardConfig
{
    /// <summary>The gold of a coin chest, both ends included.</summary>
    internal static readonly (int Least, int Most) coinsRange = (100, 300);
    private static readonly (int Least, int Most) initialChestRange = (2, 3);
    private static readonly (ChestRewardType Type, float Weight)[] chances =
    [
        (ChestRewardType.Coins, 0.8f),
        (ChestRewardType.Sticker, 0.1f),
        (ChestRewardType.Items, 0.1f),
    ];

    public int InitialChestCount { get; private set; }

    public void Initialize() => InitialChestCount = Chance.Range(initialChestRange.Least, initialChestRange.Most + 1);

    public int GenerateCoinsAmount() => Chance.Range(coinsRange.Least, coinsRange.Most + 1);

    public ChestRewardType GenerateRewardType()
    {
        var draw = Chance.Range(0, chances.Sum(chance => chance.Weight));
        foreach (var (type, weight) in chances)
        {
            draw -= weight;
            if (draw <= 0)
                return type;
        }
        return chances[0].Type;
    }
}
