namespace Plix.Game.Debug;

/// <summary>Keeps its object only while the timer switch is on.</summary>
public sealed class DailyEventPanelDebugModuleObject : DebugModuleObject
{
    public override void CheckDebugStatus()
    {
        if (!DebugModules.DebugTimers)
            Node.SetActive(false);
    }
}
