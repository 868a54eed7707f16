namespace Plix.Game.DressUp;

/// <summary>The tuning of styles and stars.</summary>
public static class Formuls
{
    // The shares of an outfit, in percent, from which a style earns its second to fifth star.
    public const int judgeScore1 = 10;
    public const int judgeScore2 = 20;
    public const int judgeScore3 = 50;
    public const int judgeScore4 = 70;

    public const float countPointsToNextLevl = 1000;

    // Tuning kept with the rest, though nothing reads it: a salon's gold, a new level's price and the terms of a level
    // curve.
    public const int goldForSalon = 100;
    public const int newLevlPrice = 874;
    public const float t1 = 0;
    public const float c = 0;
    public const float t2 = 0;
    public const float L = 30;
    public const float B = 0;
    private const int MaxStars = 5;
    private const float FiveStarBonus = 0.05f;
    private const float FirstPoints = 10;
    private const string FirstPointsKey = "First_L";

    // A show names style after style as it rates them.
    private static readonly string[] StyleTerms =
    [
        .. Enumerable.Range(0, (int)StyleSlots.NUM_OF).Select(style => $"Style_{style}"),
    ];

    /// <summary>The weights, in percent, of the four outcomes of the rival's level draw.</summary>
    public static IReadOnlyList<float> chanceScore { get; } = [40, 40, 10, 10];

    /// <summary>Gold for none to five stars. Nothing reads it.</summary>
    public static IReadOnlyList<int> priceForStar { get; } = [0, 37, 73, 110, 146, 182];

    public static int LevelMultiplayer =>
        Prefs.CountLvl switch
        {
            <= 10 => 3,
            <= 20 => 4,
            <= 30 => 5,
            <= 50 => 6,
            <= 60 => 7,
            _ => 0,
        };

    public static float RateFiveForStarCount => countPointsToNextLevl / LevelMultiplayer * (1 + FiveStarBonus);

    public static float GetPointsOfStarCount(int starCount)
    {
        if (Settings.GetFlag(FirstPointsKey))
            return RateFiveForStarCount / (MaxStars / starCount) / starCount / countPointsToNextLevl;

        Settings.SetFlag(FirstPointsKey, true);
        return FirstPoints;
    }

    public static Color GetColorByStyle(StyleSlots style) =>
        style switch
        {
            StyleSlots.Funny => Color.Bytes(255, 150, 56),
            StyleSlots.Casual => Color.Bytes(104, 184, 27),
            StyleSlots.Simple => Color.Bytes(224, 204, 189),
            StyleSlots.Elegant => Color.Bytes(248, 215, 25),
            StyleSlots.Cute => Color.Bytes(255, 152, 239),
            StyleSlots.Bold => Color.Bytes(48, 72, 255),
            StyleSlots.Business => Color.Bytes(59, 216, 200),
            StyleSlots.Exotic => Color.Bytes(117, 20, 199),
            StyleSlots.Passionate => Color.Bytes(255, 70, 70),
            _ => Color.White,
        };

    public static string GetNameByStyle(StyleSlots style) =>
        style is > StyleSlots.All and < StyleSlots.NUM_OF ? Translations.Get(StyleTerms[(int)style]) : "Any";
}
