namespace Plix.Game.MiniGames.Salon.Optics;

/// <summary>A pipette in its bottle. It has to be pulled straight up and out before it follows the finger.</summary>
public class Pipette : DedicatedControlledItem
{
    /// <summary>The share of its height by which it must rise to come free.</summary>
    private const float PullShare = 2 / 3f;
    private const float Tilt = -45;
    private const int OverBottle = 5;

    /// <summary>The part that moves; the component's own object is the bottle.</summary>
    public required Node pipette;
    public float shift;
    public bool pipettePulled;

    public override Vector2 CurrentPosition => pipette.Position;

    public override void OnDrag(PointerEvent pointer)
    {
        var point = ToWorld(pointer.Position);
        var pull = point.Y - startingPosition.Y;
        if (pipettePulled)
            MoveTo(point);
        else if (pull > shift)
            Take();
        else if (pull > 0)
            MoveTo(pipette.Position.WithY(point.Y));
    }

    public override void MoveTo(Vector2 target) => pipette.Position = target;

    public override void Init(PointerEvent pointer)
    {
        startingPosition = pipette.Position;
        shift = (pipette.Find<SpriteRenderer>()?.Bounds.Height ?? 0) * pipette.LocalScale.Y * PullShare;
    }

    public override void Hide(bool hidden) => pipette.SetActive(!hidden);

    public void Take()
    {
        pipettePulled = true;
        Log.Info("Pipette pipettePulled");
        pipette.LocalAngle += Tilt;
        pipette.GetOrAdd<SortingGroup>().SortingOrder = OverBottle;
    }
}
