namespace Plix.Game.Events.Push;

/// <summary>Which notification goes out on a weekday, when, and to whom.</summary>
/// <param name="messageKey">A term with "{0}" where the number of the text's variant goes.</param>
public sealed record PushRule(
    string id,
    Predicate<PushGameStateContext> When,
    DayOfWeek day,
    TimeSpan timeLocal,
    string messageKey,
    RewardPayLoad rewardPayLoad
);

/// <summary>Chooses the notification of a date.</summary>
public interface IPushRuleProvider
{
    IReadOnlyList<PushRule> GetRules();

    PushRule? GetRule(DateTime date, PushGameStateContext context);
}
