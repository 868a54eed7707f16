/*
 * While the task is active, drags are fed to passZone as world points, and once it raises
 * onEndPath the listener removes itself and ends the task.
 */
namespace Plix.Game.MiniGames.Expansions.Party.House;

/// <summary>The bare finger cuts along a path, from one end to the other.</summary>
public sealed class SliceParts : WaitTaskCure, IDragHandler
{
    public required DirectedPassZone passZone;

    public override void StartCure(Action? onResult)
    {
        if (active)
            return;

        base.StartCure(onResult);
        StartSlicing();
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (active)
            passZone.CheckWayPoints(ToWorld(pointer.Position));
    }

    private void StartSlicing() => passZone.onEndPath.AddListener(ShowSliceAnimation);

    private void ShowSliceAnimation()
    {
        // Removed before the task ends, so a later start adds the listener once more instead of
        // doubling it.
        passZone.onEndPath.RemoveListener(ShowSliceAnimation);
        EndTask();
    }
}
