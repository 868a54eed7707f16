namespace Plix.Game.Ads.Networks.Yandex;

/// <summary>The adapter of the Yandex network, which needs neither consent nor a start of its own.</summary>
public sealed class YandexImplementation(Container container)
    : NetworkImplementation(new AdNetworkContext(container, networks => networks.Yandex), network =>
        [
            new YandexInterstitial(network),
            new YandexReward(network),
            new YandexBanner(network),
            new YandexAppOpen(network),
        ]
    )
{
    public override string ImplId => "Yandex";
    public override string PriorityId => "yandex_standalone";
    public override string Description => "Standalone 7.18.0+";

    protected override bool NeedsConsent => false;

    // The network has no such format; the ads service never asks, since no unit of ours says it is ready for one.
    public override void ShowRewardedInterstitial(Action<bool> closeCallback)
    {
        closeCallback(true);
        Log.Error("Yandex cannot support rewardInterstitial");
    }

    protected override List<AdsType> PossibleTypes(List<AdsType> all) => Overridden(all) ?? all;

    protected override void StartSdk(Action startUnits) => startUnits();

    internal static AdUnitSetup Unit(MobileStoreConfig config, string? unitId) =>
        new(unitId, config.Yandex_waitLoadAfterNormalSeconds, config.Yandex_waitLoadAfterErrorSeconds);
}
