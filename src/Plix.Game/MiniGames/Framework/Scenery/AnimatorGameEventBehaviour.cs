/*
 * Plays an animation through a trigger or a named clip, then calls back after a wait worked out
 * from settings and clip lengths. Handle follows the configured mode, while PlayAnimation plays a
 * clip picked by name; both pass their wait to Report. The wait runs as a shared routine, so the
 * callback still comes if this object is switched off meanwhile.
 */
namespace Plix.Game.MiniGames.Framework.Scenery;

/// <summary>Sets a trigger or plays a clip, and reports after a time-out.</summary>
public class AnimatorGameEventBehaviour : GameEventBehaviour
{
    public const float DefaultTransactionTime = 0.25f;

    public required Animator animator;
    public ActivationType activationType;
    public string triggerName = "Play";
    public TimeOutType timeOutType;
    public float timeOut = 0.5f;
    public List<Clip> availableAnimations = [];
    public Clip? currentClip;

    public enum ActivationType
    {
        Trigger,
        AnimationClipName,
    }

    public enum TimeOutType
    {
        Number,
        AnimationClip,
        SummaryOfClips,
    }

    public override void Handle(Action? onComplete)
    {
        currentClip ??= availableAnimations.FirstOrDefault();
        if (activationType == ActivationType.AnimationClipName && currentClip is not null)
            animator.Play(currentClip.Name);
        else if (activationType == ActivationType.Trigger && triggerName != "")
            animator.SetTrigger(triggerName);

        // A clip of 1 second gives 1.25. With no clip the sum is null and becomes 0, so the
        // callback comes at once.
        var seconds = timeOutType switch
        {
            TimeOutType.Number => timeOut,
            TimeOutType.AnimationClip => currentClip?.Length + DefaultTransactionTime ?? 0,
            _ => availableAnimations.Sum(clip => clip.Length) + DefaultTransactionTime,
        };
        Report(seconds, onComplete);
    }

    public void PlayAnimation(string animationName, Action? onComplete)
    {
        // Throws when no listed clip has this name.
        var clip = availableAnimations.First(clip => clip.Name == animationName);
        animator.Play(clip.Name);
        Report(clip.Length + DefaultTransactionTime, onComplete);
    }

    private static void Report(float seconds, Action? onComplete)
    {
        // A zero wait calls back before the caller's own call returns, without a frame between.
        if (seconds == 0)
            onComplete?.Invoke();
        else
            StartShared(MiniGamesWithTable.WaitCur(seconds, onComplete));
    }
}
