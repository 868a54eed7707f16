/*
 * Works out who wins a show and by how much, style by style, and sets the chance for the next one.
 * DrawWinner turns the saved chance into a wish, CheckScores spreads it over the quest's styles
 * through ScoreStyle, and CheckMaxScore names the winner from the summed points. The draw only
 * leans the result, since playerWin follows the totals. The quest fields must be set and the
 * player's doll checked before CheckScores runs, as Initiate does.
 */
namespace Plix.Game.DressUp.Show;

public sealed partial class ModelShow
{
    public const int MaxLevel = 5;

    private const int percentToWin = 80;
    /// <summary>
    /// Also the floor of the chance: a win takes 80 to 70, but leaves 10 at 10.
    /// </summary>
    private const int ChanceStep = 10;
    private const float RatePerLevelAndHeart = 10;
    private const float RatePerLevelOfLead = 0.2f;
    private const string FirstShowKey = "FirstModelShow";

    // The blank at its end is in every save.
    private const string ChanceKey = "nowPercentToWin ";

    /// <summary>The rival's lead in levels for each weight of <see cref="Formuls.chanceScore"/>.</summary>
    private static readonly int[] RivalLeads = [-1, 1, -2, 0];

    /// <summary>
    /// The chance, in percent, that the next show is drawn for the player. Any other number is damage, which would
    /// have every show drawn for her, or for the rival, for good.
    /// </summary>
    public static int nowPercentToWin
    {
        get => Settings.GetIntWithin(ChanceKey, 0, 100, fallback: percentToWin);
        set => Settings.SetInt(ChanceKey, value);
    }

    public List<StyleSlots> questStyles { get; private set; } = [];
    public StyleSlots questGroupStyle { get; private set; }
    public Slot questGroups { get; private set; }
    public bool questGroupItemHave { get; private set; }

    /// <summary>Rates are the points that go into the bars.</summary>
    public Dictionary<StyleSlots, float> styleRatePlayer { get; } = [];
    public Dictionary<StyleSlots, float> styleRateEnemy { get; } = [];

    /// <summary>Scores are the levels that the judges show.</summary>
    public Dictionary<StyleSlots, int> scoreRatePlayer { get; } = [];
    public Dictionary<StyleSlots, int> scoreRateEnemy { get; } = [];

    public float allPlayerScore { get; private set; }
    public float allEnemyScore { get; private set; }
    public float maxScore { get; private set; }
    public int minStyleLvl { get; private set; } = MaxLevel;
    public int maxStyleLvl { get; private set; } = 1;
    public bool playerWin { get; private set; }

    public float GetRatePlaer() => allPlayerScore;

    public float GetRateEnemy() => allEnemyScore;

    public void AddRatePlaer(float count)
    {
        allPlayerScore += count;
        CheckMaxScore();
    }

    public void AddRateEnemy(float count)
    {
        allEnemyScore += count;
        CheckMaxScore();
    }

    private static bool DrawWinner()
    {
        var roll = Chance.Value * 100;
        Log.Info($"{roll} > {nowPercentToWin}");
        return roll <= nowPercentToWin;
    }

    /// <summary>
    /// The weights pair with RivalLeads by position, and each one passed is taken off the roll. If
    /// the first two were 30 and 50, a roll of 60 would pass the 30, and the 30 left would fall
    /// within the 50, so the lead is 1. A roll beyond the last weight gives a tie.
    /// </summary>
    private static int DrawRivalLead()
    {
        var roll = Chance.Value * 100;
        foreach (var (weight, lead) in Formuls.chanceScore.Zip(RivalLeads))
        {
            if (roll <= weight)
                return lead;
            roll -= weight;
        }

        return 0;
    }

    /// <summary>
    /// One item must meet both conditions. Only its first needed slot is looked at, so each
    /// displayed item has to have one.
    /// </summary>
    private bool CheckHaveQuestGroupItem(List<EquippableItem> dollItems) =>
        dollItems.Exists(item => item.neededSlots[0] == questGroups && item.styleSlots.Contains(questGroupStyle));

    private void CheckScores(bool palyerNeedWeen)
    {
        styleRatePlayer.Clear();
        styleRateEnemy.Clear();
        scoreRatePlayer.Clear();
        scoreRateEnemy.Clear();

        // At least half of the styles, rounded up, follow the draw, and the rest are left to luck:
        // of five styles, the first three or four are steered.
        var steered = Chance.Range(Maths.Ceil(questStyles.Count * 0.5f), questStyles.Count);
        foreach (var (index, style) in questStyles.Index())
            ScoreStyle(style, index < steered ? palyerNeedWeen : null);
        if (fightWithKate)
            LetKateLeadIn(questStyles.MinBy(style => styleRatePlayer[style]));
        // Initiate has already set the flag by the time a show with Kate is scored again, so
        // fightWithKate has to be asked too.
        if (fightWithKate || !Settings.GetFlag(FirstShowKey))
            PraiseBestStyle();

        // Summed only now, because Kate's swap moves points between the sides.
        allPlayerScore = styleRatePlayer.Values.Sum();
        allEnemyScore = styleRateEnemy.Values.Sum();
        CheckMaxScore();
    }

    /// <param name="playerMustWin">Null lets the draw stand.</param>
    private void ScoreStyle(StyleSlots style, bool? playerMustWin)
    {
        var level = checkPlayerComplect.scoreStyles.GetValueOrDefault(style, 1);
        var hearts = checkPlayerComplect.hartsScoreStyles.GetValueOrDefault(style, 1);
        (minStyleLvl, maxStyleLvl) = (Math.Min(minStyleLvl, level), Math.Max(maxStyleLvl, level));

        // The lead is what the clamp leaves: at level 5 a drawn 1 becomes 0. Steering then turns
        // only a lead that favours the wrong side, and a tie stays a tie.
        var lead = (playerMustWin, Math.Clamp(level + DrawRivalLead(), 1, MaxLevel) - level) switch
        {
            (true, > 0) => -1,
            (false, < 0) => 1,
            (_, var drawn) => drawn,
        };

        var shownLevel = level;
        if (!questGroupItemHave && style == questGroupStyle)
        {
            // A missed extra task shows three at most, and eight times in eleven gives the style to the rival.
            shownLevel = level % 3 + 1;
            lead = Chance.Range(0, 11) < 8 ? 1 : 0;
        }

        // The points come from the true level even when another one is shown. Level 3 with 2
        // hearts gives 60, and a lead of -1 leaves the rival 48.
        var rate = RatePerLevelAndHeart * level * hearts;
        styleRatePlayer[style] = rate;
        styleRateEnemy[style] = rate + lead * RatePerLevelOfLead * rate;
        scoreRatePlayer[style] = shownLevel;
        scoreRateEnemy[style] = Math.Clamp(shownLevel + lead, 1, MaxLevel);
    }

    private void LetKateLeadIn(StyleSlots style)
    {
        if (styleRateEnemy[style] >= styleRatePlayer[style])
            return;

        (styleRatePlayer[style], styleRateEnemy[style]) = (styleRateEnemy[style], styleRatePlayer[style]);
        (scoreRatePlayer[style], scoreRateEnemy[style]) = (scoreRateEnemy[style], scoreRatePlayer[style]);
        minStyleLvl = scoreRatePlayer[style];
    }

    /// <summary>
    /// Lifts only the level shown and not the points, so the winner stays the same. MaxBy throws
    /// when there are no styles.
    /// </summary>
    private void PraiseBestStyle()
    {
        Settings.SetFlag(FirstShowKey, true);
        scoreRatePlayer[questStyles.MaxBy(style => styleRatePlayer[style])] = maxStyleLvl = MaxLevel;
    }

    /// <summary>
    /// A tie goes to the player. Each call also writes the saved chance, which goes back to 80 when
    /// the rival is ahead.
    /// </summary>
    private void CheckMaxScore()
    {
        playerWin = allPlayerScore >= allEnemyScore;
        maxScore = MathF.Max(allPlayerScore, allEnemyScore);
        nowPercentToWin = playerWin ? Math.Max(nowPercentToWin - ChanceStep, ChanceStep) : percentToWin;
    }
}
