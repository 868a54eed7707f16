/*
 * Runs the cleaning cycles and ends the task after the last one. A tap on the table bottle takes a
 * disk from the stack and starts the pour, whose end shows the disk wet; the disk then reports
 * when it is used, tapped and gone, and only the last of these counts the cycle. cycleInProgress
 * blocks another start from the tap until the flight ends. activeDisk is the disk whose reports
 * are heeded, and it also receives the drags that begin on the stack.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid.KneePeroxide;

/// <summary>Cleans the knee in cycles: tap the bottle, drag the wet disk to the knee, tap the used disk away.</summary>
public class PeroxideKneeTask : WaitTaskWithParts
{
    public PeroxideTableBottle? tableBottle;
    public CottonDiskStackView? diskStack;

    /// <summary>Without it the disk is wet at once.</summary>
    public PeroxideWorkingBottle? workingBottle;
    public CottonDiskTreatmentItem? sceneDisk;
    public Node? diskSpawnPoint;
    public Node? usedDiskFlyTarget;
    public Node? kneeAttachPoint;
    public KneePeroxideView? kneePeroxideView;
    public int requiredCycles = 3;
    public bool hideTableItemsOnComplete = true;
    public HintableGameObject? moveDiskHint;
    public HintableGameObject? clickDiskHint;
    public AudioSource? capSound;

    private CottonDiskTreatmentItem? activeDisk;
    private int completedCycles;
    private bool cycleInProgress;

    public override void StartCure(Action? onResult)
    {
        if (active)
            return;

        // At least one cycle, so the task can't start with nothing to do.
        requiredCycles = Math.Max(1, requiredCycles);
        // Parts from the scene are kept if the first has a positive count; otherwise one is added
        // for the cycles.
        if (taskParts is not [{ partCount: > 0 }, ..])
            AddTaskPart(0, requiredCycles);
        InitTaskParts();
        base.StartCure(onResult);

        (activeDisk, cycleInProgress, completedCycles) = (null, false, 0);
        tableBottle?.Init(() => TryStartCycleFromTableBottle());
        diskStack?.Init(this, requiredCycles);
        sceneDisk?.Init(this, kneeAttachPoint, usedDiskFlyTarget);
        sceneDisk?.Node.SetActive(false);
        workingBottle?.HideImmediate();
        kneePeroxideView?.SetTreatmentProgress(0, requiredCycles);
    }

    public override void EndTask()
    {
        tableBottle?.Dispose();
        workingBottle?.HideImmediate();
        base.EndTask();
    }

    public bool TryStartCycleFromTableBottle()
    {
        if (!active || taskCompleted || cycleInProgress || completedCycles >= requiredCycles)
            return false;
        if (sceneDisk is null)
        {
            Log.Warning($"PeroxideKneeTask on {Name} needs sceneDisk.");
            return false;
        }

        cycleInProgress = true;
        diskStack?.ConsumeDisk();
        tableBottle?.SetInteractable(false);
        tableBottle?.Show(false);
        sceneDisk.PrepareForCycle((diskSpawnPoint ?? Node).Position, diskSpawnPoint?.Angle ?? 0);
        // PrepareForCycle has just activated the disk, and it must stay out of sight until the
        // pour is over.
        sceneDisk.Node.SetActive(false);
        activeDisk = sceneDisk;
        if (workingBottle is null)
        {
            // With no bottle to wait for, the end of the pour is called directly and the disk is
            // wet within the same tap.
            OnBottlePourComplete();
            return true;
        }

        Play(capSound);
        workingBottle.PlayPour(OnBottlePourComplete);
        return true;
    }

    public void OnBottlePourComplete()
    {
        // The bottle is visible again but ignores taps until the used disk has flown away.
        tableBottle?.Show(true);
        activeDisk?.Node.SetActive(true);
        activeDisk?.SetWet();
        ShowHintMove();
    }

    public void OnDiskUseCompleted(CottonDiskTreatmentItem disk)
    {
        if (disk == activeDisk)
            ShowHintClick();
    }

    public void OnUsedDiskClicked(CottonDiskTreatmentItem disk)
    {
        HintProvider.Instance?.UnregisterHint();
        if (disk != activeDisk)
            return;

        // The knee changes as the disk leaves, while completedCycles rises only after the flight,
        // hence the + 1. With 3 cycles the first tap shows 1/3 and the last 3/3.
        kneePeroxideView?.SetTreatmentProgress(completedCycles + 1, requiredCycles);
        disk.FlyAway(OnActiveDiskFlewAway);
    }

    public void OnActiveDiskFlewAway()
    {
        completedCycles++;
        // With no active disk, a drag begun on the stack between cycles is refused.
        activeDisk = null;
        Promote(0, 1);
        if (completedCycles < requiredCycles)
        {
            cycleInProgress = false;
            tableBottle?.SetInteractable(true);
            return;
        }

        if (hideTableItemsOnComplete)
            diskStack?.Show(false);
        EndTask();
    }

    public bool TryBeginWetDiskDragFromStack(PointerEvent pointer) => activeDisk?.BeginExternalDrag(pointer) == true;

    public void DragWetDiskFromStack(PointerEvent pointer) => activeDisk?.ExternalDrag(pointer);

    public void EndWetDiskDragFromStack(PointerEvent pointer) => activeDisk?.EndExternalDrag(pointer);

    public void ShowHintMove() => HintProvider.Instance?.RegisterHint(moveDiskHint);

    public void ShowHintClick() => HintProvider.Instance?.RegisterHint(clickDiskHint);
}
