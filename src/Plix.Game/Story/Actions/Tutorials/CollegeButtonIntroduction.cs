using Plix.Game.Story.RoadMap;

namespace Plix.Game.Story.Actions.Tutorials;

/// <summary>A tutorial block whose steps are shown on the map.</summary>
public sealed class CollegeButtonIntroduction : TutorAction
{
    protected override void WakeParts() => RoadMapManager.inst?.ActivateTutoPart(startingStateOfTutor);
}
