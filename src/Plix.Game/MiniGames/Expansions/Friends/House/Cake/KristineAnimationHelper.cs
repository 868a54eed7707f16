/*
 * Triggers the animator and times the end of the wiping by the clips' lengths, since the
 * completion callback comes from a timer and not from the animation.
 */
namespace Plix.Game.MiniGames.Expansions.Friends.House.Cake;

/// <summary>Kristine's flinch, and how she takes a cake and wipes it off.</summary>
public sealed class KristineAnimationHelper : MiniGameComponent
{
    public const string GetCake = "GetCake";
    public const string ScareTrigger = "Scare";

    private const float SettleSeconds = 0.25f;

    public List<Clip> receiveAnimationParts = [];
    public AudioSource? cleanSound;

    private Routine? clearCor;

    public Animator animator
    {
        get => field ??= Node.Require<Animator>();
        set;
    }

    /// <summary>
    /// Clips of 1 and 1.5 seconds give 2.75; an empty list leaves just the settling time.
    /// </summary>
    public float clearDelay => receiveAnimationParts.Sum(clip => clip.Length) + SettleSeconds;

    public void PlayGetCake(Action? onComplete)
    {
        animator.SetTrigger(GetCake);
        // A cake that lands during the wait restarts it, and the earlier callback is dropped.
        clearCor?.Stop();
        clearCor = StartShared(MiniGamesWithTable.WaitCur(clearDelay, onComplete));
    }

    public void Scare() => animator.SetTrigger(ScareTrigger);

    /// <summary>A cue of the wiping clip.</summary>
    public void PlayCleanSound() => Play(cleanSound);

    protected override void OnDestroy() => clearCor?.Stop();
}
