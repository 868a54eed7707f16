namespace Plix.Game.Shell.Gold;

/// <summary>Makes a scene's gold panel available to the scene's components.</summary>
public sealed class SceneUIInstaller(GoldCounterPanel goldCounterPanel) : Component, IInstaller
{
    public void InstallBindings(Container container) => container.BindInstance(goldCounterPanel).AsInterfaces();
}
