/*
 * Turns touch events into progress: a press starts a rub, moves inside myCollider use up
 * timeRemains, and once it has run out the next such move promotes the first group of taskParts.
 * Start sets the first share and makes that group's completion call EndTask; StartCure subscribes
 * to the touch screen and EndTask unsubscribes. A subclass can pass another point, such as a
 * tool's tip, to BeginRub and Rub.
 */
namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>Done by rubbing inside its collider for a time, which is shared evenly among the first group's parts.</summary>
public class DraggingZoneTask : WaitTaskWithParts
{
    public float TimeToComplete;

    protected float timeRemains;
    protected bool dragging;
    protected float lastDragTime;
    protected Vector2 lastDragPosition;

    private TouchScreen? touchScreen;

    /// <summary>
    /// Seconds of rubbing for one part: 6 seconds over 3 parts gives 2.
    /// </summary>
    private float Share => TimeToComplete / taskParts[0].partCount;

    public override void StartCure(Action? onResult)
    {
        base.StartCure(onResult);
        InitTouchScreen();
    }

    public override void EndTask()
    {
        mGWT.frameScrollItems.FreezeScroll(false, null);
        mGWT.frameScrollItems.scrollRect.Node.SetActive(true);
        base.EndTask();
        DisableTouchesListener();
    }

    public void InitTouchScreen()
    {
        // Removing first keeps a second start from registering the handlers twice.
        DisableTouchesListener();
        touchScreen = TouchScreen.Instance;
        touchScreen?.OnDragEvent.AddListener(OnDraggingZone);
        touchScreen?.OnTouchDownEvent.AddListener(OnTouchDown);
        touchScreen?.OnTouchUpEvent.AddListener(OnTouchUp);
    }

    public void DisableTouchesListener()
    {
        touchScreen?.OnDragEvent.RemoveListener(OnDraggingZone);
        touchScreen?.OnTouchDownEvent.RemoveListener(OnTouchDown);
        touchScreen?.OnTouchUpEvent.RemoveListener(OnTouchUp);
    }

    protected override void Start()
    {
        timeRemains = Share;
        taskParts[0].OnPartComplete.AddListener(EndTask);
        InitTaskParts();
    }

    protected virtual void OnTouchDown(Vector2 position) => BeginRub(ToWorld(position));

    protected virtual void OnTouchUp(Vector2 position) => dragging = false;

    protected virtual void OnDraggingZone(Vector2 direction, Vector2 position) => Rub(direction, ToWorld(position));

    protected virtual void OnTimeDragDone()
    {
        timeRemains = Share;
        Promote(0, 1);
    }

    protected void BeginRub(Vector2 worldPoint)
    {
        if (dragging)
            return;

        lastDragPosition = worldPoint;
        dragging = true;
        lastDragTime = Time.Now;
    }

    /// <summary>Counts the time since the last counted move, if this one began inside the zone.</summary>
    protected void Rub(Vector2 direction, Vector2 worldPoint)
    {
        if (!dragging || !active)
            return;

        var previous = lastDragPosition;
        // Stored even when the move doesn't count, so the move after a re-entry is judged from
        // inside the zone.
        lastDragPosition = worldPoint;
        if (myCollider?.Contains(previous) != true || direction == Vector2.Zero)
            return;

        if (timeRemains > 0)
        {
            timeRemains -= Time.Now - lastDragTime;
            lastDragTime = Time.Now;
            return;
        }

        // With 6 parts, a share of 2 and timeRemains at -3, this is 1.5, so the loop grants two
        // parts. The cap limits what one long gap between moves can earn. It is worked out before
        // the loop because OnTimeDragDone resets timeRemains.
        var overshoot = MathF.Min(-timeRemains / Share, taskParts[0].partCount / 3f);
        for (var i = 0; i <= overshoot && taskParts[0].PartRemains > 0; i++)
            OnTimeDragDone();
    }
}
