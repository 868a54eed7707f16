/*
 * Chooses a build's ad adapters by its store: Google Play and RuStore get the networks followed by
 * the back-fill adapter, DEFAULT throws, and other stores get an empty list.
 */
using Plix.Game.Ads.House;
using Plix.Game.Ads.Networks.Admob;
using Plix.Game.Ads.Networks.LevelPlay;
using Plix.Game.Ads.Networks.Yandex;

namespace Plix.Game.Ads;

/// <summary>Decides which adapters a store's build has.</summary>
public static class AdsImplementationsSetBuilder
{
    /// <summary>
    /// A store newly added to StoreId falls to the last arm and has no ads, without an error, until
    /// it is named here.
    /// </summary>
    public static List<IAdsImplementation> Build(CrossPromoAdsView crossPromoAdsView, Container container) =>
        TargetStore.StoreId switch
        {
            StoreId.STORE_GOOGLEPLAY or StoreId.STORE_RUSTORE =>
            [
                .. AdsImplementations.Create(container),
                new BackFillImplementation(crossPromoAdsView),
            ],
            StoreId.DEFAULT => throw new InvalidOperationException("The build has no store, and so no ad adapters."),
            _ => [],
        };
}

/// <summary>The network adapters, in build order.</summary>
public static class AdsImplementations
{
    /// <summary>
    /// Makes new adapters at each call, all on the one container.
    /// </summary>
    public static IAdsImplementation[] Create(Container container) =>
        [
            new AdmobImplementation(container),
            new LevelPlayImplementation(container),
            new YandexImplementation(container),
        ];
}
