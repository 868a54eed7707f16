namespace Plix.Game.Story.Actions.Tutorials;

/// <summary>Plays the tutorial from a named step to the end of that block.</summary>
public class TutorAction : StoryAction
{
    public required string startingStateOfTutor;

    public override void OnConditionComplete()
    {
        WaitFor(StoryModController.OnTutorFinished, Story.GoNext);
    }
}
