/*
 * Checks how canvas nodes are placed, sized and painted, and how much memory their frames take.
 * The tests build nodes under the shared Hud or a camera canvas, change something, run a frame
 * with Step where one is needed, and compare positions, pixels of a small screenshot or allocated
 * bytes. Positions and pixels are both read with y growing upwards. The allocation tests draw the
 * stage into a 144 by 192 Skia surface and warm up first, so that one-off costs stay out of the
 * measured frames.
 */
namespace Plix.Tests.Engine.Ui;

public sealed class LayoutTests : CanvasRun
{
    [Fact]
    public void Children_follow_their_anchors_when_the_parent_is_resized()
    {
        // With anchor and pivot both in the bottom left corner, the panel starts at the world
        // origin and stays there when resized, so the world rectangles below can be read as
        // offsets inside it.
        var panel = Hud.Ui("Panel", 400, 400).Anchor(Corner.BottomLeft).Pivoted(Corner.BottomLeft);
        var close = panel.Ui("Close", 40, 40).Anchor(Corner.TopRight, -30, -30);
        var paper = panel.Ui("Paper").Stretch(left: 10, top: 20, right: 30, bottom: 40);
        var bar = panel.Ui("Bar").Dock(Corner.Top, 50);
        // The button goes from (370, 370) to (360, 370), and the move must be kept as an offset
        // from the top right anchor. The larger panel then puts it at 600 - 40 = 560 and 500 - 30
        // = 470.
        close.Position += new Vector2(-10, 0);

        panel.Size = new Vector2(600, 500);

        Assert.Equal(new Vector2(560, 470), close.Position);
        // Stretched edges keep their margins: 600 - 10 - 30 = 560 wide and 500 - 20 - 40 = 440
        // high.
        Assert.Equal(new Rect(10, 40, 560, 440), paper.WorldRect);
        Assert.Equal(new Rect(0, 450, 600, 50), bar.WorldRect);

        // OffsetMax places the top right corner relative to the parent's, so the right edge goes
        // to 600 and the top edge to 400, while left and bottom stay at 10 and 40.
        paper.OffsetMax = new Vector2(0, -100);
        Assert.Equal(new Rect(10, 40, 590, 360), paper.WorldRect);

        // A change of parent must keep the rectangle in the world, although the anchors now refer
        // to another node.
        paper.SetParent(Hud);
        Assert.Equal(new Rect(10, 40, 590, 360), paper.WorldRect);
    }

    [Fact]
    public void An_image_takes_its_new_sprites_own_size_on_request_also_inside_a_stretch()
    {
        var image = Hud.Picture(Sprite.Create(new Texture(30, 20)));
        // Made without a size, this one fills its parent, so SetNativeSize has to replace a
        // stretched extent and not a fixed one.
        var fitted = Hud.Ui("Fitted").Add(new Image { Sprite = Sprite.Create(new Texture(5, 5)) });
        Assert.Equal(new Vector2(30, 20), image.UiNode.Size);

        image.Sprite = Sprite.Create(new Texture(64, 48));
        image.SetNativeSize();
        fitted.SetNativeSize();

        Assert.Equal((new Vector2(64, 48), new Vector2(5, 5)), (image.UiNode.Size, fitted.UiNode.Size));
    }

    [Fact]
    public void A_camera_canvas_stays_in_place_on_the_screen_as_the_camera_moves_and_zooms()
    {
        var camera = Root.Child("Camera").Add<Camera>();
        var canvas = Root.CameraCanvas("Table", camera);
        // Half the screen as reference scales the canvas by two, so 50 units from the corner
        // become the 100 pixels asserted below.
        canvas.Require<CanvasScaler>().ReferenceSize = Screen.Size / 2;
        var home = canvas.Ui("Home", 50, 50).Anchor(Corner.TopLeft, 50, -50);

        camera.Node.At(7, -3);
        camera.Size = 2;
        Step();

        Assert.True(camera.WorldToScreen(home.Position).DistanceTo(new Vector2(100, Screen.Height - 100)) < 0.01f);
    }

    [Fact]
    public void Nested_layouts_settle_in_the_frame_of_a_change()
    {
        var column = Hud.Ui("Column", 300, 0)
            .With(
                new ColumnLayout
                {
                    Spacing = 10,
                    Padding = 5,
                    FitsContent = true,
                }
            );
        // Two cards and a gap fill the width exactly, 100 + 20 + 100 = 220, so the third card
        // wraps, and two rows make the height 220 as well.
        var grid = column.Ui("Grid", 220, 0).With(new GridLayout { Spacing = 20, FitsContent = true });
        var cards = Enumerable.Range(0, 3).Select(i => grid.Ui($"Card{i}", 100, 100)).ToList();
        var footer = column.Ui("Footer", 100, 40);
        // One frame must do for both levels, though the column's height depends on the height that
        // the grid gets in that same frame.
        Step();

        Assert.Equal(5 + 220 + 10 + 40 + 5, column.Size.Y);
        // Positions run from the grid's centre to a card's centre, which is half of 100 + 20 away
        // on either axis.
        Assert.Equal([new(-60, 60), new(60, 60), new(-60, -60)], cards.Select(card => card.LocalPosition));

        cards[0].SetActive(false);
        Step();

        // A hidden card takes no cell, so the two that are left share one row and the last one
        // moves up to its right end.
        Assert.Equal(new Vector2(60, 0), cards[2].LocalPosition);
        // The grid is now 100 high and the column 5 + 100 + 10 + 40 + 5 = 160. The footer's centre
        // lies 5 + 100 + 10 + 20 = 135 below the top edge, which is 80 above the column's centre,
        // hence -55.
        Assert.Equal(new Vector2(0, -55), footer.LocalPosition);
    }

    /// <summary>
    /// The letters stand for the top left, top right, bottom left and bottom right quarters, with #
    /// for black. A half turn clockwise starts at the top and so covers the right side, ".#.#".
    /// </summary>
    [Theory]
    [InlineData(FillDirection.Rightward, "#.#.")]
    [InlineData(FillDirection.Downward, "##..")]
    [InlineData(FillDirection.Clockwise, ".#.#")]
    [InlineData(FillDirection.Anticlockwise, "#.#.")]
    public void A_half_filled_image_covers_its_half(FillDirection direction, string quarters)
    {
        Hud.Ui("Meter")
            .Add(
                new Image
                {
                    Color = Color.Black,
                    Fill = direction,
                    FillAmount = 0.5f,
                }
            );

        using var shot = Screenshot.Take(0.1f);

        (int X, int Y)[] points = [(36, 144), (108, 144), (36, 48), (108, 48)];
        Assert.Equal(quarters, string.Concat(points.Select(p => shot.GetPixel(p.X, p.Y).R < 0.5f ? '#' : '.')));
    }

    [Theory]
    [InlineData("group")]
    [InlineData("locked button")]
    public void What_tints_a_panel_tints_it_from_the_frame_it_is_put_on_until_it_is_taken_off(string tinting)
    {
        var holder = Hud.Ui("Holder");
        holder.Ui("Card").Add(new Image { Color = Color.Black });
        // Either component sits on the holder while the black image is on its child, so the tint
        // has to reach down the tree.
        Component Tinting() =>
            tinting == "group"
                ? new CanvasGroup { Alpha = 0.5f }
                : new Button { Interactable = false, DisabledTint = Color.White.WithAlpha(0.5f) };

        float Shade()
        {
            using var shot = Screenshot.Take(0.1f);
            return shot.GetPixel(72, 96).R;
        }

        var plain = Shade();
        var added = holder.Add(Tinting());
        var tinted = Shade();
        added.Destroy();
        Step();

        // Half-faded black over the light background reads close to 0.5 and is rounded, as a
        // colour of 8 bits cannot hold exactly a half. The last shot is taken after the Step that
        // follows Destroy.
        Assert.Equal((0f, 0.5f, 0f), (plain, MathF.Round(tinted, 1), Shade()));
    }

    [Fact]
    public void A_raw_image_shows_what_a_camera_rendered_the_right_way_up()
    {
        var camera = Root.Child("Camera").Add(new Camera { Background = Color.White });
        var sky = Root.CameraCanvas("Sky", camera).Ui("Top").Dock(Corner.Top, Screen.Height / 2);
        sky.Add(new Image { Color = Color.Black });
        Step();
        using var photo = camera.Render(30, 40);
        // With the sky hidden, the black half can come only from the photo. Drawn upside down, it
        // would give (1, 0).
        sky.SetActive(false);
        Hud.Ui("Photo").Add(new RawImage { Texture = photo });

        using var shot = Screenshot.Take(0.1f);

        Assert.Equal((0, 1), (shot.GetPixel(72, 144).R, shot.GetPixel(72, 48).R));
    }

    [Fact]
    public void An_idle_canvas_allocates_nothing_to_step_or_draw()
    {
        var list = Hud.Ui("List", 400, 400).Scrolling(new ColumnLayout());
        for (var i = 0; i < 9; i++)
            Panel(list.Content, "Card")
                .Ui("Name")
                .Add(
                    new Label
                    {
                        Text = "<b>Ёж</b>",
                        Outline = Color.Black,
                        Alpha = 0.5f,
                    }
                );
        Hud.Ui("Timer", 90, 90).Add(new Image { Fill = FillDirection.Clockwise, FillAmount = 0.3f });
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(144, 192));
        var canvas = surface.Canvas;

        // The result of the first run is dropped, as these frames pay for what is made once.
        AllocatedByFrames();

        Assert.Equal(0, AllocatedByFrames());

        long AllocatedByFrames()
        {
            // This counter covers the current thread only, so what other threads allocate during a
            // frame does not show here.
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 5; i++)
            {
                Step();
                Plix.Engine.Drawing.Painting.Compositor.Current.DrawStage(canvas, new(0, 0, 144, 192));
            }
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
    }

    [Fact]
    public void A_label_laid_out_again_matches_a_fresh_layout_for_shorter_longer_and_tagged_texts()
    {
        var label = Hud.Ui("Sign", 300, 120)
            .Add(new Label { Text = "<size=150%>a</size> long line that wraps and then shrinks to fit" });
        // Reading Layout lays out the long first text, so the shorter ones after it would show
        // anything left over from its extra lines or its larger letter.
        _ = label.Layout;
        foreach (var text in (string[])["+7", "two\nlines", "<b>bold</b> and <color=red>red</color> words here", "x"])
        {
            label.Text = text;
            var (reused, fresh) = (label.Layout, new TextLayout(text, label.Style, label.UiNode.Size));
            Assert.Equal(
                (fresh.Text, fresh.FontSize, fresh.Size, fresh.LineCount, fresh.FittingCharacters),
                (reused.Text, reused.FontSize, reused.Size, reused.LineCount, reused.FittingCharacters)
            );
        }
    }

    [Fact]
    public void A_label_first_shown_mid_scene_is_laid_out_and_shaped_without_garbage()
    {
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(144, 192));
        // Another name already on screen has the run's shaping tools and the shared glyphs made, and one shown before
        // has paid what the process pays once, whichever tests ran before this one.
        Hud.Ui("Shown", 300, 96).Add(new Label { Text = "Kate Ёж", Outline = Color.Black });
        var earlier = Hidden("Earlier");
        var name = Hidden("Name");
        Frame();
        // The same letters as in the measured text, in another order: the glyphs are warm, but
        // that very text has not been shown yet.
        Show(earlier, "Ёж Ktae");
        Frame();

        var before = GC.GetAllocatedBytesForCurrentThread();
        Show(name, "Ёж Kate");
        Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        Label Hidden(string node)
        {
            var label = Hud.Ui(node, 300, 96).Add(new Label { Outline = Color.Black });
            label.Node.SetActive(false);
            return label;
        }

        static void Show(Label label, string text)
        {
            (label.Text, label.Alpha) = (text, 0.5f);
            label.Node.SetActive(true);
        }

        void Frame()
        {
            Step();
            Plix.Engine.Drawing.Painting.Compositor.Current.DrawStage(surface.Canvas, new(0, 0, 144, 192));
        }
    }

    [Fact]
    public void A_label_of_letters_never_shown_makes_no_garbage_once_the_texts_that_hold_them_are_measured_ahead()
    {
        // Letters that no other test shows, so that only measuring them ahead can have made their glyphs.
        const string text = "Ψξζ\tϞ";
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(144, 192));
        Hud.Ui("Shown", 300, 96).Add(new Label { Text = "Kate", Outline = Color.Black });
        var name = Hud.Ui("Name", 300, 96).Add(new Label { Outline = Color.Black });
        // Bold letters have glyphs of their own, so the one call to MeasureLetters has to cover
        // this weight too.
        var bold = Hud.Ui("Bold", 300, 96).Add(new Label { Outline = Color.Black, Weight = FontWeight.Bold });
        Frame();
        Fonts.MeasureLetters([text]);

        var before = GC.GetAllocatedBytesForCurrentThread();
        name.Text = bold.Text = text;
        Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Frame()
        {
            Step();
            Plix.Engine.Drawing.Painting.Compositor.Current.DrawStage(surface.Canvas, new(0, 0, 144, 192));
        }
    }

    [Fact]
    public void A_label_that_counts_up_is_shaped_again_without_garbage()
    {
        var label = Hud.Ui("Points", 240, 96).Add(new Label { Text = "+0", Outline = Color.Black });
        // Made ahead, because building the strings inside the measured loop would count as the
        // label's garbage.
        string[] counts = [.. Enumerable.Range(1, 50).Select(i => $"+{i * 7}")];
        using var surface = SkiaSharp.SKSurface.Create(new SkiaSharp.SKImageInfo(144, 192));
        // Every digit once, and the longest number, so the shared font caches are warm whatever ran before.
        foreach (var warm in (string[])["+0123456789", "+350", "+0"])
        {
            label.Text = warm;
            Frame();
        }

        var bytes = new long[counts.Length];
        for (var i = 0; i < counts.Length; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            label.Text = counts[i];
            Frame();
            bytes[i] = GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // The layout, its letters and lines, the font and the glyph runs are all kept. A change or two may meet a
        // one-off elsewhere in the frame (a finished raster handed over), which is not the label's.
        Assert.True(bytes.Count(b => b > 0) <= 2, string.Join(", ", bytes));

        void Frame()
        {
            Step();
            Plix.Engine.Drawing.Painting.Compositor.Current.DrawStage(surface.Canvas, new(0, 0, 144, 192));
        }
    }
}
