namespace Plix.Game.Collections.Achievements.Conditions;

/// <summary>Decides whether one event counts towards an achievement.</summary>
public interface IAchievementCondition
{
    bool CheckCondition(AchievementInfo data, EventContext eventContext);
}

/// <summary>Makes conditions by the names that the definitions use.</summary>
public static class ConditionFactory
{
    private static readonly PerRun<Dictionary<string, Func<IAchievementCondition>>> ConditionTypes = new(() => []);

    public static void RegisterCondition<T>()
        where T : IAchievementCondition, new() => ConditionTypes.Value[typeof(T).Name] = () => new T();

    public static IAchievementCondition? Create(string? typeName)
    {
        if (string.IsNullOrEmpty(typeName))
            return null;
        if (ConditionTypes.Value.TryGetValue(typeName, out var create))
            return create();

        Log.Warning($"Unknown condition type: {typeName}");
        return null;
    }
}
