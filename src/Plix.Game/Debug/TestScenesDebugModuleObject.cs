namespace Plix.Game.Debug;

/// <summary>Keeps the way to the test scenes only while the story's debug switch is on.</summary>
public sealed class TestScenesDebugModuleObject : DebugModuleObject
{
    public override void CheckDebugStatus() => Node.SetActive(DebugModules.StoryModDebug);
}
