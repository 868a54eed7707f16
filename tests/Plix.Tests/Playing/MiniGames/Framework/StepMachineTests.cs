/*
 * Checks the rules by which a mini-game moves through its steps: counting parts, passing to the
 * next step, paying out, and letting tools, taps and hints act on the stage. The tests up to the
 * outline open a bench salon through Salons.Open, describing their steps in a callback, then find
 * the running game through the driver and read or push its state directly. The later ones load
 * finished scenes, Barbershop or KateHouse, and reach the wanted moment by playing or skipping
 * ahead; the last only formats numbers. Game time passes through the driver, so an assertion holds
 * for the moment reached by the waits before it.
 */
using Plix.Game.MiniGames.Salon.Barber;
using Plix.Scenes.MiniGames.Framework;
using Plix.Tools.Autoplay;
using RuleCondition = Plix.Game.MiniGames.Framework.Scenery.SequencedObjectVisibility.RuleCondition;

namespace Plix.Tests.Playing.MiniGames.Framework;

/// <summary>
/// Timed rules are often checked from both sides: one assertion just short of the moment and one
/// just past it, as with 0.45 and then 0.1 more. A changed delay in the game therefore needs both
/// waits moved together, or one side stops proving anything.
/// </summary>
public sealed class StepMachineTests
{
    /// <summary>
    /// Parts can arrive for a step that is already over, and a task can end after the game has.
    /// Such late calls must leave the current step, the old step's count and the payment as they
    /// are.
    /// </summary>
    [Fact]
    public void Late_parts_neither_skip_a_step_nor_undo_one()
    {
        var straggler = new WaitTaskCure();
        using var driver = Salons.Open(salon =>
        {
            // The totals differ so that a leaked part would show: 2 parts end the first step,
            // while the panel's 5 leave room to see its count stop short.
            salon.Step("first").Parts(2);
            salon.Step("panel").Parts(5);
            salon.Step("last").Does(straggler);
        });
        var game = driver.Step(2).Find<MiniGamesWithTable>();
        var (first, panel) = (game.cureSequence[0], game.cureSequence[1]);

        first.AddPart(2);
        // The first step was already full, so this part comes too late; it must neither reach the
        // panel's count nor move the game past it.
        first.AddPart(1);
        panel.AddPart(2);
        // With canFinish false the count stops one short of the total: 2 + 10 is held at 4 of 5,
        // and the panel stays current.
        panel.AddPartSafe(10, canFinish: false);
        Assert.Equal(("panel", 4), (game.currentSequenceID, panel.count_Parts_Ready));

        // The total drops to 3, below the 4 parts already counted. The count is expected to stay
        // at 4, neither cut down to the new total nor taken as a reason to end the step.
        panel.ChangeParts(3, additive: false);
        panel.AddPartSafe(1, canFinish: false);
        game.EndCurePart();
        panel.AddPart(1);
        Assert.Equal(("last", 4), (game.currentSequenceID, panel.count_Parts_Ready));

        // This ends the last step, and so the game, before its own task has ended. The task's end
        // then arrives late and must not pay a second time.
        game.EndCurePart();
        straggler.EndTask();
        driver.Wait(1);
        Assert.Equal(MiniGamesWithTable.FinishGold, GoldCounter.Inst.debet);
    }

    /// <summary>
    /// Follows four things through three steps. Since a thing that no rule holds goes back to its
    /// starting state, they all start inactive, and whatever is seen active was put there by a
    /// rule.
    /// </summary>
    [Fact]
    public void Things_show_before_during_or_after_a_step_as_their_rules_say_and_a_later_rule_has_the_last_word()
    {
        // The two flags together mean every step except the named one, so this thing is expected
        // at the first and last steps but not at the middle one.
        const RuleCondition around = RuleCondition.BeforeSequence | RuleCondition.AfterSequence;
        var things = new Dictionary<string, Node>();
        using var driver = Salons.Open(salon =>
        {
            foreach (var id in (string[])["first", "middle", "last"])
                salon.Step(id).Parts(1);
            foreach (var name in (string[])["around", "never", "hiddenLast", "shownLast"])
                things[name] = salon.World.Child(name).Inactive();
            // The order of this list matters, because two things are each named by two rules for
            // the same step. hiddenLast is shown and then hidden, so it ends hidden; shownLast is
            // hidden and then shown, so it ends shown.
            salon.Visibility.rules.AddRange([
                new()
                {
                    sequence = "middle",
                    condition = around,
                    activeObjects = [things["around"]],
                },
                new()
                {
                    sequence = "first",
                    condition = RuleCondition.None,
                    activeObjects = [things["never"]],
                },
                new()
                {
                    sequence = "middle",
                    condition = RuleCondition.CurrentSequence,
                    activeObjects = [things["hiddenLast"]],
                },
                new()
                {
                    sequence = "middle",
                    condition = RuleCondition.CurrentSequence,
                    inactiveObjects = [things["hiddenLast"], things["shownLast"]],
                },
                new()
                {
                    sequence = "middle",
                    condition = RuleCondition.CurrentSequence,
                    activeObjects = [things["shownLast"]],
                },
            ]);
        });
        var game = driver.Step(2).Find<MiniGamesWithTable>();

        // Each comes back to how it started once no rule holds it.
        Assert.Equal(["around", "shownLast", "around"], [Shown(), Next(0), Next(1)]);

        // Gives the step its single part, which ends it, then lets the scene run on so that
        // visibility is settled before it is read. The calls in the expected list run left to
        // right, so step 0 must come before step 1.
        string Next(int step)
        {
            game.cureSequence[step].AddPart(1);
            driver.Step(2);
            return Shown();
        }

        // Joins the names of the active things with spaces, so an extra thing on show fails the
        // comparison just as a missing one does.
        string Shown() => string.Join(" ", things.Where(thing => thing.Value.Active).Select(thing => thing.Key));
    }

    /// <summary>
    /// Runs with and without dontHideScrollOnEnd, as the end of the game must pay the same either
    /// way and differ only in whether the table leaves its place.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_step_is_current_once_in_order_and_the_end_pays_once(bool keepScroll)
    {
        using var driver = Salons.Open(salon =>
        {
            salon.Game.dontHideScrollOnEnd = keepScroll;
            salon.Page(salon.Step("a").Tool("towel"), salon.Step("b").Tool("napkin"), salon.Step("c").Tool("cleanser"));
        });
        var game = driver.Step(2).Find<MiniGamesWithTable>();
        var ids = new List<string> { game.currentSequenceID };
        // The listener hears changes only, so the list is started with the step that is already
        // current; without that, "a" would be missing.
        game.onNextStep.AddListener(() => ids.Add(game.currentSequenceID));
        var table = game.frameScrollItems.Node;
        var resting = table.LocalPosition;

        // Four calls for three steps: the third reaches the finish and the fourth is surplus.
        // Together with the restart that follows, it must add no further id and no second payment.
        for (var i = 0; i < 4; i++)
            game.EndCurePart();
        game.StartMiniGame();
        driver.Wait(5);

        Assert.Equal(["a", "b", "c", MiniGamesWithTable.FinishId], ids);
        Assert.Equal((100, -100), (GoldCounter.Inst.debet, GoldCounter.Inst.rollBack));
        // The table must be at its resting place exactly when keepScroll is true, so the false
        // case also proves that it moved away.
        Assert.Equal(keepScroll, table.LocalPosition.IsAt(resting));
        Assert.True(driver.CanReach("ToCity"));
    }

    /// <summary>
    /// Drives the bar directly rather than through the step, whose wait of 30 is long enough not to
    /// end during the checks.
    /// </summary>
    [Fact]
    public void The_bar_starts_again_after_a_full_fill_only_rises_and_hurries_near_the_end()
    {
        using var driver = Salons.Open(salon => salon.Step("slow").Waits(30));
        var bar = driver.Step(2).Find<MiniGamesWithTable>().newMiniGameProgressBar!;

        bar.SetupBar(2);
        // A full fill ends with the bar hidden and its fill back at 0, which is what lets the next
        // fill start from nothing.
        bar.SetProgressBarValue(1);
        driver.Wait(0.5f);
        Assert.Equal((false, 0f), (bar.bar.Active, bar.fillImage.FillAmount));

        bar.SetProgressBarValue(0.5f);
        // The lower value must be ignored: the fill is expected to settle at 0.5 and not fall back
        // to 0.3.
        bar.SetProgressBarValue(0.3f);
        driver.Wait(1.05f);
        Assert.Equal(0.5f, bar.fillImage.FillAmount, 0.001f);
        Assert.True(bar.bar.Active);

        // The first half was given 1.05 seconds, but this second half must be done and hidden
        // between 0.45 and 0.55 seconds, which holds only if the bar speeds up.
        bar.SetProgressBarValue(1);
        driver.Wait(0.45f);
        Assert.True(bar.bar.Active);
        driver.Wait(0.1f);
        Assert.False(bar.bar.Active);
    }

    /// <summary>
    /// Two delays are told apart: startDelay before a hint first shows, and the longer showDelay
    /// once it has been shown.
    /// </summary>
    [Fact]
    public void A_hint_waits_for_a_free_screen_and_comes_back_later_after_it_has_shown()
    {
        using var driver = Salons.Open(salon => salon.Step("tap").Taps("pimple-*"));
        var hints = driver.Find<HintProvider>();
        driver.Until(() => hints.IsActive);
        var pointer = hints.currentHintPointer!;
        // The two delays must lie well apart, or the later check at startDelay + 0.1 could not
        // tell which of them is in use.
        Assert.True(pointer.showDelay > pointer.startDelay + 0.5f);
        var aside = new Vector2(40, 960);

        // Holding the finger down for longer than startDelay must not bring the hint, and the
        // delay counts from the release: nothing 0.1 before it is up, the hint 0.1 after.
        driver.Press(aside).Wait(pointer.startDelay + 1);
        Assert.False(pointer.Node.Active);
        driver.Release().Wait(pointer.startDelay - 0.1f);
        Assert.False(pointer.Node.Active);
        driver.Wait(0.2f);
        Assert.True(pointer.Node.Active);

        driver.Tap(aside).Wait(pointer.startDelay + 0.1f);
        Assert.False(pointer.Node.Active);
        // Added to the wait before, this comes to showDelay + 0.1 since the tap, just past the
        // longer delay.
        driver.Wait(pointer.showDelay - pointer.startDelay);
        Assert.True(pointer.Node.Active);
    }

    /// <summary>
    /// The zone's answer must follow the node tree as it is now: cures are added, made busy and
    /// destroyed between asks, and an answer remembered from an earlier ask would fail.
    /// </summary>
    [Fact]
    public void A_zone_offers_the_idle_cures_of_the_step_that_lie_under_it_as_they_come_and_go()
    {
        using var driver = Salons.Open(salon =>
        {
            salon.Zone("left-cheek", MiniGamesWithTable.colliderZoneName.LeftCheek);
            salon.Step("wait").Parts(2);
            salon.Step("next");
        });
        var zone = driver.Step(2).Find<MiniGamesWithTable>().gameColliders[0];
        Assert.Empty(zone.GetCureMethods());

        // One put deep under the zone is offered at the next ask; one of another step, or already at work, is not.
        var branch = zone.collider.Node.Child("Branch");
        // Sits two levels below the zone's node, so a search of direct children alone would miss
        // it.
        var late = branch.Child("Late").Add(new WaitTaskCure { SequenceID = "wait" });
        branch.Add(new WaitTaskCure { SequenceID = "next" });
        var busy = branch.Add(new WaitTaskCure { SequenceID = "wait" });
        busy.active = true;
        Assert.Equal([late], zone.GetCureMethods());
        busy.active = false;
        // The cure on the branch comes before the one on its child although it was added later, so
        // the order follows the tree and not the time of adding.
        Assert.Equal([busy, late], zone.GetCureMethods());

        late.Node.DestroyNow();
        Assert.Equal([busy], zone.GetCureMethods());
        branch.DestroyNow();
        Assert.Empty(zone.GetCureMethods());
    }

    /// <summary>
    /// Plays three tools one after another on two cheeks. What the foam step leaves behind is the
    /// rinse step's input, and the zone last rinsed decides what the first towel stroke counts.
    /// </summary>
    [Fact]
    public void Foam_counts_on_bare_skin_a_rinse_takes_what_is_under_it_and_a_towel_counts_a_change_of_zone()
    {
        using var driver = Salons.Open(salon =>
        {
            salon.Zone("left-cheek", MiniGamesWithTable.colliderZoneName.LeftCheek);
            salon.Zone("right-cheek", MiniGamesWithTable.colliderZoneName.RightCheek);
            salon.Step("foam").Tool("cleanser").Spawns(3, "foam");
            salon.Step("rinse").Tool("towel").RemovesSpawned().Parts(1);
            salon.Step("dry").Tool("napkin").Passes(3);
            salon.Step("next");
        });
        var game = driver.Step(2).Find<MiniGamesWithTable>();
        var (left, right) = (game.gameColliders[0], game.gameColliders[1]);
        var (onLeft, onRight) = (left.collider.Bounds.Center, right.collider.Bounds.Center);
        // Close enough to the left centre to meet the foam placed there, which serves both the
        // refused second application and the rinse that must find it.
        var nearLeft = onLeft + new Vector2(0.05f, 0.05f);
        var offFace = new Vector2(0, -100);
        // Reads whichever step is current at the time of the call, so the number starts over when
        // the game moves on.
        int Done() => game.CurrentCureSequence.count_Parts_Ready;

        // A second application over the foam already there places nothing and counts nothing.
        Assert.True(game.ActionOnObject(onLeft, left));
        Assert.False(game.ActionOnObject(nearLeft, left));
        Assert.False(game.ActionOnObject(offFace, null));
        Assert.True(game.ActionOnObject(onRight, right));
        Assert.Equal((2, 2), (Done(), game.cureObjOnScene.Count));
        // Moved 0.9 down from the foam already on the right cheek, so it finds bare skin and gives
        // the third and last part.
        game.ActionOnObject(onRight + new Vector2(0, -0.9f), right);
        Assert.Equal("rinse", game.currentSequenceID);
        // Keeps the nodes themselves, because the game's list is emptied when the rinse ends while
        // the nodes live on for a moment.
        var foam = game.cureObjOnScene.ConvertAll(collider => collider.Node);

        // Rinsing over no foam takes nothing; the foam rinsed away goes, and so does what is left when the step ends.
        Assert.False(game.ActionOnObject(offFace, null));
        Assert.Equal(3, game.cureObjOnScene.Count);
        // One patch is enough for the rinse's single part. The list empties at once, but the nodes
        // are destroyed only between 0.6 and 0.8 seconds later.
        Assert.True(game.ActionOnObject(nearLeft, left));
        Assert.Equal("dry", game.currentSequenceID);
        Assert.Empty(game.cureObjOnScene);
        driver.Wait(0.6f);
        Assert.All(foam, node => Assert.False(node.IsDestroyed));
        driver.Wait(0.2f);
        Assert.All(foam, node => Assert.True(node.IsDestroyed));

        // The last application was on the left cheek, so staying there counts nothing; off the face counts as a zone of its own.
        Assert.True(game.ActionOnObject(nearLeft, left));
        Assert.Equal(0, Done());
        // Right counts 1, right again counts nothing, and off the face counts 2. Going back to the
        // left is then the third change and ends the step.
        game.ActionOnObject(onRight, right);
        game.ActionOnObject(onRight, right);
        game.ActionOnObject(offFace, null);
        Assert.Equal(2, Done());
        game.ActionOnObject(onLeft, left);
        Assert.Equal("next", game.currentSequenceID);
    }

    /// <summary>
    /// The groups hold 3 + 2 parts. Promoting 5 fills both, yet the step stops at 4 of 5; promoting
    /// 2 gives 2 and leaves 3 open; promoting none leaves 5.
    /// </summary>
    [Theory]
    [InlineData(5, 0)]
    [InlineData(2, 3)]
    [InlineData(0, 5)]
    public void A_task_in_groups_never_ends_its_step_before_it_ends_itself(int promoted, int leftOpen)
    {
        var task = new WaitTaskWithParts { taskParts = [3, 2] };
        using var driver = Salons.Open(salon =>
        {
            salon.Step("groups").Does(task);
            salon.Step("next");
        });
        var game = driver.Step(2).Find<MiniGamesWithTable>();
        var step = game.cureSequence[0];
        task.InitTaskParts();

        for (var i = 0; i < promoted; i++)
            task.Promote(i < 3 ? 0 : 1, 1);
        // A promotion by zero must change nothing, even when the group is already full.
        task.Promote(0, 0);
        driver.Wait(0.5f);
        Assert.Equal(
            (5, Math.Min(promoted, 4), "groups"),
            (step.count_Parts, step.count_Parts_Ready, game.currentSequenceID)
        );
        Assert.Equal(leftOpen, task.taskParts.Sum(group => group.PartRemains));

        // Only the task's own end supplies the last part, however few groups were filled, so the
        // count jumps to 5. The promotion after it comes late and must not carry into the next
        // step.
        task.EndTask();
        task.Promote(1, 1);
        driver.Wait(0.5f);
        Assert.Equal((5, "next"), (step.count_Parts_Ready, game.currentSequenceID));
    }

    [Fact]
    public void A_page_already_in_view_turns_at_once_and_a_circle_under_the_next_button_turns_it()
    {
        using var driver = Salons.Open(salon =>
        {
            salon.Page(salon.Step("a").Tool("towel"));
            salon.Page(salon.Step("b").Tool("napkin"));
            salon.Page(salon.Step("c").Tool("cleanser"));
        });
        var game = driver.Step(2).Find<MiniGamesWithTable>();
        var table = game.frameScrollItems;

        // Turns to the second page ahead of time, so when the first step ends its successor is
        // already in view and no next button is needed.
        driver.Tap("Page1").Wait(0.5f);
        game.EndCurePart();
        driver.Wait(0.5f);
        Assert.Equal((1, 1, false), (table.currentStage, table.nowFrame, table.nextDo.Active));
        Assert.True(game.IsSequenceReady);

        // The third step's page is not in view, so the game waits behind the next button and is
        // not ready until the page has turned.
        game.EndCurePart();
        driver.Wait(0.5f);
        Assert.True(table.nextDo.Active);
        Assert.False(game.IsSequenceReady);
        // The circle names page 0, yet the table must go forward to page 2: while the next button
        // shows, a tap on a circle lying under it counts as a tap on the button.
        driver.Tap("Page0").Wait(0.5f);
        Assert.Equal((2, 2, false), (table.currentStage, table.nowFrame, table.nextDo.Active));
        Assert.True(game.IsSequenceReady);
    }

    /// <summary>
    /// The way back to the city must appear within 0.1 seconds of the given time, which is half a
    /// second later with a client. The one-second step is still running when the finish is forced,
    /// and its end falls inside that wait.
    /// </summary>
    [Theory]
    [InlineData(false, 4.1f)]
    [InlineData(true, 4.6f)]
    public void A_forced_finish_pays_once_and_outlasts_a_running_task(bool withClient, float seconds)
    {
        using var driver = Salons.Open(salon =>
        {
            if (withClient)
                salon.Client(look: 0);
            salon.Step("running").Waits(1);
            salon.Step("never");
        });
        var game = driver.Step(2).Find<MiniGamesWithTable>();

        game.ForceFinishMiniGame();
        // A second call while the first is under way must neither pay again nor change the timing.
        game.ForceFinishMiniGame();

        driver.Wait(seconds - 0.1f);
        Assert.False(game.returnToCityButton.Active);
        driver.Wait(0.2f);
        Assert.True(game.Finished && driver.CanReach("ToCity"));
        Assert.Equal((100, -100), (GoldCounter.Inst.debet, GoldCounter.Inst.rollBack));
    }

    /// <summary>
    /// Index 2 is the third step, the second one on page 1, so the table has to turn there by
    /// itself. One tap must count 1 and not more, as it would if the step had been set up twice.
    /// </summary>
    [Fact]
    public void Starting_from_a_later_step_turns_to_its_page_and_counts_each_tap_once()
    {
        using var driver = Salons.Open(salon =>
        {
            salon.Game.startFrom = 2;
            salon.Page(salon.Step("skipped").Tool("towel"));
            salon.Page(salon.Step("also").Tool("napkin"), salon.Step("taps").Taps("pimple-*"));
        });
        var game = driver.Wait(1).Find<MiniGamesWithTable>();

        driver.Tap("pimple-1").Wait(0.2f);

        Assert.Equal((1, 1), (game.frameScrollItems.nowFrame, game.CurrentCureSequence.count_Parts_Ready));
    }

    /// <summary>
    /// The same taps are made twice, first under an open window and then without it. The second
    /// round shows that the spots were right, so the first count of 0 is owed to the window.
    /// </summary>
    [Fact]
    public void A_tap_on_a_window_over_the_stage_takes_nothing_off_her_face()
    {
        using var driver = Salons.Open(salon =>
        {
            salon.Step("tap").Taps("pimple-*");
            salon.Step("next");
        });
        var game = driver.Wait(1).Find<MiniGamesWithTable>();
        var pimples = game.cureSequence[0].activeCures;
        // Screen positions are taken before any tap, so both rounds use the same points even when
        // a cure has since gone.
        var spots = pimples.ConvertAll(cure => MiniGamesWithTable.Cam.WorldToScreen(cure.myCollider!.Bounds.Center));

        driver.Tap("Settings").Wait(1);
        spots.ForEach(spot => driver.Tap(spot).Wait(0.3f));
        driver.Wait(1);
        Assert.Equal(("tap", 0), (game.currentSequenceID, game.CurrentCureSequence.count_Parts_Ready));

        driver.Tap("Close").Wait(1);
        spots.ForEach(spot => driver.Tap(spot).Wait(0.3f));
        driver.Wait(1);
        Assert.Equal("next", game.currentSequenceID);
    }

    /// <summary>
    /// Like the tap test, but for a continuous rub, where the sound must stay silent as well as the
    /// count staying at 0.
    /// </summary>
    [Fact]
    public void A_rub_on_a_window_over_the_stage_rubs_nothing_in()
    {
        using var driver = Salons.Open(salon =>
        {
            salon.Step("rub").Rubs("left-cheek", seconds: 1);
            salon.Step("next");
        });
        var game = driver.Wait(1).Find<MiniGamesWithTable>();
        var cheek = driver.Reach(driver.Find<DraggingZoneTask>().myCollider!.Node);
        var sound = driver.Find<TouchTaskZoneSoundCheckCollider>().sound;

        bool Rub()
        {
            var heard = false;
            driver.Press(cheek);
            for (var stroke = 0; stroke < 10; stroke++)
            {
                // Swings 50 to either side of the cheek so that the finger keeps moving. The sound
                // is sampled after every stroke and the results gathered, since it need not be
                // playing at the last one.
                driver.Move(cheek + new Vector2(stroke % 2 == 0 ? 50 : -50, 0), 0.2f);
                heard |= sound.IsPlaying;
            }
            driver.Release().Wait(1);
            return heard;
        }

        driver.Tap("Settings").Wait(1);
        Assert.False(Rub());
        Assert.Equal(("rub", 0), (game.currentSequenceID, game.CurrentCureSequence.count_Parts_Ready));

        driver.Tap("Close").Wait(1);
        Assert.True(Rub());
        Assert.Equal("next", game.currentSequenceID);
    }

    /// <summary>
    /// What counts is where the press came down: one that starts on the cheek or on a tool is a
    /// finger on the stage, one made while the settings window is open is not.
    /// </summary>
    [Fact]
    public void The_finger_is_on_the_stage_only_for_a_press_that_came_down_on_it()
    {
        using var driver = Salons.Open(salon =>
        {
            salon.Step("lotion").Tool("cream-jar").Rubs("right-cheek", seconds: 5);
            salon.Step("next");
        });
        driver.Wait(1);
        var cheek = driver.Reach(driver.Find<DraggingZoneTask>().myCollider!.Node);
        var tool = driver.Reach(driver.Find<GameItemOnScroll>().Node);

        bool Down(Vector2 at)
        {
            driver.Press(at).Wait(0.2f);
            var down = Finger.IsDown;
            driver.Move(cheek, 0.3f);
            // Both readings must be true, the one after the press and the one after the move, so a
            // press that is lost on the way to the cheek fails too.
            down &= Finger.IsDown;
            driver.Release().Wait(0.5f);
            return down;
        }

        Assert.Equal((true, true), (Down(cheek), Down(tool)));
        driver.Tap("Settings").Wait(1);
        Assert.False(Down(cheek));
        Assert.False(Finger.JustPressed || Finger.IsDown);
    }

    /// <summary>
    /// Read at 0.5 seconds, inside the one-second step, and again at 2 seconds, after it. A missing
    /// outline fails both assertions, because null is neither true nor false.
    /// </summary>
    [Fact]
    public void An_outline_goes_out_with_its_step()
    {
        using var driver = Salons.Open(salon =>
        {
            salon.Step("lit").Outlines("nose").Waits(1);
            salon.Step("dark");
        });
        var outline = driver.Wait(0.5f).Find<HighlightedZone>().overlap;

        Assert.True(outline?.Active);
        driver.Wait(1.5f);
        Assert.False(outline?.Active);
    }

    [Fact]
    public void Eyes_closed_during_a_blink_open_again()
    {
        using var driver = Play.Scene("KateHouse");
        var face = driver.Find<KateFace>();
        // Waits for a blink to be under way, so that CloseEyes comes while the eye is already shut
        // by the blink and not by the call.
        driver.Until(() => face.closeEyeLeft is { Active: true });

        face.CloseEyes();
        driver.Wait(0.5f);
        face.OpenEyes();
        driver.Step();

        Assert.False(face.closeEyeLeft?.Active);
    }

    [Fact]
    public void The_barber_shows_each_look_at_its_step()
    {
        using var driver = Play.Scene("Barbershop");
        var game = driver.Find<BarberShop>();
        var looks = new List<int>();
        // A look of -1 stands for no hair found and matches none of the expected numbers. Only the
        // last ten entries are compared, so steps added at the front of the scene do not disturb
        // the test.
        game.onNextStep.AddListener(() => looks.Add(game.barberShopHairs?.numberHair ?? -1));

        MiniGamePlayer.Play(driver);

        Assert.Equal([0, 1, 1, 1, 1, 2, 2, 4, 6, 6], looks[^10..]);
    }

    /// <summary>
    /// The hair leans away from the side of her face that the dryer is held on, wherever its puff lands: with the nozzle on
    /// her right and the puff blown over her middle to her left, it still leans to her left. Placed by the nozzle, in widths
    /// of the gap between nozzle and puff.
    /// </summary>
    [Theory]
    [InlineData(1.5f, -1)]
    [InlineData(0.5f, -1)]
    [InlineData(-0.5f, 1)]
    public void The_hair_leans_away_from_the_side_the_dryer_is_held_on(float nozzleFromMiddle, float lean)
    {
        using var driver = Play.Scene("Barbershop");
        var blow = driver.StepsAsTheyStart().First(step => step.sequenceDropID.id == "blow");
        var game = driver.Find<MiniGamesWithTable>();
        var slot = game.GetGIONS(blow.sequenceDropID.id)!;
        var middle = game.kateFace!.faceMiddle.Position;
        var work = slot.Node.Require<HintableGameItem>().target.Position;

        driver.Press(driver.Reach(slot.Node)).Step(2);
        driver.MoveTo(work, 0.3f).Wait(1.2f);
        var finger = MiniGamesWithTable.Cam.ScreenToWorld(driver.Finger);
        // Taken as an offset from the finger, and only after the dryer has been picked up and
        // carried to its target, since the dragged item is what holds the nozzle.
        var nozzle = slot.dragItem!.Find<ParticleSystem>(includeInactive: true)!.Node.Position - finger;
        var gap = nozzle.X - (slot.Trans.position.X - finger.X);
        // Finds the finger position that puts the nozzle the given number of gaps from the middle.
        // At 0.5 the puff, one gap away, lies at -0.5 on the other side of her face, and the lean
        // must still follow the nozzle.
        var held = new Vector2(middle.X + nozzleFromMiddle * gap, work.Y) - nozzle;
        // Alternates between offsets of 0 and 0.02, so the finger goes on moving while the dryer
        // stays on the same side.
        for (var move = 0; move < 20; move++)
            driver.MoveTo(held + new Vector2(0.02f * (move % 2), 0));
        driver.Wait(0.5f);

        Assert.Equal(lean, driver.Find<FanHair>().blendAnimator!.GetFloat("direction"));
    }

    /// <summary>
    /// Time in hand is kept in the fan's timer between counts. Putting the dryer down must freeze
    /// that remainder, not clear it.
    /// </summary>
    [Fact]
    public void The_dryer_counts_a_part_for_every_second_in_hand_wherever_it_is_held_and_none_when_put_down()
    {
        using var driver = Play.Scene("Barbershop");
        var blow = driver.StepsAsTheyStart().First(step => step.sequenceDropID.id == "blow");
        var game = driver.Find<MiniGamesWithTable>();
        var slot = game.GetGIONS(blow.sequenceDropID.id)!;
        var fan = driver.Find<FanHair>();

        driver.Press(driver.Reach(slot.Node)).MoveTo(slot.Node.Require<HintableGameItem>().target.Position, 0.3f);
        driver.Until(() => fan.active).Wait(3.5f);
        Assert.Equal(3, blow.count_Parts_Ready);

        // Once it is back on the table, no time counts.
        driver.Release().Wait(1);
        var held = fan._timer;
        driver.Wait(2);
        Assert.Equal((3, held), (blow.count_Parts_Ready, fan._timer));

        // Picked up again and held over the table, away from the hair, it goes on from where it was.
        driver.Press(driver.Reach(slot.Node)).Wait(1.1f - held);
        Assert.Equal(4, blow.count_Parts_Ready);
    }

    /// <summary>
    /// The stage goes from 0 to 1 to 2 with one accepted tap for each move. The second tap of a
    /// pair falls while the bowl is moving and must be lost, not saved up for the next stage.
    /// </summary>
    [Fact]
    public void The_bowl_fills_then_mixes_then_gives_its_brush_and_takes_no_tap_while_it_moves()
    {
        using var driver = Play.Scene("Barbershop").SkipTo("dye").Wait(1);
        var bowl = driver.Find<DishPaint>();

        driver.Tap(bowl.Node).Tap(bowl.Node);
        Assert.Equal((0, true, false), (bowl.quere, bowl.pressed, bowl.mixSoundLoop!.IsPlaying));

        // The bowl takes its next tap only once pressed has cleared, so the wait has to come
        // before this pair.
        driver.Until(() => !bowl.pressed).Tap(bowl.Node).Tap(bowl.Node);
        Assert.Equal((1, true, false), (bowl.quere, bowl.pressed, bowl.brush.Active));

        driver.Until(() => bowl.quere == 2);
        Assert.Equal((false, true, false), (bowl.pressed, bowl.brush.Active, bowl.mixSoundLoop.IsPlaying));

        // Mixed, it stays so: a further tap only marks it pressed.
        driver.Tap(bowl.Node).Wait(2);
        Assert.Equal((2, true, false), (bowl.quere, bowl.pressed, bowl.mixSoundLoop.IsPlaying));
    }

    [Fact]
    public void The_hood_counts_down_six_seconds_once_from_the_first_tap_and_then_ends_its_step()
    {
        using var driver = Play.Scene("Barbershop").SkipTo("set").Wait(1);
        var (rules, hood) = (driver.Find<MiniGamesWithTable>(), driver.Find<DryerTimer>());
        var display = hood.timerText;

        driver.Press(driver.Reach(hood.Node));
        Assert.Equal(("6:0", true), (display.Text, hood.timerWork));
        driver.Release();

        // The second tap comes 3 seconds in. If it restarted the count, the end would move to
        // about 9 seconds; instead the step still runs at 5.5 and must end within the next second.
        driver.Wait(3).Tap(hood.Node).Wait(2.5f);
        Assert.Equal("set", rules.currentSequenceID);

        driver.Until(() => rules.currentSequenceID != "set", 1);
        Assert.Equal(("0:0", false, "spray"), (display.Text, hood.timerWork, rules.currentSequenceID));
    }

    /// <summary>
    /// Tenths are cut off, not rounded, so 0.25 reads 0:2. A time just below zero, as a countdown
    /// can leave on its last update, reads 0:0 with no minus sign.
    /// </summary>
    [Theory]
    [InlineData(6, "6:0")]
    [InlineData(2.5f, "2:5")]
    [InlineData(0.25f, "0:2")]
    [InlineData(-0.01f, "0:0")]
    public void The_dryer_shows_seconds_and_tenths(float seconds, string text) =>
        Assert.Equal(text, DryerTimer.Display(seconds));
}
