namespace Plix.Platform.Content;

/// <summary>Settles on the content hosts, and puts the run's packs behind downloads from them.</summary>
public sealed class ContentInstaller : IProjectInstaller
{
    public const string CacheFolder = "cache/packs";

    public void InstallBindings(Container container)
    {
        var hosts = container.Resolve<PlatformSettings>().Section<HostSettings>(HostSettings.Section).Resolve();
        container.BindInstance(hosts);
        container.Bind<DesktopNetworkSettings>().As<INetworkSettings>();
        PackDelivery.Install(PackBuild.Shipped, hosts, container.Resolve<DataFolder>().PathOf(CacheFolder));
    }
}
