using Plix.Game.Story.RoadMap;

namespace Plix.Game.Story.Actions.Rewards;

/// <summary>Congratulates the player on the map.</summary>
public sealed class CongratulationRoadMapAction : CongratulationAction
{
    protected override void Pay(Action onPaid) => RoadMapManager.inst?.PayFinishReward(rewardCount, onPaid);
}
