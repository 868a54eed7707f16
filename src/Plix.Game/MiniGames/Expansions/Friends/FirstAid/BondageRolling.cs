/*
 * Lets a finger roll a bandage back and forth over a limb, one pass at a time. Show starts an
 * introduction that ends by handing over to the playable roll. Drag then only sets a target, which
 * FollowFinger approaches in Update at a limited speed. When the target is the end of the pass and
 * the roll gets there, Swing takes over, ignores the finger, changes the layers out at the side
 * and opens the next pass. After the last pass it ends the task.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid;

/// <summary>A bandage is wound on in five passes: to the right in front of the limb, and to the left behind it.</summary>
public class BondageRolling : MiniGameComponent
{
    public const int Passes = 5;

    private const float ArrivalDistance = 0.1f;
    private const float SmallestMove = 0.001f;
    private const float ShortestSeconds = 0.01f;

    public required Roller cylinder;
    public required Node gamePlayParent;
    public required WaitTaskCure myCure;

    /// <summary>The roll that glides in before the playable one is shown.</summary>
    public required Node cylinderForShow;
    public required Node startPoint;
    public required Node endPoint;
    public Node? finishPoint;

    /// <summary>The turns of bandage; each pass in front shows the next.</summary>
    public required List<Node> binds;
    public required Node foreMask;
    public required Node backMask;
    public float showFadeDuration = 0.25f;
    public float showMoveDuration = 0.35f;

    /// <summary>Seconds that the roll needs for a whole pass, however fast the finger is.</summary>
    public float cylinderMoveDuration = 0.7f;
    public float checkpointMoveStartDistance = 1.21f;
    public float checkpointMoveEndDistance = 3;
    public float checkpointMoveDuration = 0.5f;
    public AudioSource? rollSound;
    public float rollSoundPauseDelay = 0.15f;

    /// <summary>Passes done.</summary>
    public int step;
    public bool isForeGround = true;

    private Vector2 cylinderTargetPosition;
    private bool hasCylinderTarget;
    /// <summary>
    /// True only while the target is the very end of the pass; coming near it is not enough.
    /// </summary>
    private bool targetCompletesStep;
    private bool checkpointAnimationInProgress;
    private float dragStartOffsetX;
    private Routine? _introduction;
    private Tween? showFadeTween;
    private bool initialized;
    private float rollSoundPauseTimer;
    private bool rollSoundPaused = true;

    /// <summary>Where the current pass ends.</summary>
    public Node TargetPoint => isForeGround ? endPoint : startPoint;

    private Node Roll => cylinder.Node;

    public void Show()
    {
        Node.SetActive(true);
        if (!initialized)
            Initialize();
        _introduction?.Stop();
        showFadeTween?.Kill();
        _introduction = StartRoutine(Introduce());

        rollSound?.Loop = true;
        // Started and paused at once, so UpdateSound only has to resume and pause it.
        KeepPlaying(rollSound);
        rollSound?.Pause();
        rollSoundPauseTimer = 0;
        rollSoundPaused = true;
    }

    /// <summary>
    /// During a swing FollowFinger is not called, because Swing moves the roll itself; that motion
    /// counts as rolling for the sound.
    /// </summary>
    protected override void Update() =>
        UpdateSound(rolling: checkpointAnimationInProgress || (hasCylinderTarget && FollowFinger()));

    private void Initialize()
    {
        initialized = true;
        cylinder.Init(Drag, BeginDrag);
        cylinder.active = true;
        cylinderTargetPosition = Roll.Position = Roll.Position.WithX(startPoint.Position.X);
        UpdateLayers();
    }

    private IEnumerable<Wait> Introduce()
    {
        hasCylinderTarget = targetCompletesStep = false;
        var start = cylinderTargetPosition = startPoint.Position.WithY(cylinderForShow.Position.Y);
        // The shown roll starts halfway and glides back to the start: with ends at 0 and 4 it goes
        // from 2 to 0, where the playable one replaces it.
        cylinderForShow.Position = start.WithX((start.X + endPoint.Position.X) / 2);
        cylinderForShow.SetActive(true);
        yield return showFadeTween = cylinderForShow.DOChangeAlphas(0, 1, showFadeDuration);
        yield return cylinderForShow.MoveTo(start, showMoveDuration).Eased(Ease.InOutSine);

        cylinder.active = true;
        Roll.Position = start;
        gamePlayParent.SetActive(true);
        cylinderForShow.SetActive(false);
    }

    /// <summary>
    /// The roll keeps where the finger took hold of it. A drag begins only once the finger has gone some way, as far as
    /// it likes in a flick, so the hold is measured from where it came down.
    /// </summary>
    private void BeginDrag(PointerEvent pointer)
    {
        if (!checkpointAnimationInProgress)
            dragStartOffsetX = Roll.Position.X - ToWorld(pointer.PressPosition).X;
    }

    private void Drag(PointerEvent pointer)
    {
        if (checkpointAnimationInProgress)
            return;

        // The clamp needs startPoint to the left of endPoint. With ends at 0 and 4 on a pass to
        // the right, a finger that asks for 4.6 gives 4 and completes the pass, while 3.95 does
        // not.
        var x = Maths.Clamp(ToWorld(pointer.Position).X + dragStartOffsetX, startPoint.Position.X, endPoint.Position.X);
        targetCompletesStep = Maths.Approximately(x, TargetPoint.Position.X);
        cylinderTargetPosition = Roll.Position.WithX(targetCompletesStep ? TargetPoint.Position.X : x);
        // Not cleared when the finger lifts, so the roll still travels to its last target after a
        // flick.
        hasCylinderTarget = true;
    }

    /// <summary>Answers whether the roll has moved.</summary>
    private bool FollowFinger()
    {
        var path = MathF.Abs(endPoint.Position.X - startPoint.Position.X);
        // A path of 7 in 0.7 seconds gives 10 units a second, or 0.2 in a frame of 0.02 seconds.
        // The lower limit avoids division by zero.
        var speed = path / MathF.Max(cylinderMoveDuration, ShortestSeconds);
        var before = Roll.Position;
        Roll.Position = Maths.MoveTowards(before, cylinderTargetPosition, speed * Time.Delta);
        var moved = Roll.Position.DistanceTo(before) > SmallestMove;
        if (targetCompletesStep && MathF.Abs(Roll.Position.X - TargetPoint.Position.X) <= ArrivalDistance)
            StartRoutine(Swing());
        return moved;
    }

    private IEnumerable<Wait> Swing()
    {
        // Cleared first, so that Update does not start a second swing.
        hasCylinderTarget = targetCompletesStep = false;
        cylinder.FinishDrag();
        cylinder.active = false;
        checkpointAnimationInProgress = true;
        // Closes the gap of up to ArrivalDistance before the swing. TargetPoint is read while
        // isForeGround still describes the finished pass.
        var edge = Roll.Position = Roll.Position.WithX(TargetPoint.Position.X);
        yield return Glide(
            edge + new Vector2(isForeGround ? checkpointMoveEndDistance : -checkpointMoveStartDistance, 0)
        );

        // Steps 0 to 4 give the indexes 0, 0, 1, 1, 2, so three binds are needed, and a pass
        // behind the limb activates one that is already shown.
        binds[step / 2].SetActive(true);
        step++;
        isForeGround = !isForeGround;
        UpdateLayers();
        yield return Glide(step >= Passes ? finishPoint?.Position ?? edge : edge);

        checkpointAnimationInProgress = false;
        cylinder.active = step < Passes;
        if (step < Passes)
            yield break;

        rollSound?.Stop();
        rollSoundPaused = true;
        isForeGround = true;
        myCure.EndTask();
    }

    /// <summary>
    /// SmoothStep already softens both ends, so the tween itself is linear.
    /// </summary>
    private Tween Glide(Vector2 to) =>
        Tween
            .Of(
                Roll,
                MathF.Max(checkpointMoveDuration, ShortestSeconds),
                () => Roll.Position,
                (from, t) => Roll.Position = Vector2.Lerp(from, to, Maths.SmoothStep(0, 1, t))
            )
            .Eased(Ease.Linear);

    private void UpdateLayers()
    {
        foreMask.SetActive(isForeGround);
        backMask.SetActive(!isForeGround);
    }

    private void UpdateSound(bool rolling)
    {
        // Stops shorter than rollSoundPauseDelay leave the sound running, so a hesitating finger
        // does not chop it up.
        rollSoundPauseTimer = rolling ? 0 : rollSoundPauseTimer + Time.Delta;
        if (rolling && rollSoundPaused)
        {
            rollSound?.UnPause();
            rollSoundPaused = false;
        }
        else if (!rolling && !rollSoundPaused && rollSoundPauseTimer >= rollSoundPauseDelay)
        {
            rollSound?.Pause();
            rollSoundPaused = true;
        }
    }
}
