/*
 * Plays the trophy room from the guided tour up to the last trophy, checking what can be reached,
 * how dark the shades are and where the trophy is drawn. Tests start in one of two ways:
 * AtTheTrophiesTour begins the tour's chapter from saves and leaves the dress-up room, while
 * ReceivedUntil writes trophy progress straight into the settings. FollowUntil drives the tutorial
 * between checks. Seen, Drawn and OnScreen turn nodes and bounds into opacities and screen
 * rectangles, so that the assertions judge what a player sees.
 */
using Plix.Game.Collections.Achievements;
using Plix.Game.Collections.RewardRoom;
using Plix.Game.Story.Tutorial;
using Plix.Game.Story.Tutorial.Steps;
using Plix.Scenes.DressUp.Catalogue;
using Plix.Scenes.Kit;
using Plix.Scenes.Story.Guidance;
using Plix.Tools.Autoplay;

namespace Plix.Tests.Playing.Collections;

public sealed class RewardRoomTests
{
    private static AchievementDataBase Trophies => AchievementDataBase.Instance;
    private static string? Chapter => StoryModController.Instance!.CurrentChapter?.chapterID;

    [Fact]
    public void After_the_tour_shows_fill_the_first_trophy_and_the_room_hands_it_out()
    {
        using var game = AtTheTrophiesTour();
        FollowUntil(game, () => game.SceneName == "RewardRoom" && game.CanReach("City"));
        FollowUntil(game.Tap("City"), () => Chapter == "Ach_01");

        game.Tap("Home").UntilScene(GameDressUp.SceneName).UntilSee("Continue dialogue");
        // Shows are played until the first trophy can be received, however many that takes;
        // pop-ups are cleared at the start of every round because they could cover the buttons
        // tapped next.
        while (!Trophies.CanReceive())
        {
            game.CollectPopUps();
            if (!game.Find<GameDressUp>().playerDressed)
                game.Tap("Reset");
            game.Tap("Show").UntilScene("ModelShow");
            new ShowPlayer().Play(game);
        }
        var panel = game.UntilScene("RoadMap")
            .CollectPopUps()
            .Tap("Trophies")
            .UntilScene("RewardRoom")
            .Find<RewardItemPanel>();
        // Home is the way on all through the reveal, and its finger waits until the trophy has been put away.
        game.Until(() => panel.IsShowing).Wait(4);
        Assert.False(game.Sees(GuideWords.HintName));
        CollectionsPlayer.ReceiveTrophy(game);
        game.Until(() => game.Sees(GuideWords.HintName), 3);

        Assert.Equal(("Ach_02", 2), (Chapter, Trophies.CurrentAchievementID));
        var room = game.Find<RewardRoom>();
        // Trophy ids start at 1 and the rewards list at 0, so rewards[1] is the niche of trophy 2,
        // where the box must now stand.
        Assert.Equal(room.rewards[1].rewardInWorld.Position, game.Find<RewardBox>().Node.Position);
        // A missing parent or shadow gives null, and null == true is false, so it counts as not
        // shown.
        bool ShadowShows(int id) => room.rewards[id - 1].rewardInWorld.Parent?.FindChild($"Shadow{id}")?.Active == true;
        Assert.Equal([false, true], [ShadowShows(2), ShadowShows(3)]);
        game.Tap("Trophy1").UntilSee("First steps cup");
    }

    [Fact]
    public void The_last_trophy_takes_three_early_taps_and_leaves_no_box()
    {
        using var game = ReceivedUntil(20);
        var reported = 0;
        // Subscribed before the room loads, so that reports made during loading are counted too.
        // Nineteen trophies are saved as received and the twentieth is received below, which makes
        // the 20 expected.
        EventManager.Subscribe(AchievementEvents.RewardRoomAll, _ => reported++);
        game.Load("RewardRoom").Wait(0.5f);

        Trophies.TryReceiveCurrentAchievement();
        Assert.False(game.Step().CanReach("City"));
        // Two taps come while the reveal is still too young to close and must leave it up; the
        // third puts it away.
        game.Tap("CloseReveal").Tap("CloseReveal");
        Assert.True(game.Sees("CloseReveal"));
        game.Tap("CloseReveal");

        Assert.Equal(20, reported);
        Awards.AssertEarned("trophies");
        Assert.False(game.Sees("GiftBox"));
        Assert.True(game.CanReach("Trophy20") && game.CanReach("City"));
        // Dragging to the right carries the room away from the last niche, which shows that it
        // scrolls again after the reveal.
        for (var swipes = 0; swipes < 5; swipes++)
            game.Drag(new(200, 1600), new(1200, 1600));
        Assert.False(game.CanReach("Trophy20"));
    }

    [Fact]
    public void A_trophy_s_reveal_deepens_as_it_comes_and_once_closed_pales_over_a_room_that_answers_at_once()
    {
        using var game = ReceivedUntil(5);
        var panel = game.Load("RewardRoom").Wait(0.5f).Find<RewardItemPanel>();
        var (stage, dusk) = (panel.rewardReceivingSpace.Require<Image>(), panel.blackScreen.Require<Image>());
        Trophies.TryReceiveCurrentAchievement();
        // Five steps after the space appears both shades must be part of the way: above nothing,
        // yet short of the final values checked after the wait.
        game.Until(() => panel.rewardReceivingSpace.ActiveInHierarchy).Step(5);
        Assert.InRange(Seen(stage), 0.1f, Palette.Shade.A - 0.1f);
        Assert.InRange(Seen(dusk), 0.02f, 0.2f);

        game.Wait(4);
        Assert.Equal((Palette.Shade.A, 0.25f), (Seen(stage), Seen(dusk)));
        game.Tap("CloseReveal");
        Assert.False(panel.IsShowing);
        // Checked straight after the tap, while the shade is still fading, so a fading shade that
        // went on catching taps would fail here.
        Assert.True(game.CanReach("Trophy5") && game.CanReach("City"));
        game.Step(5);
        Assert.InRange(Seen(stage), 0.1f, Palette.Shade.A - 0.1f);

        game.Wait(0.4f);
        Assert.Equal((0, 0), (Seen(stage), Seen(dusk)));
        game.Tap("Trophy5").Step(5);
        // A trophy already put away is shown by the same panel but without the receiving space, so
        // only the dusk deepens.
        Assert.True(panel.IsShowing && !panel.rewardReceivingSpace.Active);
        Assert.InRange(Seen(dusk), 0.02f, 0.2f);
    }

    [Fact]
    public void The_back_key_puts_a_new_trophy_away_as_a_tap_on_its_reveal_does()
    {
        using var game = ReceivedUntil(5);
        var panel = game.Load("RewardRoom").Wait(0.5f).Find<RewardItemPanel>();
        Trophies.TryReceiveCurrentAchievement();

        // While the trophy still grows a single press is not enough, as a single tap is not.
        game.Until(() => panel.IsShowing).Step(5).Key(Key.Escape).Wait(0.5f);
        Assert.True(panel.IsShowing);
        game.Wait(4).Key(Key.Escape).Wait(0.5f);

        Assert.False(panel.IsShowing);
        Assert.True(game.CanReach("Trophy5") && game.CanReach("City"));
    }

    [Fact]
    public void A_new_trophy_once_closed_flies_whole_into_its_niche_and_lands_on_it_at_its_size()
    {
        using var game = ReceivedUntil(5);
        var panel = game.Load("RewardRoom").Wait(0.5f).Find<RewardItemPanel>();
        // Index 4 holds trophy 5, the one that ReceivedUntil(5) leaves waiting.
        var niche = game.Find<RewardRoom>().rewards[4].rewardInWorld;
        var (trophy, picture) = (panel.itemImage, niche.Require<SpriteRenderer>());
        Trophies.TryReceiveCurrentAchievement();
        game.Wait(6).Tap("CloseReveal");

        // The niche's picture is measured once, before the flight is followed, and gives the fixed
        // target for the distances and the final height.
        var landing = OnScreen(picture.Bounds);
        var flight = new List<Rect>();
        // The condition also records: while the trophy is shown it adds the rectangle and returns
        // false, and once the trophy is switched off it returns true and ends the wait. The
        // opacity must stay at 1 throughout, so a trophy that faded on its way would fail.
        game.Until(() =>
        {
            if (!trophy.Node.ActiveInHierarchy)
                return true;
            Assert.Equal(1, Seen(trophy));
            flight.Add(Drawn(trophy));
            return false;
        });

        // The range bounds the flight's length and also rules out an empty list, which the reads
        // of the first and last entries below depend on.
        Assert.InRange(flight.Count, 20, 40);
        for (var frame = 1; frame < flight.Count; frame++)
        {
            // Standing still between two frames is allowed, moving away from the niche is not; the
            // height below is held to the same rule.
            Assert.True(Away(flight[frame]) <= Away(flight[frame - 1]), $"turned back at frame {frame}");
            Assert.True(flight[frame].Height <= flight[frame - 1].Height, $"grew at frame {frame}");
        }
        Assert.True(Away(flight[0]) > 100, $"set out {Away(flight[0])} px from its niche");
        Assert.InRange(Away(flight[^1]), 0, 4);
        Assert.InRange(flight[^1].Height / landing.Height, 0.98f, 1.02f);

        game.Wait(0.5f);
        // Landing may not leave the niche's own trophy scaled.
        Assert.Equal(Vector2.One, niche.LocalScale);
        Assert.True(game.CanReach("Trophy5"));
        game.Tap("Trophy5").Wait(0.5f);
        Assert.True(panel.IsShowing && !trophy.Node.ActiveInHierarchy);

        float Away(Rect shown) => Vector2.Distance(shown.Center, landing.Center);
    }

    // Where a picture fitted to its image's frame is drawn, on the screen.
    private static Rect Drawn(Image image)
    {
        // The smaller of the two ratios keeps the whole picture inside the frame: a 100 by 100
        // picture in a 300 by 200 frame has ratios 3 and 2, so it is drawn 200 by 200 about the
        // frame's centre. The image must have a sprite and sit on a UiNode.
        var (frame, shape) = (((UiNode)image.Node).WorldRect, image.Sprite!.PixelSize);
        return Rect.Around(frame.Center, shape * MathF.Min(frame.Width / shape.X, frame.Height / shape.Y));
    }

    /// <summary>
    /// Sprite bounds are in world units and image frames are not, so both corners go through the
    /// main camera before the two can be compared.
    /// </summary>
    private static Rect OnScreen(Rect world) =>
        Rect.Between(Camera.Main!.WorldToScreen(world.Min), Camera.Main.WorldToScreen(world.Max));

    // As drawn: its own colour under every group's opacity above, and nothing once switched off.
    private static float Seen(Graphic graphic)
    {
        var alpha = graphic.Node.ActiveInHierarchy ? graphic.Color.A : 0;
        // The walk starts at the graphic's own node, so a group there counts as well, and a
        // disabled group leaves the product alone. A colour at 0.5 under one group at 0.5 gives
        // 0.25.
        for (var node = graphic.Node; node is not null; node = node.Parent)
            alpha *= node.Get<CanvasGroup>() is { Enabled: true } group ? group.Alpha : 1;
        return MathF.Round(alpha, 3);
    }

    [Fact]
    public void The_back_key_answers_the_tours_notes_as_their_Ok_does()
    {
        using var game = AtTheTrophiesTour();
        var notes = 0;
        // The limit is set once, 120 game seconds ahead, so a tour that stalls fails with its
        // scene and note count instead of looping for ever.
        for (var limit = game.Seconds + 120; Chapter == "Ach_00"; game.CollectPopUps())
        {
            Assert.True(game.Seconds < limit, $"Stuck in {game.SceneName} after {notes} notes.");
            var part = TutorBrain.inst.allTutorPart.Find(part => part.iWork);
            // Find gives null when no part is working, and null matches neither type, so part is
            // safe to read inside this branch.
            if (part is TutoPartJustPopUp or TutoPartRewardTarget && game.Sees("Ok"))
            {
                game.Key(Key.Escape).Wait(2);
                Assert.False(part.iWork, $"The note of {part.myName} is still up.");
                notes++;
            }
            else if (!RoomPlayer.FollowTutorial(game) && game.SceneName == "RewardRoom" && game.CanReach("City"))
            {
                game.Tap("City");
            }
        }

        // Without this count the test would also pass if the tour went by with no note ever closed
        // by the key.
        Assert.Equal(2, notes);
    }

    /// <summary>At the start of the tour of the trophy room, in the dress-up room.</summary>
    [Fact]
    public void The_finger_on_the_way_on_waits_while_a_window_covers_it_and_comes_back_after()
    {
        using var game = AtTheTrophiesTour();
        FollowUntil(game, () => game.SceneName == "RewardRoom" && game.CanReach("City"));
        FollowUntil(game.Tap("City"), () => Chapter == "Ach_01");
        game.Tap("Home").UntilScene(GameDressUp.SceneName).UntilSee("Continue dialogue").CollectPopUps();
        game.Until(() => game.Sees(GuideWords.HintName), 5);

        game.Tap("Rooms").Wait(3);
        // Proves that the window really covers the button, without which the missing finger would
        // say nothing.
        Assert.False(game.CanReach("Show"));
        Assert.False(game.Sees(GuideWords.HintName));

        game.Key(Key.Escape).Until(() => game.CanReach("Show"), 3);
        game.Until(() => game.Sees(GuideWords.HintName), 3);
    }

    private static Driver AtTheTrophiesTour()
    {
        // The saves are written before the game starts, since the story has to find its chapter
        // when Continue is tapped.
        var game = Play.From(() =>
        {
            Downloads.FetchAllNow();
            Prefs.ModelShowAvailable = true;
            // As the story leaves them: each category opened, its unlocking seen in the room.
            foreach (var group in Wardrobe.Groups.groups)
            {
                Prefs.SetGroupUnLock(group, 1);
                Prefs.SetNeedGroupOpen(group, 1);
            }
            Prefs.SaveStoryProgress(
                new()
                {
                    currentContentID = (int)ContentId.Achievements,
                    currentChapterID = "Ach_00",
                    modelShowAvailable = true,
                },
                ""
            );
        });
        game.UntilScene("MainMenu").CollectPopUps().Tap("Continue").UntilScene(GameDressUp.SceneName).CollectPopUps();
        RoomPlayer.Leave(game);
        return game;
    }

    // Every trophy before this one handed out, and this one filled and waiting.
    private static Driver ReceivedUntil(int filled) =>
        Play.From(() =>
            {
                Settings.SetInt("CurrentAchievement", filled);
                // With filled at 5, trophies 1 to 4 are saved as received and 5 as filled, while
                // the current id is 5 as well; the two settings must agree.
                for (var id = 1; id <= filled; id++)
                    Settings.SetString(Achievement.KeyOf(id), id < filled ? "2000;Received" : "2000;Filled");
            })
            .UntilBooted();

    private static void FollowUntil(Driver game, Func<bool> done)
    {
        // The condition is tested before every move, so nothing is played if it already holds. The
        // limit is 90 seconds on the game's clock, and passing it fails the test with the scene
        // and the action it stuck on.
        for (var limit = game.Seconds + 90; !done(); game.CollectPopUps())
        {
            Assert.True(
                game.Seconds < limit,
                $"Stuck in {game.SceneName} on {StoryModController.Instance!.CurrentAction}."
            );
            RoomPlayer.FollowTutorial(game);
        }
    }
}
