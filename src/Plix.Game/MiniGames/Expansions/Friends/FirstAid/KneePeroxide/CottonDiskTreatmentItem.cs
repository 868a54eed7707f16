/*
 * Carries one reusable disk through the cleaning cycle. The task wets it, a drag brings it near
 * the knee, where it sticks and soaks until it is used, and a tap is then reported to the task,
 * which sends it flying off. Enter makes these state changes, apart from the flight, and sets
 * finger, collider and look together so that they agree. Init has to come first, since it supplies
 * the task to report to and the knee to stick to.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid.KneePeroxide;

public enum DiskState
{
    Dry,
    Wet,
    Applying,
    Used,
    FlyingAway,
}

/// <summary>The cotton disk of a cleaning cycle: dragged while it is wet, and tapped away once it is used.</summary>
public class CottonDiskTreatmentItem
    : MiniGameComponent,
        IPointerDownHandler,
        IPointerUpHandler,
        IBeginDragHandler,
        IDragHandler,
        IEndDragHandler
{
    private const float SoakSeconds = 1;
    private const float FlightWithoutTarget = 8;

    public required Node dryView;
    public required Node wetView;
    public required Node usedView;

    /// <summary>How near to the knee it sticks, in world units.</summary>
    public float useThreshold = 0.1f;
    public float flyAwayDuration = 0.45f;

    private PeroxideKneeTask? task;
    private Node? kneeAttachPoint;
    private Node? flyAwayTarget;
    /// <summary>
    /// Read once, so later cycles restore the same scale.
    /// </summary>
    private Vector3? startScale;
    private Vector2 pointerOffset;
    private Tween? useTween;
    private Tween? _flight;

    /// <summary>Null while no finger drags it.</summary>
    private int? activePointerId;

    public DiskState State { get; private set; }

    private Collider? diskCollider => Node.Get<Collider>();

    public void Init(PeroxideKneeTask owner, Node? attachPoint, Node? flyTarget)
    {
        (task, kneeAttachPoint, flyAwayTarget) = (owner, attachPoint, flyTarget);
        startScale ??= Node.LocalScale3;
        SetDry();
    }

    public void PrepareForCycle(Vector2 position, float angle)
    {
        // A flight still under way would go on moving the disk away from the position set below.
        _flight?.Kill();
        Node.SetActive(true);
        (Node.Position, Node.Angle) = (position, angle);
        Node.LocalScale3 = startScale ??= Node.LocalScale3;
        SetDry();
    }

    public void SetDry() => Enter(DiskState.Dry);

    public void SetWet() => Enter(DiskState.Wet);

    public void SetUsed() => Enter(DiskState.Used);

    public void SetColliderEnabled(bool enabled) => diskCollider?.Enabled = enabled;

    public bool BeginDrag(PointerEvent pointer, bool teleportToPointer)
    {
        // A second finger is refused while one holds the disk. The holder gets true again without
        // a new offset, so a pointer-down followed by a begin-drag counts as one drag; only a
        // teleporting start takes a new hold.
        if (activePointerId is { } holder && (holder != pointer.Id || !teleportToPointer))
            return holder == pointer.Id;

        activePointerId = pointer.Id;
        pointerOffset = teleportToPointer ? Vector2.Zero : Node.Position - ToWorld(pointer.Position);
        HintProvider.Instance?.UnregisterHint();
        // Applied at once, so a disk that jumps to the finger is there before the next drag event,
        // and may already stick.
        Drag(pointer);
        return true;
    }

    public void Drag(PointerEvent pointer)
    {
        // Sticking clears the finger and leaves Wet, so the rest of that gesture does nothing
        // here.
        if (activePointerId != pointer.Id || State != DiskState.Wet)
            return;

        Node.Position = ToWorld(pointer.Position) + pointerOffset;
        if (kneeAttachPoint is { } knee && Node.Position.DistanceTo(knee.Position) <= useThreshold)
            StickToKnee(knee);
    }

    /// <summary>For a drag that began on something else: the disk jumps under the finger.</summary>
    public bool BeginExternalDrag(PointerEvent pointer) =>
        State == DiskState.Wet && BeginDrag(pointer, teleportToPointer: true);

    public void ExternalDrag(PointerEvent pointer) => Drag(pointer);

    public void EndExternalDrag(PointerEvent pointer) => OnEndDrag(pointer);

    public void FlyAway(Action? onComplete)
    {
        // A repeated call drops its callback, so one flight is counted once.
        if (State == DiskState.FlyingAway)
            return;

        State = DiskState.FlyingAway;
        SetColliderEnabled(false);
        var goal = flyAwayTarget?.Position ?? Node.Position + new Vector2(FlightWithoutTarget, 0);
        _flight = Node.MoveTo(goal, flyAwayDuration)
            .Eased(Ease.Linear)
            .OnComplete(() =>
            {
                // The disk is hidden after the callback, so a callback that showed it again would
                // be undone.
                onComplete?.Invoke();
                Node.SetActive(false);
            });
    }

    public void OnPointerDown(PointerEvent pointer)
    {
        if (State == DiskState.Used)
            task?.OnUsedDiskClicked(this);
        else
            OnBeginDrag(pointer);
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        if (State == DiskState.Wet)
            BeginDrag(pointer, teleportToPointer: false);
    }

    public void OnDrag(PointerEvent pointer) => Drag(pointer);

    public void OnPointerUp(PointerEvent pointer) => OnEndDrag(pointer);

    public void OnEndDrag(PointerEvent pointer)
    {
        // Pointer-up and end-of-drag both come here. The first clears the finger and the second
        // stops at this test, as does a release after sticking, so the move hint is not brought
        // back then.
        if (activePointerId != pointer.Id)
            return;

        activePointerId = null;
        task?.ShowHintMove();
    }

    private void StickToKnee(Node knee)
    {
        (Node.Position, Node.Angle) = (knee.Position, knee.Angle);
        Enter(DiskState.Applying);
        // Both the wet and the used picture are shown while applying, and fading out the wet one
        // uncovers the other.
        useTween = wetView.DOChangeAlphas(1, 0, SoakSeconds, () =>
        {
            SetUsed();
            task?.OnDiskUseCompleted(this);
        });
    }

    private void Enter(DiskState state)
    {
        State = state;
        activePointerId = null;
        // Touchable only when a touch has a use: wet to be dragged, used to be tapped.
        SetColliderEnabled(state is DiskState.Wet or DiskState.Used);
        ApplyVisualState(state);
    }

    private void ApplyVisualState(DiskState state)
    {
        // The fade has to stop before the alphas are reset, or it would go on lowering them.
        // Inactive pictures are included because the wet one may be hidden while still transparent
        // from the last cycle.
        useTween?.Kill();
        Node.FindAll<SpriteRenderer>(includeInactive: true).ForEach(look => look.Alpha = 1);
        dryView.SetActive(state == DiskState.Dry);
        wetView.SetActive(state is DiskState.Wet or DiskState.Applying);
        usedView.SetActive(state is DiskState.Applying or DiskState.Used);
    }
}
