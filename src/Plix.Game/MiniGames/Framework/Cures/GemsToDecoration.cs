/*
 * Ends the task on the first gem found within reach, where the base handles all that are in reach
 * and goes on until its share is met. HandleItem leaves the remaining gems to RevealTheRest, which
 * empties itemsToHandle on the shared runner after the task has ended.
 */
namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>The player sets one gem, and the others follow by themselves, one after another.</summary>
public class GemsToDecoration : ItemsHandleTask
{
    private const float ShareOfEndTime = 0.7f;

    public AudioSource? putGemSound;

    protected override void CheckZone()
    {
        if (ContactIsDue())
            OnZoneChecked();
    }

    protected override void OnZoneChecked()
    {
        if (itemsToHandle.Find(IsWithinReach) is { } gem)
            HandleItem(gem);
    }

    protected override void HandleItem(Node item)
    {
        item.SetActive(true);
        KeepPlaying(putGemSound);
        var index = itemsToHandle.IndexOf(item);
        // The order carries on from the placed gem and wraps round: placing c of a, b, c, d leaves
        // d, a, b.
        itemsToHandle = [.. itemsToHandle[(index + 1)..], .. itemsToHandle[..index]];
        StartShared(RevealTheRest());
        gIOnScroll?.HideItemInGame(true);
        EndTask();
    }

    private IEnumerable<Wait> RevealTheRest()
    {
        // With 3 gems left and an endCurePlayTime of 4, a tick is 4 * 0.7 / 2 = 1.4 seconds; Max
        // avoids a zero divisor when one gem is left.
        var tick = endCurePlayTime * ShareOfEndTime / Math.Max(1, itemsToHandle.Count - 1);
        var timer = tick;
        while (itemsToHandle.Count > 0)
        {
            timer -= Time.Delta;
            if (timer <= 0)
            {
                timer = tick;
                itemsToHandle[0].SetActive(true);
                itemsToHandle.RemoveAt(0);
            }
            KeepPlaying(putGemSound);
            yield return Wait.Frame;
        }
    }
}
