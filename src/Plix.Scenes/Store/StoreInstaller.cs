using Plix.Platform;
using Plix.Platform.Links;

namespace Plix.Scenes.Store;

/// <summary>Binds the desktop's stand-in for the store's app.</summary>
public sealed class StoreInstaller : IProjectInstaller
{
    public void InstallBindings(Container container) => container.Bind<StorePages>().As<IStoreApp>();
}
