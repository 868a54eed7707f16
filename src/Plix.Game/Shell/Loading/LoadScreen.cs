/*
 * Switches its node on or off around a short wait in frames, then calls back; subclasses can
 * replace either wait.
 */
namespace Plix.Game.Shell.Loading;

/// <summary>The scene service's plain curtain.</summary>
public class LoadScreen : Component
{
    private const int SettleFrames = 2;

    public bool IsShowed { get; private set; }

    public void Show(Action? callback)
    {
        // Activated before the routine starts, since the routine runs on this component.
        Node.SetActive(true);
        StartRoutine(ShowYield(callback));
    }

    public void Hide(Action? callback) => StartRoutine(HideYield(callback));

    protected virtual IEnumerable<Wait> ShowYield(Action? callback)
    {
        IsShowed = true;
        yield return Wait.Frames(SettleFrames);
        callback?.Invoke();
    }

    protected virtual IEnumerable<Wait> HideYield(Action? callback)
    {
        yield return Wait.Frames(SettleFrames);
        // The remaining steps follow without another yield, because this routine's own node is now
        // inactive.
        Node.SetActive(false);
        IsShowed = false;
        callback?.Invoke();
    }
}
