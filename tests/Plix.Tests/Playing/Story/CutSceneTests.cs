/*
 * Plays cut scenes, the finale and the guard against stray taps in a driven game, mostly through
 * CutSceneManager and its current scene. A test loads a scene, runs a cut scene by name or object,
 * taps through its lines until inCutScene turns false, and then looks at what is left on the
 * screen. The tests of the guard read the place of the arrow or the bubble while the lines are
 * still up, since it is gone afterwards, and go on tapping or dragging there. Several of them
 * first assert that something tappable lies under that place, as they would otherwise prove
 * nothing.
 */
using Plix.Engine.Drawing.Painting;
using Plix.Game.Story.Finales;
using Plix.Game.Story.RoadMap.Scrolling;
using Plix.Scenes.Story;
using Plix.Scenes.Story.Cast;
using Plix.Scenes.Story.Dialogue;

namespace Plix.Tests.Playing.Story;

public sealed class CutSceneTests
{
    private const string Catcher = "Continue dialogue";

    /// <summary>
    /// Looked up anew at each use, so it follows a change of scene; a scene with a CutSceneManager
    /// must be loaded first.
    /// </summary>
    private static CutSceneManager Player => CutSceneManager.Instance!;

    [Fact]
    public void Requests_play_one_after_another_and_a_prompt_does_not_cut_in()
    {
        using var game = Play.Scene("TestScenes");
        List<string> heard = [];
        CutSceneManager.OnCutSceneFinished.AddListener(() => heard.Add("event"));
        // The first request starts at once and the second has to wait its turn, while the prompt
        // is refused rather than queued.
        Player.RunCutScene("CutScene_ClaimReward", () => heard.Add("first"));
        Player.RunCutScene("CutScene_ClaimReward", () => heard.Add("second"));
        Assert.False(Player.RunOtherPlaceCutScene());

        TapThrough(game);
        // Listeners of the shared event hear of the end before the callback that came with the
        // request.
        Assert.Equal(["event", "first"], heard);
        // inCutScene is false for a moment between the two scenes, yet the prompt is still
        // refused, because the second request is waiting.
        Assert.False(Player.RunOtherPlaceCutScene());
        game.Until(() => Player.inCutScene);
        TapThrough(game);

        Assert.Equal(["event", "first", "event", "second"], heard);
        // Inactive nodes are searched as well, so a character who was only hidden instead of
        // removed would be found here.
        Assert.Empty(Player.Node.FindAll<Character>(includeInactive: true));
    }

    [Theory]
    [InlineData("Kate")]
    [InlineData("Nobody")]
    public void A_speaker_who_comes_straight_back_is_seen_however_fast_the_taps(string between)
    {
        using var game = Play.Scene("TestScenes");
        var scene = Player.cutScenes.Single(cutScene => cutScene.Name == "CutScene_CollegeDoor");
        // The second line is given to someone else, so that Alice leaves and is called back while
        // she may still be on her way out.
        scene.cues[1].character = between;
        Player.RunCutScene(scene);
        game.Until(() => scene.dialogActive);

        // One tap per step leaves no time for a speaker's entry or exit to finish before the next
        // begins.
        while (scene.currentDialog < 2)
            game.Tap(new Vector2(720, 960)).Step();
        game.Wait(2);

        var speaker = Assert.Single(scene.availableCharacters, character => character.Node.Active);
        Assert.Equal("Alice", speaker.CharacterName);
        // Being active is not enough: a speaker whose exit ran on after her return would be active
        // but out of the camera's view.
        Assert.True(Player.cutSceneCamera.Require<Camera>().View.Contains(speaker.Node.Position));
        Assert.True(game.Sees("Oops! Sorry. I'm Alice."));
    }

    [Fact]
    public void A_cut_scene_plays_on_when_every_tween_is_stopped()
    {
        using var game = Play.Scene("TestScenes");
        var scene = Player.cutScenes.Single(cutScene => cutScene.Name == "CutScene_CollegeDoor");
        Player.RunCutScene(scene);
        game.Until(() => scene.currentCharacter is { Node.Active: true }).Wait(0.2f);

        // Stopped while the speaker is still sliding in.
        Tween.KillAll();
        game.Wait(1);

        Assert.True(game.Sees("Wow! Even the door handles are fancy here."));
        // With the tweens gone nothing would carry a half-done fade to its end, so the room and
        // the speaker must reach full opacity by other means.
        Assert.Equal(1, scene.LoadedBackGround!.FindAll<SpriteRenderer>().Max(sprite => sprite.Alpha), 3);
        Assert.Equal(1, scene.currentCharacter!.Node.FindAll<SpriteRenderer>().Max(sprite => sprite.Alpha), 3);
        Assert.All(scene.currentCharacter.Node.FindAll<SortingGroup>(), figure => Assert.Equal(1, figure.Alpha));
        // The scene must also still be able to come to its end.
        TapThrough(game);
    }

    /// <summary>
    /// A room whose furniture the stories change is drawn in several pictures, and fades in and out as one: part way, its
    /// group is part way while each picture keeps its own opacity, so that the wall never shows through the furniture.
    /// </summary>
    [Fact]
    public void A_room_drawn_in_several_pictures_fades_in_and_out_as_one()
    {
        using var game = Play.Scene("TestScenes", saves: Downloads.FetchAllNow);
        var scene = Player.cutScenes.Single(cutScene => cutScene.Name == "CutScene_Trophy11");
        Player.RunCutScene(scene);
        game.Until(() => scene.LoadedBackGround is { Active: true }).Wait(0.2f);

        var room = scene.LoadedBackGround!;
        var group = room.Require<SortingGroup>();
        // With a single picture the checks on the group's fade would show nothing about several
        // pictures fading as one.
        Assert.True(room.FindAll<SpriteRenderer>().Count > 1, "The room is drawn as one picture.");
        Assert.InRange(group.Alpha, 0.2f, 0.8f);
        Assert.All(room.FindAll<SpriteRenderer>(), picture => Assert.Equal(1, picture.Alpha));

        game.Wait(1);
        Assert.Equal(1, group.Alpha);
        // Taps whenever the catcher can be reached and stops as soon as the fade out has begun.
        // The end of the scene stops it too, so a room that vanishes without a fade is reported by
        // the check on room.Active below.
        game.Until(() =>
        {
            if (game.CanReach(Catcher))
                game.Tap(Catcher);
            return group.Alpha < 0.9f || !Player.inCutScene;
        });
        game.Wait(0.1f);
        Assert.True(room.Active, "The room was put away without fading out.");
        Assert.InRange(group.Alpha, 0.2f, 0.8f);
        Assert.All(room.FindAll<SpriteRenderer>(), picture => Assert.Equal(1, picture.Alpha));
    }

    [Fact]
    public void Lines_follow_a_change_of_language()
    {
        using var game = Play.Scene("TestScenes");
        Player.RunOtherPlaceCutScene();
        // The scene is played once before the change, so that lines kept from the first run would
        // show up in the second.
        TapThrough(game);

        Translations.SetLanguage("ru");
        Player.RunCutScene("CutScene_OtherPlace");

        game.UntilSee("Хм, нам не сюда. Меня ждут в другом месте!");
    }

    [Fact]
    public void Paging_loses_no_character_wherever_the_bubble_ends()
    {
        using var game = Play.Scene("TestScenes");
        var paged = game.Find<CutSceneDialogPanel>().defaultText;
        for (var length = 40; length < 200; length++)
        {
            // A word without spaces offers no natural break, so the text has to be split wherever
            // the bubble is full.
            var text = new string('o', length);
            paged.SetText(text);
            Assert.Equal(text, string.Concat(paged.pages));
        }

        // The pages are still those of the last and longest text, 199 characters. More than one of
        // them proves that the loop did test splitting.
        Assert.True(paged.PageCount > 1);
        paged.textToShow = "Short.";
        paged.TestTextSplit();
        Assert.Equal(["Short."], paged.pages);
        // The dots of "Well..." start no page, while the end of a sentence does, and the spaces
        // after it are dropped, be they one or two.
        Assert.Equal(
            "Well... maybe.<page>Yes!<page>No?",
            new TextProcessor().DivideTextOnPages("Well... maybe. Yes!  No?")
        );
    }

    [Fact]
    public void A_character_knows_her_stages_on_waking_the_later_of_two_namesakes_standing()
    {
        using var game = Play.Scene("TestScenes");
        var node = new Node("Speaker");
        var items = new Dictionary<string, Node>();
        // Makes a child of the speaker and remembers it by name, so that Shown can tell which
        // items are active.
        Node Item(string name) => items[name] = node.Child(name);
        var early = new Character.Stage("Day", [Item("old dress")], []);
        var night = new Character.Stage("Night", [Item("pyjamas")], []);
        var day = new Character.Stage(
            "Day",
            [Item("new dress")],
            [new("Smile", [Item("smile")]), new("Frown", [Item("frown")])]
        );
        // Two stages share the name "Day". The last in the array must win, and its first emotion
        // is the one she wakes with.
        var character = node.Add(new Character { CharacterName = "Test", stages = [early, night, day] });
        game.App.Scenes.Root.Attach(node);
        game.Step();

        Assert.Same(day, character.characterStages!["Day"]);
        string Shown() => string.Join(",", items.Where(item => item.Value.Active).Select(item => item.Key));
        Assert.Equal(("Day", "Smile", "new dress,smile"), (character.currentStage, character.currentEmotion, Shown()));

        // An unknown stage leaves the current one standing. An unknown emotion is still recorded
        // by name, but none of the known ones is shown, so the smile goes and the dress stays.
        character.LoadStage("Gala", "Sad");
        Assert.Equal(("Day", "Sad", "new dress"), (character.currentStage, character.currentEmotion, Shown()));
        // Night has no emotions, so only its own item is left, and everything that belonged to Day
        // is put away.
        character.LoadStage("Night", "");
        Assert.Equal(("Night", "pyjamas"), (character.currentStage, Shown()));
    }

    [Fact]
    public void The_finale_pays_once_however_often_its_button_is_pressed()
    {
        using var game = Play.Scene("Cafe");
        game.Tap("Next", patience: 12);
        var before = GoldCounter.Inst.CoinsCount;

        // The second tap comes before the next window is up, when a button without protection
        // would pay again.
        game.Tap("Collect").Tap("Collect").UntilSee("To town");

        Assert.Equal(before + FinalScreen.RewardCoins, GoldCounter.Inst.CoinsCount);
    }

    [Fact]
    public void The_party_s_guests_move_only_in_the_frames_that_its_confetti_falls_in_and_the_frames_between_draw_nothing()
    {
        using var game = Play.Scene("Cafe");
        var layers = game
            .App.Scenes.Current!.Root.FindAll<CastFigure>()
            .SelectMany(figure => figure.Node.FindAll<SpriteRenderer>())
            .ToList();

        // After the cheer, when everyone laughs, tilts her head and waves.
        game.Wait(5);
        using var window = new KeptWindow();
        window.Open(game);
        var (moved, movedBetween, drawnBetween) = (0, 0, new List<double>());
        for (var frame = 0; frame < Time.StepsPerSecond; frame++)
        {
            // The poses are taken before the frame is run and compared after it, so a layer counts
            // as a mover only if this very frame changed it.
            var poses = layers.ConvertAll(Pose);
            var share = window.Next(game);
            var movers = layers.Where((layer, i) => Pose(layer) != poses[i]).Count();
            // Time.Frame is read after the step. Even frames may move the guests, while odd ones
            // lie between and should leave them still.
            if (Time.Frame % 2 == 0)
                moved += movers;
            else
            {
                movedBetween += movers;
                drawnBetween.Add(share);
            }
        }

        // Alice, who is not paced, blinks now and then.
        Assert.Equal((true, 0), (moved > 0, movedBetween));
        // The middle value of the sorted shares is checked, as a few frames with a blink would
        // raise an average but not the median.
        Assert.InRange(drawnBetween.Order().ElementAt(drawnBetween.Count / 2), 0, 0.01);
        // Even the frame that draws the most must stay a hundredth below the compositor's limit.
        Assert.InRange(drawnBetween.Max(), 0, Compositor.CheapestWholeInPlace - 0.01);

        // A layer's pose is its place and its picture together, so a swapped sprite counts as
        // movement just as a shifted node does.
        static (Matrix3x2, Sprite?) Pose(SpriteRenderer layer) => (layer.Node.WorldMatrix, layer.Sprite);
    }

    [Fact]
    public void The_back_key_answers_each_of_the_finales_windows_as_its_one_button_and_pays_once()
    {
        using var game = Play.Scene("Cafe");
        game.UntilSee("Next").Wait(1).Key(Key.Escape).UntilSee("Collect").Wait(1);
        var before = GoldCounter.Inst.CoinsCount;

        // The second press follows two steps after the first, while the first payment may still be
        // under way, and must not add another.
        game.Key(Key.Escape).Step(2).Key(Key.Escape).UntilSee("To town").Wait(1);
        Assert.Equal(before + FinalScreen.RewardCoins, GoldCounter.Inst.CoinsCount);

        game.Key(Key.Escape).UntilScene(Places.Map.scene);
    }

    [Fact]
    public void Her_next_tap_on_the_arrow_s_place_after_the_last_line_opens_nothing_of_the_room_under_it()
    {
        using var game = Play.From(Downloads.FetchAllNow).UntilScene("MainMenu");
        StoryModController.Instance!.DebugStartNewStoryAt(2);
        game.Until(() => Player.inCutScene).UntilSee("NextLine").Wait(1);
        var arrow = Sight.RectOf(Assert.Single(Sight.Named("NextLine")));
        while (Player.inCutScene)
            game.Tap(arrow.Center).Wait(0.8f);
        // The category must lie under the arrow's place, or the stray tap would have nothing to
        // open.
        Assert.Contains(Sight.Named("Dresses"), category => Sight.RectOf(category).Overlaps(arrow));

        // As she taps on through the lines, her next tap comes at the same pace to the same place.
        game.Tap(arrow.Center).Wait(1);
        Assert.False(game.Sees("NotYet"));
        Assert.Null(GameDressUp.Current.bGM.activeGroup);

        // A moment later the room is hers again.
        game.Wait(StrayTapGuard.Seconds).Tap("Dresses").UntilSee("NotYet");
    }

    /// <summary>
    /// At the slower pace the three taps after the lines cover 4.8 seconds, so the guard is tried
    /// well past the end of the dialogue.
    /// </summary>
    [Theory]
    [InlineData(0.8f)]
    [InlineData(1.6f)]
    public void Taps_run_on_at_the_lines_pace_open_no_video_from_the_lock_under_the_arrow(float pace)
    {
        using var game = Play.Scene("Jewelry");
        Player.RunCutScene("CutScene_AtJewelry");
        game.Until(() => Player.inCutScene).UntilSee("NextLine").Wait(1);
        var arrow = Sight.RectOf(Assert.Single(Sight.Named("NextLine")));
        // Turns false once no padlock covers the arrow's centre, which is how the test notices
        // that a video has opened the lock.
        bool Locked() => Sight.Named("Lock").Any(padlock => Sight.RectOf(padlock).Contains(arrow.Center));
        while (Player.inCutScene)
            game.Tap(arrow.Center).Wait(pace);
        Assert.True(Locked());

        // She does not see at once that the lines are over: three more taps at the same pace.
        for (var tap = 1; tap <= 3; tap++)
        {
            game.Tap(arrow.Center).Wait(pace);
            Assert.True(Locked(), $"a video opened the lock at tap {tap} after the lines");
        }

        // Once she has stopped for a moment, the lock is hers to tap.
        game.Wait(StrayTapGuard.Seconds).Tap(arrow.Center).Until(() => !Locked(), seconds: 20);
    }

    [Fact]
    public void Taps_on_the_bubble_run_on_past_the_lines_do_not_reach_the_trophy_button_under_it()
    {
        using var game = Play.Scene("RoadMap", () => Settings.SetInt("CurrentAchievement", 1)).Wait(1);
        var button = Assert.Single(Sight.Named("Trophies"));
        var trophies = Sight.RectOf(button).Center;
        var pressed = 0;
        button.Require<Button>().Clicked.AddListener(() => pressed++);
        Player.RunCutScene("CutScene_AtJewelry");
        game.Until(() => Player.inCutScene).UntilSee("NextLine").Wait(1);
        // The trophy button lies under the bubble but outside the arrow, so this tests that the
        // guard covers the whole bubble and not the arrow alone.
        Assert.True(Sight.RectOf(Assert.Single(Sight.Named("Bubble"))).Contains(trophies));
        Assert.False(Sight.RectOf(Assert.Single(Sight.Named("NextLine"))).Contains(trophies));
        while (Player.inCutScene)
            game.Tap(trophies).Wait(0.8f);

        for (var tap = 1; tap <= 3; tap++)
            game.Tap(trophies).Wait(0.8f);
        Assert.Equal(0, pressed);

        // One tap after a rest must count exactly once: the caught taps are neither delivered late
        // nor added up.
        game.Wait(StrayTapGuard.Seconds).Tap(trophies);
        Assert.Equal(1, pressed);
    }

    /// <summary>
    /// The guard catches taps only: every salon's tray lies under the bubble's place, and a tool grabbed there at once
    /// comes with the finger, as the map comes with a drag, while a tap there is still caught.
    /// </summary>
    [Fact]
    public void A_tool_dragged_from_the_tray_under_the_bubble_at_once_after_the_lines_comes_with_the_finger()
    {
        using var game = Play.Scene("KateHouse");
        Player.RunCutScene("CutScene_AtKateHouse");
        TapThroughAtTheArrow(game);
        var guard = game.Find<StrayTapGuard>();
        var cleanser = Assert.Single(App.Current.Scenes.FindAll<GameItemOnScroll>(), tool =>
            tool.Node.Name == "cleanser"
        );
        var tray = Sight.RectOf(cleanser.Node).Center;
        // Both must hold before the drag, or the tool would come with the finger merely because
        // nothing was in the way.
        Assert.True(guard.Holds && Sight.RectOf(guard.cover).Contains(tray));

        var taken = 0;
        cleanser.onPointDownEvent.AddListener(() => taken++);

        // A tap presses and releases without moving, so the guard keeps it and the tool never
        // hears of a press.
        game.Tap(tray).Wait(0.2f);
        Assert.Equal(0, taken);

        // Once the finger moves, the press is handed on to the tool, and just once. The finger
        // travels 700 and the item must have come more than 500, which leaves room for it to trail
        // or sit off the fingertip.
        game.Press(tray).Move(tray + new Vector2(0, 700), 0.4f);
        Assert.Equal(1, taken);
        Assert.True(cleanser.IsHeld);
        Assert.True(Sight.RectOf(cleanser.dragItem!).Center.Y > tray.Y + 500);
        game.Release();
    }

    [Fact]
    public void A_drag_on_the_map_from_under_the_bubble_at_once_after_the_lines_moves_the_map()
    {
        using var game = Play.Scene("RoadMap").Wait(1);
        var map = game.Find<RoadMapScroll>();
        Player.RunCutScene("CutScene_AtJewelry");
        TapThroughAtTheArrow(game);
        var guard = game.Find<StrayTapGuard>();
        var place = Sight.RectOf(guard.cover);
        Assert.True(guard.Holds);

        var before = map.NowPoint;
        // Starts and ends 10 px inside the cover's edges, so the whole drag runs over the guard
        // and the map can move only if the guard lets it through.
        game.Drag(new(place.Center.X, place.YMax - 10), new(place.Center.X, place.Y + 10), 0.2f).Wait(1);
        Assert.True(map.NowPoint > before + 0.01f, $"the map stood still at {map.NowPoint}");
    }

    /// <summary>
    /// The guard shows itself: the arrow stays in its place when the bubble goes, a tap on it keeps it, and it fades away
    /// as the scene under it becomes hers again.
    /// </summary>
    [Fact]
    public void The_arrow_stays_while_its_place_still_catches_taps_and_is_gone_once_they_reach_the_scene()
    {
        using var game = Play.Scene("Jewelry");
        Player.RunCutScene("CutScene_AtJewelry");
        game.Until(() => Player.inCutScene).UntilSee("NextLine").Wait(1);
        var arrow = Sight.RectOf(Assert.Single(Sight.Named("NextLine")));
        // Stops as soon as the last line has been passed, not when the scene is over, so the
        // checks below fall in the closing moments. A null Current ends the loop as well.
        while (Player.Current is { } cutScene && cutScene.currentDialog < cutScene.cues.Count)
            game.Tap(arrow.Center).Wait(0.3f);

        Assert.True(Player.inCutScene);
        Assert.False(game.Sees("NextLine"));
        // The guard's own arrow has replaced the bubble's at the very same centre, so the player
        // sees no change.
        Assert.Equal(arrow.Center, Sight.RectOf(Assert.Single(Sight.Named(StrayTapGuard.ArrowName))).Center);

        // The tap comes half a second before the guard would let go and starts its time afresh.
        // After nearly another full term the arrow is still there, and 0.6 seconds later, 0.1 past
        // the full term since the tap, it is gone.
        game.Until(() => !Player.inCutScene).Wait(StrayTapGuard.Seconds - 0.5f).Tap(arrow.Center);
        Assert.True(game.Wait(StrayTapGuard.Seconds - 0.5f).Sees(StrayTapGuard.ArrowName));

        game.Wait(0.6f);
        Assert.False(game.Sees(StrayTapGuard.ArrowName));
        Assert.False(game.Find<StrayTapGuard>().Holds);
    }

    /// <summary>
    /// The arrow's place is read once and tapped to the end, as the arrow itself disappears with
    /// the bubble. On return the last tap is at most moments old, so the guard still holds.
    /// </summary>
    private static void TapThroughAtTheArrow(Driver game)
    {
        game.Until(() => Player.inCutScene).UntilSee("NextLine").Wait(1);
        var arrow = Sight.RectOf(Assert.Single(Sight.Named("NextLine")));
        while (Player.inCutScene)
            game.Tap(arrow.Center).Wait(0.8f);
    }

    /// <summary>
    /// The condition taps as a side effect each time it is asked and is true once no scene plays.
    /// It would therefore return at once if the cut scene had not begun, so callers start the scene
    /// or wait for it first.
    /// </summary>
    private static void TapThrough(Driver game) =>
        game.Until(() =>
            {
                if (game.CanReach(Catcher))
                    game.Tap(Catcher);
                return !Player.inCutScene;
            })
            .Step();
}
