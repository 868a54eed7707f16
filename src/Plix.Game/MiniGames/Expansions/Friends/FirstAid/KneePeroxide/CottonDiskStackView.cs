/*
 * Shows one disk picture for each disk still left and lends its own surface to the dragging of the
 * wet disk. The task sets the count when it starts and lowers it by one per cycle. Drag events go
 * back to the task only if it accepted the start of that drag.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid.KneePeroxide;

/// <summary>The stack of cotton disks. A drag that begins on it takes the wet disk, if there is one.</summary>
public class CottonDiskStackView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<Node> diskViews = [];
    public bool hideWhenEmpty;

    private PeroxideKneeTask? task;
    private int remainingDisks;
    private bool redirectsDragToWetDisk;

    public void Init(PeroxideKneeTask owner, int disks)
    {
        task = owner;
        Init(disks);
    }

    public void Init(int disks)
    {
        // Clamped, so taking a disk from an empty stack leaves it at 0.
        remainingDisks = Math.Max(disks, 0);
        Refresh();
    }

    public void ConsumeDisk() => Init(remainingDisks - 1);

    public void Show(bool value) => Node.SetActive(value);

    public void Refresh()
    {
        foreach (var (i, disk) in diskViews.Index())
            disk.OrNull?.SetActive(i < remainingDisks);
        // Refresh can only hide the stack; showing it again takes a call to Show.
        if (hideWhenEmpty && remainingDisks == 0)
            Show(false);
    }

    public void OnBeginDrag(PointerEvent pointer) =>
        redirectsDragToWetDisk = task?.TryBeginWetDiskDragFromStack(pointer) == true;

    public void OnDrag(PointerEvent pointer)
    {
        if (redirectsDragToWetDisk)
            task?.DragWetDiskFromStack(pointer);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
        if (redirectsDragToWetDisk)
            task?.EndWetDiskDragFromStack(pointer);
        redirectsDragToWetDisk = false;
    }
}
