namespace Plix.Game.Debug;

/// <summary>An object that exists only while a debug switch is on.</summary>
public abstract class DebugModuleObject : Component
{
    public abstract void CheckDebugStatus();

    protected override void Start() => CheckDebugStatus();
}
