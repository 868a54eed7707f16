/*
 * Plays the first screens a player meets, from the logo to the menu with its settings, gifts, gold
 * gains, rating dialog, pop-ups and curtains. Most tests begin with the Menu helper, which boots
 * the game, optionally on prepared saves, and clears the daily reward; a few build a small scene
 * of their own. Animations are checked by stepping the game frame by frame and recording opacity,
 * for which Seen multiplies a graphic's own alpha by that of the groups above it. Timing therefore
 * matters: a wait changed in a test moves the moment at which its later assertions look.
 */
using Plix.Game.Collections.Gifts;
using Plix.Game.Collections.Stickers.Book;
using Plix.Game.Story.Menu;
using Plix.Scenes.Kit;
using Plix.Scenes.Shell;
using Plix.Tools.Autoplay;

namespace Plix.Tests.Playing.Shell;

public sealed class FirstScreensTests
{
    [Fact]
    public void A_fresh_start_paints_the_logo_and_reaches_the_menu_with_the_start_gold_paid_once()
    {
        using var game = Play.From();

        // The wait has to end while the logo is still being painted, before the menu replaces it.
        game.Wait(1.5f);
        Assert.True(game.Find<LogoAnimation>().tool.drawing);

        game.UntilScene("MainMenu").UntilSee("1000").UntilSee("New story");
        Assert.False(game.Sees("Continue"));
        Assert.True(game.Find<MainMenu>().hintFinger.ActiveInHierarchy);

        game.Restart().UntilScene("MainMenu").Wait(3);
        // Paid at both starts, the gold would read 2000 here. The start count of 2 shows that the
        // second start was really counted, so the unchanged gold is no accident of a restart that
        // did nothing.
        Assert.True(game.Sees("1000"));
        Assert.Equal(2, Prefs.MainMenuStartCount);
    }

    [Fact]
    public void Volume_and_language_survive_a_restart()
    {
        using var game = Menu().Tap("Settings").Wait(0.5f);

        var track = game.Find<SettingsPanel>().musicSlider.UiNode.WorldRect;
        // The drag ends at the middle of the track, so about 0.5 is expected after the restart.
        // The sound slider is not touched and must still read 1, which shows that the two volumes
        // are stored apart.
        game.Drag(track.At(new(0.9f, 0.5f)), track.Center).Tap("ru");
        Assert.True(game.Sees("Настройки"));

        game.Restart().UntilScene("MainMenu").UntilSee("Новая история").Tap("Settings").Wait(0.5f);
        Assert.InRange(game.Find<SettingsPanel>().musicSlider.Value, 0.45f, 0.6f);
        Assert.Equal(1, game.Find<SettingsPanel>().soundSlider.Value);
    }

    [Fact]
    public void A_windows_shade_deepens_as_it_pops_in_and_pales_as_it_shrinks_away()
    {
        using var game = Menu().Tap("Settings").Wait(0.1f);
        var shade = game.Find<SettingsPanel>().Node.Require<Image>();
        // A tenth of a second after the tap the shade must be partway: at least 0.1, and at least
        // 0.1 short of its full depth. A shade that appeared at once would fail at the upper
        // bound, one that waited for the window at the lower.
        Assert.InRange(shade.Color.A, 0.1f, Palette.Shade.A - 0.1f);
        Assert.Equal(Palette.Shade.A, game.Wait(0.5f).Find<SettingsPanel>().Node.Require<Image>().Color.A, 0.001f);

        game.Tap("Close").Wait(0.26f);
        Assert.InRange(shade.Color.A, 0.01f, Palette.Shade.A - 0.1f);
    }

    [Fact]
    public void The_shade_of_a_gold_gain_deepens_as_its_coins_pop_in_and_pales_as_they_shrink_away()
    {
        using var game = Menu();
        var gainer = GoldGainer.Instance!;
        var shade = gainer.goldGainPanel.Require<Image>();
        gainer.GainGold(100, enableInputSkip: false);

        game.Wait(0.1f);
        Assert.InRange(shade.Color.A, 0.05f, Palette.Shade.A - 0.05f);
        game.Wait(1);
        Assert.Equal(Palette.Shade.A, shade.Color.A, 0.001f);

        var paling = new List<float>();
        // The limit of 600 frames ends the loop even if the animation never does. The alphas are
        // collected because the gain's end is not at a fixed time here: one frame partway between
        // clear and full is enough to prove a fade.
        while (gainer.inAnimation && paling.Count < 600)
        {
            game.Step();
            paling.Add(shade.Color.A);
        }
        Assert.Contains(paling, alpha => alpha > 0.05f && alpha < Palette.Shade.A - 0.05f);
    }

    [Fact]
    public void A_gifts_shade_and_glow_fade_in_steadily_under_its_bouncing_icon_and_pale_as_it_leaves()
    {
        using var game = Menu();
        // The gainer is looked for under the persistent scene's root, not in the menu's scene.
        var gift = game.App.Scenes.Persistent.Root.FindAll<StickerGainer>().Single();
        var (shade, ribbon) = (gift.blocker.Require<Image>(), gift.effect.FindAll<Label>().First());
        game.App.Services.Resolve<IGiftSystem>().GiftStickerOrGold(null, null);
        game.Until(() => gift.blocker.ActiveInHierarchy);

        var seen = new List<(float Shade, float Glow)>();
        while (gift.IsShowing && seen.Count < 600)
        {
            game.Step();
            seen.Add((Seen(shade), Seen(ribbon)));
        }

        // Six frames in, then the last frames of the bounce, whose dips below full size the shade must not follow.
        Assert.InRange(seen[5].Shade, 0.1f, 0.75f);
        Assert.InRange(seen[5].Glow, 0.1f, 0.9f);
        // The first 1.9 seconds, turned into a number of frames: at 60 steps a second it would be
        // the first 114. What comes after this slice is taken as the fade away.
        var bounce = seen[..(int)(1.9f * Time.StepsPerSecond)];
        Assert.Equal((0.85f, 1f), (MathF.Round(bounce[^1].Shade, 3), MathF.Round(bounce[^1].Glow, 3)));
        // A list equal to its own sorted copy never falls. Alphas of 0.2, 0.5, 0.4 would sort to
        // 0.2, 0.4, 0.5 and fail, which is how a shade that followed the icon's bounce would be
        // caught.
        Assert.Equal(bounce.Select(frame => frame.Shade).Order(), bounce.Select(frame => frame.Shade));

        // Both values must be partway in the same frame, so the glow and the shade have to pale
        // together and not one after the other.
        Assert.Contains(seen[bounce.Count..], frame => frame is { Shade: > 0.1f and < 0.7f, Glow: > 0.1f and < 0.9f });
        Assert.False(gift.blocker.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_gift_skipped_with_a_tap_reports_at_once_and_fades_away_on_its_own_or_gives_way_to_the_next(
        bool nextAtOnce
    )
    {
        using var game = Menu();
        var gift = game.App.Scenes.Persistent.Root.FindAll<StickerGainer>().Single();
        var shade = gift.blocker.Require<Image>();
        var gifts = game.App.Services.Resolve<IGiftSystem>();
        // The counter rises with each report of a gift's end, so it tells both when a gift has
        // reported and whether one has reported twice.
        var (token, ends) = (new AnimationSkipToken(), 0);
        gifts.SubscribeSkip(token);
        gifts.GiftStickerOrGold(null, Ended);
        game.Until(() => gift.blocker.ActiveInHierarchy).Wait(1);
        // While the gift stands, its shade keeps touches from the menu. Whether Settings can be
        // reached is sampled again below, frame by frame, to see when the menu is given back.
        Assert.False(game.CanReach("Settings"));

        // Asked for during the bounce, the skip comes as it ends, with the shade still whole.
        token.RequestSkip();
        game.Until(() => ends == 1);
        var seen = new List<(float Shade, bool Reached)>();
        for (var frame = 0; frame < 0.5f * Time.StepsPerSecond; frame++)
        {
            game.Step();
            seen.Add((Seen(shade), game.CanReach("Settings")));
        }

        if (nextAtOnce)
        {
            // The next icon bounces in over a shade that never clears, and it holds touches again.
            Assert.All(seen, frame => Assert.Equal((0.85f, false), (MathF.Round(frame.Shade, 3), frame.Reached)));
            Assert.True(gift.IsShowing && gift.itemImage.Node.ActiveInHierarchy);
            game.Until(() => ends == 2);
        }
        else
        {
            // Alone, the gift is still fading in the sixth frame after its report, yet the menu
            // can be reached from the first: the fading shade must not hold touches.
            Assert.InRange(seen[5].Shade, 0.1f, 0.75f);
            Assert.All(seen, frame => Assert.True(frame.Reached));
            Assert.False(gift.blocker.ActiveInHierarchy);
        }
        // The extra seconds give a late or repeated report time to arrive before the count is
        // compared.
        game.Wait(3);
        Assert.Equal(nextAtOnce ? 2 : 1, ends);
        Assert.False(gift.blocker.ActiveInHierarchy || gift.itemImage.Node.ActiveInHierarchy);

        // Runs inside the gift's own report. On the first one, if another gift is wanted, the
        // token is cleared before that gift is asked for, or the old request would still stand,
        // and then set again so that the second is skipped too. The second report finds the
        // counter at 2 and starts nothing, which ends the chain.
        void Ended()
        {
            if (++ends == 1 && nextAtOnce)
            {
                token.IsRequested = false;
                gifts.GiftStickerOrGold(null, Ended);
                token.RequestSkip();
            }
        }
    }

    // As the canvas draws it: its own colour under every group's opacity above, and nothing once switched off.
    private static float Seen(Graphic graphic)
    {
        // A colour of alpha 0.85 under one group at 0.5 gives 0.425. The walk starts at the
        // graphic's own node, so a group placed there counts as well, while a disabled group or a
        // node without one leaves the value as it is.
        var alpha = graphic.Node.ActiveInHierarchy ? graphic.Color.A : 0;
        for (var node = graphic.Node; node is not null; node = node.Parent)
            alpha *= node.Get<CanvasGroup>() is { Enabled: true } group ? group.Alpha : 1;
        return alpha;
    }

    [Theory]
    [InlineData(ScreenStyle.Black)]
    [InlineData(ScreenStyle.Clouds)]
    public void A_curtain_hides_the_change_of_scene_and_lifts(ScreenStyle style)
    {
        using var game = Menu();
        using var before = Screenshot.Take();

        game.Find<LoadingScreen>().LoadNewScene("TestScenes", style);
        // The empty name marks the moment between the scenes. The pictures taken then and on
        // arrival must be identical, so nothing of either scene shows through; the first picture
        // differs, which proves that the curtain is drawn at all.
        game.Until(() => game.SceneName == "");
        using var covered = Screenshot.Take();
        game.UntilScene("TestScenes");
        using var arrived = Screenshot.Take();

        Assert.NotEqual(before.EncodePng(), covered.EncodePng());
        Assert.Equal(covered.EncodePng(), arrived.EncodePng());
        Assert.False(game.CanReach("Home"));
        game.Tap("Home").UntilScene("MainMenu");
    }

    [Fact]
    public void The_menu_stands_whole_behind_its_curtain_and_pops_in_as_the_curtain_lifts()
    {
        using var game = Menu();
        var loader = game.Find<LoadingScreen>();

        loader.LoadNewScene("MainMenu");
        game.Until(() => game.SceneName == "").UntilScene("MainMenu");
        var title = game.Find<MainMenu>().menuUI.FindChild("Title")!;
        // Waits for whichever comes first, the curtain opening or the title standing at full size.
        // The assertion that follows then accepts only the second, so the title was whole while
        // still hidden.
        game.Until(() => !loader.IsShut || (title.ActiveInHierarchy && title.LocalScale.X >= 1));
        Assert.True(loader.IsShut);

        // Two frames into the lifting, the title must have dropped back to half its size or less,
        // so that its pop-in is seen. It is whole again when the loading ends.
        game.Until(() => !loader.IsShut).Step(2);
        Assert.InRange(title.LocalScale.X, 0, 0.5f);
        game.Until(() => !loader.inLoading);
        Assert.Equal(1, title.LocalScale.X, 0.01f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_saved_story_shows_its_heroine_and_is_not_replaced_without_asking(bool byBackKey)
    {
        using var game = Menu(() =>
        {
            Prefs.SaveStoryProgress(new() { chapterNumber = 3 }, "");
            Prefs.CurrentDollStage = 3;
        });

        Assert.True(game.CanReach("Continue"));
        Assert.Equal(2, Prefs.MainMenuStartCount);
        Assert.Equal("AfterOptics", game.Find<MenuDoll>().menuCharacter.currentStage);

        game.Tap("NewStory").Reach("No");
        (byBackKey ? game.Key(Key.Escape) : game.Tap("No")).Wait(2);
        Assert.False(game.Sees("NewStoryWindow"));
        Assert.Equal("MainMenu", game.SceneName);
        // The record itself is read back, since the window closing would not show whether the
        // saved story had been overwritten.
        Assert.Equal(3, Prefs.LoadStoryProgress("")?.chapterNumber);
    }

    [Fact]
    public void The_three_ways_in_keep_clear_of_the_round_buttons_and_of_the_weekly_show_s_timer()
    {
        using var game = Menu(() =>
        {
            Downloads.FetchAllNow();
            Prefs.SaveStoryProgress(new() { chapterNumber = 3, modelShowAvailable = true }, "");
            Prefs.IsTutor_Complete = true;
        });
        game.CollectPopUps().Wait(1);

        Rect[] ways = [.. new[] { "Continue", "NewStory", "DressUp" }.Select(RectOfOne)];
        var weekly = Sight.Named("WeeklyShow").Single();
        var around = new[] { "Rate", "MoreGames", "DailyRewardButton", "Shop", "StickerBook" }
            .Select(name => (name, rect: RectOfOne(name)))
            .Concat(
                Sight
                    .Texts.Where(text => ((Component)text).Node.IsUnder(weekly))
                    .Select(text => ($"the weekly show's \"{Sight.Words(text)}\"", text.VisibleScreenRect))
            )
            .ToList();
        // Five buttons and two texts of the weekly show. The count guards the loop below: if the
        // texts were not found, it would pass without having compared the ways with them.
        Assert.Equal(7, around.Count);

        foreach (var (way, index) in ways.Select((way, index) => (way, index)))
        {
            foreach (var (name, rect) in around)
                Assert.False(way.Overlaps(rect), $"way {index + 1} overlaps {name}");
        }

        static Rect RectOfOne(string name) => Sight.RectOf(Sight.Named(name).First());
    }

    /// <summary>
    /// With no record the finger is on the new story; with the cat's story alone it is on the shop,
    /// where that story is offered; with both there is none. The main story is saved under the
    /// empty profile name, the cat's under "Cat".
    /// </summary>
    [Theory]
    [InlineData(false, false, "NewStory")]
    [InlineData(false, true, "Shop")]
    [InlineData(true, true, null)]
    public void The_menus_finger_taps_the_way_into_a_story(bool mainStory, bool catStory, string? tapped)
    {
        using var game = Menu(() =>
        {
            if (mainStory)
                Prefs.SaveStoryProgress(new(), "");
            if (catStory)
                Prefs.SaveStoryProgress(
                    new() { currentContentID = (int)ContentId.DLCCat, currentChapterID = "Cat_Care" },
                    "Cat"
                );
        });
        var ui = game.Find<MainMenu>().menuUI;

        string[] pointed =
        [
            .. new[] { "NewStory", "Shop" }.Where(way => ui.FindChild(way)!.FindChild("HintFinger")!.ActiveInHierarchy),
        ];
        // The whole list is compared, so a second finger shown beside the expected one fails too.
        Assert.Equal(tapped is null ? [] : [tapped], pointed);
        if (tapped == "Shop")
            Assert.True(game.Tap("Shop").Wait(1).Sees("DLCCat"));
    }

    [Fact]
    public void A_lit_sticker_book_is_the_one_thing_pointed_at_until_it_has_been_opened()
    {
        using var game = Menu();
        var ui = game.Find<MainMenu>().menuUI;
        // A function and not a value, because the fingers are read again after each change.
        string[] Pointed() =>
            [
                .. new[] { "NewStory", "StickerBook" }.Where(way =>
                    ui.FindChild(way)!.FindChild("HintFinger")!.ActiveInHierarchy
                ),
            ];
        Assert.Equal(["NewStory"], Pointed());

        App.Current.Services.Resolve<SketchBook>().RequestShow();
        game.Step();
        Assert.Equal(["StickerBook"], Pointed());

        CollectionsPlayer.OpenBook(game).Tap("CloseBook").Wait(1.5f);
        Assert.Equal(["NewStory"], Pointed());
    }

    /// <summary>The thanks that follow are a one-OK note, which the back key answers as its OK.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Five_stars_pay_their_gold_on_the_way_back_from_the_store(bool byBackKey)
    {
        // The gold display is built not to stay shown, so 1200, the starting 1000 and the 200
        // paid, appears with the gain and must be gone once it is over.
        using var game = Play.Scene(root =>
        {
            root.MainCamera();
            root.GoldHud(alwaysShown: false);
            root.HudCanvas().RoundButton("Ask", Icon.Star, RateDialog.Build(root.WindowCanvas()).Show);
        });

        game.Tap("Ask").Tap("Star5").Tap("Ok").Wait(0.5f);
        Assert.Equal((true, false), (game.Sees("LitStar5"), game.CanReach("Star1")));
        game.UntilSee("x200").UntilSee("1200");

        game.Until(() => !game.Find<GoldGainer>().inAnimation).Wait(1);
        Assert.False(game.Sees("1200"));
        Assert.True(game.Sees("RateThanks"));
        Assert.True((byBackKey ? game.Key(Key.Escape) : game.Tap("Ok")).Wait(0.5f).CanReach("Ask"));
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.2f)]
    public void A_gold_gain_during_another_pops_in_over_a_shade_that_never_clears(float after)
    {
        GoldHud? hud = null;
        using var game = Play.Scene(root =>
        {
            root.MainCamera();
            hud = root.GoldHud(alwaysShown: false);
        });
        var shade = hud!.Gainer.goldGainPanel.Require<Image>();
        // The second gain starts 0.3 or 1.2 seconds into this one, so the shade is met at two
        // different moments. Its opacity just before the second call is the floor for the frames
        // in which the new icon grows.
        hud.Gainer.GainGold(50);
        game.Wait(after);
        var before = Seen(shade);

        hud.Gainer.GainGold(50);
        var seen = new List<float>();
        for (var frame = 0; frame < Time.StepsPerSecond; frame++)
            seen.Add(Seen(game.Step().Find<GoldGainer>().goldGainPanel.Require<Image>()));

        // It stays where it stood while the icon grows back from nothing, then deepens on to its full depth; at most it
        // follows the icon's bounce a little, as in a first gain, and no frame shows the scene unshaded.
        var (depth, regrowing) = (Palette.Shade.A, seen[..(int)(0.15f * Time.StepsPerSecond)]);
        Assert.InRange(before, 0.1f, depth + 0.01f);
        Assert.True(regrowing.Min() >= before - 0.001f, $"the shade fell from {before:F3} to {regrowing.Min():F3}");
        // The lower bound, two thirds of full depth, covers the whole second and not just the
        // regrowing, so a brief clearing later on would be caught as well.
        Assert.InRange(seen.Min(), depth * 2 / 3, depth + 0.01f);
        Assert.Equal(depth, seen.Max(), 0.001f);
    }

    [Fact]
    public void Until_a_star_is_chosen_the_rating_s_ok_waits_in_its_place_and_answers_no_press()
    {
        using var game = Play.Scene(root =>
        {
            root.MainCamera();
            root.HudCanvas().RoundButton("Ask", Icon.Star, RateDialog.Build(root.WindowCanvas()).Show);
        });
        var ok = game.Find<DialogRateGame>().gmOk;
        var waiting = ok.Parent!.FindChild("OkWaiting")!;
        (bool, bool) Shown() => (waiting.ActiveInHierarchy, ok.ActiveInHierarchy);

        game.Tap("Ask").Wait(0.5f);
        Assert.Equal((true, false), Shown());
        // The place is kept as a rectangle so that the waiting button can be pressed by position.
        // The same rectangle is compared with the real OK later, which must appear exactly there
        // once a star is chosen.
        var place = Sight.RectOf(waiting);
        game.Tap(place.Center).Wait(1.5f);
        Assert.Equal((true, true, false), (game.CanReach("Star1"), waiting.ActiveInHierarchy, ok.ActiveInHierarchy));

        game.Tap("Star2").Step();
        Assert.Equal((false, true), Shown());
        Assert.Equal(place, Sight.RectOf(ok));
        game.Tap("Star4").Tap(ok).Wait(0.5f);
        // Half a second after the press the real OK must still be the one shown, not the waiting
        // one.
        Assert.Equal((false, true), Shown());
    }

    [Theory]
    [InlineData(PopupId.DoYouWantToLogin, "Yes", PopupCloseResult.Yes)]
    [InlineData(PopupId.DoYouWantToLogin, "No", PopupCloseResult.No)]
    [InlineData(PopupId.NoSignal, "Ok", PopupCloseResult.Ok)]
    public void A_pop_up_blocks_the_menu_and_reports_its_button(PopupId id, string button, PopupCloseResult expected)
    {
        using var game = Menu();
        PopupCloseResult? result = null;

        game.App.Services.Resolve<IPopupService>().Open(id, answer => result = answer);
        Assert.False(game.Wait(1).CanReach("NewStory"));

        game.Tap(button).Wait(1);
        // The result starts as null, so a button that closed the pop-up without reporting would
        // fail here.
        Assert.Equal(expected, result);
        Assert.True(game.CanReach("NewStory"));
    }

    [Fact]
    public void The_menus_slow_motions_keep_to_every_second_frame_and_the_frames_between_draw_little_again()
    {
        using var game = Menu().Wait(1);
        var title = game.App.Scenes.Current!.Root.FindChild("Fitted")!;
        var (logo, rays) = (title.FindChild("logo")!, title.FindChild("Rays")!);

        // As a window that keeps its pixels shows it, from the second frame on.
        using var window = new KeptWindow();
        window.Open(game);
        var (between, swells, turns) = (new List<double>(), 0, 0);
        for (var frame = 0; frame < Time.StepsPerSecond; frame++)
        {
            // Both values are taken before the window asks for the next frame, so that the
            // comparison below counts a motion only if that frame made it.
            var (scale, angle) = (logo.LocalScale, rays.LocalAngle);
            var share = window.Next(game);
            // Odd frames are the ones between, and only their redrawn share is kept; the even
            // ones, in which the slow motions move, may redraw as much as they need.
            if (Time.Frame % 2 != 0)
                between.Add(share);
            (swells, turns) = (swells + (logo.LocalScale != scale ? 1 : 0), turns + (rays.LocalAngle != angle ? 1 : 0));
        }

        // The fireflies, the title's light and swell, the daydream, the balloon and the daily presents' badge move together,
        // and had every frame drawn whole; between them only the pointing finger and the glints about the title are drawn
        // again.
        Assert.Equal((Time.StepsPerSecond / 2, Time.StepsPerSecond / 2), (swells, turns));
        Assert.InRange(between.Max(), 0, 0.25);
    }

    /// <summary>
    /// The saves, if given, prepare the stored progress for the menu to read. The daily reward is
    /// closed last, so that a test starts with the menu's own buttons in reach.
    /// </summary>
    private static Driver Menu(Action? saves = null) =>
        Play.From(saves).UntilScene("MainMenu").Wait(1.5f).CloseDailyReward();
}
