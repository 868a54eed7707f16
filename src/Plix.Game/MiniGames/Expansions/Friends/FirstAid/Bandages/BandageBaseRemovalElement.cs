/*
 * Turns a drag into the peel of one strip: Progress maps the pointer to a share from 0 to 1, and
 * SetProgress slides and resizes the sticking and the lifted sprite to match. Being removed and
 * flying off are separate steps, as MarkRemoved sets the state and the collider while PlayRemoved
 * only animates.
 */
using static Plix.Game.MiniGames.Expansions.Friends.FirstAid.Bandages.BandageItemAnimator;

namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid.Bandages;

/// <summary>One backing strip of a patch. It curls back under the finger, and flies off when it is pulled far enough.</summary>
public class BandageBaseRemovalElement : Component
{
    private const float ShortestPeel = 0.01f;
    private const float SmallestDirectionSquared = 0.001f;

    public BaseSide side;
    public required Collider edgeCollider;

    /// <summary>In the patch's own space; used unless both drag points are set.</summary>
    public Vector2 removeDirection = Vector2.UnitX;
    public float removeDistance = 0.8f;

    /// <summary>With <see cref="dragEndPoint"/>, measures the peel along x.</summary>
    public Node? dragStartPoint;
    public Node? dragEndPoint;

    /// <summary>The part that still sticks.</summary>
    public required ProgressElement membrane;

    /// <summary>The part that is lifted.</summary>
    public required ProgressElement membraneHover;
    public float flyDistance = 4;
    public float flySpinDegrees = 160;
    public float flyDuration = 0.45f;
    public Ease flyEase = Ease.OutCubic;

    private Tween? flyTween;

    public BaseSide Side => side;
    public bool IsRemoved { get; private set; }

    public void ResetState()
    {
        // Cleared first, because SetColliderEnabled keeps the collider off while the strip counts
        // as removed.
        IsRemoved = false;
        flyTween?.Kill();
        RestorePreview();
        SetColliderEnabled(true);
    }

    public void MarkRemoved()
    {
        IsRemoved = true;
        SetColliderEnabled(false);
    }

    public bool ContainsPoint(Vector2 worldPoint) => !IsRemoved && edgeCollider.Contains(worldPoint);

    public void SetColliderEnabled(bool enabled) => edgeCollider.Enabled = enabled && !IsRemoved;

    public void Preview(Node? root, Vector2 dragStartWorld, Vector2 pointerWorld) =>
        SetProgress(Progress(root, dragStartWorld, pointerWorld));

    public bool IsRemoveDistanceReached(Node? root, Vector2 dragStartWorld, Vector2 pointerWorld) =>
        Progress(root, dragStartWorld, pointerWorld) >= 1;

    public void SetProgress(float t)
    {
        membrane.Show(t);
        membraneHover.Show(t);
        membraneHover.sprite.Node.SetActive(t > 0);
    }

    /// <summary>
    /// Position and width come back through the progress, but a flight also turns and fades the
    /// sprites, so angle and alpha are restored apart.
    /// </summary>
    public void RestorePreview()
    {
        SetProgress(0);
        membrane.RestoreLook();
        membraneHover.RestoreLook();
    }

    public void PlayRemoved(Node? root, Action? onComplete)
    {
        flyTween?.Kill();
        var flight = Tween.Sequence();
        foreach (var sprite in (SpriteRenderer[])[membrane.sprite, membraneHover.sprite])
        {
            flight
                .Join(
                    sprite.Node.MoveTo(sprite.Node.Position + flyDistance * Direction(root), flyDuration).Eased(flyEase)
                )
                .Join(sprite.Node.TurnBy(flySpinDegrees, flyDuration).Eased(flyEase))
                .Join(sprite.FadeTo(0, flyDuration));
        }
        flyTween = flight
            .LinkedTo(Node)
            .OnComplete(() =>
            {
                // The strip is back in its unpeeled look before the callback runs.
                RestorePreview();
                onComplete?.Invoke();
            });
    }

    private float Progress(Node? root, Vector2 dragStart, Vector2 pointer)
    {
        // Dividing by the signed span lets the peel run either way: from 2 to -1, a pointer at 0.5
        // gives -1.5 / -3 = 0.5. Points at nearly the same x would divide by almost zero, so the
        // drag distance is used instead.
        if (
            dragStartPoint?.Position.X is { } from
            && dragEndPoint?.Position.X is { } to
            && !Maths.Approximately(from, to)
        )
            return Maths.Clamp01((pointer.X - from) / (to - from));

        // Only movement along the peel counts: 0.4 that way with a removeDistance of 0.8 gives
        // 0.5, sideways adds nothing, and backwards clamps to 0. The lower bound keeps a distance
        // of 0 from dividing by zero.
        return Maths.Clamp01(
            Vector2.Dot(pointer - dragStart, Direction(root)) / MathF.Max(removeDistance, ShortestPeel)
        );
    }

    private Vector2 Direction(Node? root)
    {
        // Brings the direction into world space through the root's rotation and drops the depth. A
        // root turned 90 degrees about y leaves almost nothing of UnitX to normalise, so the side
        // decides then.
        var turned = Vector3.Transform(removeDirection.Normalized.WithZ(0), (root ?? Node).Rotation).XY;
        if (turned.LengthSquared() > SmallestDirectionSquared)
            return turned.Normalized;

        return side == BaseSide.Left ? -Vector2.UnitX : Vector2.UnitX;
    }

    /// <summary>A sprite that slides and changes its width as the peel goes on.</summary>
    public sealed record ProgressElement(
        SpriteRenderer sprite,
        Node startPosition,
        Node endPosition,
        float startWidth,
        float endWidth
    )
    {
        /// <summary>
        /// Read when the element is built, as the angle to return to after a flight has turned the
        /// sprite.
        /// </summary>
        private readonly float _angle = sprite.Node.LocalAngle;

        internal void Show(float t)
        {
            sprite.Size = sprite.Size.WithX(Maths.Lerp(startWidth, endWidth, t));
            sprite.Node.Position = Maths.Lerp(startPosition.Position, endPosition.Position, t);
        }

        internal void RestoreLook()
        {
            sprite.Node.LocalAngle = _angle;
            sprite.Alpha = 1;
        }
    }
}
