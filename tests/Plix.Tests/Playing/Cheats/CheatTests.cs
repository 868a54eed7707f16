/*
 * Plays the running game through taps, drags and scene loads, and checks who can open the cheat
 * overlay, what its panels change and whether its sheets fit the screen. Menu boots a game with
 * the given platform settings and gets the daily reward out of the way; Cheating builds on it with
 * a trusted device and the cheat flag already saved; Open goes from the overlay's button to one
 * panel. Results are read from the screen and from shared state such as Prefs and DebugModules, so
 * the order of the taps within a test matters.
 */
using Plix.Game.Ads;
using Plix.Game.Collections.RewardRoom;
using Plix.Game.Collections.Stickers;
using Plix.Game.Debug;
using Plix.Game.Debug.Cheats;
using Plix.Game.Debug.Cheats.Panels;
using Plix.Platform;
using Plix.Platform.Ads;
using Plix.Platform.Notifications;
using Plix.Scenes.Kit;

namespace Plix.Tests.Playing.Cheats;

public sealed class CheatTests
{
    private const string Tools = "CheatTools";
    /// <summary>
    /// The name has to match the device the tests run as, which the Info panel reports as
    /// "desktop".
    /// </summary>
    private const string Trusted = """{"cheats":{"trustedDevices":["desktop"]}}""";

    /// <summary>
    /// With no settings the gesture works but its effect ends with the run; an empty gesture list
    /// turns the gesture off.
    /// </summary>
    [Theory]
    [InlineData("", true, false)]
    [InlineData(Trusted, true, true)]
    [InlineData("""{"cheats":{"gesture":[]}}""", false, false)]
    public void The_gesture_switches_the_overlay_which_outlasts_a_restart_only_on_a_trusted_device(
        string platform,
        bool on,
        bool stays
    )
    {
        using var game = Menu(platform);
        var start = new Vector2(500, 1200);
        // Without the diagonal the strokes are right, up, up, down, down, left, right, left, right
        // and a drag of no length. The overlay must still be hidden then, so it is the tap after
        // the loop that completes the gesture.
        Vector2 up = new(0, 400),
            right = new(400, 0);

        // The diagonal stroke counts as nothing.
        foreach (var stroke in new[] { right, up, up, -up, -up, new(300, 300), -right, right, -right, right, default })
            game.Drag(start, start + stroke, 0.05f);
        Assert.False(game.Sees(Tools));
        game.Tap(start).Step();

        Assert.Equal(on, game.Sees(Tools));
        Assert.Equal(stays, game.Step().Restart().Step().Sees(Tools));
    }

    [Theory]
    [InlineData("", false)]
    [InlineData(Trusted, true)]
    public void The_hidden_spot_answers_the_sixth_click_of_a_trusted_device(string platform, bool on)
    {
        using var game = Menu(platform);

        // Five clicks must bring up neither button, which pins the threshold at exactly the sixth.
        for (var click = 0; click < 5; click++)
            game.Tap("TrustedSpot");
        Assert.False(game.Sees(Tools) || game.Sees("Chapters"));

        Assert.Equal(on, game.Tap("TrustedSpot").Sees(Tools));
    }

    [Fact]
    public void The_game_s_state_can_be_driven_from_the_panels()
    {
        using var game = Cheating();

        // Two taps on the speed button switch it on and off again, so it ends false, while the
        // single tap on the story button leaves it true. The gold goes from the starting 1000 to
        // 11,000.
        Open(game, "DebugModules")
            .Tap("Speed x10")
            .Tap("Speed x10")
            .Tap("Story debug")
            .Tap("10000 gold")
            .Tap("All stickers");
        Assert.Equal((11_000, false, true), (Prefs.CountGold, DebugModules.X10SpeedDebug, DebugModules.StoryModDebug));
        Assert.False(game.App.Services.Resolve<IStickerService>().TryGetStickerToUnlock(out _));

        Open(game, "DailyEvents").Tap("Counter: DAYS");
        Assert.True(DebugModules.DebugTimers && game.Sees("Counter: MINUTES"));

        // The panel has nothing to show until "Begin again". Receiving here leaves the current
        // achievement at 1; in the reward room the same button moves it on to 2, as a later test
        // checks.
        Assert.True(Open(game, "AchievementCheatPanel").Sees("Achievements Unavailable"));
        game.Tap("Begin again").Tap("1000 points").Tap("Receive");
        Assert.Equal(1, AchievementDataBase.Instance.GetPercentComplete(1));
        Assert.Equal(1, AchievementDataBase.Instance.CurrentAchievementID);
        game.Tap("Reset this");
        Assert.True(AchievementDataBase.Instance.GetPercentComplete(1) < 1);

        Assert.True(Open(game, "WindowsBlockColorPanel").Tap("Switch").Sees("DebugColor enable: True"));
        // Four panels have been opened by now. Finding a single one, hidden ones included, shows
        // that opening a panel removes the one before it instead of merely hiding it.
        Assert.Single(game.App.Scenes.FindAll<BaseCheatPanel>(includeInactive: true));
    }

    [Fact]
    public void The_services_can_be_driven_from_the_panels()
    {
        using var game = Cheating();

        var network = game
            .App.Services.Resolve<IAdsDebugInfo>()
            .ImplementationsToTrack.First(ads => ads.IsExecutionNow(AdsType.Banner));
        // The search goes through the banner row first, because a button named after the same
        // network could also stand in another format's row.
        var banner = Open(game, "Ads").App.Scenes.Persistent.Root.FindChild("BannerRow")!.FindChild(network.ImplId)!;
        // The button is a toggle: the first tap must leave the banner off the screen and the
        // second must bring it back.
        Assert.False(game.Tap(banner).Step(2).Sees("Berry Hop"));
        Assert.True(game.Tap(banner).Step(2).Sees("Berry Hop"));

        Open(game, "Notifications").Tap("Enable debug mode").Tap("Ask and replan").Step();
        var plan = Json.Read<List<NotificationFile.Entry>>(
            File.ReadAllText(Path.Combine(game.DataPath, NotificationFile.FileName))
        )!;
        // Seconds for days: the last is 150 days on, since 180 days on is a Saturday with no item to give.
        Assert.InRange((plan.Max(entry => entry.Notification.FireTime) - Clock.Now).TotalSeconds, 154, 155);

        Assert.Contains("deviceUniqueIdentifier = desktop", Open(game, "Info").Find<GeneralCheatPanel>()._appInfo.Text);
        Assert.Contains("Log cleared", Open(game, "Log").Tap("Clear").Find<LogCheatPanel>()._ifLog.Text);
        // The stored answer goes with the reset and must return once the form has been shown,
        // though no tap here answers the form. The waits give each step time to finish before the
        // next one needs it.
        Open(game, "Consent").Tap("Reset");
        Assert.False(game.Settings.HasKey(LocalConsent.AnswerKey));
        game.Tap("Update").Wait(1).Tap("Load form").Wait(1).Tap("Show form").Wait(1);
        Assert.True(game.Settings.HasKey(LocalConsent.AnswerKey));

        Open(game, "Popups").Tap("NoSignal").Tap("Ok");
        Open(game, "Languages").Tap("Русский");
        Assert.Equal("ru", Translations.LanguageCode);
        // Comes last because it leaves the menu for another scene.
        Open(game, "Scenes").Tap("HouseVoruGameDressUp").UntilScene("HouseVoruGameDressUp");
    }

    [Fact]
    public void Every_sheet_stands_whole_on_the_screen_with_its_title_clear_of_the_overlay_s_button()
    {
        using var game = Cheating();
        var button = Sight.RectOf(Sight.Named(Tools).First());
        var screen = new Rect(Vector2.Zero, Screen.Size);
        // Faults are gathered instead of asserted one by one, so that a single run reports every
        // sheet that is out of place.
        var faults = new List<string>();

        var bar = game.Tap(Tools).Wait(1).Find<CheatService>()._toolBar;
        Look("ToolBar", bar);
        var panels = bar.FindAll<BtnCheatTool>().Select(tool => tool.Node.Name).ToList();
        // Guards the loop below: with an empty list of panels it would check nothing and still
        // pass.
        Assert.True(panels.Count > 10, string.Join(", ", panels));
        foreach (var panel in panels)
            Look(panel, Open(game, panel).Wait(1).Find<BaseCheatPanel>().Node);
        // The last panel is closed first so that it does not cover the "Chapters" button.
        game.Find<BaseCheatPanel>().Close();
        Look("Chapters", game.Tap("Chapters").Wait(1).Find<DebugChooseChapterPanel>().Node.FindChild("ChapterList")!);
        Assert.Empty(faults);

        void Look(string name, Node sheet)
        {
            // Where they are laid out, whether or not the screen's edge cuts them.
            var frame = (UiNode)sheet.FindChild(WindowFrame.PanelName)!;
            var ribbon = ((UiNode)frame.FindChild("Ribbon")!).WorldRect;
            // The ribbon is measured together with the frame because it may stick out beyond it.
            // Two opposite corners inside the screen mean that the whole rectangle is inside.
            var whole = frame.WorldRect.Union(ribbon);
            if (ribbon.Overlaps(button))
                faults.Add(
                    $"{name}: its title {ribbon.Min}-{ribbon.Max} lies under the button {button.Min}-{button.Max}"
                );
            if (!screen.Contains(whole.Min) || !screen.Contains(whole.Max))
                faults.Add($"{name}: {whole.Min}-{whole.Max} leaves the screen");
        }
    }

    /// <summary>
    /// The expansions tab is checked against the first expansion, whose content is stored as
    /// Achievements. Chapter numbers count from zero, so chapters[1] must be recorded as 1.
    /// </summary>
    [Theory]
    [InlineData("Main story", ContentId.MainStory)]
    [InlineData("Expansions", ContentId.Achievements)]
    public void The_chooser_starts_the_story_at_a_chapter(string tab, ContentId content)
    {
        using var game = Cheating();
        var story = game.Find<StoryModController>();
        var chapters = content == ContentId.MainStory ? story.mainStoryChapters : story.DlCExpansions[0].Chapters;

        game.Tap("Chapters").Tap(tab).Tap($"{chapters[1].chapterID}_1").UntilScene("HouseVoruGameDressUp");

        Assert.Equal(
            ((int)content, 1),
            (story.CurrentProgressData.currentContentID, story.CurrentProgressData.chapterNumber)
        );
    }

    [Fact]
    public void A_filled_trophy_can_be_received_from_its_panel_in_the_reward_room()
    {
        using var game = Cheating();
        Open(game, "AchievementCheatPanel").Tap("Begin again").Tap("1000 points");

        game.Load("RewardRoom").Wait(1).Tap("Receive").Wait(1);

        Assert.Equal(2, AchievementDataBase.Instance.CurrentAchievementID);
        Assert.False(game.Sees("Begin again"));
    }

    [Fact]
    public void A_mini_game_can_be_finished_at_once_only_while_cheats_are_on()
    {
        using var game = Menu("");
        Assert.False(game.Load("KateHouse").Wait(1).Sees("Finish"));

        game.Find<CheatService>().Enable();
        game.Load("KateHouse").Tap("Finish");

        // The win is held back in GoldDebet and not yet paid into the balance.
        Assert.Equal(100, Prefs.GoldDebet);
    }

    [Fact]
    public void The_finish_button_comes_and_goes_as_cheats_are_switched_in_the_middle_of_a_mini_game()
    {
        using var game = Menu("");
        var cheats = game.Find<CheatService>();
        Assert.False(game.Load("KateHouse").Wait(1).Sees("Finish"));

        cheats.Enable();
        // The button's place is remembered while it is there, so that the same spot can be tapped
        // after cheats go off. A button that was only invisible but still answered would add its
        // 100 gold and fail the zero check.
        var corner = game.Wait(0.5f).Reach("Finish");

        cheats.Disable();
        game.Wait(0.5f).Tap(corner).Wait(1);
        Assert.False(game.Sees("Finish"));
        Assert.Equal(0, Prefs.GoldDebet);

        cheats.Enable();
        game.Wait(0.5f).Tap("Finish");
        Assert.Equal(100, Prefs.GoldDebet);
    }

    [Fact]
    public void The_ads_sheet_shows_every_format_s_row_whole_without_scrolling()
    {
        using var game = Cheating();

        var sheet = Open(game, "Ads").Find<AdsCheatPanel>().Node;
        var list = sheet.FindAll<ScrollView>().Single();
        var view = list.Viewport.WorldRect;
        var buttons = sheet.FindAll<AdsBtn>();

        // Buttons of one format share a parent, so the number of distinct parents is the number of
        // rows.
        Assert.Equal(AdsCheatPanel.FormatCount, buttons.Select(button => button.Node.Parent).Distinct().Count());
        Assert.All(buttons, button =>
        {
            var shown = button.UiNode.WorldRect;
            Assert.True(
                view.Contains(shown.Min) && view.Contains(shown.Max),
                $"{button.Node.Parent!.Name}/{button.Node.Name} at {shown.Min}-{shown.Max}, the list's view {view.Min}-{view.Max}"
            );
        });
        // Content no taller than the view leaves nothing to scroll.
        Assert.InRange(list.Content.WorldRect.Height, 0, view.Height);
    }

    /// <summary>
    /// The saves action sets up stored state for the game to start from. The second's wait lets the
    /// daily reward open before it is closed; left open, it would lie over the menu that the tests
    /// tap.
    /// </summary>
    private static Driver Menu(string platform, Action? saves = null) =>
        Play.With(new() { Saves = saves, Prepare = services => services.BindInstance(new PlatformSettings(platform)) })
            .UntilBooted()
            .Wait(1)
            .CloseDailyReward();

    /// <summary>
    /// Both parts are needed: the saved flag brings the overlay back at start only on a trusted
    /// device.
    /// </summary>
    private static Driver Cheating() =>
        Menu(Trusted, () => Settings.SetFlag(CheatService.CHEAT_SERVICE_PREFS_KEY, true));

    /// <summary>
    /// Works from an open panel too, as the overlay's button stays within reach. The two steps let
    /// the new panel appear before the caller looks at it.
    /// </summary>
    private static Driver Open(Driver game, string panel) => game.Tap(Tools).Tap(panel).Step(2);
}
