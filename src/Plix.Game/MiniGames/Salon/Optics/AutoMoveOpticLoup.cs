namespace Plix.Game.MiniGames.Salon.Optics;

/// <summary>Carries a loupe from one point to the next.</summary>
public class AutoMoveOpticLoup : MiniGameComponent
{
    public const float SecondsPerTarget = 2;

    public List<Node> targets = [];

    public void MoveToTargets(Node dragObj) => StartShared(Tour(dragObj));

    private IEnumerable<Wait> Tour(Node draggableObj)
    {
        foreach (var target in targets)
            yield return draggableObj.MoveTo(target.Position, SecondsPerTarget);
    }
}
