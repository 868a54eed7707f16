namespace Plix.Game.Story.StoryDoll;

/// <summary>Shows the make-up of closed eyes exactly while the eyes are closed.</summary>
public sealed class DollMakeUpEyeTracker : Component
{
    public required Node anchorEyes;
    public List<Node> closedEyesElements = [];

    protected override void Update()
    {
        foreach (var element in closedEyesElements)
            element.SetActive(anchorEyes.ActiveInHierarchy);
    }
}
