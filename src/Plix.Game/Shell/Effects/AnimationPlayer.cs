/*
 * Drives a clip by hand, one frame at a time, sampling its pose and firing its cues. The Play
 * overloads narrow down to a clip name and pick scaled or unscaled time, and all of them end in
 * the PlayManual that takes the parameter record. That method is an iterator, so nothing happens,
 * not even stopping the current animation, until the caller's routine first advances it. Dropping
 * the routine midway leaves the last sampled pose and skips onComplete.
 */
namespace Plix.Game.Shell.Effects;

/// <summary>Plays a clip by stepping its time from a source of the caller's choice. The caller runs the routine.</summary>
public static class AnimationPlayer
{
    private static readonly AnimationEventsComparer EventsComparer = new();

    /// <param name="funcGetDeltaTime">Asked once a frame for the time to add.</param>
    /// <param name="progressTime">The clip time to start from.</param>
    public readonly record struct PlayManualParams(
        ClipPlayer animation,
        string clipName,
        Action? onComplete,
        Func<float> funcGetDeltaTime,
        float progressTime = 0,
        Action<ClipCue>? onAnimationEvent = null,
        bool forceLooped = false
    );

    /// <summary>
    /// Takes the first clip, so the player must have at least one.
    /// </summary>
    public static IEnumerable<Wait> Play(ClipPlayer animation, Action? onComplete = null) =>
        Play(animation, animation.Clips[0], onComplete);

    public static IEnumerable<Wait> Play(ClipPlayer animation, Clip clip, Action? onComplete = null) =>
        Play(animation, clip.Name, onComplete);

    public static IEnumerable<Wait> Play(ClipPlayer animation, string clipName, Action? onComplete = null) =>
        PlayManual(animation, clipName, onComplete, () => Time.Delta);

    public static IEnumerable<Wait> PlayWithUnscaledTime(ClipPlayer animation, Clip clip, Action? onComplete = null) =>
        PlayWithUnscaledTime(animation, clip.Name, onComplete);

    public static IEnumerable<Wait> PlayWithUnscaledTime(
        ClipPlayer animation,
        string clipName,
        Action? onComplete = null
    ) => PlayManual(animation, clipName, onComplete, () => Time.UnscaledDelta);

    public static IEnumerable<Wait> PlayManual(
        ClipPlayer animation,
        string clipName,
        Action? onComplete,
        Func<float> funcGetDeltaTime,
        float progressTime = 0
    ) => PlayManual(new PlayManualParams(animation, clipName, onComplete, funcGetDeltaTime, progressTime));

    public static IEnumerable<Wait> PlayManual(PlayManualParams prms)
    {
        var clip = prms.animation[prms.clipName];
        var progress = prms.progressTime;
        prms.animation.Stop();

        // Holds the cues already fired in this pass, since a cue's time stays behind the progress
        // on every later frame.
        var fired = new HashSet<ClipCue>(EventsComparer);
        while (true)
        {
            yield return Wait.Frame;
            progress += prms.funcGetDeltaTime();
            // The time is capped for the pose only: at progress 1.05 in a clip of length 1, the
            // final pose is sampled, while cues are still compared with 1.05.
            clip.Sample(MathF.Min(progress, clip.Length));
            for (var i = 0; i < clip.Cues.Count; i++)
            {
                var cue = clip.Cues[i];
                if (progress < cue.Time || !fired.Add(cue))
                    continue;

                // The cue's own action runs before the caller's listener hears of it.
                cue.Fire();
                prms.onAnimationEvent?.Invoke(cue);
            }

            if (progress < clip.Length)
                continue;
            // A looping clip never leaves the loop, so its onComplete is not called.
            if (!clip.Loop && !prms.forceLooped)
                break;

            // Forgetting the fired cues lets them fire again in the next pass, which starts at 0
            // whatever the overshoot.
            fired.Clear();
            progress = 0;
        }

        prms.onComplete?.Invoke();
    }

    /// <summary>Cues alike in time, name and argument count as one.</summary>
    private sealed class AnimationEventsComparer : IEqualityComparer<ClipCue>
    {
        public bool Equals(ClipCue? x, ClipCue? y) =>
            (x?.Time, x?.Name, x?.Argument) == (y?.Time, y?.Name, y?.Argument);

        /// <summary>
        /// One hash for all cues sends every comparison through Equals; this agrees with any
        /// equality and costs little for short cue lists.
        /// </summary>
        public int GetHashCode(ClipCue obj) => 0;
    }
}
