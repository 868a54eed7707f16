namespace Plix.Game.MiniGames.Framework.Held;

/// <summary>A held tool that sweeps the pass zones of the current step with its tip.</summary>
public class PassZoneInterractable : DedicatedControlledItem
{
    protected readonly List<Collider> results = [];

    private readonly List<Node> activePArticles = [];

    /// <summary>When set, zones and way points are found by overlap with it instead of by the tip's point.</summary>
    public Collider? myContactZone;

    /// <summary>Erases the zone's mask along the whole stroke, not only at way points.</summary>
    public bool interpolate;

    /// <summary>The widest <see cref="PassZone.SideMargin"/> of the zones that the tool works, which it looks for about its tip.</summary>
    public float besideReach;
    public float particlesDelay;
    public AudioSource? onTouchSound;

    /// <summary>Played when a way point is passed.</summary>
    public ParticleSystem? particles;
    public Template? spawnParticlesOnTouch;

    /// <summary>Only the latest touch effect is kept.</summary>
    public bool needDestroyParticles;

    protected Vector2 lastPosition;

    /// <summary>Where the tip was at the last frame's test: the stroke since then is what it has gone over.</summary>
    protected Vector2 strokeStart;

    private float timeToPlayParticles;
    private bool touched;

    /// <summary>The tip; by default the item itself.</summary>
    public Node actionPoint
    {
        get => field ?? Node;
        set;
    }

    public override void Init(PointerEvent pointer)
    {
        base.Init(pointer);
        lastPosition = strokeStart = actionPoint.Position;
    }

    public void InterpolateMask(PassZone contactZone)
    {
        var tip = actionPoint.Position;
        if (tip.IsAt(lastPosition))
            return;

        contactZone.mask?.AddLine([lastPosition, tip], contactZone.EraseRadius);
        lastPosition = tip;
    }

    protected override void Start() => timeToPlayParticles = particlesDelay;

    protected override void Update()
    {
        timeToPlayParticles -= Time.Delta;
        touched = false;
        if (taken && myContactZone is not null)
            CheckZoneWithCollider();
        else if (taken)
            CheckZone();
        if (!touched)
            lastPosition = actionPoint.Position;
        strokeStart = actionPoint.Position;
    }

    /// <summary>Passes what the tip has gone over since the last frame, and draws the stroke where the zone takes it.</summary>
    protected int Sweep(PassZone zone)
    {
        // Each of two zones under the tip takes the whole stroke.
        var tip = actionPoint.Position;
        var passed = zone.CheckWayPointsAlong(strokeStart, tip);
        if (interpolate && zone.TakesWholeStrokes && !tip.IsAt(strokeStart))
            zone.mask?.AddLine([strokeStart, tip], zone.EraseRadius);
        lastPosition = tip;
        return passed;
    }

    /// <summary>
    /// The play zones about the tip's stroke since the last frame, as far as a reach beside it. A quick stroke may leave a
    /// zone within one frame: the zone it has left still takes the stretch that went over it.
    /// </summary>
    protected List<Collider> SweptColliders(float reach)
    {
        var tip = actionPoint.Position;
        var half = tip.DistanceTo(strokeStart) / 2;
        return Colliders.Collect(results, (tip + strokeStart) / 2, half + reach, Layers.PlayZone);
    }

    protected virtual void CheckZoneWithCollider()
    {
        if (myContactZone is null)
            return;

        var bounds = myContactZone.Bounds;
        foreach (var hit in Colliders.Collect(results, bounds.Center, bounds.Extents.Length(), Layers.PlayZone))
        {
            if (!hit.Overlaps(myContactZone) || ZoneOfThisStep(hit) is not { } zone)
                continue;

            PlayParticlesOnTouch();
            Celebrate(zone.CheckWayPointsUsingCollider(myContactZone));
        }
    }

    protected virtual void CheckZone()
    {
        var tip = actionPoint.Position;
        foreach (var hit in SweptColliders(besideReach))
        {
            if (ZoneOfThisStep(hit) is not { } zone)
                continue;

            var onIt = hit.Contains(tip) || hit.DistanceTo(tip) < zone.SideMargin;
            if (!onIt && !hit.Contains(strokeStart))
                continue;

            touched = true;
            if (onIt)
                PlayParticlesOnTouch();
            Celebrate(Sweep(zone));
        }
    }

    private static PassZone? ZoneOfThisStep(Collider hit) =>
        hit.Node.Get<PassZone>() is { BelongsToCurrentStep: true } zone ? zone : null;

    private void Celebrate(int passedWayPoints)
    {
        if (passedWayPoints == 0)
            return;

        HintProvider.Instance?.UnregisterHint();
        particles?.Play();
    }

    private void PlayParticlesOnTouch()
    {
        if (spawnParticlesOnTouch is null || timeToPlayParticles > 0)
            return;

        if (needDestroyParticles)
        {
            activePArticles.ForEach(effect => effect.Destroy());
            activePArticles.Clear();
        }
        KeepPlaying(onTouchSound);
        activePArticles.Add(spawnParticlesOnTouch.Spawn(actionPoint.Position));
        timeToPlayParticles = particlesDelay;
    }
}
