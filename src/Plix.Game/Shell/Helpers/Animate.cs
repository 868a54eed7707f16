/*
 * Both entry points share one loop and differ only in whether the time scale affects the elapsed
 * seconds.
 */
namespace Plix.Game.Shell.Helpers;

/// <summary>Routines that report elapsed seconds and progress once a frame, starting with the next.</summary>
public static class Animate
{
    public static IEnumerable<Wait> DoRealTime(float allTime, Action<float, float>? func) =>
        Run(allTime, func, realTime: true);

    public static IEnumerable<Wait> DoScaledTime(float allTime, Action<float, float>? func) =>
        Run(allTime, func, realTime: false);

    /// <summary>
    /// Reports at least once, even for a zero time, and may overshoot: 0.1 s in frames of 0.04 s
    /// reports 0.04, 0.08 and 0.12.
    /// </summary>
    private static IEnumerable<Wait> Run(float allTime, Action<float, float>? func, bool realTime)
    {
        var elapsed = 0f;
        do
        {
            yield return Wait.Frame;
            elapsed += realTime ? Time.UnscaledDelta : Time.Delta;
            func?.Invoke(elapsed, Maths.InverseLerp(0, allTime, elapsed));
        } while (elapsed < allTime);
    }
}
