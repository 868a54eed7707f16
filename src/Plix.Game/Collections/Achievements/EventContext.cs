namespace Plix.Game.Collections.Achievements;

/// <summary>The payload of one achievement event.</summary>
public class EventContext
{
    public int EventIntValue;
}

/// <summary>A payload with a text, for achievements that count distinct values.</summary>
public sealed class AchievementStringEventContext(string? value = null) : EventContext
{
    public string? EventStringValue = value;
}
