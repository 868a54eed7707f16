namespace Plix.Game.Story.Actions.Rewards;

/// <summary>Starts the ladder of trophies.</summary>
public sealed class InitAchievementAction : StoryAction
{
    protected override void ChangeWorld()
    {
        Progress.achievementsAvailable = true;
        base.ChangeWorld();
    }
}
