using Plix.Game.Story.Tutorial;

namespace Plix.Game.Story.Actions.Tutorials;

/// <summary>Plays one of the dress-up room's tutorials.</summary>
public sealed class DressUpTutorAction : StoryAction
{
    /// <summary>For each tutorial, the step that a replay starts at and the one that a debug completion leaves.</summary>
    private static readonly (int First, int After)[] Steps = [(0, 20), (20, 31)];

    public int tutorToPlay;

    private bool IsKnown => tutorToPlay >= 0 && tutorToPlay < Steps.Length;

    public override void OnConditionComplete()
    {
        WaitFor(StoryModController.OnTutorFinished, Story.GoNext);
        GameDressUp.Instance?.StartStoryTutor(tutorToPlay);
    }

    public override void CompleteDebug()
    {
        base.CompleteDebug();
        if (IsKnown)
            TutorBrain.inst.NumberStep = Steps[tutorToPlay].After;
    }

    public override void ResetAction()
    {
        base.ResetAction();
        if (IsKnown)
            TutorBrain.inst.NumberStep = Steps[tutorToPlay].First;
    }
}
