/*
 * Checks how the app's settings and its cross-promotion lists are read from JSON. The first test
 * reads one document with two stores, each giving only some of its settings, and looks at what was
 * set, what kept its default and what was ignored. The second feeds small promotion tables to
 * CrossPromoConfig and asks for the back-fill app and for the list of one store, which fall back
 * in different ways.
 */
using Plix.Tests.Engine;

namespace Plix.Tests.Game.Shell;

public sealed class AppConfigTests : BareRun
{
    [Fact]
    public void A_store_s_settings_keep_their_defaults_for_what_the_document_leaves_out_and_ignore_what_they_lack()
    {
        var config = Json.Read<AppConfig>(
            """
            {
              "AppId": "com.example.game",
              "Unknown": { "Anything": 1 },
              "Links": { "STORE_HUAWEI": "https://example.com/huawei" },
              "MobileStoreConfigs": {
                "STORE_GOOGLEPLAY": { "BannerCheckDelaySeconds": 30, "Admob_appOpenOrientation": 3, "Extra": true },
                "STORE_RUSTORE": { "RuStore_ConsoleAppId": 77, "Admob_appOpenOrientation": "LandscapeRight",
                  "Yandex_waitLoadAfterErrorSeconds": 4, "Admob_testDevices": ["tablet"] }
              }
            }
            """
        )!;

        // Only the 30 and the orientation come from the document; 0, -1 and Main are defaults. The
        // orientation is given here as the number 3 and for the other store as a name, so both
        // forms must stay readable.
        var play = config.MobileStoreConfigs[StoreId.STORE_GOOGLEPLAY];
        Assert.Equal(
            (30, 0, -1, ScreenOrientation.LandscapeLeft, AccountId.Main),
            (
                play.BannerCheckDelaySeconds,
                play.InterstitialColdownSeconds,
                play.RuStore_ConsoleAppId,
                play.Admob_appOpenOrientation,
                play.Account
            )
        );
        // The six waits after a normal load default to 1 and the six after an error to 15; the
        // expected array relies on this order.
        int[] waits =
        [
            play.Admob_waitLoadAfterNormalSeconds,
            play.OrrinAds_waitLoadAfterNormalSeconds,
            play.Kidoz_waitLoadAfterNormalSeconds,
            play.Huawei_waitLoadAfterNormalSeconds,
            play.Yandex_waitLoadAfterNormalSeconds,
            play.Appodeal_waitLoadAfterNormalSeconds,
            play.Admob_waitLoadAfterErrorSeconds,
            play.OrrinAds_waitLoadAfterErrorSeconds,
            play.Kidoz_waitLoadAfterErrorSeconds,
            play.Huawei_waitLoadAfterErrorSeconds,
            play.Yandex_waitLoadAfterErrorSeconds,
            play.Appodeal_waitLoadAfterErrorSeconds,
        ];
        Assert.Equal([1, 1, 1, 1, 1, 1, 15, 15, 15, 15, 15, 15], waits);
        Assert.True(play.Admob_idBanner is null && !play.Admob_useNpa && play.Admob_testDevices.Count == 0);

        // Setting one wait leaves its neighbour alone: Yandex waits 4 after an error but still 1
        // after a normal load.
        var rustore = config.MobileStoreConfigs[StoreId.STORE_RUSTORE];
        Assert.Equal(
            (77, ScreenOrientation.LandscapeRight, 4, 1, "tablet"),
            (
                rustore.RuStore_ConsoleAppId,
                rustore.Admob_appOpenOrientation,
                rustore.Yandex_waitLoadAfterErrorSeconds,
                rustore.Yandex_waitLoadAfterNormalSeconds,
                rustore.Admob_testDevices.Single()
            )
        );
        Assert.Equal(
            ("com.example.game", "https://example.com/huawei"),
            (config.AppId, config.Links[StoreId.STORE_HUAWEI])
        );
    }

    /// <summary>
    /// An empty Google Play list still counts as a list, so the first row gives no back-fill app,
    /// while the third, with no such list, falls back to DEFAULT. A list for another store alone
    /// does not help the back-fill, as the Amazon row shows.
    /// </summary>
    [Theory]
    [InlineData("""{ "STORE_GOOGLEPLAY": [], "DEFAULT": ["b"] }""", null, "b")]
    [InlineData("""{ "STORE_GOOGLEPLAY": ["a"], "DEFAULT": ["b"] }""", "a", "b")]
    [InlineData("""{ "DEFAULT": ["b"] }""", "b", "b")]
    [InlineData("""{ "STORE_AMAZON": ["c"] }""", null, "c")]
    [InlineData("{}", null, null)]
    public void House_ads_promote_the_play_store_s_list_or_else_the_default_one(
        string promos,
        string? backFill,
        string? forAmazon
    )
    {
        var config = Json.Read<CrossPromoConfig>($$"""{ "AvailableCrossPromos": {{promos}} }""")!;

        Assert.Equal(backFill, config.BackFillAppId);
        // With neither a list for the store nor a default one the result is null, not an empty
        // list, on which Single would throw.
        Assert.Equal(forAmazon, config.GetPromosListForStore(StoreId.STORE_AMAZON)?.Single());
    }
}
