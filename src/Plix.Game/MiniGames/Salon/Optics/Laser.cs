/*
 * Moves a dot by the stick or by itself and draws a beam to it from a gun that turns to follow.
 * Activate hands over the target cure and shows the beam; Update then moves the dot in auto mode,
 * aims, and counts down the time on the target until ApplyPart earns a part. The stick's signal
 * leads to MoveDot, and the toggle to SwitchAutoMove, which blocks the stick. With one part left,
 * ApplyPart ends the task and calls Deactivate, which clears the target and so idles Update.
 */
namespace Plix.Game.MiniGames.Salon.Optics;

/// <summary>A beam steered by a joystick, or by itself. It earns the step's parts while its dot rests on the target.</summary>
public class Laser : MiniGameComponent
{
    private const float OffTargetAlpha = 0.3f;
    private const float CloseEnough = 0.01f;

    public required SpriteRenderer leftGun;
    public required SpriteRenderer rightGun;
    public required Node dot;
    public required Gradient inactiveColor;
    public required Gradient activeColor;

    /// <summary>The muzzle; it turns with this object.</summary>
    public required Node laserStartPoint;
    public required LaserStick stick;

    /// <summary>The dot cannot be steered out of it.</summary>
    public required Collider laserZone;
    public required Toggle switchToggle;
    public AudioSource? laserMoveSound;
    public float xSpeed = 1;
    public float ySpeed = 0.7f;
    public float timeToCompletePart = 1;
    public Cure? target;
    public bool inAutoMove;

    private CuringPart? currentSequence;
    private SpriteRenderer? activeGun;
    /// <summary>
    /// Seconds on the target still needed for the next part. It runs down only while the dot is on
    /// the target and is not reset when the dot leaves, so broken-up time adds up.
    /// </summary>
    private float timeToApply;

    public bool Active => target is { active: true };
    public bool OnTarget => Active && target?.myCollider?.Contains(dot.Position) == true;

    private LineRenderer lr => field ??= Node.Require<LineRenderer>();

    public void Activate(Cure? t)
    {
        target = t;
        if (t is null)
            return;

        currentSequence = mGWT.CurrentStep;
        // Zero makes the first frame on the target earn a part at once; later parts take
        // timeToCompletePart seconds each.
        timeToApply = 0;
        dot.SetActive(true);
        lr.Enabled = true;
    }

    public void Deactivate()
    {
        target = null;
        currentSequence = null;
        dot.SetActive(false);
        lr.Enabled = false;
        SwitchAutoMove(false);
        switchToggle.IsOn = false;

        // The stick is not heard from now on, so its release could not stop the sound.
        TurnMoveSound(false);
    }

    public void SwitchAutoMove(bool autoMoveActive)
    {
        inAutoMove = autoMoveActive;
        stick.SetBlock(autoMoveActive);
        if (autoMoveActive)
            HintProvider.Instance?.UnregisterHint();
        else
            TurnMoveSound(false);
    }

    /// <summary>Up or down first, then sideways.</summary>
    public void MoveToTarget()
    {
        if (target is null)
            return;

        var (from, goal) = (dot.Position, target.Node.Position);
        var to = from;
        // One axis moves per frame: with the dot at (0, 0), the goal at (2, 1) and the default
        // speeds, it climbs for about 1.4 seconds and then goes sideways for 2.
        if (MathF.Abs(goal.Y - from.Y) > CloseEnough)
            to.Y = Maths.MoveTowards(from.Y, goal.Y, ySpeed * Time.Delta);
        else if (MathF.Abs(goal.X - from.X) > CloseEnough)
            to.X = Maths.MoveTowards(from.X, goal.X, xSpeed * Time.Delta);
        dot.Position = to;
        TurnMoveSound(to != from);
    }

    public void MoveDot(Vector2 direction)
    {
        if (!Active || inAutoMove)
            return;

        TurnMoveSound(direction != Vector2.Zero);
        var next = dot.Position + direction * new Vector2(xSpeed, ySpeed) * Time.Delta;
        // A step that would leave the zone is dropped whole, so the dot stays at its last place
        // inside.
        if (!laserZone.Contains(next))
            return;

        dot.Position = next;
        Aim();
    }

    public void ApplyPart()
    {
        // With 5 parts and 4 ready, 5 == 4 + 1: the last part ends the task instead of going
        // through ForceProgressPart.
        if (currentSequence is { } step && step.count_Parts == step.count_Parts_Ready + 1)
        {
            (target as WaitTaskCure)?.EndTask();
            Deactivate();
            return;
        }

        HintProvider.Instance?.UnregisterHint();
        ((OpticsMiniGame)mGWT).ForceProgressPart(1);
    }

    public void SetLineRendererAlpha(float alpha, bool active)
    {
        lr.Gradient = active ? activeColor : inactiveColor;
        lr.Color = Color.White.WithAlpha(alpha);
    }

    public void CheckGunSprite()
    {
        var (gun, other) = dot.Position.X > 0 ? (rightGun, leftGun) : (leftGun, rightGun);
        if (gun != activeGun)
        {
            activeGun = gun;
            gun.Node.SetActive(true);
            other.Node.SetActive(false);
        }
        // Adds the angle between the muzzle and the dot as seen from this object, so a gun already
        // on line gets a turn of zero.
        Node.LocalAngle += (laserStartPoint.Position - Node.Position).SignedAngleTo(dot.Position - Node.Position);
    }

    public void CheckLineRenderer() => lr.SetPoints(laserStartPoint.Position, dot.Position);

    public void TurnMoveSound(bool moved)
    {
        if (moved)
            KeepPlaying(laserMoveSound);
        else
            laserMoveSound?.Stop();
    }

    protected override void Start()
    {
        Aim();
        stick.onMove.AddListener(MoveDot);
        switchToggle.Interactable = true;
        switchToggle.Changed.AddListener(SwitchAutoMove);
    }

    protected override void Update()
    {
        if (!Active)
            return;

        if (inAutoMove)
            MoveToTarget();
        Aim();

        // Read once before ApplyPart, which may clear the target through Deactivate.
        var onTarget = OnTarget;
        if (onTarget && (timeToApply -= Time.Delta) < 0)
        {
            ApplyPart();
            timeToApply = timeToCompletePart;
        }
        SetLineRendererAlpha(onTarget ? 1 : OffTargetAlpha, onTarget);
    }

    private void Aim()
    {
        // The turn comes first because it moves the muzzle, where the line begins.
        CheckGunSprite();
        CheckLineRenderer();
    }
}
