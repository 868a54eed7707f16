namespace Plix.Engine.Input;

/// <summary>Marks a window that belongs to the system: while it is up, the game's polled touches see nothing.</summary>
public sealed class SystemOverlay : Component
{
    private static readonly PerRun<int> Open = new(() => 0);

    public static bool IsUp => Open.Value > 0;

    protected override void OnEnable() => Open.Value++;

    protected override void OnDisable() => Open.Value--;
}
