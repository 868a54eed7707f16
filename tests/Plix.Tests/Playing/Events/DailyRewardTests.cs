/*
 * Plays the daily reward ladder in a running game and compares what the player owns with what the
 * days should have given. A test starts a game, usually takes the first day's gift through
 * CollectPopUps, and then has ComeBack end that run and start the next one at another time. Gold,
 * Stickers and Won read the game's records rather than the screen. Many expected numbers rest on
 * the first two days: 200 coins, then 300 more and a sticker.
 */
using Plix.Game.Collections.Achievements;
using Plix.Game.Collections.Gifts;
using Plix.Game.Collections.Stickers;
using Plix.Game.Events;
using Plix.Game.Events.Daily;
using Plix.Platform.Notifications;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Tests.Playing.Collections;

namespace Plix.Tests.Playing.Events;

public sealed class DailyRewardTests
{
    private static int Gold => Prefs.CountGold - GoldCounter.StartGold;

    /// <summary>
    /// Answers 0 while no StickerService is in the scenes, so a test must be past booting for the
    /// count to mean anything. Numbers without a sticker id are passed over.
    /// </summary>
    private static int Stickers =>
        App.Current.Scenes.Find<StickerService>() is { } book
            ? Enumerable
                .Range(0, 20)
                .Count(number => book.NumberToStickerIdAlphabet(number) is { } id && book.IsStickerObtained(id))
            : 0;

    [Fact]
    public void Seven_days_give_their_gifts_and_then_the_week_begins_again()
    {
        (int Gold, int Stickers, int Items)[] totals =
        [
            (200, 0, 0),
            (500, 1, 0),
            (500, 2, 1),
            (1050, 3, 1),
            (1750, 3, 2),
            (2600, 3, 3),
            (2600, 4, 3),
        ];
        // The totals are cumulative: the second day adds 300 coins and a sticker to the first
        // day's 200, and the third adds a sticker and an item but no coins.
        using var game = Play.From(Downloads.FetchAllNow);
        var completions = 0;

        foreach (var total in totals)
        {
            game.UntilBooted();
            // Subscribed anew in each of the seven runs. The final count of 1 therefore also
            // requires that handlers from earlier runs are gone.
            EventManager.Subscribe(AchievementEvents.DailyRewardComplete, _ => completions++);
            game.CollectPopUps();
            Assert.Equal(total, (Gold, Stickers, Won(SpecialOfferType.DailyReward)));
            ComeBack(game, TimeSpan.FromDays(1));
        }

        // The loop's last ComeBack has already begun the eighth day. Day1 pays its 200 again, 2600
        // + 200 = 2800, and finishing the week has added a prize from the item sets.
        game.UntilSee("Day1").Tap("Day1").CollectPopUps();
        Assert.Equal((2800, 1, 1), (Gold, Won(SpecialOfferType.ItemSet), completions));
        Awards.AssertEarned("week");
    }

    /// <summary>
    /// DaysExpiration counts from zero: after the first gift, 1 is the second day, 0 is the first
    /// day again, and null means that nothing is due yet.
    /// </summary>
    [Theory]
    [InlineData(23.9, null)]
    [InlineData(24, 1)]
    [InlineData(49, 0)]
    public void The_next_day_comes_after_24_hours_and_a_missed_one_restarts_the_ladder(double hours, int? dueDay)
    {
        using var game = Play.From().UntilBooted().CollectPopUps();

        ComeBack(game, TimeSpan.FromHours(hours)).UntilBooted().Wait(1);

        var ladder = game.App.Services.Resolve<IDailyEventsService>().DailyEventOrdersHolder;
        Assert.Equal(dueDay, ladder.GetAvailiableForDistributionEventOrNull?.DailyEvent.DaysExpiration);
        Assert.Equal(dueDay is not null, game.Sees("Open!"));
    }

    /// <param name="inPlay">Whether the clock is moved back while the game runs, rather than between two runs.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_clock_moved_back_the_next_day_comes_a_day_later_and_nothing_is_given_twice(bool inPlay)
    {
        using var game = Play.From().UntilBooted().CollectPopUps();
        ComeBack(game, TimeSpan.FromDays(1)).UntilBooted().CollectPopUps();

        // In play, the reward window is already open when the clock jumps, so its running timer
        // has to follow. Between runs, the window is opened only after the new start.
        if (inPlay)
            game.Tap("DailyRewardButton").Wait(1).Clock.Advance(TimeSpan.FromDays(-365));
        else
            ComeBack(game, TimeSpan.FromDays(-365)).UntilBooted().Tap("DailyRewardButton");
        game.Wait(1);
        var ladder = game.App.Services.Resolve<IDailyEventsService>();
        Assert.Null(ladder.DailyEventOrdersHolder.GetAvailiableForDistributionEventOrNull);
        Assert.InRange(ladder.GetTimeToNextReward().TotalHours, 23.9, 24);
        Assert.Matches("^23:59:[0-9]{2}$", game.Find<DailyRewardButton>().timerText.Text);
        Assert.Matches("^23:59:[0-9]{2}$", PanelDailyReward.Instance?.reward?.timer.Text);

        // Two days were taken before the jump, so index 2, the third day, is now due, and the
        // coins still stand at 200 + 300.
        ComeBack(game, TimeSpan.FromDays(1)).UntilBooted().Wait(1);
        ladder = game.App.Services.Resolve<IDailyEventsService>();
        Assert.Equal(
            2,
            ladder.DailyEventOrdersHolder.GetAvailiableForDistributionEventOrNull?.DailyEvent.DaysExpiration
        );
        Assert.Equal(500, Gold);
    }

    [Fact]
    public void Three_ads_open_the_next_day_even_when_watched_in_two_sittings()
    {
        using var game = Play.From().UntilBooted().CollectPopUps();

        // Two ads are watched here and the window is closed, which pays nothing. The third ad, in
        // the second sitting, opens the day.
        game.Tap("DailyRewardButton").Tap("Day2").Tap("Watch").Wait(2).Tap("Watch").Wait(2).Tap("Close").Wait(1);
        Assert.Equal(200, Gold);
        game.Tap("Day2").Tap("Watch").Until(() => Gold > 200).CollectPopUps();

        Assert.Equal((500, 1), (Gold, Stickers));
        Assert.InRange(game.App.Services.Resolve<IDailyEventsService>().GetTimeToNextReward().TotalHours, 23.9, 24);
    }

    [Fact]
    public void A_tap_skips_the_opening_only_after_half_a_second()
    {
        using var game = Play.From().UntilBooted();

        // The first tap comes 0.2 seconds into the opening and is ignored; the second comes at
        // about 0.5 and pays.
        game.Tap("Day1").Wait(0.2f).Tap(game.Finger);
        Assert.Equal(0, Gold);
        game.Wait(0.3f).Tap(game.Finger);
        Assert.Equal(200, Gold);
    }

    [Fact]
    public void A_finger_that_wants_the_menu_waits_for_the_gifts_to_leave_by_themselves()
    {
        using var game = Play.From().UntilBooted().CollectPopUps();
        ComeBack(game, TimeSpan.FromDays(1))
            .UntilBooted()
            .Tap("Day2")
            .Until(() => GoldGainer.Instance?.inAnimation == true);

        // The coins and then the sticker cover the window for longer together than a finger waits for one button.
        game.CloseDailyReward();

        Assert.Equal((500, 1), (Gold, Stickers));
        Assert.DoesNotContain(game.App.Scenes.Persistent.Root.FindAll<GiftPopUp>(), gift => gift.IsShowing);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Closing_the_game_while_a_present_opens_loses_nothing(bool killed, bool whileCoinsFly)
    {
        using var game = Play.From().UntilBooted().CollectPopUps();
        ComeBack(game, TimeSpan.FromDays(1)).UntilBooted().Tap("Day2").Wait(0.3f);
        if (whileCoinsFly)
            game.Until(() => GoldGainer.Instance?.inAnimation == true);
        // The coins are on record as soon as they start to fly, but the sticker is not, so closing
        // at that moment leaves a gift half given.
        Assert.Equal(whileCoinsFly ? (500, 0) : (200, 0), (Gold, Stickers));

        if (killed)
            game.Kill();
        else
            game.App.Dispose();
        game.Restart().UntilBooted().Wait(2);

        // Without a tap the restart has given just what was missing. Coins already paid before the
        // closing are not paid twice, which would make 800.
        Assert.Equal((500, 1), (Gold, Stickers));
        Assert.False(Settings.HasKey(PanelDailyReward.OwedKey));
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// A gift may hold several items and counts as won only when none of them is locked.
    /// </summary>
    private static int Won(SpecialOfferType pool) => Wardrobe.Prizes(pool).Count(gift => !gift.Any(Prefs.CheckLocking));

    /// <summary>Starts the game again from its icon, so that no notification adds its gift.</summary>
    private static Driver ComeBack(Driver game, TimeSpan later)
    {
        // The file is deleted between the two runs, because the next start reads it to find a
        // notification that has come due.
        game.Step().Kill();
        File.Delete(Path.Combine(game.DataPath, NotificationFile.FileName));
        return game.Restart(later);
    }
}
