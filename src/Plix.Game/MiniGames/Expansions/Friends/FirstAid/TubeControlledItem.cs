/*
 * Takes the cap off when the tube is picked up. Without dropCapWithTween, each Init sets the
 * animator's trigger, if Awake found it; with it, the cap pops and falls in a tween sequence, once
 * only, since capDropped is not reset. Hiding, returning or disabling the tube stops the tweens
 * and hides the cap.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid;

/// <summary>A tube of ointment whose cap comes off when it is taken: by its animator, or once by tweens.</summary>
public class TubeControlledItem : DedicatedControlledItem
{
    public const string DefaultDropCapTrigger = "dropCap";

    /// <summary>The share of the cap's turn that is made while it pops.</summary>
    private const float PopTurnShare = 0.35f;

    public Animator? animator;
    public string dropCapTriggerName = DefaultDropCapTrigger;
    public Node? cap;
    public bool dropCapWithTween;
    public bool detachCapFromTube = true;
    public bool hideCapAfterDrop;
    public Vector2 capPopLocalOffset = new(0, -0.28f);
    public Vector2 capFallWorldOffset = new(-0.1f, -1.25f);
    public Vector3 capRotateWorldDelta = new(0, 0, -45);
    public float capPopDuration = 0.12f;
    public float capFallDuration = 0.38f;
    public Ease capPopEase = Ease.OutSine;
    public Ease capFallEase = Ease.InQuad;

    private bool hasDropCapTrigger;
    private bool capDropped;
    private Tween? capDropSequence;

    /// <summary>
    /// An empty name in the scene falls back to the default.
    /// </summary>
    private string Trigger => dropCapTriggerName == "" ? DefaultDropCapTrigger : dropCapTriggerName;

    public override void Init(PointerEvent pointer)
    {
        base.Init(pointer);
        if (!dropCapWithTween && hasDropCapTrigger)
            animator?.SetTrigger(Trigger);
        else if (dropCapWithTween && !capDropped && cap is not null)
            DropCap(cap);
    }

    public override void Hide(bool hidden)
    {
        base.Hide(hidden);
        // A tube shown again after its cap has dropped keeps the cap hidden if hideCapAfterDrop is
        // set.
        if (hidden || (capDropped && hideCapAfterDrop))
            PutCapAway();
    }

    public override void ReturnItem()
    {
        PutCapAway();
        base.ReturnItem();
    }

    /// <summary>
    /// Looked up once, so Init doesn't set a trigger that the animator lacks.
    /// </summary>
    protected override void Awake() =>
        hasDropCapTrigger = animator?.Parameters.Any(p => p.Kind == ParameterKind.Trigger && p.Name == Trigger) == true;

    protected override void OnDisable() => PutCapAway();

    private void DropCap(Node falling)
    {
        capDropped = true;
        KillCapTweens();
        if (detachCapFromTube)
            falling.SetParent(Node);

        // ToWorld gives a point, so taking away the node's position leaves the offset alone,
        // turned with the tube. For an unturned, unscaled tube at (2, 1), the default offset maps
        // to (2, 0.72) and leaves (0, -0.28).
        var popped = falling.Position + Node.ToWorld(capPopLocalOffset) - Node.Position;
        // Both turns are reckoned from the angle at the start, as Euler is read while the sequence
        // is built. With the default -45 the pop reaches -15.75 and the fall ends at -45, not at
        // -60.75.
        capDropSequence = Tween
            .Sequence()
            .Append(falling.MoveTo(popped, capPopDuration).Eased(capPopEase))
            .Join(falling.TurnTo(falling.Euler + PopTurnShare * capRotateWorldDelta, capPopDuration).Eased(capPopEase))
            .Append(falling.MoveTo(popped + capFallWorldOffset, capFallDuration).Eased(capFallEase))
            .Join(falling.TurnTo(falling.Euler + capRotateWorldDelta, capFallDuration).Eased(Ease.OutQuad))
            .LinkedTo(Node)
            .OnComplete(hideCapAfterDrop ? () => falling.SetActive(false) : null);
    }

    private void PutCapAway()
    {
        KillCapTweens();
        cap?.SetActive(false);
    }

    private void KillCapTweens()
    {
        cap?.KillTweens();
        capDropSequence?.Kill();
        capDropSequence = null;
    }
}
