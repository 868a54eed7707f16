/*
 * Maps condition names to types and builds an instance when a definition asks for one.
 * Registration must come before Create, because a name not yet known gives a warning and null.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Plix.Game.Collections.Achievements.Conditions;

/// <summary>Decides whether one event counts towards an achievement.</summary>
public interface IAchievementCondition
{
    /// <summary>
    /// Can change stored state, so call it once for each event and achievement.
    /// </summary>
    bool CheckCondition(AchievementInfo data, EventContext eventContext);
}

/// <summary>Makes conditions by the names that the definitions use.</summary>
public static class ConditionFactory
{
    private static readonly PerRun<Dictionary<string, Type>> _conditionTypes = new(() => []);

    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise.
    /// </summary>
    private static readonly JsonSerializerOptions WithFields = new() { IncludeFields = true };

    /// <summary>
    /// The class name is the key, so renaming a condition class breaks definitions that use the old
    /// name.
    /// </summary>
    public static void RegisterCondition<T>()
        where T : IAchievementCondition, new() => RegisterCondition(typeof(T).Name, typeof(T));

    public static void RegisterCondition(string name, Type type) => _conditionTypes.Value[name] = type;

    /// <param name="conditionData">Values for the condition's public fields.</param>
    public static IAchievementCondition? Create(string? typeName, JsonObject? conditionData = null)
    {
        if (string.IsNullOrEmpty(typeName))
            return null;
        // Deserializing an empty object gives a new instance with its default field values.
        if (_conditionTypes.Value.TryGetValue(typeName, out var type))
            return (IAchievementCondition?)(conditionData ?? []).Deserialize(type, WithFields);

        Log.Warning($"Unknown condition type: {typeName}");
        return null;
    }
}
