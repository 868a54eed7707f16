/*
 * Plays salon scenes with a scripted finger and checks what happens to a tool as it is pressed,
 * carried, used and let go. A test opens either a full scene with Play.Scene or a small one built
 * step by step with Salons.Open, finds the running game in it, and reads the game's state between
 * the driver's moves. The finger is given in screen points while tools and work lie in world
 * units, so positions pass through MiniGamesWithTable.Cam before they are compared. The order and
 * length of the waits matter: many checks hold only while a tool is still in the air, or only once
 * it is home.
 */
using Plix.Game.MiniGames.Salon;
using Plix.Game.MiniGames.Salon.FaceCare;
using Plix.Scenes.MiniGames.Framework;
using Plix.Tools.Autoplay;

namespace Plix.Tests.Playing.MiniGames.Framework;

public sealed class ToolTests
{
    [Fact]
    public void A_tool_sticks_to_the_finger_and_a_wrong_one_points_to_the_right_page()
    {
        using var driver = Play.Scene("KateHouse");
        var game = driver.Wait(0.5f).Find<KateHouse>();
        var finger = new Vector2(200, 1500);

        // The finger goes well away from the slot, so the position check can pass only if the tool
        // has followed it there.
        driver.Press(driver.Reach("cleanser")).Move(finger, 0.1f);
        Assert.True(game.GetInHandObj()?.Position.IsAt(MiniGamesWithTable.Cam.ScreenToWorld(finger)));
        Assert.True(game.frameScrollItems.frozen);

        // The cleanser's step is still the current one, so the tweezers on the other page are the
        // wrong tool. Nothing may come into the hand, and the circle of the first page, index 0,
        // must have left its normal scale to draw the eye back there.
        driver.Release().Wait(0.5f).Tap("Page1").Wait(0.5f).Tap("tweezers").Step(2);
        Assert.Null(game.GetInHandObj());
        Assert.NotEqual(Vector2.One, game.frameScrollItems.positionCircles[0].Parent?.LocalScale);
    }

    /// <summary>
    /// A child who flicks a tool away and reaches for it again at once presses its slot while the tool is still on its
    /// way home: the press went through the empty slot to the tray, and the tool stayed where it was.
    /// </summary>
    [Theory]
    [InlineData("KateHouse", "cleanser")]
    [InlineData("Barbershop", "comb")]
    public void A_tool_flicked_away_is_taken_again_on_its_way_home(string scene, string tool)
    {
        using var driver = Play.Scene(scene);
        var game = driver.Wait(0.5f).Find<MiniGamesWithTable>();
        var slot = driver.Reach(tool);
        // The wait is kept to a twentieth of a second so that the tool is still flying when it is
        // pressed again.
        driver.Press(slot).Move(new Vector2(700, 1000)).Release().Wait(0.05f);
        var flying = game.GetGIONS(game.currentSequenceID)!;
        // Guards the test itself: with the tool already home, the second press would be an
        // ordinary take and would prove nothing about the flight.
        Assert.True(flying.dragItem.Exists, "the tool is already home");

        // The press lands on the empty slot, not on the flying tool, and the move then has to
        // bring that same tool to the finger.
        driver.Press(slot).Move(slot + new Vector2(150, 300), 0.2f);

        Assert.True(flying.IsHeld);
        Assert.True(game.GetInHandObj()?.Position.IsAt(MiniGamesWithTable.Cam.ScreenToWorld(driver.Finger)));
        // After a second the tool has come home, so this checks that the catch in mid-flight left
        // its slot in working order.
        driver.Release().Wait(1).Press(slot).Move(slot + new Vector2(0, 200), 0.1f);
        Assert.True(flying.IsHeld, "a tool back home is taken as before");
    }

    /// <summary>
    /// A tool is held by the point where it acts, so a finger put on the work puts the tool to it: with its tip drawn a
    /// hand's breadth from the finger, a child who pointed at a spot saw nothing happen.
    /// </summary>
    [Theory]
    [InlineData("KateHouse", 3, "Page1", "spot-wand", "pimple-1-area")]
    [InlineData("Dentistry", 0, null, "pliers", "old-bracket-1")]
    [InlineData("Beauty", 2, null, "concealer", "flaw-1")]
    public void A_tool_acts_where_the_finger_puts_it(string scene, int step, string? page, string tool, string work)
    {
        using var driver = Play.Scene(scene);
        var game = driver.Wait(0.5f).Find<MiniGamesWithTable>();
        // EndCurePart closes the current step without playing it, so the number given is how many
        // steps are skipped: 3 makes the fourth step current, 0 stays at the first.
        for (var ended = 0; ended < step; ended++)
            game.EndCurePart();
        driver.Wait(3);
        if (page is not null)
            driver.Tap(page).Wait(1);
        // The work is found by the name of its collider's node, and a cure without a collider is
        // passed over. First throws if the name matches nothing, so a renamed node fails here
        // rather than at the final check.
        var cure = driver.App.Scenes.Root.FindAll<Cure>().First(cure => cure.myCollider?.Node.Name == work);
        var spot = MiniGamesWithTable.Cam.WorldToScreen(cure.myCollider!.Bounds.Center);
        var reached = false;
        // Either event counts as the tool having reached its work, whether the cure reports its
        // start or only its result.
        cure.OnCureStart.AddListener(() => reached = true);
        cure.OnCureResult.AddListener(() => reached = true);

        // Straight there, so that no part of the tool passes over the work on its way.
        driver.Press(driver.Reach(tool)).Move(spot);
        // Circles the spot at 6 screen points, turning 36 degrees a move: ten moves make a round,
        // so forty make four. Work that needs rubbing gets its movement while the finger never
        // strays from the spot.
        for (var turn = 0; turn < 40; turn++)
            driver.Move(spot + new Vector2(6, 0).Rotated(36 * turn));

        // The slot is asked for by the current step, so the step must not have ended by now.
        var held = game.GetGIONS(game.currentSequenceID)!;
        Assert.True(reached);
        Assert.True(held.Trans.position.IsAt(MiniGamesWithTable.Cam.ScreenToWorld(driver.Finger)));
    }

    /// <summary>
    /// A brush, pencil or cloth that sweeps its work is held by the tip it sweeps with, as every other tool that acts at its
    /// tip is: a child who drew along the line she was shown drew a hand's breadth beside it.
    /// </summary>
    [Theory]
    [InlineData("Diana", "liner")]
    [InlineData("Dentistry", "scrape")]
    [InlineData("Jewelry", "buff")]
    [InlineData("Diana", "gel")]
    public void A_sweeping_tool_acts_where_the_finger_is(string scene, string step)
    {
        using var driver = Play.Scene(scene).SkipTo(step).Wait(1);
        var game = driver.Find<MiniGamesWithTable>();
        var slot = game.GetGIONS(step)!;
        // The target is 1.5 world units above the slot, and two further steps let the tool settle
        // at the finger before the distance is measured.
        driver.Press(driver.Reach(slot.Node)).MoveTo(slot.Node.Position + new Vector2(0, 1.5f), 0.2f).Step(2);

        // The dragged copy carries the sweeping part, so it can be looked up only while the tool
        // is in hand.
        var sweeper = game.GetActiveGIOnS()!.dragItem!.Require<PassZoneInterractable>();

        // Within a hundredth of a unit, a stage pixel or so: the finger is read in screen points.
        var apart = sweeper.actionPoint.Position.DistanceTo(MiniGamesWithTable.Cam.ScreenToWorld(driver.Finger));
        Assert.True(apart < 0.01f, $"the tip is {apart} from the finger");
    }

    [Fact]
    public void A_tool_moved_about_over_her_face_and_its_foam_makes_no_garbage()
    {
        using var driver = Play.Scene("KateHouse");
        var game = driver.Wait(0.5f).Find<KateHouse>();
        var (face, beside) = (new Vector2(720, 1100), new Vector2(740, 1110));
        // The first stroke and the pause come before the measuring, so the foam is laid and
        // whatever is allocated only once is already paid for.
        driver.Press(driver.Reach("cleanser")).Move(face, 0.3f).Wait(0.5f);
        var foam = game.cureObjOnScene.Count;

        // The foam under the finger is found again at every move, and her eyes stay on the tool near them.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var stroke = 0; stroke < 5; stroke++)
            driver.Move(beside, 0.1f).Move(face, 0.1f);
        // Read before the checks below, whose own allocations would otherwise be counted.
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without foam on her face or a tool in hand, zero bytes would mean nothing. The foam
        // count must also stay as it was, since new foam would be new objects.
        Assert.True(foam > 0 && game.itemInHand);
        Assert.Equal((foam, 0), (game.cureObjOnScene.Count, bytes));
    }

    [Fact]
    public void Leaving_with_a_tool_in_hand_leaves_nothing_behind()
    {
        using var driver = Play.Scene("KateHouse");
        // Ending the first step makes the shower the tool that can be taken.
        driver.Wait(0.5f).Find<KateHouse>().EndCurePart();
        driver.Wait(0.5f).Press(driver.Reach("shower")).Move(new Vector2(720, 1100), 0.3f);

        // The scene is replaced while the finger is still down, so the release arrives in a scene
        // where nothing was pressed.
        driver.Load("KateHouse").Release();

        // Playing the new scene through all ten steps shows that no hold, freeze or drag carried
        // over from the old one stops it.
        Assert.Equal(10, MiniGamePlayer.Play(driver).Steps);
    }

    [Fact]
    public void A_press_begins_one_drag_however_often_it_moves_and_a_release_or_a_step_change_ends_it()
    {
        using var driver = Salons.Open(salon =>
            salon.Page(
                salon.Step("lotion").Tool("towel").Rubs("right-cheek", seconds: 5, reveals: "dab-2-smear"),
                salon.Step("next").Tool("cleanser")
            )
        );
        var game = (BaseMiniGamesWithTable)driver.Wait(0.5f).Find<MiniGamesWithTable>();
        var begun = 0;
        // Attached before the first press, so the count covers every drag of the test.
        game.onBeginDragEvent.AddListener(() => begun++);
        var aside = new Vector2(200, 1500);

        driver.Press(driver.Reach("towel"));
        // Five moves under one press, from x 200 to x 280 in strides of 20, must still count as a
        // single beginning.
        for (var move = 0; move < 5; move++)
            driver.Move(aside + new Vector2(20 * move, 0), 0.05f);
        Assert.Equal((1, true, true), (begun, game.inDrag, game.frameScrollItems.frozen));

        driver.Release();
        Assert.Equal((false, false), (game.inDrag, game.itemInHand));

        // The towel needs the second to get home. This is a new press, so the count goes to 2,
        // again only once for two moves.
        driver.Wait(1).Press(driver.Reach("towel")).Move(aside, 0.1f).Move(aside + new Vector2(30, 0));
        Assert.Equal((2, true), (begun, game.inDrag));

        // The step ends while the finger is still down, so the drag has to be ended by the step
        // change and not by a release.
        game.EndCurePart();
        Assert.Equal(("next", false, false), (game.currentSequenceID, game.inDrag, game.itemInHand));
    }

    [Fact]
    public void The_use_that_ends_a_step_does_not_begin_the_next()
    {
        using var driver = Salons.Open(salon =>
        {
            salon.Zone("skin", MiniGamesWithTable.colliderZoneName.face);
            // One spawn is enough to end the step, so the very drag that uses the cleanser also
            // brings on the next step.
            salon.Page(salon.Step("foam").Tool("cleanser").Spawns(1, "foam"), salon.Step("next").Tool("towel"));
        });
        var game = driver.Wait(0.5f).Find<MiniGamesWithTable>();

        driver.Drag(driver.Reach("cleanser"), new Vector2(760, 950));

        // The next step must be current but not yet begun, and the table must be free to scroll
        // for its tool.
        Assert.Equal(
            ("next", false, false),
            (game.currentSequenceID, game.isMiniGameStart, game.frameScrollItems.frozen)
        );
    }

    [Fact]
    public void A_throw_away_tool_is_left_behind_only_when_it_was_in_hand()
    {
        using var driver = Salons.Open(salon =>
        {
            var slot = new GameItemOnScrollInstantiatePrefabOnBack
            {
                prefabOnBack = new Template<Node>(() => new Node("Litter")),
            };
            // The first step runs out by itself after a tenth of a second, so the napkin's slot
            // lives through a step change with nothing in hand. Litter dropped then would make two
            // nodes in the end, and Assert.Single would fail.
            salon.Page(salon.Step("wait").Waits(0.1f), salon.Step("polish").Tool("napkin", slot: slot));
        });

        driver.Wait(1).Drag(driver.Reach("napkin"), new Vector2(300, 900));

        Assert.Single(driver.App.Scenes.Root.Children, node => node.Name == "Litter");
    }

    [Theory]
    [InlineData(GameItemUseTargetSimple.HitMode.Collider2D)]
    [InlineData(GameItemUseTargetSimple.HitMode.Distance)]
    public void A_simple_target_is_hit(GameItemUseTargetSimple.HitMode mode)
    {
        using var driver = Salons.Open(salon =>
        {
            // The step is made before its target because the target needs the step's own slot as
            // the item it accepts.
            var step = salon.Step("serve").Tool("cucumber");
            var target = new GameItemUseTargetSimple
            {
                requiredItem = step.Slot,
                hitMode = mode,
                onComplete = { salon.Game.EndCurePart },
            };
            salon.Area("nose").Node.Add(target);
        });

        // Only the target's onComplete ends the step, so a play that finishes within 8 seconds
        // shows that the hit was noticed in this mode.
        Assert.InRange(MiniGamePlayer.Play(driver).Seconds, 0, 8);
    }

    [Fact]
    public void The_second_of_two_gems_follows_the_first()
    {
        List<Node> gems = [];
        using var driver = Salons.Open(salon =>
        {
            // The gems are hidden first, so finding them active at the end proves that the task
            // brought them out. The list is declared outside the builder so that the check can
            // reach it.
            gems = salon.Nodes("pad-*").ConvertAll(gem => gem.Inactive());
            var task = new GemsToDecoration
            {
                itemsToHandle = [.. gems],
                taskParts = [2],
                threshHold = 0.3f,
                endCurePlayTime = 1,
            };
            salon.Step("gems").Tool("cucumber").Does(task, on: "face");
        });

        MiniGamePlayer.Play(driver);

        Assert.All(gems, gem => Assert.True(gem.Active));
    }

    [Fact]
    public void A_touch_treatment_started_twice_runs_once_and_one_ended_early_reports_once()
    {
        var task = new SimpleTouchTask { timeCure = 2 };
        using var driver = Salons.Open(salon =>
        {
            task.revealObjects.Add(salon.Node("headband").Inactive());
            salon.Step("touch").Tool("towel").Does(task, on: "skin");
        });
        var (starts, reports) = (0, 0);
        task.onCureStart.AddListener(() => starts++);
        driver.Wait(1);

        // The two callbacks add different amounts, so the sum tells which of them ran: 1 for the
        // first alone, 10 for the second alone, 11 for both.
        task.StartCure(() => reports++);
        task.StartCure(() => reports += 10);
        // Half a second is well short of the 2 seconds of the cure, so it must have started,
        // frozen the table and not yet reported.
        driver.Wait(0.5f);
        Assert.Equal((1, 0, true), (starts, reports, driver.Find<FrameScrollItems>().frozen));

        // Ended at about 0.5 of its 2 seconds, and twice. The 3 seconds after it reach past the
        // cure's natural end, so a late second report would be caught.
        task.EndTask();
        task.EndTask();
        driver.Wait(3);
        Assert.Equal((1, 1, false), (starts, reports, driver.Find<FrameScrollItems>().frozen));
        Assert.True(task.revealObjects[0].Active);
    }

    [Fact]
    public void A_pimple_ended_early_and_a_smear_activated_again_each_report_once()
    {
        var (acne, smear) = (new Acne(), new CreamSmear());
        using var driver = Salons.Open(salon =>
        {
            acne.objects.Add(salon.Node("plaster-1"));
            salon.Step("both").Tool("towel").Does(acne).Does(smear);
        });
        var reports = 0;

        // Ended in the same frame in which it was begun, before any of the treatment has had time
        // to play.
        acne.DoCure(() => reports++);
        acne.EndCure();
        // Every round activates the smear anew with a fresh callback and then strokes it once, so
        // a smear that kept or repeated callbacks would push the count past the expected 2, one
        // for each treatment.
        for (var stroke = 0; stroke < 12; stroke++)
        {
            smear.ActivateSmear(() => reports++);
            smear.OnActionPointEnter();
        }
        driver.Wait(2);

        Assert.Equal(2, reports);
        Assert.False(driver.Find<FrameScrollItems>().frozen);
    }
}
