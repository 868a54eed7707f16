/*
 * A single movingBread stands for the toast whenever it is outside a plate or the toaster. Drags
 * from startPlate move it, a drop on the toaster hands over to Toaster.PutBread, and the toaster's
 * onBreadCookFinished brings it back to fly to endPlate or to fade away. The plates' ToastCount
 * holds the progress, and startPlate.canDrag is the gate that opens for the next toast. The
 * frame's scrolling is frozen from StartGame until EndTask.
 */
namespace Plix.Game.MiniGames.Expansions.Party.House;

/// <summary>Toasts go from one plate, through the toaster, to another. A burnt one comes back fresh for another try.</summary>
public sealed class ToasterTaskManager : WaitTaskCure
{
    private const float FlightDelay = 0.5f;
    private const float FlightSeconds = 1;

    public required Toaster toaster;
    public required ToastPlate startPlate;
    public required ToastPlate endPlate;

    /// <summary>The toast that follows the finger or flies.</summary>
    public required ToasterBread movingBread;
    public int breadToPass = 1;

    /// <summary>Left from the scene's first layout; the toaster's state tells how a toast is doing.</summary>
    public bool inProgress;

    public override void StartCure(Action? onResult)
    {
        // A second start in mid-game would refill the start plate and empty the end plate.
        if (active)
            return;

        base.StartCure(onResult);
        // If another sequence is current, the task has been started but the plates are not set up
        // and nothing listens to them.
        if (mGWT.currentSequenceID == SequenceID)
            StartGame();
    }

    public override void EndTask()
    {
        mGWT.frameScrollItems.FreezeScroll(false, this);
        base.EndTask();
    }

    public void ReadyToPutNewBread() => startPlate.canDrag = true;

    private void StartGame()
    {
        mGWT.frameScrollItems.FreezeScroll(true, this);
        ReadyToPutNewBread();
        startPlate.onBeginDrag.AddListener(StartBreadMoving);
        startPlate.onDrag.AddListener(MoveBread);
        startPlate.onEndDrag.AddListener(StopBreadMoving);
        toaster.onBreadCookFinished.AddListener(FinishBreadCooking);
        // The plate clamps the count to the number of its pictures, so this fills it.
        startPlate.ToastCount = int.MaxValue;
        endPlate.ToastCount = 0;
        HintProvider.Instance?.RegisterHint(startPlate.Node);
    }

    /// <summary>The start plate is empty: the toaster no longer listens to it.</summary>
    private void StopGame()
    {
        startPlate.canDrag = false;
        startPlate.onBeginDrag.RemoveListener(StartBreadMoving);
        startPlate.onDrag.RemoveListener(MoveBread);
        startPlate.onEndDrag.RemoveListener(StopBreadMoving);
        toaster.onBreadCookFinished.RemoveListener(FinishBreadCooking);
    }

    private void StartBreadMoving(PointerEvent pointer)
    {
        movingBread.Node.SetActive(true);
        movingBread.SetState(0);
        MoveBread(pointer);
        startPlate.ToastCount--;
    }

    private void MoveBread(PointerEvent pointer) => movingBread.Node.Position = ToWorld(pointer.Position);

    private void StopBreadMoving(PointerEvent pointer)
    {
        movingBread.Node.SetActive(false);
        // The toast left the plate's count when the drag began, so a drop anywhere else gives it
        // back.
        if (pointer.Hit != toaster.Node)
        {
            startPlate.ToastCount++;
            return;
        }

        toaster.PutBread();
        // Dragging stays off until this toast has been served or has burnt away, so the toaster
        // gets one at a time.
        startPlate.canDrag = false;
    }

    private void FinishBreadCooking(bool good)
    {
        movingBread.Node.SetActive(true);
        movingBread.Node.Position = toaster.BreadTarget;
        if (good)
        {
            movingBread.SetCookedState();
            movingBread.Node.MoveTo(endPlate.Node.Position, FlightSeconds).Delayed(FlightDelay).OnComplete(Served);
            return;
        }

        movingBread.SetFailedState();
        // Hide fades three pictures one after another, 0.5 seconds each, so the fresh toast is
        // back after 1.5 seconds.
        movingBread.Hide(() =>
        {
            startPlate.ToastCount++;
            ReadyToPutNewBread();
        });
    }

    private void Served()
    {
        movingBread.Node.SetActive(false);
        endPlate.ToastCount++;
        if (startPlate.ToastCount > 0)
            startPlate.canDrag = true;
        else
            StopGame();

        if (endPlate.ToastCount == breadToPass)
            EndTask();
    }
}
