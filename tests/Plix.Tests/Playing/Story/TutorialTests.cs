/*
 * Plays a new story through its on-screen controls and checks the tutorial lessons in the dressing
 * room, on the map and in the trophy room. Most tests start with NewStory and advance through
 * PlayUntil, which follows the tutorial or taps a fallback target until a condition holds. That
 * condition is called at every pass, so several tests also use it to record what is on screen.
 * Progress is read from the singletons TutorBrain.inst and StoryModController.Instance, while
 * positions come from screen rectangles worked out by the helpers at the end. The trophy tests
 * skip NewStory and start from a scene with a TestTutorRunner.
 */
using Plix.Game.Ads;
using Plix.Game.Story.Actions;
using Plix.Game.Story.Actions.Tutorials;
using Plix.Game.Story.RoadMap;
using Plix.Game.Story.RoadMap.Scrolling;
using Plix.Game.Story.Tutorial;
using Plix.Game.Story.Tutorial.Steps;
using Plix.Scenes.Kit;
using Plix.Scenes.Story.Guidance;
using Plix.Scenes.Story.Tutorial;
using Plix.Tests.Engine.Drawing;
using Plix.Tools.Autoplay;
using Plix.Tools.Autoplay.Journeys;

namespace Plix.Tests.Playing.Story;

/// <summary>A new story, played by a finger that knows only what the screen asks for.</summary>
public sealed class TutorialTests
{
    /// <summary>
    /// PlayUntil looks for this before it looks for a tower, so a pending line of dialogue is
    /// tapped first.
    /// </summary>
    private const string Dialogue = "Continue dialogue";

    private static StoryModController Story => StoryModController.Instance!;
    /// <summary>
    /// Read afresh from the brain at each use, so a condition passed to PlayUntil sees the step of
    /// that moment. It may be null.
    /// </summary>
    private static string? Step => TutorBrain.inst.CurrentStep;

    /// <summary>
    /// Samples the screen at each pass of PlayUntil until chapter number 2, then compares what was
    /// gathered. A state that comes and goes between two samples is not recorded.
    /// </summary>
    [Fact]
    public void Both_tutorials_lead_through_every_step_to_the_first_show()
    {
        using var game = NewStory();
        // A list, unlike the sets below, because the order in which the steps first appear is
        // checked too.
        List<int> steps = [];
        HashSet<string?> skipShown = [];
        HashSet<string?> skipOverWindow = [];
        HashSet<string?> homeOverShade = [];
        HashSet<string?> shaded = [];

        PlayUntil(game, () =>
        {
            // Only numbers met while the room is in a tutorial count, and a number that comes back
            // is not added again.
            if (RoomPlayer.InTutorial && !steps.Contains(TutorBrain.inst.NumberStep))
                steps.Add(TutorBrain.inst.NumberStep);
            if (Sight.Named("SkipTutorial").FirstOrDefault() is { } skip)
            {
                skipShown.Add(Step);
                // A Panel without a Graphic gives a default rectangle from Shown.
                if (Sight.Named("Panel").Any(panel => Shown(panel).Overlaps(Sight.RectOf(skip))))
                    skipOverWindow.Add(Step);
            }
            // Counts as shaded when a panel has a visible area and its parent carries an image
            // that is not fully transparent.
            if (
                Sight.Named("Panel").Any(panel => !Shown(panel).IsEmpty && panel.Parent?.Get<Image>() is { Alpha: > 0 })
            )
            {
                shaded.Add(Step);
                if (game.CanReach("Menu"))
                    homeOverShade.Add(Step);
            }
            // The recording above is a side effect of the condition; only this result decides when
            // play stops.
            return Story.chapterNumber == 2;
        });

        // Expects 0 to 17, then 19 to 30, in that order: number 18 must not turn up at a sample
        // taken during a tutorial.
        Assert.Equal([.. Enumerable.Range(0, 18), .. Enumerable.Range(19, 12)], steps);
        Assert.Empty(skipOverWindow);
        // Proves that a shaded step was sampled; otherwise the empty set checked next could mean
        // merely that no shade was ever seen.
        Assert.Contains("PressCloseStyle", shaded);
        Assert.Empty(homeOverShade);
        Assert.Superset(new HashSet<string?> { "PressStyle", "PressTopsSecond" }, skipShown);
        Assert.Equal(32, Prefs.LoadStoryProgress("")!.tutorStep);
        Assert.Contains("top_breton", game.Settings.GetString("Doll_Story_Alice"));

        PlayUntil(game, () => Story.CurrentAction is CompetitionAction);
        game.Tap("TownLocked").UntilSee("GoToShow").Tap("Ok");
        RoomPlayer.Leave(game);
        game.UntilScene("ModelShow");
    }

    /// <summary>
    /// Measures rectangles on the real map for both steps that ask for a place, in two languages,
    /// since the length of the words may change the size of the note.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void On_the_map_each_note_stands_clear_of_the_place_it_asks_for_and_of_every_pin_with_the_banner_shown(
        string language
    )
    {
        using var game = NewStory(language);
        foreach (var asked in new[] { "PressCollege", "PressHome" })
        {
            PlayUntil(game, () => AskingOnMap()?.myName == asked);
            var scroll = RoadMapManager.inst!.mapRoadMapScroll!;
            // The rectangles below are taken once, so the map first has to become draggable and
            // then gets half a second more.
            game.Until(() => scroll.canDrag).Wait(0.5f);

            var step = AskingOnMap()!;
            var place = RoadMapManager.inst.TowerOf(step.LocationToPress)!;
            // Single fails the test if no bubble, or more than one, is active under the step.
            var note = Sight.RectOf(
                step.Node.Descendants().Single(node => node.Name == "Bubble" && node.ActiveInHierarchy)
            );
            // A precondition of the layout being tested: without the banner the checks below would
            // measure a different screen.
            Assert.True(App.Current.Services.Resolve<IAdsService>().IsBannerShowed);

            // Its building, its pin and the name plate under the pin.
            Node[] parts = [place.Node.FindChild("Body")!, place.mark.Node.FindChild("Face")!, place.mark.textSheet];
            Assert.All(parts, part =>
                Assert.False(note.Overlaps(OnScreen(part)), $"{asked}: the note covers {part.Name}")
            );
            // The tower asked for is in this list as well; towers that are inactive in the scene
            // are left out.
            foreach (var other in RoadMapManager.inst.towers.Where(tower => tower.Node.ActiveInHierarchy))
            {
                var pin = OnScreen(other.mark.Node.FindChild("Face")!);
                Assert.False(
                    note.Overlaps(pin),
                    $"{asked}: the note {note} meets the pin of {other.correspondingLocation.Name} {pin}"
                );
            }
        }
    }

    /// <summary>
    /// Taps the pin's centre in screen coordinates instead of a named target, so it is the pin
    /// itself that has to answer.
    /// </summary>
    [Fact]
    public void The_place_asked_for_on_the_map_answers_a_tap_on_its_numbered_pin()
    {
        using var game = NewStory();
        PlayUntil(game, () => AskingOnMap()?.myName == "PressCollege");
        game.Until(() => RoadMapManager.inst!.CanClick).Wait(0.5f);
        var mark = RoadMapManager.inst!.TowerOf(AskingOnMap()!.LocationToPress)!.mark;

        // Not on the building: on the pin above it.
        game.Tap(OnScreen(mark.Node.FindChild("Face")!).Center).Wait(0.5f);
        // Also holds when AskingOnMap gives null, so either another step or no step at all shows
        // that the tap was taken.
        Assert.NotEqual("PressCollege", AskingOnMap()?.myName);
    }

    /// <summary>
    /// Compares the Glow image's visible rectangle with the letters of each title, not with the
    /// label's box, which may be larger than its words.
    /// </summary>
    [Fact]
    public void The_frame_round_a_button_to_press_takes_in_its_title()
    {
        using var game = NewStory();
        HashSet<string> framed = [];

        EachPressOnce<TutoPartPressButton>(game, step =>
        {
            // Once it has popped up.
            game.Wait(0.5f);
            var edge = step
                .fakeButton.Node.FindAll<Image>()
                .Single(image => image.Node.Name == "Glow")
                .VisibleScreenRect;
            var pressed = step.originalButton?.Node ?? step.fakePos_android;
            foreach (var title in pressed?.FindAll<Label>().Where(label => label.Text.Length > 0) ?? [])
            {
                // A frame with no visible area cannot be compared. Such a step stays out of the
                // framed set, so the check at the end still demands the two named steps.
                if (edge.IsEmpty)
                    continue;
                framed.Add(step.myName);
                Assert.True(Within(edge, Letters(title)), $"{step.myName}: the frame runs through {title.Text}");
            }
        });

        Assert.Superset(new HashSet<string> { "PressButtonToCity", "PressStyle" }, framed);
    }

    /// <summary>
    /// Drawn with and without the finger at two moments of its tap, in both tutorials: no title that a button writes beside
    /// itself, nor a note of the lesson, changes under the hand.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("ru")]
    public void The_hint_finger_leaves_every_title_and_note_readable(string language)
    {
        using var game = NewStory(language);
        List<string> covered = [];

        // The callback runs inside PlayUntil's condition, so its waits move the game on before the
        // next tutorial tap is made.
        var seen = EachPressOnce<TutoPartPress>(game, step =>
        {
            if (step.fakeButton.Node.Descendants().FirstOrDefault(node => node.Name == "finger") is not { } finger)
                return;
            game.Wait(0.6f);
            // The wait belongs to the loop's step, so it also runs when an inactive finger makes
            // the body continue.
            for (var moment = 0; moment < 2; moment++, game.Wait(0.5f))
            {
                if (!finger.ActiveInHierarchy)
                    continue;
                // No game time is let pass between the two pictures, so the differences come from
                // switching the finger off. It is switched on again before the words are examined.
                using var shown = Screenshot.Take();
                finger.SetActive(false);
                using var bare = Screenshot.Take();
                finger.SetActive(true);
                foreach (var words in Words(step))
                {
                    List<Rect> lines = [];
                    words.AddLineAreas(lines);
                    // The changes are summed over all lines of one label: 5 and 7 pixels make 12
                    // and pass, 6 and 7 make 13 and are reported.
                    if (lines.Sum(line => Pictures.Changed(shown, bare, line)) > MostChangedUnderLetters)
                        covered.Add($"{step.myName}: \"{words.Text}\"");
                }
            }
        });

        // Without these two names an empty list of covered words could mean that no step had been
        // looked at.
        Assert.Superset(new HashSet<string> { "PressButtonToCity", "PressStyle" }, seen);
        Assert.Empty(covered.Distinct());
    }

    /// <summary>Plays the first two chapters and looks once at each step of a kind as it comes; says which came.</summary>
    private static HashSet<string> EachPressOnce<T>(Driver game, Action<T> look)
        where T : TutoPartPress
    {
        // Holds the names already looked at. Add returns false for a name it has, which keeps look
        // from running again while the same step stays at work.
        HashSet<string> seen = [];
        PlayUntil(game, () =>
        {
            if (App.Current.Scenes.FindAll<T>().Find(step => step.iWork) is { } step && seen.Add(step.myName))
                look(step);
            return Story.chapterNumber == 2;
        });
        return seen;
    }

    /// <summary>
    /// Skips midway through the first tutorial, then checks that the second chapter reaches its
    /// action number 2 with no tutorial running.
    /// </summary>
    [Fact]
    public void Skipping_frees_the_room_and_the_story_goes_on_without_the_second_tutorial()
    {
        using var game = NewStory();
        PlayUntil(game, () => Step == "BackToGroups");
        game.Wait(1).Tap("SkipTutorial").Tap("Back").Tap("Town").UntilScene("RoadMap");

        // With the tutorial skipped, nothing leads to the college, so the fallback target is named
        // here in place of the default.
        PlayUntil(game, () => Story.CurrentChapter?.chapterID == "Style", tower: "CollegeTower");
        game.Tap("Home").UntilScene(GameDressUp.SceneName);
        game.Until(() => Story.CurrentChapter!.currentActionNumber == 2);

        Assert.False(RoomPlayer.InTutorial || game.Sees("SkipTutorial"));
        game.UntilSee(GuideWords.HintName).Tap("Town").UntilScene("RoadMap");
    }

    /// <summary>
    /// Leaving in the Intro chapter brings the step number back to 0, leaving in Style brings it
    /// back to 20, not to the step that was left.
    /// </summary>
    [Theory]
    [InlineData("PressItem_Skirts", "Intro", 0)]
    [InlineData("PressTrash", "Style", 20)]
    public void Left_for_the_menu_midway_a_tutorial_starts_again(string leftAt, string chapter, int restartsAt)
    {
        using var game = NewStory();
        PlayUntil(game, () => Step == leftAt);
        game.Tap("Menu").UntilScene("MainMenu").Tap("Continue").UntilScene(GameDressUp.SceneName);
        Assert.Equal((chapter, restartsAt), (Story.CurrentChapter!.chapterID, TutorBrain.inst.NumberStep));
        if (chapter == "Style")
            game.Tap("Town");

        // The college is entered only by the action after the tutorial, which a listener left over would have skipped.
        var action = Story.CurrentChapter.actions.FindIndex(action => action is DressUpTutorAction);
        // Stops at the first sample past the tutorial action. If that action has index 3, the
        // number must then be 4; 5 would mean that one was passed over.
        PlayUntil(game, () => Story.CurrentChapter!.currentActionNumber > action);
        Assert.Equal(action + 1, Story.CurrentChapter.currentActionNumber);
    }

    /// <summary>
    /// Leaves for the menu and comes back so that the room is entered anew with the brows waiting
    /// to be opened.
    /// </summary>
    [Fact]
    public void The_first_category_is_pointed_at_in_view_though_the_room_has_just_scrolled_to_a_new_one()
    {
        using var game = NewStory();
        PlayUntil(game, () => Step == "PressTopsFirst");

        // The brows were opened by a salon, but the room was not seen since: coming in, it scrolls down to them.
        game.Tap("Menu").UntilScene("MainMenu");
        // Has to be set while the room is closed, because it is the next entry that acts on it.
        game.Settings.SetInt("BrowsGroupNeedOpen", 1);
        game.Tap("Continue").UntilScene(GameDressUp.SceneName);

        PlayUntil(game, () => Step == "PressItem_Top");
        // Shows that the brows really were opened on the way in, so the step was reached under the
        // condition being tested.
        Assert.Equal(1, game.Settings.GetInt("BrowsGroupOpen"));
    }

    /// <summary>
    /// Only the message about the feet may appear, the scene must not change, and the message must
    /// be gone three seconds later.
    /// </summary>
    [Fact]
    public void She_may_not_leave_the_second_tutorial_in_slippers()
    {
        using var game = NewStory();
        PlayUntil(game, () => Step == "WhaitBeforePlaerEquipDoll");

        game.Tap("Town").UntilSee("MissingFoots");

        Assert.False(game.Sees("MissingBody"));
        Assert.Equal(GameDressUp.SceneName, game.Wait(3).SceneName);
        Assert.False(game.Sees("MissingFoots"));
    }

    [Fact]
    public void Her_lines_in_the_room_stand_where_the_quest_s_style_markers_step_aside()
    {
        using var game = NewStory();
        PlayUntil(game, () => Step == "PressTop_12");
        game.Wait(1);

        // Makes the last check meaningful: the quest has markers, so not seeing them means they
        // are hidden, not that there are none.
        Assert.NotEmpty(GameDressUp.Current.styleTrackPanel.markers);
        Assert.True(game.Sees("Bubble"));
        Assert.False(game.Sees("StyleMarkers"));
    }

    /// <summary>
    /// Checks both directions: the bubble and the skip button go while the shop is open, and both
    /// return after it is closed.
    /// </summary>
    [Fact]
    public void A_window_of_the_room_opened_while_she_dresses_hides_the_lesson_until_it_closes()
    {
        using var game = NewStory();
        PlayUntil(game, () => Step == "WhaitBeforePlaerEquipDoll");
        game.UntilSee("Bubble");

        game.Tap("Shop").Wait(1);
        Assert.False(game.Sees("Bubble") || game.CanReach("SkipTutorial"));
        Assert.True(game.CanReach("CloseShop"));

        game.Tap("CloseShop").Wait(1);
        Assert.True(game.Sees("Bubble") && game.CanReach("SkipTutorial"));
    }

    /// <summary>A video watched for gold ends with the coins flying in over the shop, and the shop still open.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_bot_dresses_her_for_the_lesson_past_a_window_left_open_over_the_room(bool watchesForGold)
    {
        using var game = NewStory();
        PlayUntil(game, () => Step == "WhaitBeforePlaerEquipDoll");
        game.Tap("Shop").Until(() => game.CanReach("CloseShop"));
        if (watchesForGold)
            game.Tap("ToGold").Tap("Watch1").Until(() => GoldGainer.Instance is { inAnimation: true });

        new StoryPlayer(game, Route.Story, new PlayStyle()).Play(until: "FirstShow");

        // A greater number than that of the dressing step shows that the bot got past it in spite
        // of the open window.
        Assert.True(TutorBrain.inst.NumberStep > TutorBrain.GetStep("WhaitBeforePlaerEquipDoll"));
    }

    [Fact]
    public void A_finger_leads_to_the_shoes_even_from_a_closed_wardrobe()
    {
        using var game = NewStory();
        PlayUntil(game, () => Step == "WhaitBeforePlaerEquipDoll");
        var pointer = game.Find<TutoDoScript>().myObjects[0].FindChild("WayToShoes")!;

        game.Tap("Slide").Wait(2);
        // The pointer's position is read again before each press, so the taps follow it if it has
        // moved.
        for (var press = 0; press < 3; press++)
            game.Tap(pointer.Position).Wait(2);

        Assert.False(pointer[0].Active);
        game.Tap("shoes_sneakers").Until(() => Step == "PressButtonToCity");
    }

    /// <summary>
    /// Builds a small scene with a scrolling view between -10 and 10 instead of playing up to the
    /// room. The brain must stop at 36 when watched and at 39 when skipped.
    /// </summary>
    [Theory]
    [InlineData(false, 36)]
    [InlineData(true, 39)]
    public void The_trophy_rooms_tour_ends_with_the_room_unblocked_whether_watched_or_skipped(bool skips, int endsAt)
    {
        using var game = Play.Scene(root =>
        {
            var (left, right) = (root.Child("Left").At(-10, 0), root.Child("Right").At(10, 0));
            var view = root.MainCamera()
                .Node.With(new TouchScreen())
                .Add(
                    new ScrollBackGround
                    {
                        startTransform = left,
                        endTransform = right,
                        horizontal = true,
                    }
                );
            var block = root.HudCanvas().Ui("Block").With(new Image());
            TownTutorials.InTrophyRoom(root, view, [right, left], box: left, block)[0].Node.SetActive(true);
            root.Add(new TestTutorRunner("RewardRoomScroll"));
        });

        if (skips)
            game.Tap("SkipTutorial");
        PlayUntil(game, () => !game.Sees("Block"));
        // Lets five more seconds pass, so a step number that still moved after the block went
        // would be caught.
        game.Wait(5);

        Assert.Equal(endsAt, TutorBrain.inst.NumberStep);
    }

    [Fact]
    public void The_last_block_explains_the_trophy_button_and_ends_the_tutorial()
    {
        const string first = "RewardAchievementsButton";
        using var game = Play.Scene("RoadMap").Wait(1);
        var finished = false;
        StoryModController.OnTutorFinished.AddListener(() => finished = true);

        RoadMapManager.inst!.ActivateTutoPart(first);
        RoadMapManager.inst.Node.Add(new TestTutorRunner(first));
        PlayUntil(game, () => finished);

        // The count is one past the last index, which means that no step of the sequence is left.
        Assert.Equal(TutorBrain.tutorSequence.Count, TutorBrain.inst.NumberStep);
        Assert.True(game.CanReach("Settings"));
    }

    /// <summary>
    /// Null when there is no map or when no step of this kind is at work, so callers compare
    /// through a null-conditional access.
    /// </summary>
    private static TutoPartPressOnWorldTower? AskingOnMap() =>
        RoadMapManager.inst is null
            ? null
            : App.Current.Scenes.FindAll<TutoPartPressOnWorldTower>().Find(step => step.iWork);

    /// <summary>
    /// Joins the world bounds of the node's sprites before converting them to the screen. Aggregate
    /// has no seed, so a node without any sprite makes it throw.
    /// </summary>
    private static Rect OnScreen(Node node) =>
        Camera.Main!.WorldToScreen(
            node.FindAll<SpriteRenderer>().Select(picture => picture.Bounds).Aggregate((all, next) => all.Union(next))
        );

    /// <summary>So few pixels under a word may change as the ripple round the finger passes over it.</summary>
    private const int MostChangedUnderLetters = 12;

    /// <summary>The titles of the buttons shown and the lesson's own words, each once.</summary>
    private static IEnumerable<Label> Words(TutoPart step)
    {
        // The notes may lie outside the step's own node, so they are gathered from the whole
        // canvas above it.
        var lesson = step.Node.FindAbove<Canvas>()!.Node;
        // Keeps a label only if the centre of its letters falls outside the button's image; a
        // title written on the button itself is meant to be under the finger.
        var titles =
            from button in App.Current.Scenes.FindAll<Button>()
            from label in button.Node.FindAll<Label>()
            where !button.Node.Require<Image>().ScreenRect.Contains(Letters(label).Center)
            select label;
        // A label can come from both sources, hence Distinct. Empty, transparent and zero-sized
        // labels have no letters to cover.
        return titles
            .Concat(lesson.FindAll<Label>())
            .Distinct()
            .Where(label => label.Text.Length > 0 && label.Alpha > 0 && !label.ScreenRect.IsEmpty);
    }

    /// <summary>
    /// Scales the laid-out text to the screen and centres it in the label's box. A node 100 wide
    /// shown 200 wide gives a factor of 2, so text of 40 by 10 becomes 80 by 20. The factor from
    /// the width serves for the height too.
    /// </summary>
    private static Rect Letters(Label label)
    {
        var box = label.ScreenRect;
        var size = label.Layout.Size * (box.Width / label.UiNode.Size.X);
        return new Rect(box.Center - size / 2, size);
    }

    /// <summary>
    /// Touching edges count as inside, so a rectangle lies within itself.
    /// </summary>
    private static bool Within(Rect outer, Rect inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;

    private static Rect Shown(Node node) => node.Get<Graphic>()?.VisibleScreenRect ?? default;

    /// <summary>
    /// Boots the game, sets the language before the story is started and returns in the dressing
    /// room. The caller owns the driver and disposes of it.
    /// </summary>
    private static Driver NewStory(string language = "en")
    {
        var game = Play.From(Downloads.FetchAllNow).UntilBooted();
        Translations.SetLanguage(language);
        return game.Tap("NewStory", patience: 15).UntilScene(GameDressUp.SceneName);
    }

    /// <summary>
    /// Tests the condition before acting, so it may return without a tap. The tutorial has first
    /// call; only when it has nothing to do is the dialogue tapped, or else the tower.
    /// </summary>
    private static void PlayUntil(Driver game, Func<bool> done, string tower = "EnterTower")
    {
        // The limit is 240 seconds on the game's clock, which also counts time spent inside the
        // condition.
        for (var limit = game.Seconds + 240; !done(); game.Wait(0.1f))
        {
            // The message is put together at each pass, even when the check holds, so the story
            // controller and the tutor brain must exist in any scene played this way.
            Assert.True(game.Seconds < limit, $"Stuck at {Step} in {game.SceneName}, on {Story.CurrentAction}.");
            if (!RoomPlayer.FollowTutorial(game) && (Sight.PointOn(Dialogue) ?? Sight.PointOn(tower)) is { } point)
                game.Tap(point);
        }
    }
}
