namespace Plix.Game.MiniGames.Salon.FaceCare;

/// <summary>How the hands work on one area of a massage.</summary>
/// <param name="startTransform">Where they start, and the lowest they go.</param>
/// <param name="endTransform">The highest they go.</param>
/// <param name="moving">They follow the finger up and down.</param>
public sealed record MassageHandsData(
    DragHands hands,
    DragHands.HandStates state,
    Node startTransform,
    Node endTransform,
    bool moving = false
);

/// <summary>A face massage: the finger rubs one area after another, each a group of parts, and a dent shows the pressure.</summary>
public class MassageTask : DraggingZoneTask
{
    private const float CalmedAlpha = 0.4f;
    private const float CalmingSeconds = 0.5f;
    private const float NoDirection = 0.00001f;

    public required Node Dent;
    public required Node redNess;
    public required DragHands hands;

    /// <summary>The areas in order, each with its collider.</summary>
    public List<Node> massageParts = [];

    /// <summary>One for each area.</summary>
    public List<MassageHandsData> handData = [];

    /// <summary>How far the drag's direction builds up before it starts afresh.</summary>
    public float acceleration;

    private Vector2 directionStack;

    /// <summary>-1 before the start; the number of areas once they are all done.</summary>
    public int currentMassagePart { get; private set; } = -1;

    private bool AllAreasDone => currentMassagePart >= taskParts.Count;
    private float AreaShare => TimeToComplete / taskParts[currentMassagePart].partCount;
    private MassageHandsData AreaHands => handData[currentMassagePart];

    public override void StartCure(Action? onResult)
    {
        base.StartCure(onResult);
        currentMassagePart = 0;
        BeginArea();
        mGWT.GetActiveGIOnS()?.BackItemToScroll();
        mGWT.frameScrollItems.FreezeScroll(true, null);
        mGWT.frameScrollItems.scrollRect.Node.SetActive(false);
    }

    public override void EndTask()
    {
        base.EndTask();
        hands.Node.SetActive(false);
        dragging = false;
        Dent.SetActive(false);
        StartShared(mGWT.fader.SmoothChangeToAlpha(redNess, CalmedAlpha, CalmingSeconds));
    }

    protected override void Start()
    {
        timeRemains = TimeToComplete / taskParts[0].partCount;
        taskParts.ForEach(area => area.OnPartComplete.AddListener(EndPart));
        InitTaskParts();
        OnCureResult.AddListener(DisableTouchesListener);
    }

    protected override void OnTouchDown(Vector2 position)
    {
        if (AllAreasDone)
            return;

        base.OnTouchDown(position);
        lastDragPosition = Dent.Position = ToWorld(position);
        Dent.SetActive(true);
        hands.Node.SetActive(true);
        hands.PauseHands(false);
        directionStack = Vector2.Zero;
    }

    protected override void OnTouchUp(Vector2 position)
    {
        if (AllAreasDone)
            return;

        dragging = false;
        AreaHands.hands.PauseHands(true);
        Dent.SetActive(false);
    }

    protected override void OnDraggingZone(Vector2 direction, Vector2 position)
    {
        if (!dragging || !active)
            return;

        var point = ToWorld(position);
        var stroke = point - lastDragPosition;
        lastDragPosition = point;
        MoveHands(point.Y);
        AddToDirection(stroke);

        var inside = myCollider?.Contains(point) == true;
        Dent.SetActive(inside);
        if (inside && stroke != Vector2.Zero)
        {
            Dent.Position = point;
            if (timeRemains <= 0)
            {
                CatchUp();
                return;
            }
            timeRemains -= Time.Now - lastDragTime;
            lastDragTime = Time.Now;
        }
        Dent.Angle =
            directionStack.Length() < NoDirection
                ? 0
                : float.RadiansToDegrees(MathF.Atan2(-directionStack.X, directionStack.Y));
    }

    protected override void OnTimeDragDone()
    {
        timeRemains = AreaShare;
        HintProvider.Instance?.UnregisterHint();
        Promote(currentMassagePart, 1);
    }

    /// <summary>Gives at least one part, even when the time ran out exactly, and none past the last area.</summary>
    private void CatchUp()
    {
        var overdue = MathF.Min(-timeRemains / AreaShare, taskParts[currentPart].partCount / 3f);
        for (var left = Math.Max(1, Maths.Ceil(overdue)); left > 0 && !taskCompleted; left--)
            OnTimeDragDone();
    }

    private void MoveHands(float height)
    {
        var area = AreaHands;
        if (area.moving)
        {
            var y = Maths.Clamp(height, area.startTransform.Position.Y, area.endTransform.Position.Y);
            hands.Node.Position = hands.Node.Position.WithY(y);
        }
        area.hands.ActivateState(area.state);
    }

    private void AddToDirection(Vector2 stroke)
    {
        directionStack += stroke;
        if (MathF.Abs(directionStack.X) > acceleration || MathF.Abs(directionStack.Y) > acceleration)
            directionStack = stroke;
    }

    private void BeginArea()
    {
        var area = massageParts[currentMassagePart];
        area.SetActive(true);
        myCollider = area.Require<Collider>();
        hands.Node.Position = AreaHands.startTransform.Position;
        AreaHands.hands.ActivateState(AreaHands.state);
    }

    private void EndPart()
    {
        massageParts[currentMassagePart++].SetActive(false);
        if (AllAreasDone)
            EndTask();
        else
            BeginArea();
    }
}
