using Plix.Game.Story.RoadMap;
using Plix.Game.Story.Tutorial;

namespace Plix.Game.Story.Actions.Tutorials;

/// <summary>Shows a tutorial step on the map without holding the story, which waits for the press it asks for.</summary>
public sealed class RoadMapTutorStoryAction : StoryAction
{
    public required string tutorName;

    public override void OnConditionComplete()
    {
        base.OnConditionComplete();
        if (TutorBrain.inst.NumberStep != TutorBrain.GetStep(tutorName))
            return;

        RoadMapManager.inst?.ActivateTutoPart(tutorName);
        StartRoutine(TutorBrain.inst.StartTutor());
    }
}
