/*
 * Picks the notification for a date from two tables built with the provider: weekly rules,
 * searched in order until weekday and condition both match, and gift templates for dates further
 * ahead. Conditions are predicates over the context, and Not turns one round, so a pair of rules
 * can split a weekday between two kinds of player. Reactivation reorders the gift table at each
 * pick, so what GetRule returns for a far date depends on the calls before it.
 */
using Plix.Game.Events.Weekly;
using static System.DayOfWeek;
using static Plix.Game.Events.Push.PlixPushRewardType;

namespace Plix.Game.Events.Push;

/// <summary>
/// A fixed table for the week; a date whose day of the month lies more than a week past today's takes a gift instead,
/// the gifts taking turns at winning the player back. Only the days of the month are compared, not the months, so a
/// date early in a later month follows the weekly table again.
/// </summary>
public sealed class StaticPlixPushRuleProvider : IPushRuleProvider
{
    private const int NearDays = 7;
    private const int GiftCoins = 1000;

    private const string SalonText = "push_salon_{0}";
    private const string CoinsText = "push_reward_coins_{0}";
    private const string ShowText = "push_dressup_{0}";
    private const string DailyText = "push_dailyreward_{0}";
    private const string StoryText = "push_story_{0}";
    private const string ItemText = "push_newitem_{0}";

    private readonly List<PushRule> _pushRules = GenerateRules();
    private readonly List<PushRule> _reactivationPushRuleTemplates = GenerateBestRules();

    public IReadOnlyList<PushRule> GetRules() => _pushRules;

    /// <summary>
    /// With today on the 10th, the 17th gives 7 and stays weekly, while the 18th gives 8 and takes
    /// a gift. Null means that no rule fits, as on a near Saturday with no item left to give.
    /// </summary>
    public PushRule? GetRule(DateTime date, PushGameStateContext context) =>
        date.Day - Clock.Today.Day > NearDays
            ? Reactivation(date, context)
            : _pushRules.Find(rule => rule.day == date.DayOfWeek && rule.When(context));

    private static List<PushRule> GenerateRules()
    {
        Log.Info("Generating rules");
        // The show's rule takes its day and time from the same anchor that switches the weekly
        // show, so the two move together.
        var (showDay, showTime) = SpecialChallengeUtils.GetWeeklyAnchor();
        return
        [
            new("just_monday_push", Always, Monday, At(16, 30), SalonText, Reward(None)),
            new("coins_tuesday_push", Always, Tuesday, At(19), CoinsText, Reward(Coins, GiftCoins)),
            new("dress_wednesday_push", ShowReady, Wednesday, At(16), ShowText, Reward(SpecialEvent, 1)),
            new("dress_wednesday_push", Not(ShowOpen), Wednesday, At(16), DailyText, Reward(None, 1)),
            new("thursday_just_push", Not(StoryEnded), Thursday, At(19, 30), StoryText, Reward(None)),
            new("thursday_after_push", StoryEnded, Thursday, At(19, 30), DailyText, Reward(None)),
            new("friday_give_item_push", ItemLeft, Friday, At(17), ItemText, Reward(Item, 1)),
            new("friday_just_push", Not(ItemLeft), Friday, At(17), SalonText, Reward(None)),
            new("saturday_daily_push", ItemLeft, Saturday, At(11), DailyText, Reward(None)),
            new("sunday_special_push", ShowReady, showDay, showTime, ShowText, Reward(SpecialEvent, 1)),
            new("sunday_coins_push", Not(ShowReady), Sunday, At(16), CoinsText, Reward(Coins, GiftCoins)),
        ];
    }

    /// <summary>
    /// The coins hold for everyone, so a player with no item left still finds a gift.
    /// </summary>
    private static List<PushRule> GenerateBestRules() =>
        [
            new("reward_best_rule", Always, Monday, At(19), CoinsText, Reward(Coins, GiftCoins)),
            new("item_best_rule", ItemLeft, Friday, At(19), ItemText, Reward(Item, 1)),
        ];

    private static TimeSpan At(int hour, int minute = 0) => new(hour, minute, 0);

    /// <summary>
    /// The kind travels as its enum name, which the bridge compares as text. The token is drawn
    /// while the table is built, so notifications planned from one rule share it.
    /// </summary>
    private static RewardPayLoad Reward(PlixPushRewardType kind, int amount = 0) =>
        new(kind.ToString(), amount, Chance.Guid().ToString("N"));

    private static Predicate<PushGameStateContext> Not(Predicate<PushGameStateContext> holds) =>
        player => !holds(player);

    private static bool Always(PushGameStateContext player) => true;

    private static bool StoryEnded(PushGameStateContext player) =>
        player.CheckCondition(nameof(ConditionKey.IsStoryEnded));

    private static bool ItemLeft(PushGameStateContext player) =>
        player.CheckCondition(nameof(ConditionKey.IsPushItemAvailable));

    private static bool ShowOpen(PushGameStateContext player) =>
        player.CheckCondition(nameof(ConditionKey.IsModelShowAvailable));

    private static bool ShowReady(PushGameStateContext player) =>
        ShowOpen(player) && player.CheckCondition(nameof(ConditionKey.IsContentDownloaded));

    private PushRule? Reactivation(DateTime date, PushGameStateContext context)
    {
        // Only the day and time are borrowed from this rule, so its condition is not asked: a far
        // Saturday takes 11:00 even when no item is left.
        var weekly = _pushRules.Find(rule => rule.day == date.DayOfWeek);
        var template = _reactivationPushRuleTemplates.Find(rule => rule.When(context));
        if (weekly is null || template is null)
            return null;

        // The chosen template goes to the back, so with an item left the picks run coins, item,
        // coins; without one, the coins win each time.
        _reactivationPushRuleTemplates.Remove(template);
        _reactivationPushRuleTemplates.Add(template);
        return template with { day = weekly.day, timeLocal = weekly.timeLocal };
    }
}
