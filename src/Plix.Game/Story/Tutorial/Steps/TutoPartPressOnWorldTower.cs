using Plix.Game.Story.RoadMap;
using Plix.Game.Story.RoadMap.Towers;

namespace Plix.Game.Story.Tutorial.Steps;

/// <summary>Selects a building of the map, and asks for the press that enters it.</summary>
public sealed class TutoPartPressOnWorldTower : TutoPartPress
{
    public required Location LocationToPress;
    public required HintPointer pointer;

    private Tower? towerToPress;

    /// <summary>Keeps the button on the building.</summary>
    private Routine? snapCor;

    public Button buttonForClick => fakeButton;

    public void PressFakeButton()
    {
        if (RoadMapManager.inst is not { CanClick: true })
            return;

        Finish();
        towerToPress?.Click();
    }

    protected override void DoAnimation()
    {
        Animate();
        pointer.Node.SetActive(true);
        towerToPress = RoadMapManager.inst?.SelectTower(LocationToPress);
        buttonForClick.Clicked.ReplaceListeners(PressFakeButton);
        snapCor?.Stop();
        if (towerToPress is not null && RoadMapManager.inst?.cam is { } camera)
            snapCor = StartRoutine(Follow(towerToPress.Node, camera));
    }

    private IEnumerable<Wait> Follow(Node tower, Camera camera)
    {
        // The step holds off drags, so the player could not bring the building into view herself.
        if (RoadMapManager.inst is { CanClick: true } map)
            map.TravelTo(LocationToPress, null);

        while (iWork)
        {
            buttonForClick.Node.Position = camera.WorldToScreen(tower.Position);
            yield return Wait.Frame;
        }
    }
}
