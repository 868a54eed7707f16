namespace Plix.Game.MiniGames.Salon.Optics;

/// <summary>
/// A pipette in its bottle. It has to be pulled straight up and out before it follows the finger. The pull is counted from
/// where the finger took hold of it, and it rises with the finger: held by its drip tip, low in the bottle, a pipette taken
/// by its bulb would otherwise come out at the first touch of a drag, or leap up to the finger.
/// </summary>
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

    // How far above the pipette the finger took hold of it.
    private float _hold;

    public override Vector2 CurrentPosition => pipette.Position;

    public override void OnDrag(PointerEvent pointer)
    {
        var point = ToWorld(pointer.Position);
        var pull = point.Y - _hold - startingPosition.Y;
        if (pipettePulled)
            MoveTo(point);
        else if (pull > shift)
            Take();
        else if (pull > 0)
            MoveTo(pipette.Position.WithY(startingPosition.Y + pull));
    }

    public override void MoveTo(Vector2 target) => pipette.Position = target;

    public override void Init(PointerEvent pointer)
    {
        startingPosition = pipette.Position;
        _hold = ToWorld(pointer.Position).Y - startingPosition.Y;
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
