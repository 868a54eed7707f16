/*
 * Runs the eyelids, the gaze and the animator of a face. The gaze is the shared mGWT.lookPoint:
 * LookOnFinger puts it on a held tool, and a routine brings it back to faceMiddle. The eyelids
 * come from two flags, one for blinking and one for eyes closed on request, which LateUpdate
 * combines each frame. During the finishing wink it leaves the eyelids alone.
 */
namespace Plix.Game.MiniGames.Framework.Widgets;

/// <summary>The client's face: it blinks, watches the tool, smiles at each new step and winks at the end.</summary>
public class KateFace : MiniGameComponent, IDragHandler, IPointerUpHandler
{
    private const float BlinkSeconds = 0.1f;
    private const float WinkSeconds = 6.2f;
    private const float FinishVoiceDelay = 0.5f;
    private const float LookStep = 0.2f;
    private const float LookHome = 0.01f;

    public required Node faceMiddle;

    /// <summary>Within twice its distance from the middle, a tool is too close to look at.</summary>
    public Node? faceCheen;
    public Node? closeEyeLeft;
    public Node? closeEyeRight;

    /// <summary>Takes the triggers "Smile" and "Finish".</summary>
    public Animator? faceAnimator;
    public bool blinkEyes;
    public float blinkTimeOut = 5;

    private AliceSmileSoundBox? smileSoundBox;
    private Routine? moveLookCor;
    private float distanceToCheen;
    private bool eyesClosed;
    private bool _isBlinked;
    /// <summary>
    /// While set, LateUpdate does not touch the eyelids, so that it does not overrule the finish
    /// animation.
    /// </summary>
    private bool winking;

    public bool CanBlinkEyes
    {
        // May read false after being set to true: without both eyelids, or with the eyes already
        // closed, there is nothing to blink.
        get => blinkEyes && HasEyelids && !eyesClosed;
        set => blinkEyes = value;
    }

    private bool faceAutoMove => moveLookCor is { IsDone: false };
    private bool HasEyelids => closeEyeLeft.Exists && closeEyeRight.Exists;

    /// <summary>
    /// The assignment stores the state and passes it on at once; LateUpdate would otherwise undo
    /// the change in the same frame.
    /// </summary>
    public void OpenEyes() => ShowClosed(eyesClosed = false);

    public void CloseEyes() => ShowClosed(eyesClosed = true);

    public void Smile()
    {
        if (faceAnimator is not { Node.ActiveInHierarchy: true })
            return;

        faceAnimator.SetTrigger("Smile");
        smileSoundBox?.SelectSmileAndPlay();
    }

    public void FinishAnimation()
    {
        if (faceAnimator is not { Node.ActiveInHierarchy: true })
            return;

        winking = true;
        CallAfter(WinkSeconds, () => winking = false);
        faceAnimator.SetTrigger("Finish");
        CallAfter(FinishVoiceDelay, PlayFinishSound);
    }

    /// <summary>Follows a held tool with the eyes until it comes near the face.</summary>
    public void LookOnFinger(GameItemOnScroll? gions)
    {
        // With the chin mark 1.5 from the middle, a tool nearer than 3 sends the look home.
        // Without a mark the distance is 0, and no tool is too close.
        if (gions is not { IsHeld: true } || gions.Trans.position.DistanceTo(faceMiddle.Position) < 2 * distanceToCheen)
        {
            LookToDeafult();
            return;
        }

        // A return still running would keep pulling the look point away from the tool.
        moveLookCor?.Stop();
        mGWT.lookPoint.Position = gions.Trans.position;
    }

    public void LookToDeafult()
    {
        // A look already home needs no routine, which a tool held near the face would otherwise start at every move.
        if (!faceAutoMove && mGWT.lookPoint.Position.DistanceTo(faceMiddle.Position) > LookHome)
            moveLookCor = StartShared(ReturnLook());
    }

    public void OnDrag(PointerEvent pointer)
    {
        mGWT.fingerPosition = ToWorld(pointer.Position);
        LookToDeafult();
    }

    public void OnPointerUp(PointerEvent pointer) => LookToDeafult();

    protected override void Start()
    {
        distanceToCheen = faceCheen?.Position.DistanceTo(faceMiddle.Position) ?? 0;
        smileSoundBox = SoundManager.Instance?.mySoundBoxes.OfType<AliceSmileSoundBox>().FirstOrDefault();
        // The blink routine starts only here, so blinkEyes must be set by now; clearing it later
        // merely skips blinks.
        if (blinkEyes)
            StartShared(Blink());
    }

    protected override void LateUpdate()
    {
        // Either flag closes the eyes, so the end of a blink does not open eyes that CloseEyes has
        // shut.
        if (!winking)
            ShowClosed(_isBlinked || eyesClosed);
    }

    private void PlayFinishSound() => smileSoundBox?.SelectFinishAndPlay();

    private void ShowClosed(bool closed)
    {
        if (!HasEyelids)
            return;

        closeEyeLeft?.SetActive(closed);
        closeEyeRight?.SetActive(closed);
    }

    private IEnumerable<Wait> Blink()
    {
        while (true)
        {
            // A blinkTimeOut of 5 gives waits between 4 and 7 seconds.
            yield return Wait.Seconds(Chance.Range(0.8f, 1.4f) * blinkTimeOut);
            // Asked at the moment of the blink, so a change made during the wait counts.
            _isBlinked = CanBlinkEyes;
            yield return Wait.Seconds(BlinkSeconds);
            _isBlinked = false;
        }
    }

    private IEnumerable<Wait> ReturnLook()
    {
        var look = mGWT.lookPoint;
        while (look.Position.DistanceTo(faceMiddle.Position) > LookHome)
        {
            // The step is per frame, not per second: a look 1 unit away is home in about five
            // frames.
            look.Position = Maths.MoveTowards(look.Position, faceMiddle.Position, LookStep);
            yield return Wait.Frame;
        }
    }
}
