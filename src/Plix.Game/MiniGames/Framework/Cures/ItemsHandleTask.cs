namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>Handles the items that the tool reaches, one part for each. Only a tool can start it.</summary>
public class ItemsHandleTask : WaitTaskWithParts
{
    protected readonly List<Node> overlappedObjects = [];

    /// <summary>How far a tip without a collider reaches, in world units.</summary>
    public float threshHold = 1;
    public float completitionPercent = 1;

    /// <summary>The items that are still to be handled.</summary>
    public List<Node> itemsToHandle = [];
    public Node? parentAdditionalItems;

    protected float leastContactTime;
    protected bool useCollider;

    private int checkedInFrame = -1;

    public override void StartCure(Action? onResult)
    {
        if (active)
            return;

        itemsToHandle.AddRange(parentAdditionalItems?.Children ?? []);
        if (itemsToHandle.Count > 0)
            taskParts[0].partCount = itemsToHandle.Count;
        leastContactTime = contactTime / taskParts[0].partCount;
        InitTaskParts();
        active = true;
        OnEndCure = onResult;
        gIOnScroll = ToolInHand;
        gIOnScroll.onDragEvent.AddListener(OnDragReport);
        useCollider = gIOnScroll.actionPoint?.collider is not null;
        foreach (var item in itemsToHandle)
            HighLightController.Instance?.HighlightGameObject(item);
        onCureStart.Raise();
        mGWT.StartRoutine(WaitForEndCure());
    }

    protected override void Awake() => taskParts[0].OnPartComplete.AddListener(EndTask);

    /// <summary>
    /// A tool held still sends no drag reports, yet it rests on what it is held over: its contact counts on those frames
    /// as well, so that a thing put on its spot and held there is dealt with.
    /// </summary>
    protected override void Update()
    {
        if (active && checkedInFrame != Time.Frame && gIOnScroll is { IsHeld: true })
            CheckZone();
    }

    private void OnDragReport()
    {
        checkedInFrame = Time.Frame;
        CheckZone();
    }

    protected virtual void OnZoneChecked()
    {
        overlappedObjects.Clear();
        foreach (var item in itemsToHandle)
        {
            if (IsWithinReach(item))
                overlappedObjects.Add(item);
        }

        foreach (var item in overlappedObjects)
        {
            Promote(0, 1);
            itemsToHandle.Remove(item);
            HandleItem(item);
        }
    }

    /// <summary>Runs on every move of the tool.</summary>
    protected virtual void CheckZone()
    {
        if (!ContactIsDue())
            return;

        OnZoneChecked();
        if (taskParts[0].Progress < completitionPercent)
            return;

        foreach (var item in itemsToHandle.ToArray())
            HandleItem(item);
        EndTask();
    }

    protected virtual void HandleItem(Node item)
    {
        gIOnScroll?.PlayAnimationItem();
        item.SetActive(true);
        HighLightController.Instance?.DeactivateZone(item);
    }

    /// <summary>Counts the contact time down while the tool is over the task, and restarts it when it has run out.</summary>
    protected bool ContactIsDue()
    {
        if (taskCompleted || !active || !IsActionPointerUnderMe())
            return false;

        if (leastContactTime > 0)
        {
            leastContactTime -= Time.Delta;
            return false;
        }

        leastContactTime = contactTime / taskParts.Count;
        return true;
    }

    protected bool IsWithinReach(Node item)
    {
        var tip = ToolInHand.Trans;
        return useCollider && tip.actionPoint?.collider is { } shape
            ? shape.Contains(item.Position)
            : tip.position.DistanceTo(item.Position) < threshHold;
    }
}
