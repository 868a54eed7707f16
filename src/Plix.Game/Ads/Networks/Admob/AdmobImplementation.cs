/*
 * Builds AdMob's units over one shared context and starts the SDK before them. StartSdk claims the
 * SDK, passes it the options from AdmobRequestCreator, and then starts it; the start callback runs
 * startUnits on the main thread. PossibleTypes narrows the formats this network offers.
 */
namespace Plix.Game.Ads.Networks.Admob;

/// <summary>The adapter of the AdMob network, which serves every format.</summary>
public sealed class AdmobImplementation(Container container)
    : NetworkImplementation(new AdNetworkContext(container, networks => networks.Admob), network =>
        [
            new AdmobInterstitial(network),
            new AdmobReward(network),
            new AdmobBanner(network),
            new AdmobRewardedInterstitial(network),
            new AdmobAppOpen(network),
        ]
    )
{
    public override string ImplId => "Admob";
    public override string PriorityId => "admob";
    public override string Description => $"Standalone{Network.Sdk.Version}";

    protected override List<AdsType> PossibleTypes(List<AdsType> all)
    {
        // With no override the full list goes back untouched, so the app-open setting below
        // filters only an overridden list.
        if (Overridden(all) is not { } possible)
            return all;

        if (!Network.Config.Admob_useAppOpen)
            possible.Remove(AdsType.AppOpen);
        if (possible.Count == 0)
            Log.Info("AdmobImplementation: no ads types available for this store");
        return possible;
    }

    protected override void StartSdk(Action startUnits)
    {
        Log.Info("AdmobImplementation Init");
        InitAdmob(startUnits);
    }

    private void InitAdmob(Action startUnits)
    {
        ClaimSdk("AdMob init error!");
        foreach (var (key, value) in AdmobRequestCreator.CreateRequestConfiguration(Network.Config))
            Network.Sdk.Configure(key, value);
        // The callback ignores its argument, so startUnits runs whatever result the SDK reports.
        Network.Sdk.Start(appKey: null, _ => Network.MainThread.ExecuteInMainThread(startUnits));
    }
}
