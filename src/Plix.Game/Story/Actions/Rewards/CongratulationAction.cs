namespace Plix.Game.Story.Actions.Rewards;

/// <summary>Has a festive window pay the player, and goes on once she has taken the coins.</summary>
public abstract class CongratulationAction : StoryAction
{
    public int rewardCount;

    public sealed override void OnConditionComplete() => Pay(Story.InThisPlaythrough(ConfirmAndGoOn));

    protected abstract void Pay(Action onPaid);

    private void ConfirmAndGoOn()
    {
        StoryGold.Confirm();
        PlayAndGoOn();
    }
}
