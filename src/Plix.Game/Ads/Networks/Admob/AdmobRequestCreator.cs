/*
 * Builds string options from the store's settings at two levels: CreateRequestConfiguration for
 * the whole SDK, applied before it starts, and CreateAdRequest for single loads. The banner passes
 * the latter straight to its load, while full-screen units get it through AdmobUnit.
 */
namespace Plix.Game.Ads.Networks.Admob;

/// <summary>Turns the store's settings into the options of AdMob requests.</summary>
public static class AdmobRequestCreator
{
    public static Dictionary<string, string> CreateRequestConfiguration(MobileStoreConfig config)
    {
        var devices = string.Join(',', config.Admob_testDevices);
        Log.Info($"AdMob: mobileStoreConfig.Admob_testDevices = {devices}");
        Log.Info($"AdMob: mobileStoreConfig.Admob_testDevicesCnt = {config.Admob_testDevices.Count}");

        var options = new Dictionary<string, string> { ["test_devices"] = devices };
        // A setting that is off leaves its key out instead of sending "false"; the request extras
        // below work the same way.
        if (config.Admob_useSetTagForChildDirectedTreatmentTrue)
            options["child_directed"] = "true";
        return options;
    }

    public static Dictionary<string, string> CreateAdRequest(MobileStoreConfig config)
    {
        var extras = new Dictionary<string, string>();
        if (config.Admob_useNpa)
            extras["npa"] = "1";
        if (config.Admob_useMaxContentRatingG)
            extras["max_ad_content_rating"] = "G";
        return extras;
    }

    /// <summary>
    /// The extras are built once here, so each later load of the unit reuses the same dictionary.
    /// </summary>
    internal static AdUnitSetup AdmobUnit(this MobileStoreConfig config, string? unitId) =>
        new(unitId, config.Admob_waitLoadAfterNormalSeconds, config.Admob_waitLoadAfterErrorSeconds)
        {
            Extras = CreateAdRequest(config),
        };
}
