namespace Plix.Game.Story.Actions.Tutorials;

/// <summary>Plays one of the dress-up room's tutorials.</summary>
public sealed class DressUpTutorAction : StoryAction
{
    public int tutorToPlay;

    public override void OnConditionComplete()
    {
        WaitFor(StoryModController.OnTutorFinished, Story.GoNext);
    }
}
