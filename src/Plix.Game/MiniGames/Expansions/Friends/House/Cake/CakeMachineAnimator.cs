/*
 * Plays the machine's moves and decides which cake is seen. SetupMachine and HideMachine are
 * routines for a caller to run, while ThrowCakeAnimation starts its own wait, and at the clip's
 * end fades the cake that flew and calls back. The three cake nodes are switched only through
 * ShowOnly, so at most one is visible, and ResetState returns to the idle state with none.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.House.Cake;

/// <summary>The cake machine's own moves: it unfolds, takes a cake, throws it at either side, and folds away.</summary>
public sealed class CakeMachineAnimator : MiniGameComponent
{
    public const string Idle = "Idle";

    private const float FoldedAngle = -179.9f;
    private const float FoldSeconds = 0.75f;

    public required Node faceSheet;
    public required Animator animator;
    public required Clip cakeToEnemy;
    public required Clip cakeToPlayer;
    public required KristineBot enemy;
    public Curve setupCurve = Curve.Linear;

    /// <summary>The cake on top of the machine.</summary>
    public Node? cake;

    /// <summary>The cakes that fly.</summary>
    public Node? cakeKristine;
    public Node? cakeAlice;
    public AudioSource? kristineLaugh;
    public AudioSource? getCakeSound;
    public float cakeHideSpeed = 0.5f;

    private Tween? animTween;
    private Node? currentFlyingCake;

    public IEnumerable<Wait> SetupMachine()
    {
        // The relative turn is +179.9 degrees, which undoes the fold.
        yield return faceSheet.Turned(FoldedAngle).TurnBy(-FoldedAngle, FoldSeconds).Eased(setupCurve);
    }

    public IEnumerable<Wait> HideMachine()
    {
        yield return faceSheet.TurnLocalTo(FoldedAngle, FoldSeconds).Eased(Ease.Linear).LinkedTo(Node);
    }

    public void ShowCake()
    {
        if (cake is not null)
            ShowOnly(cake);
    }

    public void ThrowCakeAnimation(bool targetIsPlayer, Action? onComplete)
    {
        var clip = targetIsPlayer ? cakeToPlayer : cakeToEnemy;
        // Land reads this field on arrival, so a reset during the flight leaves it nothing to
        // fade.
        currentFlyingCake = targetIsPlayer ? cakeAlice : cakeKristine;
        PlayAtOnce(clip.Name);
        ShowOnly(currentFlyingCake?.Scaled(1));
        // The landing is timed by the clip's length, so it doesn't depend on a cue in the clip.
        StartShared(MiniGamesWithTable.WaitCur(clip.Length, Land));

        void Land()
        {
            Play(getCakeSound);
            // The local keeps hold of this cake, so the end of the fade hides the right one even
            // if the field has changed by then.
            if (currentFlyingCake is { } flying)
                animTween = flying.DOChangeAlphas(1, 0, cakeHideSpeed, () => flying.SetActive(false));
            onComplete?.Invoke();
            if (targetIsPlayer)
                Play(kristineLaugh);
        }
    }

    public void ResetState()
    {
        // Stopped before the cakes are switched, so an old fade can't go on changing a cake that
        // is shown again.
        animTween?.Kill();
        currentFlyingCake = null;
        ShowOnly(null);
        PlayAtOnce(Idle);
    }

    public void Reset() => ResetState();

    /// <summary>For tuning <see cref="setupCurve"/>.</summary>
    public void TestSetupAnimation() => StartShared(SetupMachine());

    /// <summary>A cue of the throwing clips.</summary>
    public void SetKristineScare() => enemy.Scare();

    protected override void Start() => faceSheet.LocalAngle = FoldedAngle;

    private void PlayAtOnce(string state)
    {
        animator.Play(state, normalizedStart: 0);
        // Advancing by zero applies the new state now instead of at the animator's next update.
        animator.Advance(0);
    }

    private void ShowOnly(Node? shown)
    {
        // With null, no existing cake matches and all are hidden.
        foreach (var each in (Node?[])[cake, cakeKristine, cakeAlice])
            each?.SetActive(each == shown);

        // An earlier fade may have left the pictures at alpha 0. This comes after the activation
        // because the search doesn't ask for inactive ones.
        shown?.FindAll<SpriteRenderer>().ForEach(picture => picture.Alpha = 1);
    }
}
