using Plix.Game.DressUp.Show;

namespace Plix.Game.Story.Actions;

/// <summary>Waits for a model show to be played to its end, won or lost.</summary>
public sealed class CompetitionAction : StoryAction
{
    /// <summary>This is the show that opens the shows, so replaying it closes them again.</summary>
    public bool unlockModelShow;

    public override void OnConditionComplete()
    {
        HoldStory();
        WaitFor(StoryModController.OnCompetitionFinished, Story.GoNext);
    }

    public override void ResetAction()
    {
        base.ResetAction();
        if (unlockModelShow)
            Progress.modelShowAvailable = false;
    }

    protected override bool IsMetAt(Location? loc) => base.IsMetAt(loc) && ModelShow.inModelShow;

    protected override void ChangeWorld()
    {
        base.ChangeWorld();
        Progress.modelShowAvailable = true;
    }
}
