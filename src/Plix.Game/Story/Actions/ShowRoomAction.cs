/*
 * Makes the shop available once the mini-game is finished, and unavailable again on reset.
 */
namespace Plix.Game.Story.Actions;

/// <summary>The sewing game, after which clothes can be recoloured.</summary>
public sealed class ShowRoomAction : SalonGamePlayAction
{
    public override void OnConditionComplete()
    {
        base.OnConditionComplete();
        Progress.shopAvailable = true;
    }

    public override void CompleteDebug()
    {
        // The chooser does not run OnConditionComplete, so the flag must be set here too.
        base.CompleteDebug();
        Progress.shopAvailable = true;
    }

    public override void ResetAction()
    {
        base.ResetAction();
        Progress.shopAvailable = false;
    }
}
