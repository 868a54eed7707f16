/*
 * Plays the first aid game one step at a time with a scripted finger: grass, peroxide, iodine,
 * patches, powder and bandage. Most tests open the scene through At, which skips to the named step
 * and lets it settle; the patch tests use a practice scene through PatchTurnedOver. PressAt and
 * MoveTo take world positions, whereas Press takes the screen point that Reach finds. A MoveTo
 * without seconds puts the finger there in one go, as a flick does, and the waits after it give
 * tools and rolls time to catch up.
 */
using Plix.Game.MiniGames.Expansions.Friends.FirstAid;
using Plix.Game.MiniGames.Expansions.Friends.FirstAid.Bandages;
using Plix.Game.MiniGames.Expansions.Friends.FirstAid.Iodin;
using Plix.Game.MiniGames.Expansions.Friends.FirstAid.KneePeroxide;
using Plix.Tools.Autoplay;
using static Plix.Game.MiniGames.Expansions.Friends.FirstAid.Bandages.BandageItem.BandageState;

namespace Plix.Tests.Playing.MiniGames;

public sealed class FirstAidTests
{
    [Fact]
    public void Grass_counts_only_when_it_is_carried_out_by_hand()
    {
        using var game = At("grass");
        var task = game.Find<TweezersGrassTask>();
        var slot = game.Find<GameItemOnScrollDedicated>().Node.Position;
        var blade = task.grassTargets[0].Node;
        // Place and parent are kept from before the grip, to tell that a blade let go of is back
        // on the knee and not merely near it.
        var (place, knee) = (blade.Position, blade.Parent);
        var tweezers = game.PressAt(slot).Find<TweezersControlledItem>();

        // Held by their tip, the tweezers grip the blade that the finger is put on.
        var grip = place;
        // The two steps give the tweezers time to close on the blade once the finger is there.
        game.MoveTo(grip).Step(2);
        Assert.True(tweezers.HasTarget);

        var inTheWay = task.grassTargets[1];
        var grippedInFlight = false;
        // The second blade is laid two units along the way from the first to the slot, right where
        // the released tweezers fly home. The listener catches even a brief grip that the end
        // positions would not show.
        inTheWay.Node.Position = place + 2 * (slot - grip).Normalized;
        inTheWay.onGrabbed.AddListener(() => grippedInFlight = true);
        game.Release().Wait(1);
        Assert.False(grippedInFlight);
        // The second blade goes back to its start so that the next drag meets only the first one.
        inTheWay.ResetToStart();
        Assert.Equal((place, knee), (blade.Position, blade.Parent));
        Assert.Equal(0, task.taskParts[0].completedParts);

        // Two units to the left takes the blade off the knee. It counts while the finger is still
        // down, so carrying it out is enough and no release is needed.
        game.PressAt(slot).MoveTo(grip).Step(2).MoveTo(grip - new Vector2(2, 0)).Wait(1);
        Assert.Equal(1, task.taskParts[0].completedParts);
        Assert.False(blade.Active);
    }

    /// <summary>
    /// Tweezers let go of start home at once, and are destroyed only at the end of the frame in which they are taken again.
    /// They must not grip in that frame: a blade they passed over went with them, uncounted, and the step could never end.
    /// </summary>
    [Fact]
    public void Tweezers_taken_again_at_once_leave_the_blades_they_fly_over_on_the_knee()
    {
        using var game = At("grass");
        var task = game.Find<TweezersGrassTask>();
        // Reach gives a screen point for Press; the blades and the clear spot are world positions
        // for MoveTo.
        var slot = game.Reach(game.Find<GameItemOnScrollDedicated>().Node);
        var (blade, knee) = (task.grassTargets[1], task.grassTargets[1].Node.Parent);
        // Just inside the left edge of the task's area, where the tweezers hold nothing, as the
        // check below confirms. One unit further left is outside it, which the loop uses to carry
        // blades out.
        var clear = new Vector2(task.myCollider!.Bounds.X + 0.3f, task.myCollider.Bounds.Center.Y);
        var flying = game.Press(slot).MoveTo(clear).Step().Find<TweezersControlledItem>();
        Assert.False(flying.HasTarget);

        game.Release();
        // The blade is put exactly under the tip of the tweezers flying home, and the slot is
        // pressed again without a step between, so old and new tweezers meet in one frame.
        blade.Node.Position = flying.GrabPointPosition;
        game.Press(slot);

        Assert.True(blade.Exists && blade.Node.Parent == knee, "the blade went with the tweezers let go of");
        // One drag takes the blades one after another. If one had been lost uncounted, the step
        // could not move on and the last check would fail.
        foreach (var next in task.grassTargets)
            game.MoveTo(next.Node.Position).Step(2).MoveTo(clear - new Vector2(1, 0)).Step(2);
        game.Release().Wait(2);
        Assert.NotEqual("grass", game.Find<MiniGamesWithTable>().currentSequenceID);
    }

    /// <summary>
    /// The tweezers and the ointment tube are held by the tip they work with, as the other tools that act at a tip are: the
    /// tweezers' grip stood 0.73 of a unit from the finger and the tube's nozzle 0.61, so a child who put her finger on a
    /// blade of grass gripped nothing.
    /// </summary>
    [Theory]
    [InlineData("grass")]
    [InlineData("ointment")]
    public void The_tweezers_and_the_tube_act_where_the_finger_is(string step)
    {
        using var game = At(step);
        var rules = game.Find<MiniGamesWithTable>();
        var slot = rules.GetGIONS(step)!;
        // Lifting the tool 1.5 units takes it off the strip; the further steps let it settle under
        // the finger before the distance is measured.
        game.Press(game.Reach(slot.Node)).MoveTo(slot.Node.Position + new Vector2(0, 1.5f), 0.2f).Step(2);

        // Trans.position is the point the tool acts at. The finger is kept in screen pixels, so it
        // is turned into world units before the two are compared.
        var apart = rules
            .GetActiveGIOnS()!
            .Trans.position.DistanceTo(MiniGamesWithTable.Cam.ScreenToWorld(game.Finger));
        Assert.True(apart < 0.01f, $"the {step} tool acts {apart} from the finger");
    }

    [Fact]
    public void A_drag_begun_on_the_bottle_pours_as_a_tap_does()
    {
        using var game = At("peroxide");
        var task = game.Find<PeroxideKneeTask>();
        var bottle = task.tableBottle!.Node.Position;
        game.PressAt(bottle).MoveTo(bottle + new Vector2(1.5f, 1), seconds: 0.3f);
        // Two disks left showing in the stack mean that just one was taken.
        Assert.Equal(2, task.diskStack!.diskViews.Count(view => view.Active));

        // The rest of the same drag takes no second disk.
        game.MoveTo(bottle + new Vector2(-1.5f, 2), seconds: 0.3f).Release().Wait(1.6f);
        Assert.Equal(2, task.diskStack.diskViews.Count(view => view.Active));
        Assert.Equal(DiskState.Wet, task.sceneDisk!.State);
    }

    [Fact]
    public void A_wet_disk_waits_where_it_is_dropped_and_each_cycle_cleans_a_third()
    {
        using var game = At("peroxide");
        var task = game.Find<PeroxideKneeTask>();
        var (disk, bottle, knee) = (task.sceneDisk!, task.tableBottle!.Node.Position, task.kneeAttachPoint!.Position);
        // The soaked disk waits 0.75 of a unit to the left of the stack's first disk, and is
        // picked up from there.
        var saucer = task.diskStack!.diskViews[0].Position + new Vector2(-0.75f, 0);

        // The second tap on the bottle comes while a wet disk is waiting, and must not take
        // another from the stack.
        game.PressAt(bottle).Release().Wait(1.6f).PressAt(bottle).Release().Wait(0.2f);
        Assert.Equal(2, task.diskStack.diskViews.Count(view => view.Active));

        game.PressAt(saucer).MoveTo(knee - new Vector2(2, 0), seconds: 0.2f).Release().Step();
        Assert.Equal(DiskState.Wet, disk.State);
        // Two units from the knee is too far to attach, and the disk must neither snap on nor fly
        // back. The hint then has to be the one for moving the disk.
        Assert.Equal(2, disk.Node.Position.DistanceTo(knee), 0.01f);
        Assert.Same(task.moveDiskHint, HintProvider.Instance?.activeCall);

        game.PressAt(disk.Node.Position)
            .MoveTo(knee, seconds: 0.2f)
            .Release()
            .Wait(1.1f)
            .PressAt(knee)
            .Release()
            .Wait(0.6f);
        // One cycle is soak, lay on the knee and tap it. With three cycles to the step, the first
        // brings the sprite's alpha to a third.
        Assert.Equal(1 / 3f, task.kneePeroxideView!.targetSprite!.Alpha, 0.01f);
        Assert.Equal(1, task.taskParts[0].completedParts);
    }

    /// <summary>Dropped on the shelf's corner only its rim shows; further in it is lost from sight.</summary>
    [Theory]
    [InlineData(3.5f, -4)]
    [InlineData(2, -4)]
    public void A_wet_disk_dropped_under_the_shelf_is_fetched_from_where_a_finger_reaches(float x, float y)
    {
        using var game = At("peroxide");
        var task = game.Find<PeroxideKneeTask>();
        var disk = task.sceneDisk!;
        game.PressAt(task.tableBottle!.Node.Position).Release().Wait(1.6f);

        game.PressAt(disk.Node.Position).MoveTo(new Vector2(x, y), seconds: 0.3f).Release().Step();
        var middle = MiniGamesWithTable.Cam.WorldToScreen(disk.Node.Position);
        Assert.Equal(DiskState.Wet, disk.State);
        // Either no point of the disk can be reached, or the one that can is at least a pixel off
        // its middle. This proves that the shelf really covers the middle; otherwise the test
        // would pass without trying anything.
        Assert.False(Sight.PointOn(disk.Node) is { } reached && reached.DistanceTo(middle) < 1);

        // The player has to find a spot that can be touched, pull the disk out and finish a cycle
        // with it.
        MiniGamePlayer.PlayUntil(game, () => task.taskParts[0].completedParts > 0);
        Assert.Equal(1, task.taskParts[0].completedParts);
    }

    [Fact]
    public void Dipping_frees_the_table_and_a_dropped_swab_has_to_be_soaked_anew()
    {
        using var game = At("iodine");
        var (rules, table) = (game.Find<IodinFillController>(), game.Find<FrameScrollItems>());

        // A swab is held by its tip, which dips in the bottle and paints the knee where the finger puts it.
        game.PressAt(rules.sticks.Node.Position).MoveTo(rules.sticks.Node.Position + new Vector2(0, 1.5f), 0.2f);
        var apart = rules.sticks.Trans.position.DistanceTo(MiniGamesWithTable.Cam.ScreenToWorld(game.Finger));
        Assert.True(apart < 0.01f, $"the clean swab's tip is {apart} from the finger");
        // The swab soaks somewhere between 0.6 and 0.3 of a unit below the bottle's position: the
        // first place must leave it dry, the second must lock the clean swabs.
        game.MoveTo(rules.iodinFiller.Node.Position - new Vector2(0, 0.6f), seconds: 0.3f);
        Assert.False(rules.sticks.locked);
        game.MoveTo(rules.iodinFiller.Node.Position - new Vector2(0, 0.3f), seconds: 0.2f);
        Assert.True(rules.sticks.locked);
        // The strip must be free again already while the finger is down, not only after the swab
        // is let go.
        Assert.False(table.frozen);

        game.Release().Wait(1.2f);
        Assert.True(game.Sees("soaked-swab") && !game.Sees("iodine-bottle"));

        game.PressAt(rules.iodin.Node.Position).MoveTo(rules.iodin.Node.Position + new Vector2(0, 1.5f), 0.2f).Step(2);
        var swab = rules.iodin.dragItem!.Require<IodineStick>();
        apart = swab.actionPoint.Position.DistanceTo(MiniGamesWithTable.Cam.ScreenToWorld(game.Finger));
        Assert.True(apart < 0.01f, $"the soaked swab's tip is {apart} from the finger");
        game.Release().Wait(0.3f);
        // Dropping the soaked swab undoes the dip: the bottle returns, the swab goes and the clean
        // ones can be taken again.
        Assert.True(game.Sees("iodine-bottle") && !game.Sees("soaked-swab") && !rules.sticks.locked);
    }

    [Fact]
    public void A_patch_needs_a_full_peel_and_a_drop_near_the_cut()
    {
        using var game = PatchTurnedOver(out var patch, out var home, out var cut);
        // A pull of only 0.4 of a unit, from 0.5 to 0.9, must not tear the strip off, and the
        // state must not move on.
        Drag(0.5f, home + new Vector2(0.9f, 0));
        Assert.Equal(RemoveBase, patch.State);
        Assert.DoesNotContain(patch.baseRemovalElements, strip => strip.IsRemoved);

        // One strip comes off to the right and one to the left. Only when both are gone may the
        // patch be turned to its front.
        Drag(0.5f, home + new Vector2(2, 0));
        Drag(-0.5f, home - new Vector2(2, 0));
        Assert.Equal(FlipToFront, patch.State);

        game.PressAt(home).Release().Wait(1);
        // Dropped 0.2 beyond the snap distance, the patch goes home and can be tried again;
        // dropped 0.2 within it, it lands exactly on the cut.
        Drag(0, cut + new Vector2(0, patch.snapDistance + 0.2f));
        Assert.Equal((DragToWound, home), (patch.State, patch.Node.Position));

        Drag(0, cut + new Vector2(0, patch.snapDistance - 0.2f));
        Assert.Equal((Place, cut), (patch.State, patch.Node.Position));

        game.Tap("Again").Wait(1);
        Assert.Equal((FlipToBack, home), (patch.State, patch.Node.Position));

        // The offset moves the start of the drag off the patch's middle: 0.5 takes the right
        // strip, -0.5 the left one, and 0 the patch itself.
        void Drag(float from, Vector2 to) =>
            game.PressAt(home + new Vector2(from, 0)).MoveTo(to, seconds: 0.3f).Release().Wait(0.6f);
    }

    [Fact]
    public void A_flick_peels_a_strip_and_carries_the_patch_as_far_as_the_finger_went()
    {
        using var game = PatchTurnedOver(out var patch, out var home, out var cut);

        // Each flick is over in the first step of its drag, where the finger is already off what it came down on.
        Flick(home + new Vector2(0.5f, 0), home + new Vector2(2, 0));
        Assert.Single(patch.baseRemovalElements, strip => strip.IsRemoved);

        Flick(home - new Vector2(0.5f, 0), home - new Vector2(2, 0));
        Assert.Equal(FlipToFront, patch.State);

        game.PressAt(home).Release().Wait(1);
        Flick(home, cut);
        Assert.Equal((Place, cut), (patch.State, patch.Node.Position));

        void Flick(Vector2 from, Vector2 to) => game.PressAt(from).MoveTo(to).Release().Wait(0.6f);
    }

    [Fact]
    public void A_tin_left_open_does_not_cover_the_next_step()
    {
        using var game = At("patches");
        var task = game.Find<PatchesTask>();

        game.Tap(task.openSelectionItemPanelButton.Node).Wait(1);
        Assert.True(task.selectableItemPanel.Node.Active);

        // The step is ended by code with the tin still open, so nothing but the change of step can
        // close it.
        task.EndTask();
        game.Until(() => MiniGamesWithTable.Required.currentSequenceID == "bandage");
        Assert.False(task.selectableItemPanel.Node.Active);
    }

    [Fact]
    public void A_second_start_does_not_take_the_powder_s_button_away()
    {
        using var game = At("powder");
        var task = game.Find<StreptocideTask>();

        // The step has already been started by the time At returns, so this is a repeat. It must
        // leave the corner button on screen.
        task.StartCure(null);

        Assert.True(task.streptocide.cornerButton.Node.Active);
    }

    [Fact]
    public void A_pass_of_the_bandage_ends_only_if_the_finger_is_still_past_the_end_when_the_roll_arrives()
    {
        using var game = At("bandage");
        var rules = game.Find<BondageRolling>();
        var (start, end) = (rules.startPoint.Position, rules.endPoint.Position);

        // The roll follows the finger with a delay. The finger passes the end but is back in the
        // middle before the roll gets there, so the pass must not count.
        game.PressAt(start)
            .MoveTo(start + new Vector2(0.2f, 0))
            .MoveTo(end + Vector2.UnitX)
            .MoveTo((start + end) / 2)
            .Wait(2);
        Assert.Equal(0, rules.step);

        // Waiting past the end completes the first pass. The way back belongs to the same drag and
        // adds nothing, so the step stays at 1; a second pass needs a new press, as the flick test
        // shows.
        game.MoveTo(end + Vector2.UnitX).Wait(2).MoveTo(start - Vector2.UnitX).Wait(2);
        Assert.Equal(1, rules.step);
        Assert.Equal([true, false, false], rules.binds.Select(turn => turn.Active));
        Assert.True(rules.backMask.Active && !rules.foreMask.Active);
    }

    [Fact]
    public void A_flick_of_the_bandage_roll_carries_it_as_far_as_the_finger_went()
    {
        using var game = At("bandage");
        var rules = game.Find<BondageRolling>();
        var (start, end) = (rules.startPoint.Position, rules.endPoint.Position);

        // The finger reaches past the end in the first step of the drag, as in a flick, each way.
        game.PressAt(start).MoveTo(end + Vector2.UnitX).Release().Wait(2);
        Assert.Equal(1, rules.step);

        game.PressAt(rules.cylinder.Node.Position).MoveTo(start - Vector2.UnitX).Release().Wait(2);
        Assert.Equal(2, rules.step);
    }

    [Fact]
    public void The_bandage_s_hint_starts_on_the_roll_and_goes_the_way_of_the_pass()
    {
        using var game = At("bandage");
        var rules = game.Find<BondageRolling>();
        var (start, end) = (rules.startPoint.Position, rules.endPoint.Position);
        var half = (start + end) / 2;

        game.Wait(1);
        AssertHint(toRight: true);

        // The finger lets go halfway, so the roll stops short. The hint must start from where it
        // now lies, still pointing to the right.
        game.PressAt(start).MoveTo(half.WithY(start.Y), seconds: 0.3f).Release().Wait(1.5f);
        Assert.Equal(0, rules.step);
        AssertHint(toRight: true);

        game.PressAt(rules.cylinder.Node.Position).MoveTo(end + Vector2.UnitX, seconds: 0.3f).Release().Wait(1.5f);
        Assert.Equal(1, rules.step);
        AssertHint(toRight: false);

        void AssertHint(bool toRight)
        {
            var roll = rules.cylinder.Node.Position;
            var path = HintProvider
                .Instance!.activeCall!.PathParent!.Children.Select(point => point.Position)
                .ToArray();
            Assert.Equal(roll, path[0]);
            Assert.Equal(toRight, path[^1].X > roll.X);
            // The drawn path must reach at least as far as the current target, or a child
            // following it would stop before the pass is done.
            Assert.True(MathF.Abs(path[^1].X - roll.X) >= MathF.Abs(rules.TargetPoint.Position.X - roll.X));

            // Single also fails if a second set of arrows is left over from an earlier hint.
            var arrows = game.App.Scenes.FindAll<LineRenderer>().Single(line => line.Pattern?.Name == "chevron");
            Assert.Equal(toRight, arrows.Points[^1].X > arrows.Points[0].X);
        }
    }

    [Fact]
    public void A_cap_dropped_by_tweens_falls_once()
    {
        using var game = Play.Bare(root =>
        {
            var tube = root.Child("Tube");
            tube.Add(new TubeControlledItem { cap = tube.Child("Cap"), dropCapWithTween = true });
        });
        var tube = game.Find<TubeControlledItem>();

        // Both takes must end at the same offset from the tube. Were the fall added to where the
        // cap already lay, the second would end at (-0.2, -3.06).
        for (var take = 0; take < 2; take++)
        {
            tube.Init(new PointerEvent());
            game.Wait(1);
            Assert.Equal(0, tube.cap!.Position.DistanceTo(new Vector2(-0.1f, -1.53f)), 0.001f);
            Assert.Equal(315, tube.cap.Angle, 0.01f);
        }
    }

    /// <summary>
    /// The second after the skip lets the step start up before a test touches it. The caller owns
    /// the returned game and must dispose of it.
    /// </summary>
    private static Driver At(string step) => Play.Scene("FriendsFirstAid").SkipTo(step).Wait(1);

    /// <summary>The practice scene's patch after two taps on it, with where it lies and the cut it goes to.</summary>
    private static Driver PatchTurnedOver(out BandageItem patch, out Vector2 home, out Vector2 cut)
    {
        var game = Play.Scene("PatchPractice").Wait(1);
        // Home is read before the taps, so it is the resting place the patch has to come back to.
        patch = game.Find<BandageItem>();
        (home, cut) = (patch.Node.Position, game.Find<BandageItemPlayer>().cutTarget!.Position);
        game.PressAt(home).Release().PressAt(home).Release().Wait(0.5f);
        return game;
    }
}
