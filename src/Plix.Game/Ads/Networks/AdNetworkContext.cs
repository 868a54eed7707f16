/*
 * Gives a network's units one way to reach the container: the SDK and routine host are resolved at
 * each access, while the main-thread executor and the store's settings are fetched once, at
 * construction.
 */
using Plix.Platform.Ads;

namespace Plix.Game.Ads.Networks;

/// <summary>What the units of one network share.</summary>
public sealed class AdNetworkContext(Container container, Func<IAdNetworks, IAdNetworkSdk> pickSdk)
{
    public IAdNetworkSdk Sdk => pickSdk(container.Resolve<IAdNetworks>());
    public Component RoutineHost => container.Resolve<GlobalCoroutinePlayer>();
    public IMainThreadExecutor MainThread { get; } = container.Resolve<IMainThreadExecutor>();

    public MobileStoreConfig Config { get; } =
        container.Resolve<IAppConfigProvider>().AppConfig.MobileStoreConfigs[TargetStore.StoreId];

    public T Resolve<T>()
        where T : class => container.Resolve<T>();
}
