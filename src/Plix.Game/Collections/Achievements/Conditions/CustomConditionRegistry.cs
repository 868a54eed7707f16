/*
 * Adds conditions whose answer depends on earlier events, with their memory held in
 * AchievementConditionCache. Register must run before the definitions' progress is loaded, since
 * that is when the names are resolved.
 */
namespace Plix.Game.Collections.Achievements.Conditions;

/// <summary>The conditions that remember earlier events.</summary>
public static class CustomConditionRegistry
{
    public static void Register()
    {
        ConditionFactory.RegisterCondition<UniqueEventStringCondition>();
        ConditionFactory.RegisterCondition<WinInARawCondition>();
    }
}

/// <summary>Counts the different texts that an event has carried.</summary>
public sealed class UniqueEventStringCondition : IAchievementCondition
{
    public bool CheckCondition(AchievementInfo data, EventContext eventContext)
    {
        var key = $"achievement:{data.Id}:unique_values";
        var state = AchievementConditionCache.Load<UniqueEventStringState>(key);
        state.Values ??= [];
        if (
            eventContext is not AchievementStringEventContext { EventStringValue: { Length: > 0 } value }
            || state.Values.Contains(value)
        )
            return false;

        // Reached only for a new, non-empty text, so repeats neither grow the list nor count.
        state.Values.Add(value);
        AchievementConditionCache.Save(key, state);
        // An incremental achievement gains a step for each new text. Otherwise, with 3 steps
        // needed, "a", "b", "a", "c" passes only at "c".
        return data.IncrementalValue || state.Values.Count >= data.StepsNeeded;
    }
}

/// <summary>Counts wins in a row; an event that carries no positive number is a loss.</summary>
public sealed class WinInARawCondition : IAchievementCondition
{
    public bool CheckCondition(AchievementInfo data, EventContext eventContext)
    {
        var key = $"achievement:{data.AchievementEvent}:win_in_a_raw";
        var state = AchievementConditionCache.Load<WinInARawState>(key);
        // With 3 steps needed, values 1, 1, 0, 1, 1, 1 give streaks 1, 2, 0, 1, 2, 3, and only the
        // last passes.
        state.CurrentStreak = eventContext.EventIntValue > 0 ? state.CurrentStreak + 1 : 0;
        // Losses are saved too, so a restart does not bring back a broken streak.
        AchievementConditionCache.Save(key, state);
        return state.CurrentStreak >= data.StepsNeeded;
    }
}
