/*
 * Handles the nearest listed spot when contact is due, and all the remaining ones at once when
 * enough are done.
 */
namespace Plix.Game.MiniGames.Salon.Spa;

/// <summary>Treats one spot in each contact period: the one nearest to the tool.</summary>
public class ItemHandleCreamTask : ItemsHandleTask
{
    public void OnZoneChecking()
    {
        var nearest = ToolInHand.Trans.position.Nearest(itemsToHandle, threshHold);
        if (nearest < 0)
            return;

        var item = itemsToHandle[nearest];
        Promote(0, 1);
        // Removed first, so that the closing sweep below cannot handle it a second time.
        itemsToHandle.Remove(item);
        HandleItem(item);
        if (taskParts[0].Progress < completitionPercent)
            return;

        itemsToHandle.ForEach(HandleItem);
        EndTask();
    }

    protected override void CheckZone()
    {
        if (!ContactIsDue())
            return;

        // Restarts the wait even if no spot is in reach, so a miss costs a period too.
        leastContactTime = contactTime;
        OnZoneChecking();
    }

    protected override void HandleItem(Node item)
    {
        base.HandleItem(item);
        mGWT.PlayGionsAnimation();
    }
}
