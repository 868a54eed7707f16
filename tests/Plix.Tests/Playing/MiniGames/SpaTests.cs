/*
 * Plays the spa and mask-making mini games of the Spa and Diana scenes through a scripted pointer,
 * and checks how tools, panels and tasks respond. OpenAt ends steps one after another until the
 * wanted one is current; Tool then finds the item that belongs to it, and OnScreen turns its place
 * in the world into a place for the pointer. Some gestures are given in screen pixels and others
 * in world units, so the two must not be mixed. Where the exact gesture does not matter,
 * MiniGamePlayer plays up to a condition instead. The peeling test needs no scene and runs on a
 * bare collider.
 */
using Plix.Game.MiniGames.Salon.Choices;
using Plix.Game.MiniGames.Salon.Spa;
using Plix.Scenes.DressUp.Figures;
using Plix.Tools.Autoplay;

namespace Plix.Tests.Playing.MiniGames;

public sealed class SpaTests
{
    [Theory]
    [InlineData(29, 1, 0.25f)]
    [InlineData(31, 1, 0)]
    [InlineData(0, 2.7f, 0.675f)]
    [InlineData(0, 2.9f, 1)]
    [InlineData(0, 4.5f, 0)]
    public void A_pull_counts_in_its_direction_and_zone_and_finishes_by_itself(float angle, float length, float peeled)
    {
        // The zone is 4 wide and the pull starts at its left edge, so a pull of length 1 peels 1 /
        // 4 = 0.25. At 29 degrees the full length still counts, at 31 nothing does. A length of
        // 2.7 gives 0.675, just short of 0.7; 2.9 gives 0.725 and is completed to 1; 4.5 ends
        // outside the zone and gives 0.
        using var game = Play.Bare(root => root.Child("Zone").Add(new BoxCollider { Size = new(4, 3) }));
        var start = new Vector2(-2, 0);
        var peel = new Peel(game.Find<BoxCollider>(), completionPercent: 0.7f) { touchPosition = start };
        var move = new Vector2(length, 0).Rotated(angle);

        peel.Pull(move, start + move, Vector2.UnitX);

        Assert.Equal(peeled, peel.targetState, precision: 3);
    }

    [Fact]
    public void She_keeps_her_eyes_shut_under_the_fruit_and_opens_them_when_it_comes_off()
    {
        using var game = Play.Scene("Spa");
        var rules = game.Find<SpaMiniGame>();
        var face = game.Find<AliceFigure>().Face;

        MiniGamePlayer.PlayUntil(game, () => rules.currentSequenceID == SpaMiniGame.ClosesEyes);
        // The bot may stop with the pointer down, so it is released before her face is given time
        // to change.
        game.Release().Wait(1);
        Assert.True(face.LeftEyeShut.Active);

        MiniGamePlayer.PlayUntil(game, () => rules.currentSequenceID.Contains(SpaMiniGame.OpensEyes));
        game.Release().Wait(0.2f);
        Assert.False(face.LeftEyeShut.Active);
    }

    [Fact]
    public void A_slice_held_still_on_its_spot_is_laid_there_and_the_tongs_held_still_on_it_take_it_off()
    {
        using var game = OpenAt("Spa", SpaMiniGame.ClosesEyes);
        // A copy of the list, so both loops visit the same slices even though slices leave the
        // tongs' list as they are taken off.
        var slices = game.Find<ItemHandleCreamTask>().itemsToHandle.ToList();

        foreach (var slice in slices)
        {
            HoldStillOn(slice);
            Assert.True(slice.Active, $"{slice.Name} was not laid where the fruit was held");
        }

        var tongs = game.App.Scenes.FindAll<ItemRemovalTask>().First(task => task.SequenceID.StartsWith("tongs"));
        // The game has to reach the tongs step by itself once the last slice is laid; nothing is
        // skipped here.
        game.Until(() => game.Find<MiniGamesWithTable>().currentSequenceID == tongs.SequenceID);
        foreach (var slice in slices)
        {
            HoldStillOn(slice);
            // A slice taken off is recognised by its absence from the list of those still to be
            // removed.
            Assert.DoesNotContain(slice, tongs.itemsToHandle);
        }

        // The finger comes to rest on the spot, and stays there without a single further move.
        void HoldStillOn(Node spot)
        {
            var rules = game.Find<MiniGamesWithTable>();
            var tool = rules.gIOnS.First(tool => tool.SequenceID == rules.currentSequenceID).Node;
            var lifted = tool.Position + new Vector2(0, 1.5f);
            game.Press(game.Reach(tool)).MoveTo(lifted, seconds: 0.2f).Step(2);
            // The working point of a held tool is not under the finger. Its offset is measured
            // after the tool has been lifted, then subtracted, so that the tip and not the finger
            // comes to rest on the spot.
            var tip = rules.GetActiveGIOnS()!.Trans.position - lifted;
            game.MoveTo(spot.Position - tip, seconds: 0.3f).Wait(0.6f);
            game.Release().Wait(1.5f);
        }
    }

    [Fact]
    public void The_recipe_keeps_its_order_and_its_progress_while_put_aside()
    {
        using var game = OpenAt("Diana", "recipe");
        var panel = game.Find<RecipeMaskPanel>();
        var dish = OnScreen(panel.dishAnimator.Node);

        // The third ingredient is offered first and must be refused, which leaves the count at 0.
        Add(2);
        Assert.Equal(0, panel.currentItem);

        Add(0);
        // The hint is remembered before the panel is closed. After reopening it must be the same
        // object, not merely an equal one, and the check for null keeps two missing hints from
        // passing as the same.
        var hint = HintProvider.Instance?.activeCall;
        game.Tap("CloseRecipe").Wait(1);
        Assert.False(panel.Node.Active);

        game.Tap("recipe-bowl").Wait(1);
        Assert.NotNull(hint);
        Assert.Same(hint, HintProvider.Instance?.activeCall);

        Add(1);
        Add(2);
        // With the three ingredients in, holding the dish for four seconds mixes them and leads on
        // to the next step.
        game.Press(dish).Wait(4).Release();
        Assert.Equal("gel", game.Find<MiniGamesWithTable>().currentSequenceID);

        void Add(int ingredient) =>
            game.Press(OnScreen(panel.items[ingredient].Node)).Move(dish, seconds: 0.3f).Release().Wait(1.5f);
    }

    [Fact]
    public void A_press_on_a_window_over_the_dish_mixes_nothing()
    {
        using var game = OpenAt("Diana", "recipe");
        var panel = game.Find<RecipeMaskPanel>();
        var dish = OnScreen(panel.dishAnimator.Node);
        for (var ingredient = 0; ingredient < RecipeMaskPanel.Ingredients; ingredient++)
            game.Press(OnScreen(panel.items[ingredient].Node)).Move(dish, seconds: 0.3f).Release().Wait(1.5f);

        // The recipe is complete by now, so only the open window can keep the long press from
        // mixing. The same press after closing it proves that the dish was ready.
        game.Tap("Settings").Wait(1);
        game.Press(dish).Wait(4).Release();
        Assert.Equal(("recipe", false), (game.Find<MiniGamesWithTable>().currentSequenceID, panel.IsMixing));

        game.Tap("Close").Wait(1);
        game.Press(dish).Wait(4).Release();
        Assert.Equal("gel", game.Find<MiniGamesWithTable>().currentSequenceID);
    }

    [Fact]
    public void A_recipe_put_aside_is_brought_back_and_finished_by_the_bot()
    {
        using var game = OpenAt("Diana", "recipe");
        game.Tap("CloseRecipe").Wait(1);

        // The bot has to reopen the closed panel by itself, or the step would never become gel.
        MiniGamePlayer.PlayUntil(game, () => game.Find<MiniGamesWithTable>().currentSequenceID == "gel");
    }

    [Fact]
    public void A_stone_takes_the_nearest_free_place_and_never_a_filled_one()
    {
        using var game = OpenAt("Spa", "stones");
        var task = game.App.Scenes.FindAll<StoneTask>().First(task => task.SequenceID == "stones");
        var middle = OnScreen(task.itemsToPlace[1]);

        // Both stones are dropped on the middle place. The first fills it; the second finds it
        // taken and must appear on neither of its neighbours.
        for (var i = 0; i < 2; i++)
            game.Press(OnScreen(Tool(game).Node)).Move(middle, seconds: 0.3f).Release().Wait(1.5f);

        Assert.Equal([false, true, false], task.itemsToPlace.Select(stone => stone.Active));
        Assert.Equal(middle, OnScreen(task.itemsToPlace[1]));
    }

    [Fact]
    public void A_brush_moved_about_where_it_has_dabbed_makes_no_garbage()
    {
        using var game = OpenAt("Spa", "mask");
        var task = game.Find<ItemFillTask>();
        // The task's own collider is used where it has one, otherwise the one on its node.
        var spot = MiniGamesWithTable.Cam.WorldToScreen(
            (task.myCollider ?? task.Node.Require<Collider>()).Bounds.Center
        );
        var beside = spot + new Vector2(4, 0);
        game.Press(OnScreen(Tool(game).Node)).Move(spot, seconds: 0.3f);
        // A first round of strokes lays the blobs and gets one-time allocations out of the way, so
        // that the second round measures only the repeated movement.
        Strokes();
        var blobs = task.spawnedObjects.Count;

        // The counter covers this thread alone, so allocations made on other threads do not enter
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Strokes();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        // Without a blob the brush never touched the mask, and zero bytes would prove nothing.
        Assert.True(blobs > 0);
        Assert.Equal((blobs, 0), (task.spawnedObjects.Count, bytes));

        void Strokes()
        {
            for (var stroke = 0; stroke < 5; stroke++)
                game.Move(beside, seconds: 0.1f).Move(spot, seconds: 0.1f);
        }
    }

    [Fact]
    public void A_nail_is_filed_by_time_on_it_gathered_over_any_number_of_touches()
    {
        using var game = Play.Scene("Spa");
        // Runs through the steps as they begin and stops at the filing step, leaving it to be
        // played by hand.
        game.StepsAsTheyStart().First(step => step.sequenceDropID.id == "file");
        var nail = game.App.Scenes.Root.FindAll<NailTask>()[0];
        var (on, off) = (nail.myCollider!.Bounds.Center, nail.myCollider.Bounds.Center + new Vector2(0, -3));
        var strokes = nail.taskParts[0];

        // Three strokes in 0.7 s: a touch of 0.1 s gives none, and another of 0.15 s makes up the first.
        game.Press(game.Reach("file")).MoveTo(on, 0.2f).Wait(0.1f).MoveTo(off).Wait(1);
        Assert.Equal(0, strokes.completedParts);
        // A stroke takes 0.7 / 3, about 0.233 s. The touches add up to 0.1 + 0.15 = 0.25 s, enough
        // for one, so time gathered earlier must not be lost when the file leaves the nail.
        game.MoveTo(on).Wait(0.15f).MoveTo(off).Wait(1);
        Assert.Equal(1, strokes.completedParts);

        // Now 0.75 s in all, past the 0.7 s needed for three strokes.
        game.MoveTo(on).Wait(0.5f);
        Assert.Equal((3, true), (strokes.completedParts, nail.taskCompleted));
    }

    [Fact]
    public void A_napkin_is_used_up_after_about_a_third_of_the_mask()
    {
        using var game = OpenAt("Spa", "wipe");
        var (zone, tool) = (game.Find<PassZone>(), Tool(game));

        game.Press(OnScreen(tool.Node));
        // The middle way point is looked up anew for each stroke, as the list changes while the
        // mask is wiped. The limit of 50 ends the loop if the napkin is never used up.
        for (var strokes = 0; tool.IsHeld && strokes < 50; strokes++)
            game.Move(OnScreen(zone.wayPoints[zone.wayPoints.Count / 2]), seconds: 0.2f);

        // The percentage is the share of the mask still left, so 0.55 to 0.7 means that 30 to 45
        // percent was taken.
        Assert.InRange(zone.CurrentCompletePercent, 0.55f, 0.7f);
        Assert.False(game.Find<MiniGamesWithTable>().itemInHand);
    }

    /// <summary>
    /// A quick wipe jumps far between two frames, as a mouse moved in short hops does: the napkin wipes all that it went
    /// over, way points and mask alike, until it has taken its share of the mask and goes back to the table.
    /// </summary>
    [Fact]
    public void A_quick_wipe_of_the_napkin_wipes_all_that_it_went_over_until_it_is_used_up()
    {
        using var game = OpenAt("Spa", "wipe");
        var (zone, tool) = (game.Find<PassZone>(), Tool(game));
        var face = zone.Node.Require<Collider>().Bounds;
        var start = new Vector2(face.Min.X + 0.9f, face.Max.Y - 0.9f);

        // Round the face to the forehead, so that the wipe begins where it is measured.
        var above = face.Max.Y + 0.5f;
        game.Press(OnScreen(tool.Node));
        foreach (
            var via in new Vector2[] { new(2.4f, tool.Node.Position.Y), new(2.4f, above), new(start.X, above), start }
        )
            game.MoveTo(via, seconds: 0.2f);

        var hops = 0;
        for (var from = start; tool.IsHeld && hops < 15; hops++)
        {
            // Each hop goes 0.5 to the right and alternately 0.2 down and 0.1 up, so two hops move
            // the wipe 1 across and 0.1 down.
            var to = from + new Vector2(0.5f, hops % 2 == 0 ? -0.2f : 0.1f);
            game.MoveTo(to).Wait(0.25f);
            // On the hop that uses up the napkin it may leave the finger partway, so only hops it
            // survives are held to a full wipe.
            if (tool.IsHeld)
            {
                // Way points within nine tenths of the napkin's range of the hop must be gone;
                // those at the very edge are left out of the check.
                var near = zone.wayPoints.FindAll(point => Apart(point.Position, from, to) < 0.9f * zone.maxRange);
                Assert.True(
                    near.Count == 0,
                    $"hop {hops} {from}->{to} left {string.Join(",", near.Select(p => p.Position))}"
                );
                Assert.False(Covered(zone.mask!, (from + to) / 2), $"hop {hops} left the mask over its middle");
            }
            from = to;
        }

        // The loop gives up at 15 hops, so at most 14 means that the napkin really was used up.
        Assert.InRange(hops, 2, 14);
        Assert.InRange(1 - zone.CurrentCompletePercent, 0.3f, 0.45f);

        static float Apart(Vector2 point, Vector2 from, Vector2 to)
        {
            // The nearest point of the hop is found by projection and kept between its two ends.
            // From (0, 0) to (0.5, 0), a point at (1, 0) projects to 2, is held to 1 and lies 0.5
            // away. The ends must differ, as the squared length is a divisor.
            var along = Math.Clamp(Vector2.Dot(point - from, to - from) / (to - from).LengthSquared(), 0, 1);
            return point.DistanceTo(from + along * (to - from));
        }
    }

    /// <summary>Whether a mask still shows its picture at a point of the world.</summary>
    private static bool Covered(ErasingMask mask, Vector2 world)
    {
        var copy = mask.maskSprite.Sprite!;
        // The world point becomes a fraction of the sprite's size and then a pixel: the middle of
        // the picture falls on half its pixel width and height. The point has to lie on the
        // picture.
        var pixel = (mask.Node.ToLocal(world) - copy.Bounds.Min) / copy.Size * copy.PixelSize;
        return mask.targetTexture!.GetPixel((int)pixel.X, (int)pixel.Y).A >= 0.5f;
    }

    [Fact]
    public void Without_a_choice_the_first_design_is_transferred()
    {
        using var game = OpenAt("Spa", "transfer");

        MiniGamePlayer.Play(game);

        // FindIndex gives -1 when no design is shown, so this also fails if nothing was
        // transferred.
        Assert.Equal(0, game.Find<Tattoo>().tattoo.FindIndex(design => design.Active));
    }

    [Fact]
    public void The_nail_pages_go_round_both_ways_and_the_design_tapped_is_worn_and_remembered()
    {
        using var game = OpenAt("Spa", "polish");
        var panel = game.Wait(1).Find<FakeNailPanel>();
        var last = panel.MaxNumber;
        Assert.True(last >= 1, "one page of nail designs leaves nothing to turn to");
        // Two designs fit on a page and pages count from 0, so ten designs would give a last page
        // of 4.
        Assert.Equal(panel.nailImages.Count / 2 - 1, last);

        // Going back from the first page wraps to the last, whose second card is design 2 * last +
        // 1.
        game.Tap("Previous").Wait(0.5f);
        Assert.Equal((last, panel.nailImages[2 * last + 1]), (panel.currentPanel, Card(1)));
        // The first tap wraps from the last page to page 0 and the second goes on to page 1.
        game.Tap("More").Wait(0.5f).Tap("More").Wait(0.5f);
        Assert.Equal((1 % (last + 1), panel.nailImages[2 * (1 % (last + 1))]), (panel.currentPanel, Card(0)));

        game.Tap("FirstNails").Wait(0.5f);
        var chosen = 2 * panel.currentPanel;
        game.Tap("SecondNails").Wait(0.5f);

        // The second tap replaces the first: only the later design is stored and worn. The default
        // of -1 stands for nothing stored.
        Assert.Equal(chosen + 1, game.Settings.GetInt("Nails", -1));
        Assert.Equal([chosen + 1], panel.nails.Index().Where(nail => nail.Item.Active).Select(nail => nail.Index));
        Assert.True(panel.okButton.Node.Active);

        Sprite? Card(int button) => panel.chooseButtons[button].Node.Require<Image>().Sprite;
    }

    private static Vector2 OnScreen(Node thing) => MiniGamesWithTable.Cam.WorldToScreen(thing.Position);

    private static GameItemOnScroll Tool(Driver game)
    {
        var rules = game.Find<MiniGamesWithTable>();
        // The tool is found by the step it belongs to, so this works only in a step that has one;
        // First throws otherwise.
        return rules.gIOnS.First(tool => tool.SequenceID == rules.currentSequenceID);
    }

    private static Driver OpenAt(string scene, string step)
    {
        var game = Play.Scene(scene);
        var rules = game.Find<MiniGamesWithTable>();
        game.Until(() => rules.started);
        // Ends one step per round and gives the game a second to start the next. The wanted step
        // must lie at or after the opening one, since reaching it is the only way out of the loop.
        while (rules.currentSequenceID != step)
        {
            // A skipped step would leave its panel open over the table.
            game.App.Scenes.FindAll<Animator>()
                .FindAll(panel => panel.HasParameter("IsOpen"))
                .ForEach(panel => panel.Node.SetActive(false));
            rules.EndCurePart();
            // Some steps wait for the Next button before they go on, so it is tapped when it is
            // showing.
            if (rules.frameScrollItems.nextDo.Active)
                game.Tap("Next");
            game.Wait(1);
        }
        return game;
    }
}
