using Plix.Engine.Drawing.Painting;
using Plix.Game.MiniGames.Expansions.Final;
using Plix.Game.MiniGames.Expansions.Party.Cafe;
using Plix.Game.MiniGames.Expansions.Party.House;
using Plix.Game.MiniGames.Expansions.Party.Shop;
using Plix.Game.Story.Finales;
using Plix.Scenes.Kit;
using Plix.Scenes.Story.Cast;
using Plix.Tests.Engine.Drawing;
using Plix.Tests.Playing.DressUp;

namespace Plix.Tests.Playing.MiniGames;

public sealed class PartyTests
{
    [Fact]
    public void A_wrong_receipt_ticks_nothing_and_the_printer_waits_for_the_first_crate()
    {
        using var game = Play.Scene("PartyShop").SkipTo("delivery");
        var task = game.Find<CheckPrinterTask>();
        game.Tap(task.printer.Node);
        Assert.Null(task.printer.currentCheck);

        game.Wait(2).Tap(task.printer.Node);
        var goods = task.checkItemContainers[0].ItemsForCheck;
        game.Carry(task.printer.Node, goods.First(good => !task.printer.CheckId(good.id)).Node.Position);

        Assert.DoesNotContain(goods, good => good.Checked);
        Assert.Null(task.printer.currentCheck);
    }

    [Fact]
    public void A_good_is_put_away_only_after_its_scan_and_only_in_its_own_place()
    {
        using var game = Play.Scene("PartyShop").SkipTo("cash-box").Wait(1);
        var task = game.Find<CashBoxTask>();
        var good = task.currentShopProduct!;
        Assert.Equal(2, task.shopProducts.Count(product => !product.IsGood));

        game.Carry(good.Node, task.trashArea.Node.Position);
        Assert.Equal(task.startProductPosition.Position, good.Node.Position);

        game.Carry(good.Node, task.checkArea.Node.Position);
        game.Carry(good.Node, (good.IsGood ? task.trashArea : task.goodArea).Node.Position);
        Assert.Equal(CashBoxTask.CashBoxTaskState.Reply, task.state);
        Assert.Equal(task.middlePosition.Position, good.Node.Position);

        // Put away on the way, it lands while the finger goes on dragging, and the next good comes.
        var own = (good.IsGood ? task.goodArea : task.trashArea).Node.Position;
        game.Press(game.Reach(good.Node)).MoveTo(own, 0.2f).MoveTo(own + new Vector2(3, 3), 0.3f).Release().Wait(1);
        Assert.NotSame(good, task.currentShopProduct);
        Assert.Equal(CashBoxTask.CashBoxTaskState.Checking, task.state);
    }

    [Fact]
    public void A_supply_runs_out_at_three_wherever_its_goods_were_put()
    {
        using var game = Play.Scene("PartyShop").SkipTo("shelves").Wait(1);
        var task = game.Find<ShelfSortingTask>();
        var supply = task.shelfItemsOnTables[0];

        foreach (var shelf in task.shelves.TakeLast(2).Where(_ => supply.IsRunning))
            game.Carry(supply.Node, shelf.Node.Position);

        Assert.False(supply.Node.Active);
        Assert.Equal(3, task.Items.Count(item => item.shelfItemType == supply.shelfItemType));
    }

    [Fact]
    public void A_good_carried_over_another_shelf_marks_and_rings_the_good_it_would_change_places_with_and_none_on_its_own()
    {
        using var game = Play.Scene("PartyShop").SkipTo("shelves").Wait(1);
        var task = game.Find<ShelfSortingTask>();
        var carried = task.Items.First(item => item.myShelf!.slots.Count(slot => slot.itemInSlot is not null) == 2);
        var start = carried.Node.Position;
        var neighbour = carried.myShelf!.slots.First(slot => slot.itemInSlot is { } other && other != carried);
        var slot = task
            .shelves.Where(shelf => shelf != carried.myShelf)
            .SelectMany(shelf => shelf.slots)
            .First(slot => slot.itemInSlot is not null);
        var marked = slot.itemInSlot!;

        var spot = App.Current.Scenes.Root.Descendants(includeInactive: true).Single(node => node.Name == "drop-spot");
        Assert.False(spot.ActiveInHierarchy);

        game.Press(game.Reach(carried.Node)).MoveTo(slot.slotTransform.Position, seconds: 0.4f).Step(2);
        Assert.Equal(marked.highlightColor, marked.sr.Color);
        // A tint hardly shows on some goods, so the marked one also stands in a ring of light.
        Assert.True(spot.ActiveInHierarchy);
        Assert.Equal(marked.Node.Position, spot.Position);

        game.MoveTo(neighbour.slotTransform.Position, seconds: 0.4f).Step(2);
        Assert.All(task.Items, good => Assert.Equal(good.defaultColor, good.sr.Color));
        Assert.False(spot.ActiveInHierarchy);
        game.Release();
        Assert.Equal(start, carried.Node.Position);
    }

    [Fact]
    public void Skipping_into_a_last_single_use_during_an_animation_finishes_the_drink_once()
    {
        using var game = Play.Scene("PartyCafe").SkipTo("lemonade");
        var task = game.Find<JarCookingTask>();
        var (sugar, ice) = (task.states[2], task.states[3]);
        ice.repeatCount = 1;

        Add(ice, wait: 1);
        Assert.Equal(0, ice.currentStep);

        while (sugar.currentStep == 0)
            Add(task.CurrentState!, wait: 2);
        Add(sugar, wait: 0);
        Add(ice, wait: 4);

        Assert.Equal(1, ice.currentStep);
        Assert.Equal("kebabs", StepOf(game));

        void Add(JarState state, float wait) =>
            game.Carry(state.jarControlObject.Node, task.useZone.Node.Position).Wait(wait);
    }

    [Fact]
    public void A_tap_on_an_ingredient_not_yet_due_nudges_the_one_that_is_but_not_while_that_one_pours()
    {
        using var game = Play.Scene("PartyCafe").SkipTo("lemonade");
        var task = game.Find<JarCookingTask>();
        var (water, sugar) = (task.states[0].jarControlObject.Node, task.states[2].jarControlObject.Node);
        var rest = water.LocalScale;

        game.Tap(sugar).Step(3);
        Assert.NotEqual(rest, water.LocalScale);
        game.Wait(0.5f);
        Assert.Equal(rest, water.LocalScale);

        game.Carry(water, task.useZone.Node.Position).Tap(water).Step(3);
        Assert.Equal(0, task.states[0].currentStep);
        Assert.Equal(rest, water.LocalScale);
    }

    [Fact]
    public void A_dish_lifts_each_thing_it_gives_from_its_own_group_or_from_its_top_picture_or_from_nothing()
    {
        List<Node> things = [];
        using var game = Play.Bare(root =>
        {
            var lemon = root.Child("Lemon");
            lemon.Child("Peel").Add(new SpriteRenderer { SortingOrder = 2 });
            lemon.Child("Pip").Inactive().Add(new SpriteRenderer { SortingOrder = 7 });
            var ice = root.Child("Ice").With(new SortingGroup { SortingOrder = 3 });
            ice.Add(new SpriteRenderer { SortingOrder = 9 });
            things = [lemon, root.Child("Spoon"), ice];
            root.Child("Dish").Add(new JarControlObject { availableDragObjects = things });
        });

        Assert.Equal([7, 0, 3], things.Select(thing => thing.Require<SortingGroup>().SortingOrder));
    }

    [Fact]
    public void A_full_skewer_takes_nothing_more_and_the_last_one_ends_the_step_only_after_its_cheer()
    {
        using var game = Play.Scene("PartyCafe").SkipTo("kebabs");
        var task = game.Find<KebabBuildTask>();
        var (bowl, sticks) = (task.buttons[0].Node, task.sticks);

        foreach (var (i, stick) in sticks.Index())
        {
            while (!stick.IsFull)
                game.Tap(bowl);
            game.Tap(bowl).Tap(bowl);

            Assert.Equal(stick.slots.Length, stick.ingredients.Count);
            Assert.All(sticks.Skip(i + 1), later => Assert.Empty(later.ingredients));
            Assert.False(task.taskCompleted);
            game.Wait(1.5f);
        }
        Assert.True(task.taskCompleted);
    }

    [Fact]
    public void The_first_drop_only_lays_the_base_and_bread_alone_makes_a_sandwich()
    {
        using var game = Play.Scene("PartyCafe").SkipTo("sandwich");
        var task = game.Find<SandwichBuilding>();
        var (ham, plate) = (task.ingredientButtons[1], task.sandwitchBase.Node.Position);

        task.ingredientButtons.ForEach(button => game.Tap(button.Node));
        Assert.False(task.sandwitchBase.Shown);

        game.Carry(ham.Node, plate);
        Assert.Empty(task.currentSandwichBuild);
        Assert.True(ham.active);

        game.Carry(task.BreadButton.Node, plate).Wait(2);
        Assert.Equal("cut", StepOf(game));
    }

    [Fact]
    public void A_sandwich_layer_without_a_picture_of_its_own_shows_and_stacks_the_first_one_below_it()
    {
        SandwichIngredient ham = null!;
        (SpriteRenderer Slice, SpriteRenderer Crumbs) pictures = (null!, null!);
        using var game = Play.Bare(root =>
        {
            var layer = root.Child("Ham").Inactive();
            pictures = (
                layer.Child("Slice").Add(new SpriteRenderer()),
                layer.Child("Crumbs").Add(new SpriteRenderer())
            );
            ham = layer.Add(new SandwichIngredient { ingredientType = SandwichIngredientType.Ham });
        });

        ham.Init();
        ham.Show();
        ham.SetLayer(3);
        game.Wait(0.6f);

        Assert.Same(pictures.Slice, ham.sr);
        Assert.Equal((1f, 3), (pictures.Slice.Alpha, pictures.Slice.SortingOrder));
        Assert.Equal(0, pictures.Crumbs.SortingOrder);
    }

    [Fact]
    public void Rubbish_binned_before_its_step_still_ends_that_step()
    {
        using var game = Play.Scene("PartyEmma").SkipTo("clothes").Wait(1);

        foreach (var cure in (TidyingCure[])[game.Find<TrashRemoveCure>(), game.Find<ClothRemoveCure>()])
            cure.Pieces.ToList().ForEach(piece => game.Carry(piece.Node, cure.trashCan.Position));

        Assert.Equal("toast", StepOf(game.Wait(5)));
    }

    /// <summary>
    /// Once it is down a toast browns for 2 s and stays ready under the green light for 0.6 s, when a tap takes it out
    /// golden; after that a tap does nothing, and the toast burns for 0.6 s and smoulders 2 s more before it pops up.
    /// </summary>
    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(0.7f, false)]
    public void A_toast_is_ready_two_seconds_after_it_goes_down_for_six_tenths_of_a_second(float late, bool good)
    {
        using var game = Play.Scene("PartyEmma").SkipTo("toast");
        var task = game.Find<ToasterTaskManager>();
        List<bool> came = [];
        task.toaster.onBreadCookFinished.AddListener(came.Add);
        game.Carry(task.startPlate.Node, task.toaster.Node.Position);

        var cooking = When(Toaster.ToasterState.Cooking);
        var ready = When(Toaster.ToasterState.Ready);
        Assert.Equal(2, ready - cooking, 0.05f);

        game.Wait(late).Tap(task.toaster.Node);
        if (!good)
            Assert.Equal(ready + 0.6f + 0.6f + 2, When(Toaster.ToasterState.Extracting), 0.05f);
        game.Until(() => came.Count > 0);
        Assert.Equal([good], came);

        float When(Toaster.ToasterState state) => game.Until(() => task.toaster.state == state).Seconds;
    }

    [Fact]
    public void A_toast_left_in_burns_and_comes_back_fresh_even_if_the_task_was_started_twice()
    {
        using var game = Play.Scene("PartyEmma").SkipTo("toast");
        var task = game.Find<ToasterTaskManager>();
        task.StartCure(null);

        game.Carry(task.startPlate.Node, task.toaster.Node.Position).Wait(1).Tap(task.toaster.Node);
        Assert.Equal(1, task.startPlate.ToastCount);
        Assert.Equal(Toaster.ToasterState.Cooking, task.toaster.state);

        game.Until(() => task.toaster.state == Toaster.ToasterState.Failing).Tap(task.toaster.Node);
        game.Until(() => task.startPlate.canDrag);
        Assert.Equal((2, 0), (task.startPlate.ToastCount, task.endPlate.ToastCount));
    }

    [Fact]
    public void The_scraper_counts_only_while_it_rests_on_the_crust_and_finishes_at_seven_parts_of_ten()
    {
        using var game = Play.Scene("PartyEmma").SkipTo("scrape").Wait(1);
        var task = game.Find<ToatScrapperTask>();
        var slot = game.Find<GameItemOnScroll>().Node.Position;
        var aside = slot + new Vector2(0, 1.5f);
        game.PressAt(slot).MoveTo(aside, seconds: 0.2f).Step(2);
        var tip = MiniGamesWithTable.Required.GetActiveGIOnS()!.Trans.actionPointerPosition - aside;
        var onCrust = task.Node.Position - tip;

        game.MoveTo(onCrust, seconds: 0.2f).Wait(0.6f);
        Assert.True(task.IsActionPointerUnderMe());

        game.MoveTo(onCrust + new Vector2(5, 3)).Step(3);
        Assert.False(task.IsActionPointerUnderMe());
        var counted = task.taskParts[0].completedParts;
        Assert.InRange(counted, 2, 5);
        game.Wait(1);
        Assert.Equal(counted, task.taskParts[0].completedParts);

        game.MoveTo(onCrust, seconds: 0.2f).Wait(1.5f);
        Assert.Equal(7, task.taskParts[0].completedParts);
        game.Release().Until(() => StepOf(game) == "slice");
    }

    [Theory]
    [InlineData("FinalParty", ContentId.DLCParty, false)]
    [InlineData("FinalFriends", ContentId.DLCFriends, true)]
    public void A_finale_stays_inside_its_panorama_opens_its_window_with_one_woop_and_reports_its_expansion_once_paid(
        string scene,
        ContentId content,
        bool byKey
    )
    {
        using var game = Play.Scene(scene);
        var camera = game.Find<ExpansionFinalScreen>().targetCamera!;
        var window = game.Find<FinishWindowDLC>();
        List<ContentId> completed = [];
        StoryModEvents.OnFinishComplete.AddListener(completed.Add);

        while (!window.Node.ActiveInHierarchy)
        {
            game.Wait(0.05f);
            Assert.InRange(MathF.Abs(camera.View.Center.X) + camera.View.Width / 2, 0, 7.55f);
            Assert.InRange(MathF.Abs(camera.View.Center.Y) + camera.View.Height / 2, 0, 6.05f);
            Assert.InRange(game.Seconds, 0, Driver.LongestWait);
        }

        // The window pops up with one woop: shown twice as it opened, it played two at once, twice as loud.
        var woops = SoundManager.Instance!.Node.FindAll<AudioSource>();
        Assert.Single(woops, source =>
            source.Node.Name == nameof(SoundManager.SharedSounds.woop_1) && source.IsPlaying
        );
        while (!game.Wait(0.25f).Sees("Collect"))
            Assert.InRange(game.Seconds, 0, Driver.LongestWait);
        Assert.Empty(completed);

        // The party under the window's shade holds still while it stands, and moves on once it has closed.
        var guest = game.Find<CastFigure>().Node;
        var held = guest.Position;
        game.Wait(0.5f);
        Assert.Equal(held, guest.Position);

        (byKey ? game.Key(Key.Escape) : game.Tap("Collect")).Wait(6);
        Assert.Equal([content], completed);
        Assert.False(window.Node.ActiveInHierarchy);
        game.Wait(0.5f);
        Assert.NotEqual(held, guest.Position);
    }

    /// <summary>
    /// She cheers, cooks, shops or sings in what she wore on the map a moment before: the finales, the party's kitchen, the
    /// gift shop and the studio drew her in her latest look's own clothes, so a child who had dressed her saw another dress.
    /// </summary>
    [Theory]
    [InlineData("FinalParty")]
    [InlineData("FinalFriends")]
    [InlineData("Cafe")]
    [InlineData("PartyCafe")]
    [InlineData("GiftStore")]
    [InlineData("Studio")]
    public void Where_Alice_looks_on_she_wears_what_she_was_dressed_in_for_the_story(string scene)
    {
        using var game = StoryOutfits.NewStoryWearing("glasses_round");

        game.Load(scene).Wait(1);

        Assert.Equal(["glasses_round"], game.WornInPlaceOf("glasses_round"));
    }

    [Theory]
    [InlineData("FinalParty")]
    [InlineData("FinalFriends")]
    public void A_finale_s_fireworks_go_off_round_its_reward_window_and_never_over_it(string scene)
    {
        using var game = Play.Scene(scene);
        while (!game.Wait(0.25f).Sees("Collect"))
            Assert.InRange(game.Seconds, 0, Driver.LongestWait);
        var window = game.Find<FinishWindowDLC>();
        var panel = window.Node.FindChild(WindowFrame.PanelName)!.Require<Image>().ScreenRect;
        var fireworks = window.fireWorks.Node.FindAll<ParticleSystem>();

        // A picture of each moment with the fireworks and one without them.
        var (over, round) = (0, 0);
        for (var moment = 0; moment < 4; moment++, game.Wait(0.3f))
        {
            using var shown = Screenshot.Take();
            fireworks.ForEach(system => system.Alpha = 0);
            using var bare = Screenshot.Take();
            fireworks.ForEach(system => system.Alpha = 1);
            over += Pictures.Changed(shown, bare, panel);
            round += Pictures.Changed(shown, bare, Screen.Rect);
        }

        Assert.Equal(0, over);
        Assert.True(round > 20_000, $"the fireworks showed in {round} pixels round the window");
    }

    /// <summary>
    /// Where the camera rests, at its travel's start, in the wide shot and at the travel's far end (where only its leading
    /// edge rests, as it turns back while the view widens), each picture of the panorama is seen whole or not at all: a
    /// present, a kite or a cake's top cut by the view's edge reads as a stray corner. A picture larger than the view, as a
    /// backdrop, may run past two edges across from each other at once; what runs off the page, as the table's shadow, may
    /// run past an edge the view shares with the page. The balloons are whole in the wide shot.
    /// </summary>
    [Theory]
    [InlineData("FinalParty")]
    [InlineData("FinalFriends")]
    public void Where_a_finale_s_camera_rests_each_picture_of_its_panorama_is_seen_whole_or_not_at_all(string scene)
    {
        const float Near = 0.01f;
        using var game = Play.Scene(scene).Wait(0.3f);
        var screen = game.Find<ExpansionFinalScreen>();
        var camera = screen.targetCamera!;
        var stage = game.App.Scenes.Current!.Root.FindChild("Panorama")!;
        var (left, right) = (screen.startPoint!.Position.X, screen.endPoint!.Position.X);
        var page = new Rect(left, -screen.maxOrthoSize, right - left, 2 * screen.maxOrthoSize);
        var pictures = stage
            .Children.Where(child => !child.Name.StartsWith("balloons-", StringComparison.Ordinal))
            .Select(child => child.Get<SpriteRenderer>())
            .OfType<SpriteRenderer>()
            .ToList();
        List<(string Where, Rect View, Rect Edges)> rests = [("the travel's start", camera.View, camera.View)];
        var farthest = (screen.t, camera.View);
        while (camera.Size < screen.maxOrthoSize)
        {
            game.Wait(0.05f);
            if (screen.t > farthest.t)
                farthest = (screen.t, camera.View);
            Assert.InRange(game.Seconds, 0, Driver.LongestWait);
        }
        // There only the leading edge is judged: the others lie outside the page, where nothing is cut.
        var leading = farthest.View.XMax - page.X + 1;
        rests.Add(("the travel's far end", farthest.View, new(page.X - 1, page.Y - 1, leading, page.Height + 2)));
        rests.Add(("the wide shot", camera.View, camera.View));

        var cut =
            from rest in rests
            from picture in pictures
            let box = picture.Bounds
            where rest.View.Overlaps(box.Grown(-Near))
            where
                Cut(rest.Edges.X, rest.Edges.XMax, box.X, box.XMax, page.X, page.XMax)
                || Cut(rest.Edges.Y, rest.Edges.YMax, box.Y, box.YMax, page.Y, page.YMax)
            select $"{picture.Node.Name} at {rest.Where}";
        Assert.True(pictures.Count > 1);
        Assert.Empty(cut);

        // The balloon bunches, whose strings run down into the travel's view to what they are tied to, float whole inside
        // the wide shot rather than half out at its sides.
        var balloons = stage
            .Children.Where(child => child.Name.StartsWith("balloons-", StringComparison.Ordinal))
            .Select(child => child.Require<SpriteRenderer>())
            .ToList();
        Assert.NotEmpty(balloons);
        Assert.All(balloons, bunch => Assert.True(Holds(camera.View, bunch.Bounds), bunch.Node.Name));

        static bool Holds(Rect view, Rect box) => view.Contains(box.Min) && view.Contains(box.Max);

        // Along one axis: past an edge of the view that lies inside the page, and not across all the page shows of the view.
        static bool Cut(float low, float high, float min, float max, float pageLow, float pageHigh) =>
            (min < low - Near && low > pageLow + Near || max > high + Near && high < pageHigh - Near)
            && !(min <= Math.Max(low, pageLow) + Near && max >= Math.Min(high, pageHigh) - Near);
    }

    [Theory]
    [InlineData("FinalParty")]
    [InlineData("FinalFriends")]
    public void A_finale_s_slow_motions_keep_to_every_second_frame_and_the_frames_between_draw_little_again(
        string scene
    )
    {
        using var game = Play.Scene(scene);
        var screen = game.Find<ExpansionFinalScreen>();
        var stage = game.App.Scenes.Current!.Root.FindChild("Panorama")!;
        var swaying = stage.FindAll<Sway>().Concat(game.Find<FinishWindowDLC>().Node.FindAll<Sway>()).ToList();
        var cast = stage.FindAll<CastFigure>().SelectMany(figure => figure.Node.FindAll<SpriteRenderer>()).ToList();
        using var window = new KeptWindow();
        var (between, movedBetween, moved) = (new List<double>(), 0, new HashSet<Sway>());
        var (castMoved, castMovedBetween) = (0, 0);

        // A second once the camera has drawn back and the confetti rains over the guests, and one with the reward window
        // open over them, whose fireworks go off round it in every frame.
        foreach (var isWindowOpen in (bool[])[false, true])
        {
            while (isWindowOpen ? !game.Sees("Collect") : screen.targetCamera!.Size < screen.maxOrthoSize)
            {
                game.Wait(0.25f);
                Assert.InRange(game.Seconds, 0, Driver.LongestWait);
            }
            game.Wait(1);

            // As a window that keeps its pixels shows it, from the second frame on.
            window.Open(game);
            for (var frame = 0; frame < Time.StepsPerSecond; frame++)
            {
                var poses = swaying.ConvertAll(sway => Pose(sway.Node));
                var looks = cast.ConvertAll(Look);
                var share = window.Next(game);
                var movers = swaying.Where((sway, i) => Pose(sway.Node) != poses[i]).ToList();
                var castMovers = cast.Where((layer, i) => Look(layer) != looks[i]).Count();
                moved.UnionWith(movers);
                if (Time.Frame % 2 == 0)
                {
                    castMoved += castMovers;
                    continue;
                }
                movedBetween += movers.Count;
                castMovedBetween += castMovers;
                if (!isWindowOpen)
                    between.Add(share);
            }
        }

        // The guests' bob, Alice's rocking, the balloons and the coins in the window move, and only in the frames that the
        // fireflies and confetti step in; so after the cheer no frame between them is drawn whole.
        Assert.Equal((swaying.Count, 0), (moved.Count, movedBetween));
        Assert.InRange(between.Max(), 0, Compositor.CheapestWholeInPlace - 0.01);

        // The guests' and the kitten's faces, heads and waving forearms are posed in those frames too.
        Assert.Equal((true, 0), (castMoved > 0, castMovedBetween));

        static (Vector2, float, Vector2) Pose(Node node) => (node.LocalPosition, node.LocalAngle, node.LocalScale);
        static (Matrix3x2, Sprite?) Look(SpriteRenderer layer) => (layer.Node.WorldMatrix, layer.Sprite);
    }

    /// <summary>The view is 3 wide and 4 high; the end point is turned by 20 degrees.</summary>
    [Theory]
    [InlineData(false, -10, -4, 10, 4, 0.25f, 0, -4.25f, -2, 5)]
    [InlineData(false, -1, -3, 1, 5, 0.25f, 0, 0, 1, 0)]
    [InlineData(false, -1.5f, 0, 1.5f, 4, 0.5f, 0, 0, 2, 10)]
    [InlineData(true, -10, -4, 10, 4, 0.5f, 0.25f, 0, -1, 10)]
    [InlineData(true, -10, -1, 10, 1, 1, 0, 8.5f, 0, 20)]
    [InlineData(true, -1, -1, 1, 1, 1, 1, 0, 0, 0)]
    public void A_finale_camera_follows_its_path_inside_the_points_and_centres_where_it_has_no_room(
        bool friends,
        float startX,
        float startY,
        float endX,
        float endY,
        float t,
        float tY,
        float x,
        float y,
        float angle
    )
    {
        Camera camera = null!;
        using var game = Play.Bare(root =>
        {
            camera = root.Child("Camera").Add(new Camera { Size = 2 });
            ExpansionFinalScreen screen = friends
                ? new FinalScreenDLCFriends { finishWindowDLC = null!, tY = tY }
                : new FinalDlCPatyScreen { finishWindowDLC = null! };
            (screen.targetCamera, screen.t, screen.minOrthoSize, screen.maxOrthoSize) = (camera, t, 2, 2);
            screen.startPoint = root.Child("Start").At(startX, startY);
            screen.endPoint = root.Child("End").At(endX, endY).Turned(20);
            root.Child("Screen").Add(screen);
        });
        game.Step();

        Assert.Equal(0.75f, camera.Aspect);
        Assert.Equal(new Vector2(x, y), camera.Node.Position);
        Assert.Equal(angle, camera.Node.Angle, 0.001f);
    }

    private static string StepOf(Driver game) => game.Find<MiniGamesWithTable>().currentSequenceID;
}
