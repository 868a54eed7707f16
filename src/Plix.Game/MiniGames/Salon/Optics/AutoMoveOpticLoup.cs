namespace Plix.Game.MiniGames.Salon.Optics;

/// <summary>Carries a loupe from one point to the next.</summary>
public class AutoMoveOpticLoup : MiniGameComponent
{
    public const float SecondsPerTarget = 2;

    public List<Node> targets = [];

    /// <summary>What is being carried.</summary>
    public Node? draggableObj;

    public void MoveToTargets(Node dragObj)
    {
        draggableObj = dragObj;
        StartShared(Tour(dragObj));
    }

    private IEnumerable<Wait> Tour(Node carried)
    {
        foreach (var target in targets)
            yield return carried.MoveTo(target.Position, SecondsPerTarget);
    }
}
