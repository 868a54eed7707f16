using Plix.Platform.Hosting;
using Plix.Platform.Links;
using Plix.Platform.Notifications;
using Plix.Platform.Sharing;

namespace Plix.Platform;

/// <summary>Binds the small services that the shell needs of a phone to their desktop implementations.</summary>
public sealed class DesktopInstaller : IProjectInstaller
{
    public void InstallBindings(Container container)
    {
        container.Bind<NoHostingPage>().As<IHostingPage>();
        container.Bind<SystemLauncher>();
        container.Bind<BrowserLinks>().As<ILinkOpener>();
        container.Bind<FileShareSheet>().As<IShareSheet>();
        container.Bind<PhotoFolder>().As<IPhotoGallery>();
        container.Bind<NotificationFile>().As<ILocalNotifications>();
        container.Bind<NoDependencies>().As<IDependencyCheck>();
    }
}
