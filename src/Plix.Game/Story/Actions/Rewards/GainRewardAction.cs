using Plix.Game.Collections.RewardRoom;

namespace Plix.Game.Story.Actions.Rewards;

/// <summary>Waits in the trophy room until a trophy is earned, and hands it out.</summary>
public sealed class GainRewardAction : StoryAction
{
    public int rewardID;

    private static AchievementDataBase Trophies => AchievementDataBase.Instance;
    private AchievementStatus Status => Trophies.GetAchievementStatus(rewardID);

    public override void Activate()
    {
        base.Activate();
        Trophies.ResumeAt(rewardID);
    }

    public override void OnConditionComplete()
    {
        if (Status != AchievementStatus.Filled)
        {
            PlayAndGoOn();
            return;
        }

        WaitFor(Trophies.OnAchievementReceive, PlayAndGoOn);
        Trophies.TryReceiveCurrentAchievement();
    }

    /// <summary>A trophy that the ladder has already passed cannot be earned any more, so it is not waited for.</summary>
    protected override bool IsMetAt(Location? loc) =>
        base.IsMetAt(loc) && (Status != AchievementStatus.Disabled || rewardID < Trophies.CurrentAchievementID);
}
