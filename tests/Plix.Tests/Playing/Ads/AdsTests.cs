/*
 * Plays rewarded, interstitial, app-open and house ads and checks what the player, the offer
 * window and the sound get from them. Many tests start through AdsPlay with a few JSON settings
 * that leave a network without an ad, delay its reward or make it fail, so that the next network
 * or the house ad has to serve. They then tap and let time pass. Answers are gathered in lists and
 * counters, so that a second answer shows up as surely as a missing one, and AudioListener.Paused
 * tells whether an ad still holds the sound.
 */
using Plix.Game.Ads;
using Plix.Game.Ads.House;
using Plix.Game.Ads.Networks.Admob;
using Plix.Game.Ads.Networks.Yandex;
using Plix.Platform.Ads;
using Plix.Platform.Hosting;
using Plix.Scenes.Kit;
using static Plix.Tests.Playing.Ads.AdsPlay;

namespace Plix.Tests.Playing.Ads;

public sealed class AdsTests
{
    /// <summary>
    /// What the house ad shows as the app's name when it finds no localized one, whether the
    /// document is broken, absent or merely has no names.
    /// </summary>
    private const string NoName = "Can't localize AppName";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Consent_is_asked_once_and_holds_back_the_networks_that_need_it(bool byBackKey)
    {
        using var game = Play.With(new() { AnswersSystemWindows = false, Boots = false });
        game.Wait(3);
        // While the form is unanswered Admob and LevelPlay are held back. A refusal is an answer
        // too: after it all four are ready, and the restart shows that the answer was kept.
        Assert.Equal(["Yandex", "BackFill"], ReadyForReward(game));

        // The back key answers it as its No does.
        (byBackKey ? game.Key(Key.Escape) : game.Tap("No")).Wait(2);
        Assert.False(game.Sees("ConsentForm"));
        Assert.Equal(["Admob", "LevelPlay", "Yandex", "BackFill"], ReadyForReward(game));
        Assert.False(game.Restart().Wait(3).Sees("ConsentForm"));
    }

    [Fact]
    public void The_consent_form_hides_the_whole_of_the_daily_presents_opened_beneath_it_and_none_of_the_gold_counter()
    {
        // The outer rounding of a window's frame at its full size.
        const float Rounding = 92;
        using var game = Play.With(new() { AnswersSystemWindows = false });
        game.UntilSee("ConsentForm").Wait(0.4f);
        var form = Sight.RectOf(PanelOf("ConsentForm"));

        // While the first gold is counted in, the gain under the gold counter stands whole above the form's edge, and
        // no other text beneath the form is cut by it either.
        var seen = new HashSet<string>();
        // Twenty turns of a tenth of a second cover two seconds. The words seen are collected so
        // that the check for "+1000" afterwards proves the gain was on screen; without it the loop
        // could pass with nothing to cut.
        for (var frame = 0; frame < 20; frame++)
        {
            foreach (
                var text in Sight.Texts.Where(text =>
                    !((Component)text).Node.IsUnder(Sight.Named("ConsentForm").First())
                )
            )
            {
                var rect = text.VisibleScreenRect;
                // Text wholly outside the form or wholly beneath it is fine; it is cut when it
                // overlaps the form and one of its two corners lies outside.
                var cut = form.Overlaps(rect) && !(form.Contains(rect.Min) && form.Contains(rect.Max));
                Assert.False(cut, $"\"{Sight.Words(text)}\" at {rect} is cut by {form}");
                seen.Add(Sight.Words(text));
            }
            game.Wait(0.1f);
        }
        Assert.Contains("+1000", seen);

        game.UntilSee("Day1").Wait(2);
        form = Sight.RectOf(PanelOf("ConsentForm"));
        var daily = PanelOf("DailyReward");
        var close = Sight.RectOf(daily.FindChild("Close")!);

        Assert.True(InsideRounded(Sight.RectOf(daily).Center, form, Rounding));
        // The round close button is tested by 32 points on its rim, 11.25 degrees apart. They must
        // lie within the form's rounded outline, while the corners of the panel's rectangle are
        // held only to the form's plain rectangle.
        var around = Enumerable
            .Range(0, 32)
            .Select(step => close.Center + Toward(step * MathF.Tau / 32) * close.Width / 2);
        Assert.All(around, point => Assert.True(InsideRounded(point, form, Rounding), $"{point} peeks out of {form}"));
        Assert.All(new[] { Sight.RectOf(daily).Min, Sight.RectOf(daily).Max }, corner =>
            Assert.True(form.Contains(corner), $"{corner} peeks out of {form}")
        );

        static Vector2 Toward(float angle) => new(MathF.Cos(angle), MathF.Sin(angle));

        static Node PanelOf(string window) => Sight.Named(window).First().FindChild(WindowFrame.PanelName)!;

        static bool InsideRounded(Vector2 point, Rect rect, float rounding)
        {
            // The point is pulled to the nearest place in the rectangle shrunk by the rounding,
            // and must lie no further from it than the rounding. With 92, a point 10 in from both
            // edges of a corner is 82 * 1.41 = 116 away and outside; one 30 in is 88 away and
            // inside. The rectangle must be at least twice the rounding in each direction, or the
            // clamp's limits cross.
            var inner = Vector2.Clamp(point, rect.Min + new Vector2(rounding), rect.Max - new Vector2(rounding));
            return rect.Contains(point) && point.DistanceTo(inner) <= rounding;
        }
    }

    /// <summary>
    /// The cases are a reward on time, one 0.1 seconds late, one half a second late from LevelPlay
    /// because Admob has no ad, and the house ad when no network has one.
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
            // The count is compared after each ad, so a payment that came early, twice or only at
            // the end of the three would fail here.
            Assert.Equal(ad, paid);
        }

        Assert.False(game.Sees("LoadingReward"));
        Assert.False(AudioListener.Paused);
        Assert.DoesNotContain(game.App.Journal.Entries, entry => entry.Text.Contains("emergency"));
    }

    [Fact]
    public void An_adapter_waits_for_the_connection_and_starts_within_half_a_second_of_its_return()
    {
        using var game = Start("", _ => Device.Facts = Device.Facts with { Offline = true });
        // The ad networks' order cannot be fetched, so the built-in one is used.
        game.ExpectError("DOWNLOAD ERROR");
        // This adapter is the test's own, apart from those the ads service started, so its Init
        // can be called at a known moment while the device is offline.
        var yandex = game.App.Services.Create<YandexImplementation>();
        yandex.Init([AdsType.Reward]);
        game.Wait(5);
        Assert.False(yandex.IsReadyForShow(AdsType.Reward));
        Assert.DoesNotContain(game.App.Journal.Entries, entry => entry.Text.EndsWith(" - Init"));

        Device.Facts = Device.Facts with { Offline = false };
        // Just over the half second in which the adapter has to notice the connection.
        game.Wait(0.6f);
        Assert.True(yandex.IsReadyForShow(AdsType.Reward));
        // The networks that need consent wait for its next try.
        Assert.Equal(["Yandex", "BackFill"], ReadyForReward(game));
        Assert.Equal(["Admob", "LevelPlay", "Yandex", "BackFill"], ReadyForReward(game.Wait(15)));
    }

    [Fact]
    public void A_network_started_a_second_time_in_a_run_fails_loudly()
    {
        using var game = Start("");
        // Start has already initialised the service's own Admob, so this instance makes the second
        // start of the run. It reports an error and is never ready, while the first goes on
        // serving.
        var admob = game.App.Services.Create<AdmobImplementation>();
        admob.Init([AdsType.Reward]);
        game.ExpectError("AdMob init error!").Wait(1);

        Assert.Contains(game.App.Journal.Entries, entry =>
            entry.Level == LogLevel.Error && entry.Text.Contains("AdMob init error!")
        );
        Assert.False(admob.IsReadyForShow(AdsType.Reward));
        Assert.Contains("Admob", ReadyForReward(game));
    }

    [Fact]
    public void A_house_ad_s_pictures_are_whole_to_their_corners_with_no_black_where_the_art_is_clear()
    {
        using var game = Start(NoFill);
        LoadingReward.Instance.ShowWindowWithMultiple(() => { }, autoAccept: true);
        game.Until(() => game.Sees("HouseReward"), 12);

        var window = game.Find<AdsService>()
            .Node.FindAll<CrossPromoAdsWindowFullScreen>()
            .Single(shown => shown.Node.ActiveInHierarchy);
        // The count is checked first because a loop over an empty list would pass without looking
        // at a picture.
        Assert.Equal(2, window._graphicsImageTypes.Count);
        foreach (var slot in window._graphicsImageTypes)
        {
            var picture = slot.Image.Sprite?.Texture;
            Assert.NotNull(picture);
            foreach (
                var (x, y) in new[]
                {
                    (0, 0),
                    (picture.Width - 1, 0),
                    (0, picture.Height - 1),
                    (picture.Width - 1, picture.Height - 1),
                }
            )
            {
                var corner = picture.GetPixel(x, y);
                // The brightest of the three channels counts, so a corner of pure red passes with
                // 1 while a black one fails with 0.
                Assert.True(
                    MathF.Max(corner.R, MathF.Max(corner.G, corner.B)) > 0.5f,
                    $"{slot.GraphicsType} at {x}, {y}: {corner.ToHex()}"
                );
            }
        }
    }

    /// <summary>
    /// The promoted app is named by a list and described by a document of its own, and the install button's labels are a
    /// document too: one that cannot be read is refused with a word in the log, and the house ad still shows, and pays.
    /// </summary>
    [Theory]
    [InlineData("com.example.spoilt", "BackFill/com.example.spoilt", """{"AppId": """, "is not read", NoName)]
    [InlineData(
        "com.example.holes",
        "BackFill/com.example.holes",
        """{"Links":null,"LocalizedAppName":null}""",
        null,
        NoName
    )]
    [InlineData("../com.example.plixglow", null, null, "is not a plain name", NoName)]
    [InlineData("com.example.absent", null, null, "there is no document", NoName)]
    [InlineData(null, null, null, "names none", NoName)]
    [InlineData("com.example.cloudbunny", "InstallLabels", """{"en": """, "install button's labels", "Cloud Bunny")]
    public void A_house_ad_whose_documents_cannot_be_read_still_shows_and_pays(
        string? id,
        string? document,
        string? text,
        string? error,
        string name
    )
    {
        // Each case spoils one thing. Null fields in a readable document log no error but leave
        // the app without a name. A bad, absent or missing id is reported and leaves it without
        // one too. Broken install labels do not touch the name, so Cloud Bunny is still shown.
        using var game = Start(NoFill, services =>
        {
            var config = new AppConfigProvider();
            config.AppConfig.CrossPromoConfig.AvailableCrossPromos = new()
            {
                [StoreId.DEFAULT] = id is null ? [] : [id],
            };
            services.BindInstance<IAppConfigProvider>(config);
            // The new assets are laid over the current source, so only the one document differs.
            // Where no document is given nothing is replaced, and the fault lies in the id alone.
            var assets = new MemoryAssets(Assets.Source);
            if (document is not null)
                assets[$"data/AppConfig/{document}.json"] = text!;
            Assets.Source = assets;
        });
        if (error is not null)
            game.ExpectError(error);
        var ads = game.Find<AdsService>();
        var answers = new List<bool>();

        ads.ShowReward(answers.Add);
        var window = game.Step()
            .Find<AdsService>()
            .Node.FindAll<CrossPromoAdsWindowFullScreen>()
            .Single(shown => shown.Node.ActiveInHierarchy);
        Assert.Equal(name, window._appNameText.Text);
        game.Wait(11).Tap("CloseAd").Wait(1);

        Assert.Equal([true], answers);
        Assert.False(AudioListener.Paused);
        var logged = game.App.Journal.Entries.Where(entry => entry.Level == LogLevel.Error).Select(entry => entry.Text);
        // A case that expects no error must leave no error entry at all, from the house ads or
        // from anything else.
        if (error is null)
            Assert.Empty(logged);
        else
            Assert.Contains(logged, line => line.StartsWith("House ads: ") && line.Contains(error));
    }

    /// <summary>Its wait runs on real time, five seconds for a rewarded one in our stores, and its close is not there before.</summary>
    [Fact]
    public void A_house_ad_closes_only_once_its_bar_is_full_even_with_the_game_s_time_stopped()
    {
        using var game = Start(NoFill);
        var answers = new List<bool>();
        Time.Scale = 0;

        game.Find<AdsService>().ShowReward(answers.Add);
        // The back key at 4.8 seconds falls short of the five and does nothing; the next one, at
        // about 5.3, closes the ad and earns the reward. Time.Scale is zero throughout, so a wait
        // that ran on the game's time would never end.
        game.Wait(4.8f).Key(Key.Escape).Wait(0.1f);
        Assert.Empty(answers);
        Assert.True(game.Sees("HouseReward"));

        game.Wait(0.4f).Key(Key.Escape).Wait(0.1f);
        Assert.Equal([true], answers);
        Assert.False(game.Sees("HouseReward"));
    }

    /// <summary>
    /// Nothing is earned in four ways: Admob fails to show, its reward comes a full second after
    /// the close and is given up, a network's ad is skipped, and a house ad is skipped. The button
    /// is null where no ad appears that could be closed.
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
        LoadingReward.Instance.ShowWindowWithMultiple(() => paid++, autoAccept: true);

        if (button is not null)
            game.Tap(button, patience: 15);
        game.Wait(2);

        Assert.Equal(0, paid);
        Assert.True(game.Sees("Watch"));
        Assert.False(AudioListener.Paused);
    }

    [Fact]
    public void A_close_asked_before_a_late_reward_is_in_waits_for_it_pays_once_and_spoils_no_later_offer()
    {
        // The reward comes 0.9 seconds after the ad's close. The offer's own close is tapped
        // almost at once, so half a second later nothing is paid and the window still stands;
        // after another 1.5 seconds it has paid and gone.
        using var game = Start(""" "admob":{"noFill":true}, "levelPlay":{"lateRewardSeconds":0.9} """);
        var paid = 0;
        LoadingReward.Instance.ShowWindowWithMultiple(() => paid++, autoAccept: true);

        var line = LoadingReward.Instance.line;
        game.Wait(3).Tap("CloseAd").Step();
        var closed = line.FillAmount;
        game.Tap("Close").Wait(0.5f);
        Assert.Equal(0, paid);
        Assert.True(game.Sees("LoadingReward"));

        // The cross is seen to have been heard: the line creeps on, though not to its end.
        Assert.InRange(line.FillAmount, closed + 0.1f, 0.8f);
        game.Wait(1.5f);
        Assert.Equal(1, paid);
        Assert.False(game.Sees("LoadingReward"));

        // A fresh offer shows that the remembered close was used up: it stays open until its own
        // cross is tapped, and that close pays nothing.
        LoadingReward.Instance.ShowWindowWithMultiple(() => paid++);
        Assert.True(game.Wait(3).Sees("Watch"));
        Assert.False(game.Tap("Close").Wait(1).Sees("LoadingReward"));
        Assert.Equal(1, paid);
    }

    /// <summary>A close as the line fills after a watched ad, the window still open for the next, pays for it first.</summary>
    [Fact]
    public void An_offer_closed_as_its_line_fills_after_a_watched_ad_pays_for_that_ad_before_it_goes()
    {
        using var game = Start("");
        var paid = 0;
        LoadingReward.Instance.ShowWindowWithMultiple(() => paid++, stepCount: 2, autoAccept: true);

        // Three steps after the ad's close the line is still filling. The offer's close must bring
        // the payment at once, and the second that follows must not bring another.
        game.Wait(3).Tap("CloseAd").Step(3).Tap("Close");
        Assert.Equal(1, paid);

        game.Wait(1);
        Assert.Equal(1, paid);
        Assert.False(game.Sees("LoadingReward"));
    }

    /// <summary>
    /// An ad that never says it has closed holds a close of the offer only until the ads service has given it up at a
    /// touch and a moment more; a reward that it reports later still is nobody's.
    /// </summary>
    [Fact]
    public void An_offer_whose_ad_never_answers_closes_once_the_ad_is_given_up_and_pays_nothing_later()
    {
        var presenter = new VanishingAds();
        using var game = Start("", services => services.BindInstance<IAdPresenter>(presenter));
        var paid = 0;
        LoadingReward.Instance.ShowWindowWithMultiple(() => paid++, autoAccept: true);

        // The close is tapped one second into the ad, too early to count as the touch that gives
        // an ad up, so the offer still waits ten seconds later.
        game.Wait(1).Tap("Close").Wait(10);
        Assert.True(game.Sees("LoadingReward"));

        // More than ten seconds have passed, so this touch ends the ad. The offer is still there
        // one second later and gone after two more.
        game.Tap(Screen.Size / 2).Wait(1);
        Assert.True(game.Sees("LoadingReward"));
        game.Wait(2);
        Assert.False(game.Sees("LoadingReward"));

        // The ad reports an earned reward only now, when the offer has closed; it must neither pay
        // nor bring the window back.
        presenter.Closed?.Invoke(true);
        game.Wait(2);
        Assert.Equal(0, paid);
        Assert.False(game.Sees("LoadingReward"));
    }

    [Fact]
    public void The_ad_s_link_flashes_blue_under_a_finger_and_comes_back_to_its_own_colour()
    {
        using var game = Start("");
        game.Find<AdsService>().ShowInterstitial(() => { });
        var link = game.Wait(1.5f).Find<EditorAdsWindow>()._linkText;
        // The flash changes link.Color itself, so the link's own colour has to be read before the
        // tap.
        var own = link.Color;

        game.Tap("Link").Wait(0.1f);
        Assert.Equal(new Color(0, 0, 1), link.Color);

        game.Wait(1);
        Assert.Equal(own, link.Color);
    }

    /// <summary>The stand-in of a network's rewarded ad, shown again: each time its cross works only once its bar is full.</summary>
    [Fact]
    public void A_stand_in_ad_closes_only_once_its_bar_has_filled_and_skips_at_any_time()
    {
        using var game = Start("");
        var ads = game.Find<AdsService>();
        var answers = new List<bool>();

        ads.ShowReward(answers.Add);
        // The cross is tapped by its position, kept from the first showing, so that the same spot
        // is touched both before and after it begins to work.
        var cross = Sight.RectOf(Sight.Named("CloseAd").First()).Center;
        // The tap at 1.8 seconds is ignored and the one at about 2.1 is heard, which puts the
        // filling of the bar between them.
        game.Wait(1.8f).Tap(cross).Wait(0.1f);
        Assert.Empty(answers);
        game.Wait(0.2f).Tap(cross).Wait(1);
        Assert.Equal([true], answers);

        ads.ShowReward(answers.Add);
        // The cross is dead again one second into the second showing, so the bar has started
        // afresh and not stayed full.
        game.Wait(1).Tap(cross).Wait(0.1f);
        Assert.Equal([true], answers);
        // A network waits a moment after a close without a reward, for one reported late.
        game.Tap("SkipAd").Wait(2);
        Assert.Equal([true, false], answers);
    }

    [Fact]
    public void An_ad_that_never_reports_its_close_is_ended_by_a_touch_after_ten_seconds()
    {
        var presenter = new VanishingAds();
        using var game = Start("", services => services.BindInstance<IAdPresenter>(presenter));
        var closed = 0;
        game.Find<AdsService>().ShowInterstitial(() => closed++);

        // A touch at nine seconds leaves the ad and the silence in place; the next, at about
        // eleven, ends both.
        game.Wait(9).Tap(Screen.Size / 2);
        Assert.True(AudioListener.Paused);

        game.Wait(2).Tap(Screen.Size / 2);
        Assert.Equal((1, false), (closed, AudioListener.Paused));

        // The late close must not run the callback a second time.
        presenter.Closed?.Invoke(true);
        game.Wait(1);
        Assert.Equal(1, closed);
    }

    /// <summary>
    /// A rewarded ad waits a moment after it closes for a reward reported late. A touch on the game meanwhile, more than
    /// ten seconds after the ad began, ends it at once as an ad gone without a word; its own close then ends nothing more,
    /// neither it a second time nor an ad shown since.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData(""" "admob":{"noFill":true} """)]
    public void A_touch_while_a_closed_ad_waits_for_its_reward_ends_it_once(string networks)
    {
        using var game = Start(networks);
        var ads = game.Find<AdsService>();
        var ended = 0;
        ads.OnAdsEnd += () => ended++;
        var answers = new List<bool>();
        ads.ShowReward(answers.Add);

        // Eleven seconds take the ad past the ten that a touch needs. SkipAd closes it without a
        // reward, and the second tap falls in the moment when it still waits for a late one.
        game.Wait(11).Tap("SkipAd").Tap(Screen.Size / 2);
        Assert.Equal((1, false), (ended, AudioListener.Paused));

        // An interstitial shown before the rewarded ad's own close comes is not ended by it.
        var closed = 0;
        ads.ShowInterstitial(() => closed++);
        game.Wait(2);
        Assert.Equal([false], answers);
        // The rewarded ad has given its answer by now, yet the count of ended ads stays at 1 and
        // the sound stays paused, because the interstitial is on screen.
        Assert.Equal((1, true, 0), (ended, AudioListener.Paused, closed));

        game.Tap("CloseAd").Wait(1);
        Assert.Equal((2, false, 1), (ended, AudioListener.Paused, closed));
        Assert.DoesNotContain(game.App.Journal.Entries, entry => entry.Level != LogLevel.Info);
    }

    [Fact]
    public void An_app_open_ad_meets_the_returning_player_and_takes_the_banner_down_meanwhile()
    {
        using var game = Start("", services =>
        {
            var config = new AppConfigProvider();
            // The id is set while the services are being prepared, so that the configuration is
            // bound before the game starts with it.
            config.AppConfig.MobileStoreConfigs[TargetStore.StoreId].Yandex_idAppOpen = "open";
            services.BindInstance<IAppConfigProvider>(config);
        });
        var ads = game.Find<AdsService>();
        // The third implementation is Yandex in the built-in order; it is initialised here for the
        // app-open format alone.
        ads.Implementations[2].Init([AdsType.AppOpen]);
        ads.ShowBanners();

        // Pausing the app and resuming it at once stands for the player's return, which brings the
        // ad up within a second.
        game.Wait(1).App.SetPaused(true);
        game.App.SetPaused(false);
        Assert.True(game.Wait(1).Sees("AppOpenAd"));
        Assert.Equal((false, true), (ads.IsBannerShowed, AudioListener.Paused));

        game.Tap("CloseAd").Wait(1);
        Assert.Equal((true, false), (ads.IsBannerShowed, AudioListener.Paused));
    }

    [Theory]
    [InlineData("Admob", null)]
    [InlineData("LevelPlay", false)]
    [InlineData("Yandex", true)]
    public void A_rewarded_interstitial_asked_of_a_network_that_has_none_loaded_answers_as_that_network_does(
        string network,
        bool? answer
    )
    {
        using var game = Start("");
        var adapter = game.Find<AdsService>().Implementations.Single(adapter => adapter.ImplId == network);
        var answers = new List<bool>();

        adapter.ShowRewardedInterstitial(answers.Add);

        // A null answer means that the callback is not called, so the list must stay empty: Admob
        // gives [], LevelPlay [false] and Yandex [true], the last with an error in the journal as
        // well.
        Assert.Equal(answer is { } given ? [given] : [], answers);
        Assert.Equal(
            network == "Yandex",
            game.App.Journal.Entries.Any(entry =>
                entry.Level == LogLevel.Error && entry.Text.Contains("Yandex cannot support rewardInterstitial")
            )
        );
    }

    [Theory]
    [InlineData("Yandex", true)]
    [InlineData("Admob", false)]
    public void A_rewarded_ad_is_on_screen_from_its_show_or_from_its_opening_as_its_network_counts_it(
        string network,
        bool atOnce
    )
    {
        using var game = Start("");
        var adapter = game.Find<AdsService>().Implementations.Single(adapter => adapter.ImplId == network);

        adapter.ShowReward(_ => { });
        // Yandex counts its ad as running from the call itself, while Admob does so only after the
        // ad has opened, which takes no more than two steps here.
        Assert.Equal(atOnce, adapter.IsExecutionNow(AdsType.Reward));
        Assert.True(game.Step(2).Sees("RewardAd") && adapter.IsExecutionNow(AdsType.Reward));

        game.Wait(2).Tap("CloseAd").Wait(1);
        Assert.False(adapter.IsExecutionNow(AdsType.Reward));
    }

    [Fact]
    public void The_web_build_waits_for_its_page_and_takes_the_language_from_it()
    {
        var page = new RecordingPage();
        using var game = Start("", services => services.BindInstance<IHostingPage>(page));
        // The page's replies are methods of the concrete service, not of the interface it is
        // resolved by, hence the cast.
        var bridge = (ExternalCmdsService)game.App.Services.Resolve<IExternalCmdsService>();
        using var ads = game.App.Services.Create<YandexAdsService>();
        // Calls made while the game started are dropped, so the list compared below holds only
        // what follows Initialize.
        page.Clear();

        ads.Initialize();
        game.Wait(1.2f);
        bridge.SdkIsNotInited();
        game.Wait(0.2f);
        // In these 1.4 seconds, with one reply that the SDK is not ready, the page is asked
        // exactly twice. The language is asked for only after SdkInited.
        Assert.Equal(["CheckYandexSdkState", "CheckYandexSdkState"], page);

        bridge.SdkInited();
        Assert.Equal("GetCurrentLanguage", page[^1]);
        // The code arrives in quotes and with a space after it, and still has to be understood;
        // for "uk" the game takes "ru".
        bridge.SetCurrentLanguage("\"uk\" ");
        Assert.Equal("ru", Translations.LanguageCode);
        var answered = false;
        ads.ShowRewardedInterstitial(_ => answered = true);
        game.Wait(1);
        Assert.False(answered);

        bridge.OnAdsRewardOpen();
        // A rewarded ad that opened and then failed has to give the sound back: the log must show
        // the mute first and the unmute after it.
        bridge.OnAdsRewardFailed("no fill");
        game.UntilLog("MUTED:com.yandex.muter.key.reward").UntilLog("Unmuted");
    }

    [Fact]
    public void Interstitials_rest_between_shows_and_shut_out_other_ads()
    {
        using var game = Start("");
        var ads = game.Find<AdsService>();
        var answers = new List<string>();

        // The reward asked for while this interstitial is up is refused at once, so its answer
        // comes before "closed".
        ads.ShowInterstitial(() => answers.Add("closed"));
        ads.ShowReward(earned => answers.Add($"reward {earned}"));
        game.Tap("CloseAd").Wait(170);
        // After 170 seconds the rest is not over: no ad is shown, but the callback still runs, so
        // a caller is not left waiting. After eleven more an ad does show, and "third" is missing
        // from the answers because that ad is still open.
        ads.ShowInterstitial(() => answers.Add("resting"));
        game.Wait(11);
        ads.ShowInterstitial(() => answers.Add("third"));

        Assert.Equal(["reward False", "closed", "resting"], answers);
        Assert.True(game.Step().Sees("InterstitialAd"));
    }

    /// <summary>
    /// The region is dropped from pt_BR, the script tag Hans leads to zh-CN, the old code iw
    /// becomes he, and an unknown or empty locale falls back to en.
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
        // Each code is mapped to itself, since only the chosen code is checked and not a text.
        string[] codes = ["ar", "en", "he", "pt", "zh", "zh-CN"];

        CrossPromoLocalizator.Localize([codes.ToDictionary(known => known)], out var chosen);

        Assert.Equal(code, chosen);
    }

    /// <summary>Its ads are gone at once, without a word.</summary>
    private sealed class VanishingAds : IAdPresenter
    {
        /// <summary>
        /// Holds the callback of the latest full-screen ad, which this class never calls, and is
        /// null until one is shown. A test invokes it to report a close late.
        /// </summary>
        public Action<bool>? Closed { get; private set; }
        public Vector2 BannerSize => Vector2.One;

        public void ShowFullScreen(AdFormat format, Action<bool> closed) => Closed = closed;

        public void SetBannerVisible(bool visible) { }

        public void AskForConsent(Action<bool> answered) { }
    }

    /// <summary>
    /// Function names and scripts go into one list in the order of the calls, so a test can compare
    /// the whole exchange or look at the latest entry.
    /// </summary>
    private sealed class RecordingPage : List<string>, IHostingPage
    {
        public void Call(string function) => Add(function);

        public void RunScript(string script) => Add(script);
    }
}
