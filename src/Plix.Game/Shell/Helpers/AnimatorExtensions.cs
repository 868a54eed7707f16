namespace Plix.Game.Shell.Helpers;

/// <summary>Waiting out an animation of known length.</summary>
public static class AnimatorExtensions
{
    public static IEnumerable<Wait> WaitForAnimation(this Animator animator, float time, Action? callback)
    {
        yield return Wait.Seconds(time);
        callback?.Invoke();
    }
}
