/*
 * Keeps a per-run list of listeners, each held once however often it is added, and calls them in
 * order of adding.
 */
namespace Plix.Game.Shell.Photos;

/// <summary>Tells its listeners that the screenshot button was pressed.</summary>
public sealed class ScreenShotEnable
{
    private static readonly PerRun<ScreenShotEnable> Slot = new(() => new());

    private readonly List<IListner> allListners = [];

    public interface IListner
    {
        void OnPress(ScreenShotEnable source);
    }

    public static ScreenShotEnable Inst => Slot.Value;

    public void AddListener(IListner listner)
    {
        if (!allListners.Contains(listner))
            allListners.Add(listner);
    }

    public void RemoveListener(IListner listner) => allListners.Remove(listner);

    /// <summary>
    /// Goes through a copy, so a listener may add or remove listeners from within OnPress.
    /// </summary>
    public void Notify() => allListners.ToList().ForEach(listner => listner.OnPress(this));
}
