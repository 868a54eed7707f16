/*
 * Scenes are built from nodes under Root, and a test then compares the colour seen at a point with
 * a hex string, through Seen or a scaled-down Screenshot. Tests of allocation draw through
 * DrawFrame, or a local like it, which steps the app and then has the compositor draw the stage on
 * the calling thread, whose allocated bytes are counted around it. Frames drawn before the count
 * starts let caches fill, so their number and order matter. Where two squares overlap on the same
 * parent with equal orders, the one placed later is on top, and several scenes rely on that.
 */
using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>What shows on top and where, under masks, dyes, slices, textures and cameras, and what a frame of it allocates.</summary>
public sealed class DrawingTests : SeenStage
{
    /// <summary>
    /// Three to four, as the screen is: a camera of Size 2 reaches 1.5 to the side in the test of
    /// cameras below.
    /// </summary>
    private const int SmallWidth = 30;
    private const int SmallHeight = 40;

    private readonly SKBitmap _smallPicture = new(SmallWidth, SmallHeight);
    /// <summary>
    /// Draws into the small picture, so it must be disposed of before that picture is.
    /// </summary>
    private readonly SKCanvas _small;

    public DrawingTests() => _small = new SKCanvas(_smallPicture);

    /// <summary>
    /// Covers x from 0 to 50 of a page 100 wide, so a mask made of it covers the point Left and
    /// leaves Right uncovered.
    /// </summary>
    private static Sprite LeftHalf => Svgs.Stage("""<rect id="half" width="50" height="100"/>""")["half"];

    /// <summary>
    /// One rule is set against another at each step: the later change has to outweigh what decided
    /// the step before.
    /// </summary>
    [Fact]
    public void Order_then_depth_then_hierarchy_decide_what_is_on_top_and_a_group_sorts_as_one()
    {
        // The group node has no SortingGroup yet. Orders and depths are equal, so blue wins by
        // coming later in the hierarchy.
        var red = Square(Red, Root.Child("Group"));
        var blue = Square(Blue);
        AssertOnTop(blue, red);

        // A lower z is nearer the viewer, and that outweighs the place in the hierarchy.
        red.Node.LocalPosition3 = new(0, 0, -1);
        AssertOnTop(red, blue);

        blue.SortingOrder = 1;
        AssertOnTop(blue, red);

        // On its own red's 9 would beat blue's 1. Once the group is added, red is compared with
        // blue by the group's order, still below 1, and its 9 counts only inside the group.
        red.SortingOrder = 9;
        var group = red.Node.Parent!.Add<SortingGroup>();
        AssertOnTop(blue, red);

        // With the group disabled red stands for itself again, 9 against 1.
        group.Enabled = false;
        AssertOnTop(red, blue);

        group.Enabled = true;
        group.SortingOrder = 2;
        AssertOnTop(red, blue);

        void AssertOnTop(SpriteRenderer top, SpriteRenderer under)
        {
            // The pixel drawn and the comparer are checked together, so that what is seen and what
            // DrawOrder reports cannot drift apart.
            Assert.Equal(top == red ? Red : Blue, Seen(Left));
            Assert.True(DrawOrder.Compare(top.Node, under.Node) > 0);
        }
    }

    /// <summary>
    /// Six squares stacked over one point, three at the top of the stage and three in a sorting group, are given new orders
    /// frame after frame: as they were, a few swapped, all turned about and at random. Whichever is highest is seen.
    /// </summary>
    [Fact]
    public void The_highest_of_a_stack_whose_orders_keep_changing_is_seen_on_top()
    {
        string[] colours = ["FF0000", "00FF00", "0000FF", "FFFF00", "FF00FF", "00FFFF"];
        var group = Root.Child("Group").Add(new SortingGroup());
        // Indices 0 to 2 lie directly under Root and 3 to 5 in the group; the loops and the search
        // for the highest below depend on that split.
        var stack = colours
            .Select((colour, i) => Square(colour, i < 3 ? Root : group.Node))
            .Select(square => square.Node.At(Left).Require<SpriteRenderer>())
            .ToArray();
        // A fixed seed gives the same shuffles in each run, so a failure can be repeated.
        var random = new Random(7);
        // Twenty frames: the same order twice, two neighbouring pairs swapped, all reversed, then
        // sixteen shuffles.
        int[][] orders =
        [
            [0, 1, 2, 3, 4, 5],
            [0, 1, 2, 3, 4, 5],
            [1, 0, 2, 4, 3, 5],
            [5, 4, 3, 2, 1, 0],
            .. Enumerable
                .Range(0, 16)
                .Select(_ =>
                {
                    // A new array for each frame, as a shared one would leave all sixteen rows
                    // with the last shuffle.
                    int[] shuffled = [0, 1, 2, 3, 4, 5];
                    random.Shuffle(shuffled);
                    return shuffled;
                }),
        ];
        foreach (var (frame, order) in orders.Index())
        {
            // At the top the squares take even orders and the group an odd one, so that none ties with another.
            for (var i = 0; i < 3; i++)
                stack[i].SortingOrder = 2 * order[i];
            for (var i = 3; i < 6; i++)
                stack[i].SortingOrder = order[i];
            // Runs 1, 3, 5, 7, 9, 11 and round again, while the squares at the top take 0 to 10.
            // In frame 0 the group's 1 loses to the third square's 4; in frame 5 its 11 beats them
            // all.
            group.SortingOrder = 2 * (frame % 6) + 1;

            // The expected colour is worked out in two stages, as groups sort: the best square at
            // the top against the group as a whole, and only if the group wins, the best within
            // it.
            var highestAtTop = Enumerable.Range(0, 3).MaxBy(i => stack[i].SortingOrder);
            var top =
                stack[highestAtTop].SortingOrder > group.SortingOrder
                    ? highestAtTop
                    : Enumerable.Range(3, 3).MaxBy(i => stack[i].SortingOrder);
            Assert.Equal(colours[top], Seen(Left));
        }
    }

    [Fact]
    public void A_node_draws_the_renderers_that_stay_on_it_as_others_come_and_go()
    {
        var node = Root.Child("Both");
        var sprite = Svgs.Square($"#{Red}");
        var red = node.At(sprite.Position).Add(new SpriteRenderer { Sprite = sprite });
        var blue = node.Add(new SpriteRenderer { Sprite = Svgs.Square($"#{Blue}"), SortingOrder = 1 });
        Assert.Equal(Blue, Seen(Left));

        // Taking away the upper renderer must leave the lower one drawn, though both belong to one
        // node.
        blue.DestroyNow();
        Assert.Equal(Red, Seen(Left));

        red.DestroyNow();
        Assert.Equal(Nothing, Seen(Left));

        // The node has by now lost both renderers, so it must be taken up for drawing a second
        // time.
        node.Add(new SpriteRenderer { Sprite = Svgs.Square($"#{Green}") });
        Assert.Equal(Green, Seen(Left));
    }

    [Fact]
    public void A_renderer_shows_wherever_its_branch_is_moved_and_not_once_the_branch_above_it_is_destroyed()
    {
        // The renderer lies three nodes down, under branches that hold nothing drawn of their own.
        var (left, right) = (Root.Child("Left"), Root.Child("Right"));
        var branch = left.Child("Branch");
        Square(Red, branch.Child("Twig"));
        Assert.Equal(Red, Seen(Left));

        // Hiding the new parent shows that the renderer now follows Right; destroying Left further
        // down shows that nothing ties it to the old one.
        branch.SetParent(right);
        right.SetActive(false);
        Assert.Equal(Nothing, Seen(Left));

        right.SetActive(true);
        Assert.Equal(Red, Seen(Left));

        left.DestroyNow();
        Assert.Equal(Red, Seen(Left));

        var blue = Square(Blue, right.Child("Blue"));
        blue.SortingOrder = 1;
        Assert.Equal(Blue, Seen(Left));

        // Red had order 0, so if it were still drawn after its branch was destroyed it would cover
        // blue at -1.
        branch.DestroyNow();
        blue.SortingOrder = -1;
        Assert.Equal(Blue, Seen(Left));

        blue.Node.Parent!.DestroyNow();
        Assert.Equal(Nothing, Seen(Left));
    }

    [Fact]
    public void A_graphic_on_a_canvas_shows_wherever_its_branch_is_moved_and_not_once_it_leaves_the_canvas()
    {
        // The graphic lies three nodes down, under branches that hold no graphic of their own.
        var hud = Root.OverlayCanvas("Hud");
        var (left, right) = (hud.Ui("Left", 0, 0), hud.Ui("Right", 0, 0));
        var branch = left.Ui("Branch", 0, 0);
        branch.Ui("Twig", Screen.Size.X, Screen.Size.Y).Add(new Image { Color = new(1, 0, 0) });
        var empty = Child("Empty");
        Assert.Equal(Red, OnStage());

        // The new parent lies under Root but outside the canvas, so the image has nothing to be
        // drawn on, though it is still active.
        branch.SetParent(empty, keepWorldPose: false);
        Assert.NotEqual(Red, OnStage());

        branch.SetParent(right, keepWorldPose: false);
        right.SetActive(false);
        Assert.NotEqual(Red, OnStage());

        right.SetActive(true);
        left.DestroyNow();
        Assert.Equal(Red, OnStage());

        right.Ui("Cover", Screen.Size.X, Screen.Size.Y).Add(new Image { Color = new(0, 0, 1) });
        Assert.Equal(Blue, OnStage());

        branch.DestroyNow();
        // With the branch destroyed, the cover is the first child left under Right, and moving it
        // out empties the canvas.
        right[0].SetParent(empty, keepWorldPose: false);
        Assert.NotEqual(Blue, OnStage());
        Assert.NotEqual(Red, OnStage());

        UiNode Child(string name) => Root.Ui(name, 0, 0);

        static string OnStage() => Screenshot.Take(scale: 0.05f).GetPixel(30, 40).ToHex();
    }

    /// <summary>
    /// The mask's range ends at 5, so a sprite of order 5 is cut by it and one of order 6 is not.
    /// With no mask to apply, VisibleInside shows nowhere and VisibleOutside everywhere.
    /// </summary>
    [Theory]
    [InlineData(MaskInteraction.None, 5, Red, Red)]
    [InlineData(MaskInteraction.VisibleInside, 5, Red, Nothing)]
    [InlineData(MaskInteraction.VisibleOutside, 5, Nothing, Red)]
    [InlineData(MaskInteraction.VisibleInside, 6, Nothing, Nothing)]
    [InlineData(MaskInteraction.VisibleOutside, 6, Red, Red)]
    public void A_mask_limits_the_sprites_in_its_range(
        MaskInteraction interaction,
        int order,
        string left,
        string right
    )
    {
        Root.PlaceMask(LeftHalf).Range = (0, 5);
        var square = Square(Red);
        square.SortingOrder = order;
        square.MaskInteraction = interaction;

        Assert.Equal((left, right), (Seen(Left), Seen(Right)));
    }

    [Fact]
    public void A_mask_stays_inside_its_sorting_group()
    {
        // Blue lies outside the group, so the group's mask must not cut it although it asks to be.
        // Red, inside, loses its left half, and blue shows there.
        Square(Blue).MaskInteraction = MaskInteraction.VisibleOutside;
        var group = Root.Child("Group").With(new SortingGroup());
        group.PlaceMask(LeftHalf);
        Square(Red, group).MaskInteraction = MaskInteraction.VisibleOutside;

        Assert.Equal((Blue, Red), (Seen(Left), Seen(Right)));
    }

    [Fact]
    public void Erasing_a_mask_shows_once_it_is_applied()
    {
        var mask = Root.PlaceMask(Svgs.Square("#000").Readable(longestSide: 10));
        var texture = mask.Sprite!.Texture!;
        Square(Red).MaskInteraction = MaskInteraction.VisibleInside;
        Assert.Equal(Red, Seen(new(0, -4)));

        var pixels = texture.GetPixels();
        // Rows run from the bottom up, so the first half of the array is the lower half of the
        // mask, and the point at y -4 loses its red while y 4 keeps it.
        pixels.AsSpan(0, pixels.Length / 2).Clear();
        texture.SetPixels(pixels);
        texture.Apply();

        Assert.Equal((Nothing, Red), (Seen(new(0, -4)), Seen(new(0, 4))));

        texture.Fill(Color.White);
        texture.Apply();
        Assert.Equal((Red, Red), (Seen(new(0, -4)), Seen(new(0, 4))));
    }

    [Fact]
    public void Filling_a_texture_writes_what_setting_each_pixel_would()
    {
        // Fractions and a low alpha make any difference in rounding or premultiplying between the
        // two ways of writing show up in the comparison.
        var colour = new Color(1, 0.5f, 0.2f, 0.25f);
        using var filled = new Texture(3, 2);
        using var set = new Texture(3, 2);

        filled.Fill(colour);
        set.SetPixels([.. Enumerable.Repeat(colour, 6)]);

        Assert.Equal(set.GetPixels(), filled.GetPixels());
    }

    /// <summary>
    /// Tinted multiplies: 0.2 of 255 is 51, hex 33. Hsv reads r, g and b as hue, saturation and
    /// value, so a hue of 1 comes round to red and a saturation of 0 gives white.
    /// </summary>
    [Theory]
    [InlineData(Material.Tinted, 0.2f, 1, 1, "330000")]
    [InlineData(Material.Hsv, 1, 1, 1, Red)]
    [InlineData(Material.Hsv, 1 / 3f, 1, 1, "00C200")]
    [InlineData(Material.Hsv, 1, 0, 1, "FFFFFF")]
    [InlineData(Material.Hsv, 2 / 3f, 1, 0.2f, "000033")]
    public void The_material_says_what_the_colour_does(Material material, float r, float g, float b, string seen)
    {
        var square = Square(Red);
        square.Material = material;
        square.Color = new(r, g, b);

        Assert.Equal(seen, Seen(Left));
    }

    [Fact]
    public void Dyeing_a_drawing_that_names_its_cloth_spares_the_trim()
    {
        var art = Svgs.Stage(
            """<g id="coat"><rect width="30" height="30" fill="#F00"/><rect x="30" width="30" height="30" fill="#0F0"/></g>"""
        );
        // The dyed hue of 350 lies ten degrees from the coat's red and far from the trim's green
        // at 120, so only the red half turns blue. The two points are the middles of the halves.
        var coat = Root.Place(art["coat"] with { DyedHue = 350 }, at: Vector2.Zero);
        (coat.Material, coat.Color) = (Material.Hsv, new(2 / 3f, 1, 1));

        Assert.Equal((Blue, Green), (Seen(new(-1.5f, 0)), Seen(new(1.5f, 0))));
    }

    [Fact]
    public void A_dyed_part_that_shows_now_and_then_keeps_its_last_colour_and_lets_those_passed_over_go()
    {
        // Three hues are drawn in turn, so that two have been passed over by the time the part is
        // hidden.
        var eyelid = Square(Red);
        eyelid.Material = Material.Hsv;
        foreach (var hue in (float[])[0.2f, 0.4f, 0.6f])
        {
            eyelid.Color = new(hue, 1, 1);
            DrawFrame();
        }

        eyelid.Enabled = false;
        DrawFrames(120);
        eyelid.Enabled = true;
        // The last hue, 0.6, must have been kept through 120 hidden frames, or showing it again
        // would allocate.
        Assert.Equal(0, Allocated(DrawFrame));

        // The passed-over hue has to be made anew, so this frame must allocate. A hue of 0.4 is
        // 144 degrees, 24 past green: blue is 0.4 of green's 194, about 78, which is hex 4E.
        eyelid.Color = new(0.4f, 1, 1);
        Assert.NotEqual(0, Allocated(DrawFrame));
        Assert.Equal("00C24E", Seen(Left));

        static long Allocated(Action frame)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            frame();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_border_when_it_is_widened()
    {
        var art = Svgs.Stage(
            """
            <g id="bar"><rect width="30" height="30" fill="#F00"/><rect x="10" y="10" width="10" height="10" fill="#00F"/></g>
            <g id="marks"><rect id="bar-slice" x="10" y="10" width="10" height="10"/></g>
            """
        );
        Root.Place(art["bar"], at: Vector2.Zero).Size = new(10, 3);

        // The border stays one unit wide, so the bar from -5 to 5 is red to -4 and blue from
        // there. Stretched without slicing, the blue would begin only at about -1.67, and x -3
        // would be red.
        Assert.Equal((Red, Blue, Red), (Seen(new(-4.5f, 0)), Seen(new(-3, 0)), Seen(new(-3, 1))));
    }

    [Fact]
    public void Cameras_draw_their_own_layers_in_order_of_depth_and_map_the_screen_to_the_world()
    {
        Square(Red);
        Square(Blue).Node.OnLayer(Layers.CutScene).At(100, 0);
        var front = Root.Child("Front")
            .At(100, 0)
            .Add(
                new Camera
                {
                    CullingMask = Layers.CutScene,
                    Depth = 1,
                    Size = 2,
                }
            );
        Assert.Equal(Blue, OnStage());

        // Drawn before the main camera now, so the red square covers what the front camera drew.
        front.Depth = -1;
        Assert.Equal(Red, OnStage());

        // The main camera now takes only the layer of the blue square, which lies 100 units away
        // from its view. It draws nothing over the front camera's picture.
        Camera.CullingMask = Layers.CutScene;
        Assert.Equal(Blue, OnStage());
        // The far corner of the screen lies half a view from the camera at (100, 0): Size 2 up,
        // and 2 × 3/4 = 1.5 across.
        Assert.Equal(0, front.ScreenToWorld(Screen.Size).DistanceTo(new(101.5f, 2)), 3);

        static string OnStage() => Screenshot.Take(scale: 0.05f).GetPixel(30, 40).ToHex();
    }

    [Fact]
    public void Art_stays_sharp_when_the_camera_zooms_in()
    {
        Root.Place(
            Svgs.Stage(
                """<g id="a"><rect width="100" height="100" fill="#F00"/><rect width="50" height="100" fill="#00F"/></g>"""
            )["a"]
        );
        // Drawn once at the usual zoom, so that a coarser raster exists which must not be the one
        // seen after zooming in. The points lie only 0.03 from the edge between the colours, where
        // a blur would show.
        Seen(Left);
        Camera.Size = 0.5f;

        Assert.Equal((Blue, Red), (Seen(new(-0.03f, 0)), Seen(new(0.03f, 0))));
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        Root.PlaceMask(LeftHalf);
        Square(Red).MaskInteraction = MaskInteraction.VisibleInside;
        Square(Blue, Root.Child("Group").With(new SortingGroup())).Color = new(0.5f, 1, 1);
        Root.Particles(
            new ParticleEffect(Svgs.Square("#FFF"))
            {
                Rate = 10,
                Loop = true,
                Prewarm = true,
            }
        );
        Root.Child("Line").Add<LineRenderer>().SetPoints(Left, Right);
        // Sixty frames to warm up, before the sixty that are counted.
        DrawFrames(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        DrawFrames(60);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void Art_that_first_shows_or_grows_after_the_first_frames_allocates_nothing_on_the_main_thread()
    {
        Square(Red);
        var growing = Square(Blue);
        var later = Square(Green);
        // Disabled before the first frame, so that its art has not been drawn when the measured
        // showing begins. Placed last, it lies on top once enabled.
        later.Enabled = false;
        DrawFrame();

        Assert.Equal(0, FirstShowing.Allocated(later, growing, DrawFrame));
        Assert.Equal(Green, Seen(Vector2.Zero));
    }

    [Fact]
    public void A_painted_texture_first_shown_is_drawn_from_what_was_painted_without_converting_its_pixels_again()
    {
        using var texture = Texture.Painted(64, 64, canvas => canvas.Clear(SKColors.Lime));
        var later = Root.Child("Painted")
            .Add(
                new SpriteRenderer
                {
                    Sprite = Sprite.Create(texture),
                    SortingOrder = 1,
                    Enabled = false,
                }
            );
        var growing = Square(Red);
        DrawFrame();

        Assert.Equal(0, FirstShowing.Allocated(later, growing, DrawFrame));
        Assert.Equal(Green, Seen(Vector2.Zero));
    }

    [Fact]
    public void A_texture_holds_no_pixels_of_its_own_until_they_are_read_and_then_they_are_those_painted()
    {
        // A camera's target is never drawn into, and a snapshot is mostly only drawn: each would hold a megabyte here.
        const int side = 512;
        var before = GC.GetAllocatedBytesForCurrentThread();
        using var target = new Texture(side, side);
        using var painted = Texture.Painted(side, side, canvas =>
        {
            canvas.Clear(new SKColor(0x80, 0x20, 0xC0, 0x80));
            using var lime = new SKPaint { Color = SKColors.Lime };
            canvas.DrawRect(0, 0, side / 2, side, lime);
        });
        // One texture of 512 × 512 at four bytes a pixel takes 1,048,576 bytes. The limit is
        // 65,536 for both, so neither can have made its pixels on this thread.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, side * side / 4);

        // Read, they are straight colours, not the premultiplied ones painted; written, the rest stays as painted.
        var translucent = new Color(0x80 / 255f, 0x20 / 255f, 0xC0 / 255f, 0x80 / 255f);
        // Writing one pixel must bring in the painted ones around it, or the other two points
        // checked below would come back wrong.
        painted.SetPixel(side - 1, 0, Color.Hex(0x0000FF));
        painted.Apply();
        using var saved = Texture.Decode(painted.EncodePng())!;
        foreach (var texture in (Texture[])[painted, saved])
        {
            AssertNear(Color.Hex(0x00FF00), texture.GetPixel(10, 10));
            AssertNear(translucent, texture.GetPixel(side - 10, side - 10));
            AssertNear(Color.Hex(0x0000FF), texture.GetPixel(side - 1, 0));
        }

        Assert.Equal(Color.Clear, target.GetPixel(side / 2, side / 2));

        static void AssertNear(Color expected, Color seen)
        {
            // A channel may be off by one 255th, with half a step to spare, since colours held
            // premultiplied at about half alpha lose a bit of precision when made straight again.
            foreach (
                var (want, got) in (ReadOnlySpan<(float, float)>)
                    [(expected.R, seen.R), (expected.G, seen.G), (expected.B, seen.B), (expected.A, seen.A)]
            )
                Assert.InRange(got, want - 1.5f / 255, want + 1.5f / 255);
        }
    }

    /// <summary>A snapshot first shown far below its size, which is copied small on a worker, or a picture in a colour not drawn before.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_texture_first_shown_small_or_a_sprite_in_a_new_colour_allocates_nothing_on_the_main_thread(
        bool isSnapshot
    )
    {
        using var texture = Texture.Painted(600, 600, canvas => canvas.Clear(SKColors.Lime));
        var later = isSnapshot
            ? Root.Child("Snapshot").Add(new SpriteRenderer { Sprite = Sprite.Create(texture) })
            : Square("FFFFFF");
        (later.SortingOrder, later.Enabled) = (1, false);
        // White tinted with green shows green, the colour that the snapshot has too, so both cases
        // end in the same check.
        if (!isSnapshot)
            later.Color = Color.Hex(0x00FF00);

        // Its own tint binds the native calls that tint.
        var growing = Square(Red);
        growing.Color = Color.Hex(0xFF8080);
        DrawFrame();

        Assert.Equal(0, FirstShowing.Allocated(later, growing, DrawFrame));
        Assert.Equal(Green, Seen(Vector2.Zero));
    }

    [Fact]
    public void Drawings_that_all_wait_for_new_rasters_in_one_frame_allocate_nothing_on_the_main_thread()
    {
        // Each first shown in a frame of its own, so that no frame has yet waited for more than one raster.
        using var bitmap = new SKBitmap(400, 400);
        using var canvas = new SKCanvas(bitmap);
        var squares = new List<SpriteRenderer>();
        for (var i = 0; i < 12; i++)
        {
            // Red tells the squares apart: the sixth, i = 5, has 100, hex 64, and stands at x
            // -1.25, y 0, where the pixel is read at the end.
            var square = Square($"{20 * i:X2}8040");
            square.Node.At(-3.75f + 2.5f * (i % 4), -2.5f + 2.5f * (i / 4)).LocalScale = new(0.05f, 0.05f);
            squares.Add(square);
            Frame();
        }

        // Grown well past what their rasters could stand in for, side by side, so that every one waits for its own.
        var before = GC.GetAllocatedBytesForCurrentThread();
        // More than four times as wide and high as before, and all in one frame.
        foreach (var square in squares)
            square.Node.LocalScale = new(0.22f, 0.22f);
        Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(new SKColor(0x64, 0x80, 0x40), bitmap.GetPixel(186, 200));

        void Frame()
        {
            App.Step();
            Compositor.Current.DrawStage(canvas, SKRectI.Create(400, 400));
        }
    }

    /// <summary>A large one is copied small from what was painted as soon as it is drawn, a smaller one once it keeps still.</summary>
    [Theory]
    [InlineData(400)]
    [InlineData(800)]
    public void A_texture_drawn_far_below_its_size_shows_its_quarters_and_at_once_what_is_written_over_them(int side)
    {
        // At a tenth of its size, each pixel seen stands for a hundred of its own.
        var half = side / 2;
        using var texture = Texture.Painted(side, side, canvas =>
        {
            canvas.Clear(SKColors.Red);
            canvas.DrawRect(half, 0, half, half, new SKPaint { Color = SKColors.Lime });
            canvas.DrawRect(0, half, half, half, new SKPaint { Color = SKColors.Blue });
        });
        var picture = Root.Child("Picture").Add(new SpriteRenderer { Sprite = Sprite.Create(texture) });
        // Scales of 1 and 0.5 make both sizes cover the same area, so the same four points fall in
        // the quarters.
        picture.Node.Scaled(400f / side);
        Vector2[] quarters = [new(-1, 1), new(1, 1), new(-1, -1), new(1, -1)];

        // Drawn for long enough to be copied small, and from the copy once it is made, before and after the change.
        AssertSeen(Red, Green, Blue, Red);
        // The first look after this must already be blue throughout; a small copy made before the
        // change would still show the old quarters.
        texture.Fill(Color.Hex(0x0000FF));
        texture.Apply();
        AssertSeen(Blue, Blue, Blue, Blue);

        void AssertSeen(params string[] colors)
        {
            for (var i = 0; i < 40; i++)
            {
                Assert.Equal(colors, Array.ConvertAll(quarters, Seen));
                // Lets work handed to the workers finish, so that the rounds after it can draw
                // from the finished copy.
                Compositor.Current.AwaitWorkers();
            }
        }
    }

    public override void Dispose()
    {
        _small.Dispose();
        _smallPicture.Dispose();
        base.Dispose();
    }

    /// <summary>Steps and draws the stage into a small picture, as the window would, for tests of what a frame allocates.</summary>
    private void DrawFrames(int count)
    {
        for (var i = 0; i < count; i++)
            DrawFrame();
    }

    private void DrawFrame()
    {
        // The step comes first, so that changes made by the test since the last frame are taken in
        // before the stage is drawn.
        App.Step();
        Compositor.Current.DrawStage(_small, SKRectI.Create(SmallWidth, SmallHeight));
    }

    /// <summary>
    /// Takes the colour as hex without the '#', the form in which Seen gives it back, so one
    /// constant serves to place a square and to check it.
    /// </summary>
    private SpriteRenderer Square(string color, Node? parent = null) =>
        (parent ?? Root).Place(Svgs.Square($"#{color}"));
}
