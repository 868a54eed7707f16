/*
 * Plays the four steps of the FriendsPark scene (darts, ducks, tickets, ice-cream) with simulated
 * touches and checks the live game objects. Each test opens its own game on one step, mostly
 * through Open, finds that step's task, then carries, taps or rubs its nodes and waits on the
 * task's state. Gold, the current step and the ad offer are read from static instances
 * (GoldCounter.Inst, MiniGamesWithTable.Required, LoadingReward.Instance), so they must be read
 * after the game has opened. Timing matters throughout: a wait that is too short or too long can
 * miss the moment a check is about.
 */
using Plix.Game.Ads;
using Plix.Game.MiniGames.Expansions.Friends.Park.Darts;
using Plix.Game.MiniGames.Expansions.Friends.Park.Ducks;
using Plix.Game.MiniGames.Expansions.Friends.Park.IceCreams;
using Plix.Game.MiniGames.Expansions.Friends.Park.Tickets;
using Plix.Scenes.Story.Cast;
using Plix.Tests.Playing.Collections;

namespace Plix.Tests.Playing.MiniGames;

public sealed class ParkTests
{
    [Fact]
    public void Only_a_whole_balloon_pays_and_declining_more_darts_ends_the_step()
    {
        using var game = Open("darts");
        var task = game.Find<DartsTask>();
        var (pad, gold) = (task.handlingGameItem, GoldCounter.Inst.CoinsCount);
        var balloon = task.spawnedBaloons[0].Node.Position;

        game.Carry(pad.Node, new Vector2(0, 4.6f)).Wait(1);
        Assert.Equal(5, pad.dartViews.Count(view => view.Active));

        // Every dart of the loop flies to the spot of the same balloon. The first hit bursts it
        // and the rest land where it was, so a single prize of 50 shows that a burst balloon pays
        // nothing more.
        for (var dart = 0; dart < pad.Capacity; dart++)
            game.Carry(pad.Node, balloon).Until(() => !task.isThrowInProgress);

        // The point is given in the grid's own space and turned into world space first, so the
        // check holds wherever the grid stands. Null means that no place of the grid lies there.
        Assert.Null(task.grid.CheckWorldPlace(task.grid.Node.ToWorld(new Vector2(0.47f, 0))));
        // Gold is compared with its value at the start, but rollBack as it stands, so nothing else
        // may be won between opening the step and this line.
        Assert.Equal((gold + 50, -50), (GoldCounter.Inst.CoinsCount, GoldCounter.Inst.rollBack));
        game.Wait(1).Tap("Close").Until(() => MiniGamesWithTable.Required.currentSequenceID == "ducks");
    }

    [Fact]
    public void The_gold_counter_that_slides_in_for_a_burst_stands_clear_of_the_star_at_the_end_of_the_bar()
    {
        using var game = Open("darts");
        var task = game.Find<DartsTask>();
        // A fixed wait rather than a condition, because the counter has to be measured while it is
        // still on show after the burst.
        game.Carry(task.handlingGameItem.Node, task.spawnedBaloons[0].Node.Position).Wait(1.5f);
        var (bar, settings) = (game.Find<MiniGameProgressBar>().bar, Sight.Named("Settings").Single());
        // The text's parent is measured instead of the text, so the gap is taken from the whole
        // counter and not just from its digits.
        var pill = App.Current.Scenes.FindAll<TextGoldCounter>().Single().mytext.Node.Parent!;

        var (shown, counter, left) = (Shown(bar), Shown(pill), Shown(settings));

        // Checked before the gaps: a bar or counter that was mostly out of sight would leave wide
        // gaps and pass for the wrong reason.
        Assert.True(shown.Width > 600 && counter.Width > 300, $"bar {shown}, counter {counter}");
        // Left edge of the counter less right edge of the bar, which turns negative when they
        // overlap. A bar ending at 900 and a counter starting at 945 leave 45 and pass; a start at
        // 930 leaves 30 and fails.
        Assert.InRange(counter.X - shown.XMax, MinimumGap, float.MaxValue);
        Assert.InRange(shown.X - left.XMax, MinimumGap, float.MaxValue);
    }

    private const float MinimumGap = 40;

    /// <summary>
    /// Joins the visible rectangles of the graphics at and below the node into one. Aggregate has
    /// no seed, so a node with nothing visible throws here instead of giving an empty rectangle
    /// that could pass a later check.
    /// </summary>
    private static Rect Shown(Node node) =>
        node.FindAll<Graphic>()
            .Select(graphic => graphic.VisibleScreenRect)
            .Where(rect => !rect.IsEmpty)
            .Aggregate((all, rect) => all.Union(rect));

    [Fact]
    public void A_dart_held_up_and_moved_about_makes_no_garbage()
    {
        using var game = Open("darts");
        var pad = game.Find<DartsTask>().handlingGameItem;
        // The press is never released, so the dart stays in hand. This first move comes before the
        // count starts, which keeps what picking it up allocates out of the measurement.
        game.Press(game.Reach(pad.Node)).MoveTo(new Vector2(0, 3), seconds: 0.2f);

        // The count is per thread, so tests running in parallel on other threads don't add to it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.MoveTo(new Vector2(1.5f, 4.5f), seconds: 0.5f).MoveTo(new Vector2(-1.5f, 3), seconds: 0.5f);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without this, a dart that had slipped from the hand would also give zero bytes and the
        // test would prove nothing.
        Assert.True(pad.isMove);
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void The_balloons_rock_only_in_the_frames_that_the_sunburst_turns_in()
    {
        using var game = Open("darts");
        var root = game.App.Scenes.Current!.Root;
        var rays = root.FindChild("dart-pad-stand")!.FindChild("Rays")!;
        var balloons = game.Find<DartsTask>()
            .spawnedBaloons.Select(balloon => balloon.Node.FindChild("balloon-0")!)
            .ToList();
        var (turns, rocks) = (0, 0);
        for (var frame = 0; frame < Time.StepsPerSecond; frame++)
        {
            // The angles are copied into a list before the step; a lazy query would read them
            // after it and find no movement.
            var (angle, angles) = (rays.LocalAngle, balloons.Select(balloon => balloon.LocalAngle).ToList());
            game.Step();
            // The rays serve as the clock, so the loop needn't know whether the turning falls on
            // odd or even frames.
            var turned = rays.LocalAngle != angle;
            var rocked = balloons.Select((balloon, i) => balloon.LocalAngle != angles[i]).ToList();
            // This would also hold if nothing ever moved; the totals after the loop rule that out.
            Assert.All(rocked, moved => Assert.Equal(turned, moved));
            (turns, rocks) = (turns + (turned ? 1 : 0), rocks + rocked.Count(moved => moved));
        }

        // A frame between draws neither again; in a second every balloon has rocked in half the frames.
        Assert.Equal(Time.StepsPerSecond / 2, turns);
        // With 60 steps a second and 9 balloons, for example, this asks for 30 turns and 270
        // rocks.
        Assert.Equal(balloons.Count * Time.StepsPerSecond / 2, rocks);
    }

    [Fact]
    public void Kristine_cheers_a_burst_balloon_only_in_the_frames_that_the_sunburst_turns_in()
    {
        using var game = Open("darts");
        var task = game.Find<DartsTask>();
        var root = game.App.Scenes.Current!.Root;
        var rays = root.FindChild("dart-pad-stand")!.FindChild("Rays")!;
        var kristine = root.FindAll<CastFigure>().Single();
        var layers = kristine.Node.FindAll<SpriteRenderer>().ToList();

        // Counting starts only once her mood has changed, so the second that follows falls in the
        // cheer and not in the dart's flight.
        game.Carry(task.handlingGameItem.Node, task.spawnedBaloons[0].Node.Position)
            .Until(() => kristine.Mood == Mood.Happy);
        var (moved, movedBetween) = (0, 0);
        for (var frame = 0; frame < Time.StepsPerSecond; frame++)
        {
            // Poses are kept in the order of the layers, so that after the step each layer is
            // compared with its own earlier pose by index.
            var (angle, poses) = (rays.LocalAngle, layers.ConvertAll(Pose));
            game.Step();
            var movers = layers.Where((layer, i) => Pose(layer) != poses[i]).Count();
            if (rays.LocalAngle != angle)
                moved += movers;
            else
                movedBetween += movers;
        }

        // She tilts her head and waves while she cheers, and the frames between need not draw her again.
        Assert.Equal((true, 0), (moved > 0, movedBetween));

        // The world matrix also changes when a parent node moves, and the sprite when a picture is
        // swapped in place, so both kinds of redraw count as movement.
        static (Matrix3x2, Sprite?) Pose(SpriteRenderer layer) => (layer.Node.WorldMatrix, layer.Sprite);
    }

    [Fact]
    public void Ads_refill_the_darts_until_the_wall_is_cleared()
    {
        using var game = Open("darts");
        var task = game.Find<DartsTask>();

        foreach (var balloon in task.spawnedBaloons)
        {
            // When the last throw has used up the darts the offer is open, and the next carry
            // would have nothing to throw until the ad has refilled the pad.
            if (LoadingReward.Instance.shown)
                game.Wait(1).Tap("Watch").Until(() => task.handlingGameItem.HasDarts);

            game.Carry(task.handlingGameItem.Node, balloon.Node.Position).Until(() => !task.isThrowInProgress);
        }

        Assert.True(task.taskCompleted);
        // At the 50 gold that one balloon pays in the first test, 600 is the worth of twelve
        // balloons.
        Assert.Equal(-600, GoldCounter.Inst.rollBack);
        Awards.AssertEarned("darts");
    }

    /// <summary>
    /// The offer of more darts shows the darts behind its lock, which stands at their foot; the next offer that names no
    /// prize shows its lock alone, where it stood before.
    /// </summary>
    [Fact]
    public void The_offer_of_more_darts_shows_darts_behind_its_lock_and_an_offer_of_nothing_named_the_lock_alone()
    {
        using var game = Open("darts");
        var window = LoadingReward.Instance;
        var (prize, locks) = (window.prizeImage!, (UiNode)window.adsIconContainer);
        // Read before any offer opens, since an offer with a prize moves the locks. This is the
        // place they must return to.
        var alone = locks.AnchoredPosition;
        ThrowUntilOffered(game);

        Assert.Equal(("prize-darts", true), (prize.Sprite?.Name, prize.Node.ActiveInHierarchy));
        Assert.Equal(window.locksBeforePrize, locks.AnchoredPosition);
        Assert.Single(locks.FindAll<LockButton>());

        game.Tap(Sight.CrossOf("LoadingReward")).Wait(2);
        window.ShowWindowWithMultiple(() => { });
        game.Wait(1);
        Assert.Equal((false, alone), (prize.Node.ActiveInHierarchy, locks.AnchoredPosition));
    }

    [Fact]
    public void An_offer_asked_for_while_another_stands_open_leaves_its_picture_to_no_later_offer()
    {
        using var game = Open("darts");
        var (task, window) = (ThrowUntilOffered(game), LoadingReward.Instance);

        // Asked for again while it stands open, the window only lowers its flag; the next offer names nothing.
        window.ShowPrize(task.offerPicture);
        window.ShowWindowWithMultiple(() => { });
        game.Tap(Sight.CrossOf("LoadingReward")).Wait(2);
        // The offer that counts: the window has been closed and no prize named for this one, so a
        // picture left over from the request made while it stood open would show up here.
        window.ShowWindowWithMultiple(() => { });
        game.Wait(1);
        Assert.False(window.prizeImage!.Node.ActiveInHierarchy);
    }

    [Fact]
    public void The_hint_leaves_a_balloon_as_soon_as_it_bursts()
    {
        using var game = Open("darts");
        var task = game.Find<DartsTask>();
        var pad = task.handlingGameItem;
        // The target node is taken once and its position read again after each burst, so the hint
        // has to move this same node on to the next balloon.
        var hinted = pad.Node.Require<HintableGameItem>().target;

        game.Carry(pad.Node, task.spawnedBaloons[0].Node.Position).Until(() => !task.isThrowInProgress);

        foreach (var next in task.spawnedBaloons.Skip(1).Take(3))
        {
            Assert.Equal(next.Node.Position, hinted.Position);
            // The throw aims at the hint, not at the balloon, so the burst checked next shows that
            // following the hint really hits.
            game.Carry(pad.Node, hinted.Position).Until(() => !task.isThrowInProgress);
            Assert.True(next.IsBroken);
        }
    }

    [Fact]
    public void Food_on_the_water_goes_to_the_idle_duck_nearest_in_height()
    {
        using var game = Open("ducks");
        var task = game.Find<DuckTask>();
        var (ducks, food) = (task.duckField.ducks.ToList(), task.handlingGameItem.Node);
        // Takes the height of ducks[1] and moves to x = 1, so this duck is nearest in height
        // wherever it is swimming along its lane.
        var spot = ducks[1].Node.Position.WithX(1);

        game.Carry(food, new Vector2(0, 4));
        Assert.All(ducks, duck => Assert.Equal(DuckState.Patrol, duck.State));

        game.Carry(food, spot).Until(() => ducks[1].State == DuckState.Feeding);
        Assert.True(ducks[1].eatPoint.Position.DistanceTo(spot) < 0.02f);

        // ducks[1] is busy with the first food, so the same spot must now draw another duck. Were
        // this food ignored, more than one would still be on patrol.
        game.Carry(food, spot);
        Assert.Single(ducks, duck => duck.State == DuckState.Patrol);
    }

    [Fact]
    public void Each_duck_is_a_part_and_the_step_ends_only_when_the_last_fed_one_has_reached_its_bank()
    {
        using var game = Open("ducks");
        var (task, rules) = (game.Find<DuckTask>(), MiniGamesWithTable.Required);
        var (ducks, step) = (task.duckField.ducks.ToList(), rules.CurrentStep!);
        Assert.Equal(ducks.Count, step.count_Parts);

        // Each food lies at its duck's own height, and the next waits until that duck has left its
        // patrol; otherwise two foods could compete for the same duck.
        foreach (var duck in ducks)
            game.Carry(task.handlingGameItem.Node, duck.Node.Position.WithX(1))
                .Until(() => duck.State != DuckState.Patrol);
        // The comparison relies on the order of DuckState: MovingAway and the states after it, Fed
        // among them, must come later than those of eating.
        game.Until(() => ducks.TrueForAll(duck => duck.State >= DuckState.MovingAway));

        // Goes frame by frame, so a part counted early, or a step ended before the last duck is
        // home, is caught in the very frame it happens.
        while (!ducks.TrueForAll(duck => duck.State == DuckState.Fed))
        {
            Assert.Equal(ducks.Count(duck => duck.State == DuckState.Fed), step.count_Parts_Ready);
            Assert.False(step.HasEnded);
            game.Step();
        }
        float[] banks = [task.duckField.leftPoint.Position.X, task.duckField.rightPoint.Position.X];
        Assert.All(ducks, duck => Assert.Contains(duck.Node.Position.X, banks));
        // The step ends only after endCurePlayTime has run from the last arrival; the extra 0.1 s
        // keeps the check off the exact frame.
        game.Wait(task.endCurePlayTime + 0.1f);
        Assert.True(step.HasEnded);
    }

    [Fact]
    public void A_hungry_duck_keeps_swimming_from_bank_to_bank()
    {
        using var game = Open("ducks");
        var pond = game.Find<DuckField>();

        // The left bank is asked for twice, so the duck has to turn round at the right bank and
        // come back.
        foreach (var bank in (Node[])[pond.leftPoint, pond.rightPoint, pond.leftPoint])
            game.Until(() => MathF.Abs(pond.ducks[0].Node.Position.X - bank.Position.X) < 0.1f);
    }

    [Fact]
    public void Three_tickets_are_free_and_an_ad_buys_a_big_one()
    {
        using var game = Open("tickets");
        var (task, rules) = (game.Find<Scratch>(), MiniGamesWithTable.Required);
        var won = 0;

        for (var free = 0; free < 3; free++)
        {
            game.Carry(task.tickets.Node, Vector2.Zero);
            Assert.False(rules.itemInHand);
            won += RubTicket(25, 99);
        }

        game.Tap(task.tickets.Node).Wait(1).Tap("Watch").Until(() => task.state == ScratchState.ScratchTicket);
        won += RubTicket(350, 749);
        // Prizes are held as a negative sum: wins of 30, 40, 50 and 400 would leave rollBack at
        // -520.
        Assert.Equal(-won, GoldCounter.Inst.rollBack);

        game.Tap(task.tickets.Node).Wait(1).Tap("Close").Until(() => rules.currentSequenceID == "ice-cream");

        int RubTicket(int least, int most)
        {
            // The reward is already fixed when the ticket lies on the table, before any rubbing.
            Assert.InRange(task.ticket.CurrentReward, least, most);
            game.Wait(1).Rub(task.coin, task.ticket.passZone);
            Assert.False(rules.itemInHand);
            game.Until(() => task.state == ScratchState.WaitForTicket);
            // Read after the ticket is done, so CurrentReward must keep its value until the next
            // ticket replaces it.
            return task.ticket.CurrentReward;
        }
    }

    /// <summary>
    /// The big ticket's reward comes a second after its ad has gone. Her tap on the offer's cross in that second does
    /// not end the step before the answer: the watched ad gives the ticket, and the step goes on.
    /// </summary>
    [Fact]
    public void A_big_ticket_whose_ad_pays_late_is_given_though_she_closes_the_offer_meanwhile()
    {
        using var game = Play.WithLateRewards().Load("FriendsPark").SkipTo("tickets").Wait(1);
        var (task, rules) = (game.Find<Scratch>(), MiniGamesWithTable.Required);
        // Uses up the three free tickets, so that the next tap on the pile brings the ad offer.
        for (var free = 0; free < 3; free++)
        {
            game.Carry(task.tickets.Node, Vector2.Zero).Wait(1).Rub(task.coin, task.ticket.passZone);
            game.Until(() => task.state == ScratchState.WaitForTicket);
        }

        game.Tap(task.tickets.Node).Wait(1).Tap("Watch").UntilSee("RewardAd").Tap("CloseAd");
        // The tap falls between the ad's closing and its reward; the 3 s then outlast the second
        // that the reward is late.
        game.Tap(Sight.CrossOf("LoadingReward")).Wait(3);

        Assert.Equal(ScratchState.ScratchTicket, task.state);
        Assert.NotEqual("ice-cream", rules.currentSequenceID);
    }

    [Fact]
    public void A_ticket_s_prize_is_paid_half_a_second_after_the_rub_and_held_as_provisional()
    {
        using var game = Open("tickets");
        var task = game.Find<Scratch>();
        // The -1 stands until the listener notes the time of the rub. If it never fired, the
        // difference below would come out above 0.52 and fail.
        var (gold, rollBack, rubbed) = (GoldCounter.Inst.CoinsCount, GoldCounter.Inst.rollBack, -1f);
        task.ticket.onSkratched.AddListener(() => rubbed = game.Seconds);

        game.Carry(task.tickets.Node, Vector2.Zero).Wait(1).Rub(task.coin, task.ticket.passZone);
        game.Until(() => GoldCounter.Inst.CoinsCount != gold);

        Assert.InRange(game.Seconds - rubbed, 0.5f, 0.52f);
        var prize = task.ticket.CurrentReward;
        Assert.Equal((gold + prize, rollBack - prize), (GoldCounter.Inst.CoinsCount, GoldCounter.Inst.rollBack));
    }

    [Fact]
    public void A_lever_fills_only_a_cone_that_stands_under_it()
    {
        using var game = Open("ice-cream");
        var machine = game.Find<IceCreamMachine>();
        var (cone, lever) = (machine.iceCream, machine.levers[2].Node);
        var home = cone.Node.Position;
        OpenDoor();

        game.Carry(cone.Node, new Vector2(-3, 4));
        Assert.Equal(home, cone.Node.Position);

        // The cone stands at place 2 but lever 0 is pulled, so the machine must stay in Selection
        // and not start making.
        game.Carry(cone.Node, machine.availablePlaces[2].Position).Tap(machine.levers[0].Node);
        Assert.Equal(IceCreamMachineState.Selection, machine.state);

        for (var scoop = 0; scoop < 3; scoop++)
            game.Tap(lever).Tap(lever).Until(() => machine.state != IceCreamMachineState.Making);

        OpenDoor();
        // The finished ice cream has been counted and no cone has been carried back under the
        // lever, so this pull must leave the count at 1 and the cone at stage 0.
        game.Tap(lever).Wait(2);
        Assert.Equal((1, 0), (machine.iceCreamsReady, cone.CurrentStage));

        void OpenDoor() =>
            game.Until(() => machine.state == IceCreamMachineState.Opening).Tap(machine.door.Node).Wait(1);
    }

    [Fact]
    public void The_park_ends_by_showing_off_the_ice_cream_with_the_tools_still_out()
    {
        using var game = Open("ice-cream").Wait(2.2f);
        var (rules, cone) = (MiniGamesWithTable.Required, game.Find<IceCreamMachine>().iceCream.Node);
        var (scroll, held) = (rules.frameScrollItems.Node.LocalPosition, GoldCounter.Inst.debet);

        // Ends the part directly, without filling a cone. The 100 is held at once, while the
        // button back to the city comes only between 2.7 and 2.9 s later.
        rules.EndCurePart();
        Assert.Equal(held + 100, GoldCounter.Inst.debet);
        game.Wait(2.7f);
        Assert.False(rules.returnToCityButton.Active);

        game.Wait(0.2f);
        Assert.True(rules.returnToCityButton.Active);
        Assert.Equal(scroll, rules.frameScrollItems.Node.LocalPosition);
        Assert.Equal((0, 2), (cone.LocalPosition.X, cone.LocalScale.X));
        // The cone floats up and down, so its height is checked against the range of the float and
        // not one value.
        Assert.InRange(cone.LocalPosition.Y, 0, cone.Get<IceCream>()!.floatingOffset);
    }

    /// <summary>
    /// The step name must be one of the scene's sequence IDs. The caller owns the returned game and
    /// disposes of it.
    /// </summary>
    private static Driver Open(string step) => Play.Scene("FriendsPark").SkipTo(step).Wait(1);

    /// <summary>Throws at the balloons until the darts run out and more are offered.</summary>
    private static DartsTask ThrowUntilOffered(Driver game)
    {
        var task = game.Find<DartsTask>();
        // TakeWhile looks at the offer again before each balloon, so throwing stops with the dart
        // that ran the pad dry. If the balloons ran out first, the loop would simply end with no
        // offer open.
        foreach (var balloon in task.spawnedBaloons.TakeWhile(_ => !LoadingReward.Instance.shown))
            game.Carry(task.handlingGameItem.Node, balloon.Node.Position).Until(() => !task.isThrowInProgress);
        game.Wait(1);
        return task;
    }
}
