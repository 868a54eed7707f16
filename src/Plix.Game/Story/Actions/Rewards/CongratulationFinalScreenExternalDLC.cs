namespace Plix.Game.Story.Actions.Rewards;

/// <summary>Ends an expansion on its own final screen, which does the paying.</summary>
public sealed class CongratulationFinalScreenExternalDLC : CongratulationRoadMapActionExternalDLC
{
    protected override void Pay(Action onPaid)
    {
        WaitFor(StoryModEvents.OnFinishComplete, onPaid);
        StoryModEvents.transverINT = rewardCount;
    }
}
