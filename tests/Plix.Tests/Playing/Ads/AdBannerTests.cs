using Plix.Game.Ads;
using static Plix.Tests.Playing.Ads.AdsPlay;

namespace Plix.Tests.Playing.Ads;

/// <summary>Banners: when they show, wait, give way and are replaced.</summary>
public sealed class AdBannerTests
{
    [Fact]
    public void An_unfilled_LevelPlay_banner_waits_longer_each_time_up_to_a_minute()
    {
        const string Waits = "LevelPlay - Banner - requesting new ad after delay ";
        using var game = Start(NoFill).Wait(155);

        var delays = game.App.Journal.Entries.Where(entry => entry.Text.StartsWith(Waits));

        Assert.Equal(["15", "30", "45", "60", "60"], delays.Select(entry => entry.Text[Waits.Length..]));
    }

    /// <summary>Its count runs on the game's time, and a count run out waits for the banner to be on screen.</summary>
    [Fact]
    public void The_Yandex_banner_is_replaced_after_each_minute_of_play_once_it_is_on_screen()
    {
        using var game = Start("");
        var yandex = game.Find<AdsService>().Implementations.Single(adapter => adapter.ImplId == "Yandex");
        var replaced = 0;
        game.App.Journal.Written += entry =>
            replaced += entry.Text == "Yandex - Banner - Updating exist banner" ? 1 : 0;

        game.Wait(70);
        Assert.Equal(0, replaced);

        yandex.ShowBanner();
        game.Step();
        Assert.Equal(1, replaced);
        Assert.True(game.Wait(0.5f).Sees("NetworkBanner"));

        game.Wait(59);
        Assert.Equal(1, replaced);
        game.Wait(1);
        Assert.Equal(2, replaced);

        Time.Scale = 0;
        game.Wait(130);
        Assert.Equal(2, replaced);
        Assert.True(yandex.IsExecutionNow(AdsType.Banner) && game.Sees("NetworkBanner"));
    }

    [Fact]
    public void The_banner_returns_only_when_every_key_has_resumed_it()
    {
        using var game = Start("");
        var ads = game.Find<AdsService>();
        ads.Pause(AdsType.Banner, "game");

        ads.ShowBanners();
        ads.Resume(AdsType.Banner, "stranger");
        Assert.Equal(Vector2.Zero, ads.GetBannerSize());

        ads.Resume(AdsType.Banner, "game");
        Assert.Equal(121, ads.GetBannerSize().Y);
        Assert.True(game.Step().Sees("NetworkBanner"));

        // What keeps clear of the reported banner keeps clear of the strip drawn: its width, and its height with the margin below.
        var strip = Sight.RectOf(Assert.Single(Sight.Named("NetworkBanner")));
        Assert.Equal(ads.GetBannerSize() - new Vector2(0, 25), strip.Size);

        // A resume of what nothing holds is a fault of its caller's, and changes nothing.
        game.ExpectError("Because it's not paused earlier.");
        ads.Resume(AdsType.Banner, "game");
        Assert.Contains(game.App.Journal.Entries, entry =>
            entry.Level == LogLevel.Error
            && entry.Text == "AdsService can't resume 'Banner'. Because it's not paused earlier."
        );
        Assert.True(game.Step().Sees("NetworkBanner"));
    }

    /// <summary>
    /// The banner first shown stays until a look, once a minute, finds a better network's ready; a worse one never takes
    /// its place.
    /// </summary>
    [Fact]
    public void A_better_network_s_banner_takes_the_place_of_the_one_on_screen_at_the_next_look()
    {
        using var game = Start("", _ => Device.Facts = Device.Facts with { Offline = true });
        game.ExpectError("DOWNLOAD ERROR");
        var ads = game.Find<AdsService>();
        var changes = 0;
        ads.OnBannerStateUpdated += () => changes++;
        ads.ShowBanners();
        Assert.Equal(("BackFill", 1), (Showing(), changes));

        Device.Facts = Device.Facts with { Offline = false };
        game.Wait(20);
        Assert.Equal("Admob LevelPlay Yandex BackFill", Ready());
        Assert.Equal(("BackFill", 1), (Showing(), changes));

        game.Wait(41);
        Assert.Equal(("Admob", 2), (Showing(), changes));
        Assert.True(game.Step().Sees("NetworkBanner") && !game.Sees("HouseBanner_Top"));

        game.Wait(60);
        Assert.Equal("Admob LevelPlay Yandex BackFill", Ready());
        Assert.Equal(("Admob", 2), (Showing(), changes));

        string Showing() => Adapters(adapter => adapter.IsExecutionNow(AdsType.Banner));

        string Ready() => Adapters(adapter => adapter.IsReadyForShow(AdsType.Banner));

        string Adapters(Func<IAdsImplementation, bool> which) =>
            string.Join(' ', ads.ImplementationsToTrack.Where(which).Select(adapter => adapter.ImplId));
    }

    /// <summary>The menu lets banners show at each visit; from the second on they are let already, which is no fault.</summary>
    [Fact]
    public void Banners_let_show_again_stay_and_nothing_is_reported()
    {
        using var game = Start("");
        var ads = game.Find<AdsService>();

        ads.ShowBanners();
        ads.ShowBanners();
        Assert.Equal(121, ads.GetBannerSize().Y);
        ads.HideBanners();
        Assert.Equal(Vector2.Zero, ads.GetBannerSize());
        ads.ShowBanners();
        Assert.Equal(121, ads.GetBannerSize().Y);

        Assert.DoesNotContain(game.App.Journal.Entries, entry => entry.Level != LogLevel.Info);
    }
}
