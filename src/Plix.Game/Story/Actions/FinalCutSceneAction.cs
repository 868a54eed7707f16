/*
 * Runs the base completion first, then plays the finale if a FinalScreen instance exists.
 */
using Plix.Game.Story.Finales;

namespace Plix.Game.Story.Actions;

/// <summary>Starts the main story's finale.</summary>
public sealed class FinalCutSceneAction : StoryAction
{
    public override void CompleteAction()
    {
        base.CompleteAction();
        FinalScreen.Instance?.PlayFinishAnimation();
    }
}
