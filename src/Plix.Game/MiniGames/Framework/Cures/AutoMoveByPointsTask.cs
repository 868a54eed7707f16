/*
 * Moves itemInHand from the held tool's position to each entry of objectsToOpen in turn,
 * activating the entry on arrival and pausing before the next. StartCure launches Travel, which
 * advances currentPart after each stop and calls EndTask after the last group in taskParts.
 * objectsToOpen therefore needs an entry for every group, in the same order.
 */
namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>A stand-in for the tool travels by itself and opens one object for each group of parts.</summary>
public class AutoMoveByPointsTask : WaitTaskWithParts
{
    public required Node itemInHand;
    public float speed = 1;
    public float delayBetweenParts = 1;
    public List<Node> objectsToOpen = [];
    public Node? currentObject;
    public Node? gameItem;

    public override void StartCure(Action? onResult)
    {
        if (active)
            return;

        gameItem = ToolInHand.dragItem;
        itemInHand.Position = gameItem?.Position ?? itemInHand.Position;
        itemInHand.SetActive(true);
        StartShared(Travel());
        base.StartCure(onResult);
    }

    public override void EndTask()
    {
        if (gameItem.Exists)
        {
            gameItem.Position = itemInHand.Position;
            gameItem.SetActive(true);
        }
        itemInHand.SetActive(false);
        base.EndTask();
    }

    private IEnumerable<Wait> Travel()
    {
        var anchor = itemInHand.Find<ActionPoint>(includeInactive: true)?.Node ?? itemInHand;
        do
        {
            currentObject = objectsToOpen[currentPart];
            // Aims the tip, not the pivot: with the item at x 0, its tip at 1 and the target at 5,
            // the goal is 4.
            var goal = currentObject.Position + itemInHand.Position - anchor.Position;
            while (!itemInHand.Position.IsAt(goal))
            {
                itemInHand.Position = Maths.MoveTowards(itemInHand.Position, goal, speed * Time.Delta);
                yield return Wait.Frame;
            }
            currentObject.SetActive(true);
            yield return Wait.Seconds(delayBetweenParts);
        } while (++currentPart < taskParts.Count);
        EndTask();
    }
}
