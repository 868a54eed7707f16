namespace Plix.Game.Story.Actions.Rewards;

/// <summary>Waits in the trophy room until a trophy is earned, and hands it out.</summary>
public sealed class GainRewardAction : StoryAction
{
    public int rewardID;
}
