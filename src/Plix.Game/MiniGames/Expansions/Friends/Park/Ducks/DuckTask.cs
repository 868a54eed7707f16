/*
 * Links the food tool to the pond while the step runs: StartCure counts the ducks as parts and
 * listens for releases, which FeedDuck passes on, until the field calls EndTask.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.Park.Ducks;

/// <summary>Feeding the ducks: each one that has eaten and left is a part of the step.</summary>
public sealed class DuckTask : WaitTaskWithParts
{
    public required GameItemOnScroll handlingGameItem;
    public required DuckField duckField;

    public override void StartCure(Action? onResult)
    {
        // A second start would count the ducks and add the listener again.
        if (active)
            return;

        base.StartCure(onResult);
        AddTaskPart(0, duckField.DucksCount);
        duckField.myTask = this;
        InitTaskParts();
        handlingGameItem.onPointUPEvent.AddListener(FeedDuck);
    }

    public override void EndTask()
    {
        handlingGameItem.onPointUPEvent.RemoveListener(FeedDuck);
        base.EndTask();
    }

    public void FeedDuck()
    {
        duckField.TryToFeed(handlingGameItem.Trans.actionPointerPosition);
        handlingGameItem.HideImageOnScroll(false);
    }
}
