namespace Plix.Game.Events.Push;

/// <summary>What the rules of the notifications ask about the player.</summary>
public enum ConditionKey
{
    IsStoryEnded,
    IsContentDownloaded,
    IsPushItemAvailable,
    IsModelShowAvailable,
}

/// <summary>Named facts about the player; one that was never set is false.</summary>
public sealed class PushGameStateContext
{
    private readonly Dictionary<string, bool> conditions = [];

    public void AddValue(string name, bool value) => conditions[name] = value;

    public bool CheckCondition(string name) => conditions.GetValueOrDefault(name);
}
