/*
 * Plays the ad service against simulated networks, whose behaviour each test sets through a JSON
 * fragment or a saved file. Start binds those settings, turns consent off and puts up the reward
 * offer; tests of consent and of the saved order launch the game themselves. The tests then tap
 * the ad windows as a player would and check callbacks, sound and which networks are ready.
 */
using Plix.Game.Ads;
using Plix.Game.Ads.House;
using Plix.Game.Ads.Priority;
using Plix.Platform;
using Plix.Scenes.Ads;
using Plix.Tools.Driving;

namespace Plix.Tests.Play.Ads;

public sealed class AdsTests
{
    /// <summary>
    /// A fragment for the "ads" object that leaves the three networks without an ad, so that a
    /// reward offer falls back on the house ad.
    /// </summary>
    private const string NoFill =
        """ "admob":{"noFill":true}, "levelPlay":{"noFill":true}, "yandex":{"noFill":true} """;

    [Fact]
    public void Consent_is_asked_once_and_holds_back_the_networks_that_need_it()
    {
        using var game = Play.With(new() { AnswersSystemWindows = false, Boots = false });
        game.Wait(3);
        Assert.Equal(["Yandex", "BackFill"], ReadyForReward(game));

        // Even a refusal releases the networks held back: what they wait for is an answer, not a
        // yes.
        game.Tap("No").Wait(2);
        Assert.Equal(["Admob", "LevelPlay", "Yandex", "BackFill"], ReadyForReward(game));
        Assert.False(game.Restart().Wait(3).Sees("ConsentForm"));
    }

    /// <summary>
    /// Rewards that come 0.1 or 0.5 s late must still be paid, whichever network brings them.
    /// </summary>
    [Theory]
    [InlineData("", "RewardAd")]
    [InlineData(""" "admob":{"lateRewardSeconds":0.1} """, "RewardAd")]
    [InlineData(""" "admob":{"noFill":true}, "levelPlay":{"lateRewardSeconds":0.5} """, "RewardAd")]
    [InlineData(NoFill, "HouseReward")]
    public void An_offer_of_three_ads_pays_after_each_and_then_closes(string networks, string window)
    {
        using var game = Start(networks);
        var paid = 0;
        LoadingReward.Instance.ShowWindowWithMultiple(() => paid++, stepCount: 3);

        for (var ad = 1; ad <= 3; ad++)
        {
            game.Wait(2).Tap("Watch").Until(() => game.Sees(window), 11);
            Assert.True(AudioListener.Paused);
            // Longer than the emergency close waits: the tap on the ad must not count as one on the game.
            game.Wait(12).Tap("CloseAd").Wait(2);
            // The callback runs once for each ad and not once for the whole offer, so the count
            // keeps step with the loop.
            Assert.Equal(ad, paid);
        }

        Assert.False(game.Sees("LoadingReward"));
        Assert.False(AudioListener.Paused);
        Assert.DoesNotContain(game.App.Journal.Entries, entry => entry.Text.Contains("emergency"));
    }

    /// <summary>
    /// In turn: an ad that fails to show and so has no button to tap, a reward 1 s late, which is
    /// too late to be paid, and a network ad and a house ad skipped before their end.
    /// </summary>
    [Theory]
    [InlineData(""" "admob":{"failsToShow":true} """, null)]
    [InlineData(""" "admob":{"lateRewardSeconds":1} """, "CloseAd")]
    [InlineData("", "SkipAd")]
    [InlineData(NoFill, "SkipAd")]
    public void An_ad_that_earns_nothing_leaves_the_offer_open_and_the_sound_on(string networks, string? button)
    {
        using var game = Start(networks);
        var paid = 0;
        // The offer accepts itself, so the first ad starts without a tap on Watch.
        LoadingReward.Instance.ShowWindowWithMultiple(() => paid++, autoAccept: true);

        if (button is not null)
            game.Tap(button, patience: 15);
        game.Wait(2);

        Assert.Equal(0, paid);
        Assert.True(game.Sees("Watch"));
        Assert.False(AudioListener.Paused);
    }

    [Fact]
    public void Interstitials_rest_between_shows_and_shut_out_other_ads()
    {
        using var game = Start("");
        var ads = game.Find<AdsService>();
        var answers = new List<string>();

        ads.ShowInterstitial(() => answers.Add("closed"));
        // Refused while the interstitial is up, and answered at once, which is why its answer
        // comes before "closed".
        ads.ShowReward(earned => answers.Add($"reward {earned}"));
        game.Tap("CloseAd").Wait(170);
        // Still resting 170 s after the close: no ad is shown, but the callback runs so that the
        // caller can go on. Another 11 s later the third is shown, and has no answer yet because
        // it is still open.
        ads.ShowInterstitial(() => answers.Add("resting"));
        game.Wait(11);
        ads.ShowInterstitial(() => answers.Add("third"));

        Assert.Equal(["reward False", "closed", "resting"], answers);
        Assert.True(game.Step().Sees("InterstitialAd"));
    }

    [Fact]
    public void The_banner_returns_only_when_every_key_has_resumed_it()
    {
        using var game = Start("");
        var ads = game.Find<AdsService>();
        ads.Pause(AdsType.Banner, "game");

        // Asked for during the pause, the banner stays hidden but the request is kept: the right
        // key's resume brings it up without a second call.
        ads.ShowBanners();
        ads.Resume(AdsType.Banner, "stranger");
        Assert.Equal(Vector2.Zero, ads.GetBannerSize());

        ads.Resume(AdsType.Banner, "game");
        Assert.Equal(121, ads.GetBannerSize().Y);
        Assert.True(game.Step().Sees("NetworkBanner"));
    }

    [Fact]
    public void With_the_host_down_the_saved_document_orders_each_format()
    {
        using var game = Play.With(new() { Boots = false });
        File.WriteAllText(
            Path.Combine(game.DataPath, PlatformSettings.FileName),
            """{"hosts":{"main":"http://127.0.0.1:1"}}"""
        );
        File.WriteAllText(
            Path.Combine(game.DataPath, "RemotePriority.json"),
            """{"ads_priority":["admob","yandex_standalone"],"per_unit_overrides":{"Reward":["levelplay","yandex_standalone"]}}"""
        );

        // The files are read at launch, hence the restart. The failed download logs an error,
        // which would fail the test if it were not expected.
        var ads = game.Restart().ExpectError("DOWNLOAD ERROR").Wait(2).Find<AdsService>();

        Assert.Equal(["Admob", "Yandex", "BackFill"], ReadyForReward(game));
        var yandex = ads.Implementations[2];
        // Rewards have an order of their own in the document and banners do not, so one network
        // ranks differently for the two.
        Assert.Equal((3, 2), (ads.GetPriority(yandex, AdsType.Reward), ads.GetPriority(yandex, AdsType.Banner)));
    }

    /// <summary>
    /// Valid JSON without the list and text that is not JSON alike give null rather than an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("null")]
    [InlineData("""{"ads_priority":null}""")]
    [InlineData("<html>")]
    public void A_document_without_a_general_order_is_no_document(string text) => Assert.Null(InfoFile.Parse(text));

    /// <summary>
    /// The region counts where it has a translation, as with zh-CN; otherwise the language alone
    /// does, as pt for pt_BR. The older code iw is taken as he, and an unknown or empty locale
    /// gives English.
    /// </summary>
    [Theory]
    [InlineData("pt_BR", "pt")]
    [InlineData("zh_CN_#Hans", "zh-CN")]
    [InlineData("iw_IL", "he")]
    [InlineData("xx", "en")]
    [InlineData("", "en")]
    public void House_ads_follow_the_device_locale(string locale, string code)
    {
        using var app = new App(new AppOptions());
        Device.Facts = new DeviceFacts { Language = locale };
        string[] codes = ["ar", "en", "he", "pt", "zh", "zh-CN"];

        CrossPromoLocalizator.Localize([codes.ToDictionary(known => known)], out var chosen);

        Assert.Equal(code, chosen);
    }

    private static Driver Start(string networks)
    {
        // The comma is added only after a fragment, as an empty one would otherwise leave a stray
        // comma and break the JSON.
        var platform = new PlatformSettings(
            $$$"""{"ads":{ {{{networks}}} {{{(networks == "" ? "" : ",")}}} "consentRequired":false}}"""
        );
        var game = Play.With(
            new()
            {
                AnswersSystemWindows = false,
                Boots = false,
                Prepare = services => services.BindInstance(platform),
            }
        );
        var scene = new Node("Offer");
        scene.RewardOfferWindow();
        scene.SetParent(null);
        return game.Wait(2);
    }

    /// <summary>
    /// Keeps the service's order, so the tests compare the ranking as well as which networks are
    /// ready.
    /// </summary>
    private static IEnumerable<string> ReadyForReward(Driver game) =>
        game.Find<AdsService>()
            .ImplementationsToTrack.Where(adapter => adapter.IsReadyForShow(AdsType.Reward))
            .Select(adapter => adapter.ImplId);
}
