namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>
/// A task whose progress is counted in groups of parts. Promoting parts never ends the step: the last part is held back
/// until the task has ended.
/// </summary>
public class WaitTaskWithParts : WaitTaskCure
{
    public List<WaitTaskPart> taskParts = [];

    /// <summary>Adds to the step's part count instead of setting it; the first time it adds one more than its total.</summary>
    public bool additive;

    /// <summary>Fills the progress bar at completion, which also hides it.</summary>
    public bool disableProgressBarOnEnd;

    protected int currentPart;

    private int addedParts;
    private int globalPartRemains;

    /// <summary>Tells the step how many parts this task has.</summary>
    public void InitTaskParts()
    {
        var delta = taskParts.Sum(part => part.partCount);
        if (additive)
            delta += addedParts == 0 ? 1 : -addedParts;
        addedParts += delta;
        Step.ChangeParts(delta, additive);
    }

    /// <summary>Sizes a group; for an index that does not exist, appends one.</summary>
    public void AddTaskPart(int partNumber, int partCount)
    {
        if (taskParts.ElementAtOrDefault(partNumber) is { } group)
            group.partCount = partCount;
        else
            taskParts.Add(new WaitTaskPart { partCount = partCount });
    }

    /// <summary>Completes parts of a group; with <paramref name="force"/>, all that remain.</summary>
    public void Promote(int partToPromote, int count, bool force = false)
    {
        if (count == 0 || taskCompleted)
            return;

        var group = taskParts[partToPromote];
        if (group.PartRemains == 0)
            return;

        var done = force ? group.PartRemains : Math.Min(count, group.PartRemains);
        group.completedParts += done;
        group.OnSinglePartComplete.Raise();
        Step.AddPartSafe(done, canFinish: false);
        if (group.PartRemains <= 0)
            group.OnPartComplete.Raise();
    }

    public override void EndTask()
    {
        globalPartRemains = taskParts.Sum(part => part.PartRemains);
        base.EndTask();
    }

    public override IEnumerable<Wait> WaitForEndCure()
    {
        yield return Wait.Until(() => taskCompleted);

        active = false;
        if (disableProgressBarOnEnd)
            mGWT.newMiniGameProgressBar?.ForceFill();
        OnCureResult.Raise();
        yield return Wait.Seconds(endCurePlayTime);

        Step.AddPartSafe(globalPartRemains - 1, canFinish: true);
        if (hideInHandItem)
            gIOnScroll?.HideItemInGame(false);
        OnEndCure?.Invoke();
        PlayDoneEffect();
    }

    /// <summary>A group of parts. A number converts to one of that size: <c>taskParts = [10]</c>.</summary>
    public sealed class WaitTaskPart
    {
        public readonly Signal OnPartComplete = new();
        public readonly Signal OnSinglePartComplete = new();
        public int partCount;
        public int completedParts;

        public int PartRemains => partCount - completedParts;

        /// <summary>The share of parts done, from 0 to 1.</summary>
        public float Progress => partCount == 0 ? 0 : Maths.Clamp01((float)completedParts / partCount);

        public static implicit operator WaitTaskPart(int count) => new() { partCount = count };
    }
}
