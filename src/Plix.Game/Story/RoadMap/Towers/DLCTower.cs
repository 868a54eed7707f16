namespace Plix.Game.Story.RoadMap.Towers;

/// <summary>A tower of an expansion. Unless that is being played or has been finished, a tap offers it.</summary>
public sealed class DLCTower : SceneMoveTower
{
    public required ContentId contentId;

    public override void Click()
    {
        if (!Map.CanClick)
            return;

        var isCurrent = StoryModController.Instance?.CurrentProgressData.currentContentID == (int)contentId;
        if (isCurrent || Prefs.IsExternalContentComplete(contentId))
            base.Click();
        else
            Map.ShowExpansionOffer(contentId);
    }
}
