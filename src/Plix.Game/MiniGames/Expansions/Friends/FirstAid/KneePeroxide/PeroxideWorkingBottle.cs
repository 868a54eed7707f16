/*
 * Shows the bottle, triggers its pouring animation, waits as long as the clips last, then calls
 * back and hides it. The wait is timed by the clip list and not by the animator, so the list has
 * to match what is played. Starting another pour or hiding the bottle stops the wait, and the
 * callback with it.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.FirstAid.KneePeroxide;

/// <summary>The bottle that wets a disk. It is seen only while it pours.</summary>
public class PeroxideWorkingBottle : MiniGameComponent
{
    public const string Use = "use";

    private const float RestSeconds = 0.25f;

    /// <summary>By default the first one on or under the bottle.</summary>
    public Animator? animator;
    public string startStateName = "PeroxideUse";
    public bool hideOnAwake = true;
    public List<Clip> animationClips = [];

    private Routine? _pouring;
    private bool activatingForPour;

    /// <summary>
    /// Clips of 1 and 0.5 seconds give 1.75; an empty list gives 0.25.
    /// </summary>
    public float animationTime => animationClips.Sum(clip => clip.Length) + RestSeconds;

    public void PlayPour(Action? onComplete)
    {
        // Activating the node may run Awake for the first time, and without this flag Awake would
        // hide the bottle just as it is to pour.
        activatingForPour = true;
        Node.SetActive(true);
        activatingForPour = false;
        ResetAnimator();
        animator?.SetTrigger(Use);
        _pouring?.Stop();
        _pouring = StartShared(Pour(onComplete));
    }

    public void HideImmediate()
    {
        _pouring?.Stop();
        _pouring = null;
        ResetAnimator();
        Node.SetActive(false);
    }

    protected override void Awake()
    {
        animator ??= Node.Find<Animator>(includeInactive: true);
        if (hideOnAwake && !activatingForPour)
            HideImmediate();
    }

    private IEnumerable<Wait> Pour(Action? onComplete)
    {
        yield return Wait.Seconds(animationTime);
        // Cleared first, so HideImmediate below doesn't stop the routine that is calling it.
        _pouring = null;
        onComplete?.Invoke();
        HideImmediate();
    }

    private void ResetAnimator()
    {
        if (animator is not { IsRunning: true } || startStateName == "")
            return;

        animator.ResetTrigger(Use);
        animator.Play(startStateName, normalizedStart: 0);
        animator.Advance(0);
    }
}
