/*
 * Supplies conditions that judge an event from its number and the achievement's own fields.
 * Registering them again only overwrites the same entries, so each sign-in attempt can repeat it.
 */
namespace Plix.Game.Collections.Achievements.Conditions;

/// <summary>The conditions that keep no state.</summary>
public static class DefaultConditionsRegistry
{
    public static void RegisterDefaultConditions()
    {
        ConditionFactory.RegisterCondition<CountCondition>();
        ConditionFactory.RegisterCondition<SimpleIncrementCondition>();
        ConditionFactory.RegisterCondition<IncreaseIncrementIfValueBiggerCondition>();
    }
}

/// <summary>
/// Compares one event's number with the target and adds nothing up: with 100 needed, 99 fails and
/// 100 passes.
/// </summary>
public sealed class CountCondition : IAchievementCondition
{
    public bool CheckCondition(AchievementInfo data, EventContext eventContext)
    {
        var passes = eventContext.EventIntValue >= data.StepsNeeded;
        Log.Info($"Check condition {eventContext.EventIntValue} >= {data.StepsNeeded} is {passes}");
        return passes;
    }
}

public sealed class SimpleIncrementCondition : IAchievementCondition
{
    public bool CheckCondition(AchievementInfo data, EventContext eventContext) => true;
}

/// <summary>
/// Lets a rising number count once: at progress 2, a value of 3 passes and an incremental
/// achievement moves to 3, after which another 3 fails.
/// </summary>
public sealed class IncreaseIncrementIfValueBiggerCondition : IAchievementCondition
{
    public bool CheckCondition(AchievementInfo data, EventContext eventContext) =>
        data.CurrentProgress < eventContext.EventIntValue;
}
