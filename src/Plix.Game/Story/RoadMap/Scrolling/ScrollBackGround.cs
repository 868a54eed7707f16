namespace Plix.Game.Story.RoadMap.Scrolling;

/// <summary>Scrolls a long backdrop such as the trophy room's. The camera's node needs a <see cref="TouchScreen"/>.</summary>
public sealed class ScrollBackGround : CameraScroller
{
    private const float Near = 0.2f;

    /// <summary>The power that a glide needs in order to start, and below which it stops.</summary>
    public float minDragPower;

    public ScrollBackGround() => elasticTime = 0.5f;

    public bool autoScrolling => !canDrag;
    public bool InAction => moving || autoScrolling;

    protected override float MinGlidePower => minDragPower;

    public bool Centered(Vector2 position) => MathF.Abs(NowPoint - GetNormalizedPosition(position)) < Near;

    /// <summary>With a time of 0 it jumps, and calls back within the call.</summary>
    public void CenterOn(Vector2 position, float time, Action? onComplete = null) => Centre(position, time, onComplete);

    public void LinearCenterOn(Vector2 position, float time, Action? onComplete = null) =>
        Centre(position, time, onComplete)?.Eased(Ease.Linear);

    protected override float HorizontalPower(float ofScreen, float ofStrip) => ofStrip;

    protected override IEnumerable<Wait> SlideBackg(float power)
    {
        for (var timer = 0f; timer < elasticTime; timer += Time.Delta)
        {
            var pace = power * Maths.Clamp01(1 - MathF.Sqrt(timer / elasticTime) / elasticTime);
            MoveBy(pace * speed);
            yield return Wait.Frame;
            if (MathF.Abs(pace) < minDragPower)
                yield break;
        }
    }

    private Tween? Centre(Vector2 position, float time, Action? onComplete)
    {
        var point = GetNormalizedPosition(position);
        StopSliding();
        canDrag = false;
        if (time == 0)
        {
            EndCentering(point, onComplete);
            return null;
        }

        var seconds = time * MathF.Min(1, MathF.Abs(NowPoint - point) / Near);
        return cam.Node.MoveTo(CameraPositionAt(point), seconds).OnComplete(() => EndCentering(point, onComplete));
    }

    private void EndCentering(float point, Action? onComplete)
    {
        cam.Node.Position = CameraPositionAt(point);
        canDrag = true;
        NowPoint = point;
        onComplete?.Invoke();
    }
}
