/*
 * Lets conditions remember earlier events across sessions: they load a state by key, change it and
 * save it under the same key.
 */
namespace Plix.Game.Collections.Achievements.Conditions;

public abstract class AchievementStateData;

public sealed class UniqueEventStringState : AchievementStateData
{
    /// <summary>
    /// Can be null after reading saved JSON, so users must check it.
    /// </summary>
    public List<string>? Values = [];
}

public sealed class WinInARawState : AchievementStateData
{
    public int CurrentStreak;
}

/// <summary>Keeps the conditions' states in the settings, and one object for each in memory.</summary>
public static class AchievementConditionCache
{
    private const string Prefix = "achievement_state:";

    private static readonly PerRun<Dictionary<string, AchievementStateData>> Cache = new(() => []);

    public static T Load<T>(string key)
        where T : AchievementStateData, new()
    {
        // Memory comes first, then the settings, then a fresh state; a cached object of another
        // type counts as absent.
        var state = Cache.Value.GetValueOrDefault(key) as T ?? Settings.GetJson<T>(Prefix + key) ?? new T();
        Cache.Value[key] = state;
        return state;
    }

    public static void Save<T>(string key, T state)
        where T : AchievementStateData
    {
        Cache.Value[key] = state;
        Settings.SetString(Prefix + key, Json.Write(state));
    }
}
