/*
 * Plays the weekly fashion show from the menu button through the flyer, the dress-up room and the
 * judging to the cut scene, and checks what a win, a loss or a turn of the week leaves behind.
 * Menu prepares the saves and boots the game; PlayShow fixes the result, plays one show and
 * answers with its cut scene. The clock starts on Monday 4 January 2027 with the second offer, the
 * Flower Festival, and the offers change on Sunday at 16:00. Offers are numbered from 1 in cut
 * scene names but stored as an index from 0.
 */
using System.Globalization;
using Plix.Game.Collections.Achievements;
using Plix.Game.Collections.Stickers;
using Plix.Game.Debug;
using Plix.Game.DressUp.Show;
using Plix.Game.Events.Weekly;
using Plix.Platform.Notifications;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.DressUp.Figures;
using Plix.Scenes.Events;
using Plix.Scenes.Kit;
using Plix.Tests.Playing.Collections;
using Plix.Tools.Autoplay;

namespace Plix.Tests.Playing.Events;

public sealed class WeeklyShowTests
{
    private const string Button = "WeeklyShowButton";

    [Fact]
    public void A_lost_show_may_be_tried_again_and_a_won_one_gives_a_sticker_and_waits_for_Sunday()
    {
        using var game = Menu(showOpen: true);
        var week = game.Find<SpecialEvent_ModelShow>();
        var stickers = game.App.Services.Resolve<IStickerService>();
        var wins = 0;
        EventManager.Subscribe(AchievementEvents.SpecialEvent(2), _ => wins++);

        game.Tap(Button).UntilSee("Flower Festival");
        // The flyer covers the room, so its Show button cannot be reached until CollectPopUps has
        // sent the flyer away.
        Assert.False(game.CanReach("Show"));
        game.CollectPopUps();

        Assert.Equal("CutScene_Weekly2_TryAgain", PlayShow(game, wins: false));
        // A loss keeps the event open and gives no sticker; without this the second try below
        // would have no button to start from.
        Assert.True(week.IsEventAvailalbe && !stickers.CheckHaveNotPlacedStickers());

        Assert.Equal("CutScene_Weekly2_Win", PlayShow(game, wins: true));
        game.UntilScene("MainMenu").Wait(2).CollectPopUps();
        Assert.Equal((1, 1), (wins, Awards.StepsOf("events")));
        Awards.AssertEarned("event");
        Assert.True(stickers.CheckHaveNotPlacedStickers());
        Assert.False(game.Sees(Button));

        // Brings the clock to two seconds before the change. After one second the button is still
        // missing; two more pass 16:00 and bring the next offer.
        game.Clock.Advance(new DateTime(2027, 1, 10, 15, 59, 58) - Clock.Now);
        Assert.False(game.Wait(1).Sees(Button));
        game.Wait(2).Tap(Button).UntilSee("Rainbow Parade");
    }

    [Fact]
    public void Every_try_at_the_week_s_show_judges_the_styles_its_poster_announces()
    {
        using var game = Menu(showOpen: true);
        StyleSlots[] flowers = [StyleSlots.Cute, StyleSlots.Elegant];
        game.Tap(Button).UntilSee("Flower Festival").CollectPopUps();
        Assert.Equal(flowers, GameDressUp.Current.questSystem.GetQuestStyles());
        var sheet = ((QuestSystemUIController)GameDressUp.Current.questSystem).sheet;
        Assert.Equal("The Flower Festival has filled the town square with blooms.", sheet.storyText.Text);

        // The loss comes first because a win closes the show for the week, and there would be no
        // second try.
        foreach (var wins in (bool[])[false, true])
        {
            ModelShow.nowPercentToWin = wins ? 100 : 0;
            var player = new ShowPlayer(Skips: true, Boosts: wins);
            // The styles are read while the result is still on screen, before Collect leaves the
            // show and its object may be gone.
            Assert.Equal(flowers, player.WatchUntil(game.Tap("Show"), show => show.buttonExit.Node.Active).questStyles);
            player.Collect(game).Until(() => CutSceneManager.Instance is { inCutScene: true }).CollectPopUps();
            if (!wins)
                Assert.Equal(flowers, GameDressUp.Current.questSystem.GetQuestStyles());
        }
    }

    [Fact]
    public void The_flyer_s_shade_deepens_as_the_poster_bounces_in_and_pales_as_it_shrinks_away()
    {
        using var game = Menu(showOpen: true);
        // Waits for the curtain as well, since the flyer stays hidden behind it, and then goes 15
        // steps into the bounce, where the shade must be neither clear nor at its full depth.
        game.Tap(Button)
            .Until(() => game.App.Scenes.Find<FlyerSpecialEvent>() is not null && !LoadingScreen.Instance!.inLoading)
            .Step(15);
        var flyer = game.App.Scenes.Find<FlyerSpecialEvent>()!;
        var shade = flyer.Node.FindChild("Canvas")!.FindChild("Shade")!.Require<Image>();
        Assert.InRange(shade.Color.A, 0.1f, 0.56f);

        game.Until(() => flyer.active);
        Assert.Equal(Palette.Shade.A, shade.Color.A, 0.01f);
        // This touch sends the flyer away, and 0.6 seconds later the shade must be caught on its
        // way out.
        game.Tap(new Vector2(700, 1700)).Wait(0.6f);
        Assert.InRange(shade.Color.A, 0.1f, 0.5f);
    }

    [Fact]
    public void The_flyer_bounces_in_only_once_the_curtain_that_brought_the_room_has_lifted()
    {
        using var game = Menu(showOpen: true);
        var curtain = LoadingScreen.Instance!;
        game.Tap(Button).UntilScene(GameDressUp.SceneName);
        Assert.True(curtain.inLoading);

        var lifting = 0;
        for (; curtain.inLoading; lifting++)
        {
            // While the curtain is lifting, the flyer may be missing or present at scale 0, but
            // must not have begun to grow.
            Assert.True(game.App.Scenes.Find<FlyerSpecialEvent>() is not { } shown || shown.Body.LocalScale.X == 0);
            game.Step();
        }
        // The lower bound makes sure that the loop really watched the curtain lift; with no steps
        // its check would have passed unseen.
        Assert.InRange(lifting, 5, 200);
        game.Wait(0.5f);
        var flyer = game.App.Scenes.Find<FlyerSpecialEvent>()!;
        // The range goes above 1 because the bounce may carry the poster past its full size before
        // it settles.
        Assert.InRange(flyer.Body.LocalScale.X, 0.5f, 1.2f);
        game.Until(() => flyer.active);
    }

    [Theory]
    [InlineData(1, "Starlight Gala")]
    [InlineData(2, "Flower Festival")]
    [InlineData(3, "Rainbow Parade")]
    public void The_flyer_s_glints_keep_off_its_words_and_Alice(int number, string title)
    {
        using var game = Menu(showOpen: true);
        var week = game.Find<SpecialEvent_ModelShow>();
        // Gives the chosen flyer to all the offers, so it comes up whichever week is current. The
        // number counts from 1 and the array from 0.
        week.offers =
        [
            .. week.offers.Select(offer => offer with { flyersAsset = WeeklyShow.Offers[number - 1].flyersAsset }),
        ];

        game.Tap(Button).UntilSee(title);
        var flyer = game.Until(() => game.App.Scenes.Find<FlyerSpecialEvent>() is { active: true })
            .App.Scenes.Find<FlyerSpecialEvent>()!;
        var words = Sight.Texts.Where(text => ((Component)text).Node.IsUnder(flyer.Node)).ToList();
        var alice = flyer.Node.FindAll<AliceImage>().Single();
        // Only looping effects are checked; a burst that plays once is left out.
        var glints = flyer.Node.FindAll<ParticleSystem>().Where(system => system.Effect.Loop).ToList();
        // The exact count guards the loops below, which would pass without checking anything if no
        // text were found.
        Assert.Equal(4, words.Count);
        Assert.NotEmpty(glints);

        foreach (var system in glints)
        {
            foreach (var text in words)
            {
                Assert.False(
                    Reaches(system, text.VisibleScreenRect),
                    $"glints of {system.Node} reach \"{Sight.Words(text)}\" at {text.VisibleScreenRect}"
                );
            }

            Assert.False(
                Reaches(system, alice.ScreenRect),
                $"glints of {system.Node} reach Alice at {alice.ScreenRect}"
            );
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_show_s_cut_scene_has_Alice_in_what_she_was_dressed_in_for_it(bool wins)
    {
        using var game = Menu(showOpen: true);
        game.Tap(Button).UntilSee("Flower Festival").CollectPopUps();
        string[] outfit = ["dress_tulip", "hat_flower_crown"];
        var doll = GameDressUp.Current.DollInGame!;
        // The items are put on without saving and stored together by SaveDollData. The cut scene
        // builds its own figure, which must show this outfit.
        foreach (var name in outfit)
            doll.EquipItem(Wardrobe.Item(name), needSave: false, needUndo: false);
        doll.SaveDollData();

        PlayShow(game, wins, collect: false);
        var cutScene = CutSceneManager.Instance!.Current!.Node;
        // NextLine runs only while Alice is missing. It taps the dialogue on and answers false, so
        // the wait can end only when her figure appears.
        game.Until(() => cutScene.Find<AliceFigure>() is not null || NextLine()).Step();
        var alice = cutScene.Find<AliceFigure>()!;

        Assert.Equal(outfit, outfit.Select(name => alice.Worn(Wardrobe.Item(name).neededSlots[0])?.Name));

        bool NextLine()
        {
            if (game.CanReach("Continue dialogue"))
                game.Tap("Continue dialogue");
            return false;
        }
    }

    [Fact]
    public void A_win_cut_short_by_the_game_closing_leaves_the_show_to_be_won_again_for_its_sticker()
    {
        using var game = Menu(showOpen: true);
        game.Tap(Button).UntilSee("Flower Festival").CollectPopUps();
        // Without collecting, the cut scene is still running when the game is killed, before the
        // win has been settled.
        Assert.Equal("CutScene_Weekly2_Win", PlayShow(game, wins: true, collect: false));

        game.Kill();
        File.Delete(Path.Combine(game.DataPath, NotificationFile.FileName));
        game.Restart().UntilBooted().CollectPopUps();
        // The win was not recorded by halves: the show is still open and its sticker has not been
        // given.
        Assert.True(game.Find<SpecialEvent_ModelShow>().IsEventAvailalbe);
        Assert.False(game.App.Services.Resolve<IStickerService>().CheckHaveNotPlacedStickers());

        game.Tap(Button).UntilSee("Flower Festival").CollectPopUps();
        Assert.Equal("CutScene_Weekly2_Win", PlayShow(game, wins: true));
        game.UntilScene("MainMenu").Wait(2).CollectPopUps();
        Assert.True(game.App.Services.Resolve<IStickerService>().CheckHaveNotPlacedStickers());
        Assert.False(game.Find<SpecialEvent_ModelShow>().IsEventAvailalbe);
    }

    [Fact]
    public void A_show_won_as_the_week_turns_gives_its_sticker_and_leaves_the_new_week_s_show_to_be_won()
    {
        using var game = Menu(showOpen: true);
        var week = game.Find<SpecialEvent_ModelShow>();
        game.Tap(Button).UntilSee("Flower Festival").CollectPopUps();
        // One second is left in the week, so the change happens while the show is being played.
        game.Clock.Advance(new DateTime(2027, 1, 10, 15, 59, 59) - Clock.Now);

        // The cut scene still belongs to show 2, which was entered, although the saved index has
        // moved on to 2, the third offer.
        Assert.Equal("CutScene_Weekly2_Win", PlayShow(game, wins: true));
        Assert.Equal(2, game.Settings.GetInt(ModelShowEventData.OfferIndexKey));
        game.UntilScene("MainMenu").Wait(2).CollectPopUps();

        Assert.True(game.App.Services.Resolve<IStickerService>().CheckHaveNotPlacedStickers());
        // The late win must not be booked against the new week, which would close a show the
        // player has not yet played.
        Assert.True(week.IsEventAvailalbe);
        game.Tap(Button).UntilSee("Rainbow Parade");
    }

    [Fact]
    public void Weeks_that_pass_while_the_game_is_closed_move_the_cycle_on_by_one()
    {
        using var game = Menu(showOpen: true);
        // Index 2 is the last of three offers. Fifteen days pass two Sundays, yet the cycle takes
        // one step, (2 + 1) % 3 = 0, the Starlight Gala; two steps would give the Flower Festival.
        game.Settings.SetInt(ModelShowEventData.OfferIndexKey, 2);
        game.Step().Kill();
        File.Delete(Path.Combine(game.DataPath, NotificationFile.FileName));

        game.Restart(later: TimeSpan.FromDays(15)).UntilBooted().CollectPopUps();

        game.Tap("DressUp").UntilScene(GameDressUp.SceneName).Tap(Button).UntilSee("Starlight Gala");
    }

    /// <summary>With the testers' timers on, a week lasts a minute: the switch saved for Sunday is brought forward.</summary>
    [Fact]
    public void With_the_debug_timers_on_the_next_week_s_show_comes_within_a_minute()
    {
        using var game = Menu(showOpen: true);
        // Marks this week's show as done, so that its return after the minute can only come from
        // the change of week.
        game.Settings.SetInt(SpecialEvent_ModelShow.PREFS_EVENTSTATE_KEY, 1);
        DebugModules.DebugTimers = true;
        var week = game.Settings.GetInt(ModelShowEventData.OfferIndexKey);
        game.Step().Kill();
        File.Delete(Path.Combine(game.DataPath, NotificationFile.FileName));

        game.Restart().UntilBooted().CollectPopUps();
        var show = game.Find<SpecialEvent_ModelShow>();
        var left = show.GetTimeToSpecialEventUpdate();
        Assert.InRange(left.TotalSeconds, 30, 60);
        // The saved text is parsed and turned into UTC before comparing, as left is added to
        // UtcNow. A second of tolerance covers the time between the two readings.
        Assert.Equal(
            Clock.UtcNow + left,
            DateTime
                .Parse(game.Settings.GetString(SpecialEventTimer.PREFS_KEY), CultureInfo.InvariantCulture)
                .ToUniversalTime(),
            TimeSpan.FromSeconds(1)
        );
        Assert.False(show.IsEventAvailalbe);

        game.Wait((float)left.TotalSeconds + 1);
        Assert.Equal((week + 1) % WeeklyShow.Offers.Length, game.Settings.GetInt(ModelShowEventData.OfferIndexKey));
        Assert.True(show.IsEventAvailalbe);
        // The change has set the following one a full minute ahead, so the short weeks go on
        // repeating.
        Assert.InRange(show.GetTimeToSpecialEventUpdate().TotalSeconds, 59, 60);
    }

    [Fact]
    public void A_next_change_saved_as_no_time_is_logged_and_the_week_changes_at_once()
    {
        using var game = Menu(showOpen: true);
        var week = game.Settings.GetInt(ModelShowEventData.OfferIndexKey);
        game.Settings.SetString(SpecialEventTimer.PREFS_KEY, "g@r;b{age");
        game.Step().Kill();
        File.Delete(Path.Combine(game.DataPath, NotificationFile.FileName));

        game.Restart().UntilBooted().CollectPopUps();

        // The index moves by a single step, as for one ordinary change, and the journal must
        // mention the bad value just once.
        Assert.Equal((week + 1) % WeeklyShow.Offers.Length, game.Settings.GetInt(ModelShowEventData.OfferIndexKey));
        Assert.Single(game.App.Journal.Entries, entry =>
            entry.Text == "The weekly show's next change was saved as \"g@r;b{age\", which is no time, and is due now."
        );
    }

    /// <param name="inPlay">Whether the clock is moved back while the game runs, rather than between two runs.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_clock_moved_back_a_year_waits_for_the_coming_Sunday_with_the_same_show(bool inPlay)
    {
        using var game = Menu(showOpen: true);

        // From Monday 4 January 2027 to Sunday 4 January 2026, in the morning.
        var yearBack = TimeSpan.FromDays(-365);
        if (inPlay)
            game.Clock.Advance(yearBack);
        else
        {
            game.Step().Kill();
            File.Delete(Path.Combine(game.DataPath, NotificationFile.FileName));
            game.Restart(yearBack).UntilBooted().CollectPopUps();
        }
        game.Wait(1);

        // It is about ten in the morning and the change comes at 16:00, hence just under six
        // hours. The change saved earlier lay in January 2027 and would have meant a wait of more
        // than a year.
        Assert.InRange(game.Find<SpecialEvent_ModelShow>().GetTimeToSpecialEventUpdate().TotalHours, 5.9, 6);
        game.Tap(Button).UntilSee("Flower Festival");
    }

    [Fact]
    public void Three_weeks_won_in_a_row_earn_their_awards()
    {
        using var game = Menu(showOpen: true);

        // The cycle begins at the second offer and wraps round after the third.
        foreach (var week in (int[])[2, 3, 1])
        {
            game.Tap(Button).UntilSee("Poster").CollectPopUps();
            Assert.Equal($"CutScene_Weekly{week}_Win", PlayShow(game, wins: true));
            // Seven days from a Monday cross exactly one Sunday, so the next round finds the next
            // offer open.
            game.UntilScene("MainMenu").Wait(2).CollectPopUps().Clock.Advance(TimeSpan.FromDays(7));
        }

        Awards.AssertEarned("events", "streak");
        Assert.Equal(3, Awards.StepsOf("shows"));
    }

    [Fact]
    public void The_back_key_sends_the_flyer_away_as_a_touch_does()
    {
        using var game = Menu(showOpen: true);
        game.Tap(Button).Until(() => game.App.Scenes.Find<FlyerSpecialEvent>() is { active: true });
        var flyer = game.App.Scenes.Find<FlyerSpecialEvent>()!;
        Assert.False(game.CanReach("Show"));

        game.Key(Key.Escape).Wait(1.5f);

        // The flyer must be gone altogether and not merely hidden, or it could go on covering the
        // Show button.
        Assert.False(flyer.Exists);
        game.Until(() => game.CanReach("Show"), seconds: 5);
    }

    [Fact]
    public void A_flyer_that_does_not_load_leaves_the_room_usable()
    {
        using var game = Menu(showOpen: true);
        var week = game.Find<SpecialEvent_ModelShow>();
        // No flyer exists under this name, so loading fails. The game must log that and still hand
        // over the room.
        week.offers = [.. week.offers.Select(offer => offer with { flyersAsset = "Flyers/Lost" })];

        game.Tap(Button).UntilLog("could not be shown");

        game.Until(() => game.CanReach("Show"), seconds: 5);
    }

    [Fact]
    public void The_show_is_not_offered_before_the_story_has_opened_it()
    {
        using var game = Menu(showOpen: false);

        Assert.False(game.Sees("WeeklyShow"));
    }

    /// <summary>
    /// Whether an endless effect's particles can come over any part of a rectangle: they are born in the ellipse of its
    /// area, drift for as long as they live and spread to half their size around where they are.
    /// </summary>
    private static bool Reaches(ParticleSystem system, Rect rect)
    {
        var effect = system.Effect;
        // The size curve is sampled at 17 points from birth to death, and the largest factor is
        // taken, since a particle may be widest in the middle of its life.
        var grown = Enumerable.Range(0, 17).Max(step => effect.SizeOverLife.Evaluate(step / 16f));
        // Half the area, plus half the largest particle, plus the longest drift. With an area of
        // 200 by 100, size 20, growth 1.5, speed 10 and life 2, each half axis gains 15 + 20,
        // giving 135 by 85.
        var reach = effect.Area / 2 + new Vector2(effect.Size.Most * grown / 2 + effect.Speed.Most * effect.Life.Most);
        Matrix3x2.Invert(system.Node.WorldMatrix, out var toLocal);
        const int Probes = 12;
        // Lays 13 by 13 points over the rectangle, edges included; i = 14, for example, is column
        // 1, row 1, a twelfth of the way in on both axes.
        return Enumerable
            .Range(0, (Probes + 1) * (Probes + 1))
            .Select(i => rect.At(new Vector2(i % (Probes + 1), i / (Probes + 1)) / Probes))
            .Select(point => Vector2.Transform(point, toLocal) / reach)
            .Any(local => local.LengthSquared() <= 1);
    }

    private static Driver Menu(bool showOpen) =>
        Play.From(() =>
            {
                // All this is set up before the game first starts, so the boot already finds the
                // packs and a story in chapter 3. With showOpen false, only the show's own flag
                // differs.
                Downloads.FetchAllNow();
                Prefs.SaveStoryProgress(new() { chapterNumber = 3, modelShowAvailable = showOpen }, "");
                Prefs.IsTutor_Complete = true;
                SaveRateManager.ContinueStoryAskDate = Clock.Today.AddDays(15);
            })
            .UntilBooted()
            .CollectPopUps();

    /// <summary>Answers with the cut scene that greets her at home.</summary>
    private static string? PlayShow(Driver game, bool wins, bool collect = true)
    {
        // Set before Show is tapped, with 100 for a sure win and 0 for a sure loss, so the result
        // does not depend on chance.
        ModelShow.nowPercentToWin = wins ? 100 : 0;
        new ShowPlayer(Skips: true, Boosts: wins).Play(game.Tap("Show"));
        // The name is read before the pop-ups are collected, because collecting plays the scene on
        // and may end it. With collect false, the caller is left in the middle of the scene.
        var cutScene = game.Until(() => CutSceneManager.Instance is { inCutScene: true })
            .Find<CutSceneManager>()
            .Current?.Name;
        if (collect)
            game.CollectPopUps();
        return cutScene;
    }
}
