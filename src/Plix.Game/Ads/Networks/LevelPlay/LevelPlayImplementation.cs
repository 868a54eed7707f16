/*
 * Starts the LevelPlay SDK and, once it reports success, the interstitial, rewarded and banner
 * units. StartSdk leads to InitLevelPlay, which claims the SDK, sets its metadata and starts it
 * with the app key. The result is handled in OnStarted on the main thread, where a flag lets the
 * units start only once.
 */
using Plix.Platform.Ads;

namespace Plix.Game.Ads.Networks.LevelPlay;

/// <summary>The adapter of the LevelPlay mediation. If that fails to start, it stays idle for the rest of the run.</summary>
public sealed class LevelPlayImplementation(Container container)
    : NetworkImplementation(new AdNetworkContext(container, networks => networks.LevelPlay), network =>
        [new LevelPlayInterstitial(network), new LevelPlayRewarded(network), new LevelPlayBanner(network)]
    )
{
    private static readonly string[] ChildKeys =
    [
        "AdMob_TFCD",
        "is_deviceid_optout",
        "is_child_directed",
        "Google_Family_Self_Certified_SDKS",
    ];

    private bool _isInitedAready;

    public override string ImplId => "LevelPlay";
    public override string PriorityId => "levelplay";
    public override string Description => $"LevelPlay mediation {Network.Sdk.Version}";

    protected override void StartSdk(Action startUnits)
    {
        Log.Info("OrrinAdsImplementation Init");
        InitLevelPlay(startUnits);
    }

    private void InitLevelPlay(Action startUnits)
    {
        ClaimSdk("OrrinAds init error!");
        // The metadata is set before Start so that the child and rating flags are in place when
        // the SDK initialises.
        SetMetadata(Network.Sdk, Network.Config);
        Network.Sdk.Start(Network.Config.LevelPlay_appKey, error =>
            Network.MainThread.ExecuteInMainThread(() => OnStarted(error, startUnits))
        );
    }

    private static void SetMetadata(IAdNetworkSdk sdk, MobileStoreConfig config)
    {
        // The settings named for AdMob also steer this mediation; each key is sent only when its
        // setting is on.
        if (config.Admob_useSetTagForChildDirectedTreatmentTrue)
            Array.ForEach(ChildKeys, key => sdk.Configure(key, "true"));
        if (config.Admob_useMaxContentRatingG)
            sdk.Configure("AdMob_MaxContentRating", "MAX_AD_CONTENT_RATING_G");
        // The test suite and adapter debugging are switched on only in test mode.
        if (!config.OrrinAds_useTestMode)
            return;

        sdk.Configure("is_test_suite", "enable");
        sdk.Configure("adapters_debug", "true");
    }

    private void OnStarted(AdError? error, Action startUnits)
    {
        if (error is not null)
        {
            // A failure is logged and startUnits isn't called, so no unit begins loading.
            Log.Info($"Orrin Ads Initialization Failed: {error}");
        }
        else if (!_isInitedAready)
        {
            Log.Info("Orrin Ads initialization complete.");
            // Set before startUnits, so a repeated success callback can't initialise the units
            // again and load every ad twice.
            _isInitedAready = true;
            startUnits();
        }
    }
}
