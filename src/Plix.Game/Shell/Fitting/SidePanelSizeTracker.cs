namespace Plix.Game.Shell.Fitting;

/// <summary>Gives a panel whatever height its active neighbours leave of their parent.</summary>
public sealed class SidePanelSizeTracker : Component
{
    public required UiNode parent;
    public List<UiNode> objectsToTrack = [];

    public void UpdateSize()
    {
        var taken = objectsToTrack.Where(neighbour => neighbour.ActiveInHierarchy).Sum(neighbour => neighbour.Size.Y);
        this.UiNode.SizeDelta = this.UiNode.SizeDelta.WithY(parent.Size.Y - taken);
    }
}

/// <summary>Resizes panels whenever its own object appears or goes.</summary>
public sealed class SidePanelTrackerHelper(params SidePanelSizeTracker[] myTrackers) : Component
{
    public void UpdateMyTrackers() => Array.ForEach(myTrackers, tracker => tracker.UpdateSize());

    protected override void OnEnable() => UpdateMyTrackers();

    protected override void OnDisable() => UpdateMyTrackers();
}
