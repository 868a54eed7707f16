using Plix.Platform.Links;

namespace Plix.Game.Shell.Rating;

/// <summary>One store's way of asking for a rating.</summary>
public interface IRateImplementation
{
    void TryToRate();
}

/// <summary>Opens the game's page in one store.</summary>
public abstract class StorePageRateImplementation(AppConfig config, ILinkOpener links, StoreId store)
    : IRateImplementation
{
    public void TryToRate() => links.Open(config.Links[store]);
}

public sealed class GooglePlayRateImplementation(AppConfig config, ILinkOpener links)
    : StorePageRateImplementation(config, links, StoreId.STORE_GOOGLEPLAY);

public sealed class AppStoreRateImplementation(AppConfig config, ILinkOpener links)
    : StorePageRateImplementation(config, links, StoreId.STORE_APPSTORE);

public sealed class HuaweiRateImplementation(AppConfig config, ILinkOpener links)
    : StorePageRateImplementation(config, links, StoreId.STORE_HUAWEI);

/// <summary>Asks the hosting page for its own rate dialog.</summary>
public sealed class YandexStoreImplementation(IExternalCmdsService page) : IRateImplementation
{
    public void TryToRate() => page.ShowNativeRate();
}
