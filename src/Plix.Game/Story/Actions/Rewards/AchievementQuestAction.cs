namespace Plix.Game.Story.Actions.Rewards;

/// <summary>Sets the player after the next trophy, unless she has earned it already.</summary>
public sealed class AchievementQuestAction : StoryAction
{
    public int achievementID;
}
