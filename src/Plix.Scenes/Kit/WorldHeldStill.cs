namespace Plix.Scenes.Kit;

/// <summary>
/// While its node is shown, the world of its scene, all that the cameras see, holds still beneath it, and moves on from
/// where it stood once the node is hidden; the overlay's canvases, this one's among them, go on moving.
/// </summary>
public sealed class WorldHeldStill : Component
{
    private readonly List<Node> _held = [];

    protected override void OnEnable()
    {
        if (Node.Scene is not { } scene)
            return;

        foreach (var child in scene.Root.Children)
        {
            if (child.Get<Canvas>() is null && !child.HoldsStill && !Node.IsUnder(child))
            {
                child.HoldsStill = true;
                _held.Add(child);
            }
        }
    }

    protected override void OnDisable()
    {
        foreach (var node in _held)
            node.HoldsStill = false;
        _held.Clear();
    }
}
