using Plix.Game.Story.Tutorial;

namespace Plix.Game.Story.Actions.Tutorials;

/// <summary>Plays the tutorial from a named step to the end of that block.</summary>
public class TutorAction : StoryAction
{
    public required string startingStateOfTutor;

    public override void OnConditionComplete()
    {
        Rewind();
        WaitFor(StoryModController.OnTutorFinished, Story.GoNext);
        WakeParts();
        Story.StartTutorAction();
    }

    public override void ResetAction()
    {
        base.ResetAction();
        Rewind();
    }

    /// <summary>For scenes that do not wake their steps by themselves.</summary>
    protected virtual void WakeParts() { }

    private void Rewind() => TutorBrain.inst.NumberStep = TutorBrain.GetStep(startingStateOfTutor);
}
