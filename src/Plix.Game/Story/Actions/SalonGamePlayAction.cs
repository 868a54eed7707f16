namespace Plix.Game.Story.Actions;

/// <summary>Waits for the salon's mini-game to be finished.</summary>
public class SalonGamePlayAction : StoryAction
{
    /// <summary>Where the salon's way out leads.</summary>
    public required Location exitLocation;

    public override void Activate()
    {
        base.Activate();
        MiniGamesWithTable.inst?.returnToCityButton?.Get<ReturnFromSaloonBtn>()?.returnLocation = exitLocation;
    }

    public override void OnConditionComplete()
    {
        base.OnConditionComplete();
        Story.PreUpgradeStoryDollState();
    }

    protected override bool IsMetAt(Location? loc) =>
        base.IsMetAt(loc) && MiniGamesWithTable.inst is { Finished: true };
}
