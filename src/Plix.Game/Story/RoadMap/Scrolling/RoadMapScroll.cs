using Plix.Game.Story.RoadMap.Traffic;

namespace Plix.Game.Story.RoadMap.Scrolling;

/// <summary>Scrolls a map part, and turns taps into clicks on what stands on it.</summary>
public sealed class RoadMapScroll : CameraScroller
{
    /// <summary>
    /// How near the view must stand to its aim to count as centred, in world units. A share of the strip would not do: on a long
    /// map a tenth of it is more than half the view, and a building that far off lies out of sight.
    /// </summary>
    private const float CentredWithin = 0.1f;
    private const float ShortMove = 0.01f;
    private const float GlideStopsBelow = 0.02f;

    /// <summary>How far from the plain aim, in world units, centring looks for a better view, and in what steps.</summary>
    private const float FramingReach = 3.5f;
    private const float FramingStep = 0.02f;

    /// <summary>Less than the way from an end to where the arrow to the next part goes.</summary>
    private const float SettleReach = 2;

    /// <summary>How long the view takes to settle after the player has left it at an end.</summary>
    private const float SettleSeconds = 0.3f;

    /// <summary>
    /// How far above a place the camera stops when it centres on it, in world units: the place then stands a little low
    /// in the view, where the top bar and the banner leave room for the pin of the place beyond it.
    /// </summary>
    public float aimAbove;

    /// <summary>Without it the camera stops at the plain aim.</summary>
    public MapFraming? framing;

    private (Vector2 Place, float Point)? _framed;

    public RoadMapScroll() => elasticTime = 2;

    public override float NowPoint
    {
        get;
        set => RoadMapManager.LastNormalizedPosition = field = value;
    }

    protected override float MinGlidePower => 0.01f;

    public bool Centered(Vector2 position) =>
        MathF.Abs(NowPoint - (_framed is { } last && last.Place == position ? last.Point : AimAt(position)))
            * Vector2.Distance(Right_Board, left_Board)
        < CentredWithin;

    /// <summary>Touches are ignored during the move; <see cref="NowPoint"/> is at the target from its start.</summary>
    public void CenterOn(Vector2 position, float time, Action? onComplete = null)
    {
        var point = AimAt(position);
        MoveTo(point, time * MathF.Min(1, MathF.Abs(NowPoint - point) / ShortMove), onComplete);
    }

    protected override void Start()
    {
        NowPoint = RoadMapManager.LastNormalizedPosition;
        base.Start();
        touchScreen.OnTapEvent.AddListener(HandleOnTapEvent);

        // Heard after the release that may start a glide, which settles the view itself when it ends.
        touchScreen.OnTouchUpEvent.AddListener(_ =>
        {
            if (!acceleration)
                SettleAtEnd(SettleSeconds);
        });
    }

    protected override float HorizontalPower(float ofScreen, float ofStrip) => ofScreen;

    protected override IEnumerable<Wait> SlideBackg(float power)
    {
        for (var (timer, pace) = (0f, power / elasticTime); timer < elasticTime; timer += Time.FixedDelta)
        {
            MoveBy(Time.FixedDelta * pace * speed);
            pace = power / elasticTime * (1 - timer / elasticTime);
            yield return Wait.Frame;
            if (MathF.Abs(pace) < GlideStopsBelow)
                break;
        }
        SettleAtEnd(SettleSeconds);
    }

    /// <summary>
    /// At either end, where a map opens unless the player left it elsewhere, moves the view a little, if it needs to, so that
    /// no pin lies under a control or is cut by the edge.
    /// </summary>
    public void Settle() => SettleAtEnd(seconds: 0);

    /// <summary>The same, in a short move, for a view that a drag or a glide has left at an end.</summary>
    private void SettleAtEnd(float seconds)
    {
        if (framing is null || !canDrag || NowPoint is > 0 and < 1)
            return;

        var point = BestNear(NowPoint, target: null, SettleReach);
        if (seconds == 0)
            cam.Node.Position = CameraPositionAt(NowPoint = point);
        else if (point != NowPoint)
            MoveTo(point, seconds);
    }

    /// <summary>Moves the view to a place on the strip; touches are ignored on the way.</summary>
    private void MoveTo(float point, float seconds, Action? onComplete = null)
    {
        StopSliding();
        canDrag = false;
        NowPoint = point;
        cam.Node.MoveTo(CameraPositionAt(point), seconds)
            .OnComplete(() =>
            {
                canDrag = true;
                onComplete?.Invoke();
            });
    }

    /// <summary>The plain aim, or the best view near it.</summary>
    private float AimAt(Vector2 position)
    {
        var plain = GetNormalizedPosition(position + new Vector2(0, aimAbove));
        if (framing is null || Right_Board == left_Board)
            return plain;

        var best = BestNear(plain, position, FramingReach);
        _framed = (position, best);
        return best;
    }

    /// <summary>Nearer wins between equals.</summary>
    private float BestNear(float plain, Vector2? target, float reach)
    {
        var length = Vector2.Distance(Right_Board, left_Board);
        if (framing is null || length == 0)
            return plain;

        framing.Look(cam);
        var (best, lowest) = (plain, float.MaxValue);
        for (var step = 0; step <= 2 * reach / FramingStep; step++)
        {
            var away = (step + 1) / 2 * FramingStep * (step % 2 == 0 ? -1 : 1);
            var point = Maths.Clamp01(plain + away / length);
            var cost = framing.Cost(cam, target, CameraPositionAt(point));
            if (cost < lowest - 1e-4f)
                (best, lowest) = (point, cost);
        }
        return best;
    }

    private void HandleOnTapEvent(Vector2 position)
    {
        Log.Info("Tap on Tower?");
        var hits = Colliders.AllAt(cam.ScreenToWorld(position));
        if (hits.Count == 0)
            RoadMapManager.inst?.DeselectAllTowers();
        else if (
            hits.Select(hit => hit.Node.Get<IRoadMapClickable>()).FirstOrDefault(found => found is not null) is
            { } clickable
        )
            clickable.Click();
        else
            hits.ForEach(hit => hit.Node.Get<Car>()?.PlayBeep());
    }
}
