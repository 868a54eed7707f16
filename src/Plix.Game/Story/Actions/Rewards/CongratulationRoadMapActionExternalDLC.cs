/*
 * Hands the expansion's id, the reward count and the callback to the map, which does the paying.
 */
using Plix.Game.Story.RoadMap;

namespace Plix.Game.Story.Actions.Rewards;

/// <summary>Ends an expansion on the map.</summary>
public class CongratulationRoadMapActionExternalDLC : CongratulationAction
{
    public ContentId id;

    protected override void Pay(Action onPaid) =>
        RoadMapManager.inst?.PayFinishExternalDLCReward(id, rewardCount, onPaid);
}
