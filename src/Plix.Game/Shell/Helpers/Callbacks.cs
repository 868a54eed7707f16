namespace Plix.Game.Shell.Helpers;

/// <summary>One-shot callbacks.</summary>
public static class Callbacks
{
    /// <summary>Clears the slot and then runs what it held, so that a callback may register the next one.</summary>
    public static void RunOnce(ref Action? slot)
    {
        var pending = slot;
        slot = null;
        pending?.Invoke();
    }
}
