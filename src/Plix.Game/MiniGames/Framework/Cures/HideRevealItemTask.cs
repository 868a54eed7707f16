namespace Plix.Game.MiniGames.Framework.Cures;

/// <summary>While the tool is on the zone, sprites fade out or in; <c>contactTime</c> is the time for all of it.</summary>
public class HideRevealItemTask : WaitTaskWithParts
{
    private readonly List<SpriteRenderer> spriteRenderers = [];

    public bool reveal;
    public List<Node> itemsToHandle = [];

    /// <summary>Alpha a second.</summary>
    public float colorChangeSpeed = 1;
    public float completitionPercent = 0.7f;

    /// <summary>Contact counts even when the tool is held still.</summary>
    public bool provideOnPointerStays = true;
    public Template? particlesOnContact;

    private float currentAlpha;
    private float leastContactTime;
    private Vector2 lastPosition;

    private float Interval => contactTime / taskParts[0].partCount;

    public override void StartCure(Action? onResult)
    {
        if (active)
            return;

        spriteRenderers.AddRange(itemsToHandle.Select(item => item.Get<SpriteRenderer>()).OfType<SpriteRenderer>());
        Show(progress: 0);
        InitTaskParts();
        OnEndCure = onResult;
        active = true;
        leastContactTime = Interval;
        gIOnScroll = mGWT.GetActiveGIOnS();
        onCureStart.Raise();
        RunWaiting(WaitForEndCure());
    }

    /// <summary>Runs the wait for the step's end; by default on the shared runner, which outlives the scene.</summary>
    protected virtual void RunWaiting(IEnumerable<Wait> steps) => StartShared(steps);

    public override void EndTask()
    {
        base.EndTask();
        StartRoutine(FinishFading());
    }

    protected override void Update()
    {
        if (!active)
            return;

        CheckZone();
        ChangeColor();
    }

    protected virtual void CheckZone()
    {
        if (taskCompleted || !active || !IsActionPointerUnderMe())
            return;

        var position = ToolInHand.Trans.actionPointerPosition;
        if (!provideOnPointerStays && position.IsAt(lastPosition))
            return;

        lastPosition = position;
        if (leastContactTime > 0)
        {
            leastContactTime -= Time.Delta;
            return;
        }

        var contacts = -leastContactTime / Interval;
        for (var i = 0; i < contacts && !taskCompleted; i++)
            OnZoneChecked();
        leastContactTime = Interval;
    }

    protected virtual void OnZoneChecked()
    {
        mGWT.PlayGionsAnimation();
        particlesOnContact?.Spawn(lastPosition, Node);
        Promote(0, 1);

        var complete = taskParts[0].Progress >= completitionPercent;
        Show(complete ? 1 : taskParts[0].Progress);
        if (complete)
            EndTask();
    }

    protected void ChangeColor() => Fader.MoveTowards(spriteRenderers, currentAlpha, colorChangeSpeed * Time.Delta);

    private void Show(float progress) => currentAlpha = reveal ? progress : 1 - progress;

    private IEnumerable<Wait> FinishFading()
    {
        while (spriteRenderers.Count > 0)
        {
            ChangeColor();
            // A loop rather than a test that holds this task, which would be made anew in every frame of the fade.
            for (var i = spriteRenderers.Count - 1; i >= 0; i--)
            {
                if (spriteRenderers[i].Alpha == currentAlpha)
                    spriteRenderers.RemoveAt(i);
            }

            yield return Wait.Frame;
        }
    }
}
