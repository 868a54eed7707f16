using Plix.Engine.Drawing.Painting;

namespace Plix.Tests.Engine.Drawing;

/// <summary>The count of what live frames fill tells a picture by its area and a light by its triangles'.</summary>
public sealed class FillReportTests : StageRun
{
    public override void Dispose()
    {
        Compositor.Current.Fill.IsCounting = false;
        base.Dispose();
    }

    [Theory]
    [InlineData(0)]
    [InlineData(30)]
    public void A_solid_square_and_a_light_beside_it_are_counted_by_what_they_cover(float degrees)
    {
        // Three units a side, and a light whose layer keeps its width of two units and its smoothed edges for four.
        var square = Root.Child("Square").At(-1.5f, 0).Scaled(0.3f).Place(Svgs.Square("#00FF00"));
        square.Node.LocalEuler = new(0, 0, degrees);
        var beam = Glow.Beam(2, 4, [2], opacity: _ => 0.5f, edge: 0.1f);
        var beamNode = Root.Child("Light").At(2.5f, 2).With(new GlowRenderer { Glow = beam });
        var fill = Compositor.Current.Fill;
        var unitPixels = Stage.Height / (2 * Camera.Size);
        var stage = (double)Stage.Width * Stage.Height;

        App.Step();
        Pictures.OfStage(Stage, isLive: true);
        Assert.Equal(0, fill.Frames);

        fill.IsCounting = true;
        Pictures.OfStage(Stage, isLive: true);

        Assert.Equal(1, fill.Frames);
        var pictures = PicturesFilled(fill);
        Assert.InRange(pictures * stage / (9 * unitPixels * unitPixels), 0.98, 1.05);
        Assert.InRange(fill.Lights * stage / (2.1 * 4 * unitPixels * unitPixels), 0.99, 1.01);

        // Each is told by the node that drew it, the light's triangles apart from the square's pixels, and with what of it
        // was filtered: all the square's in its first frame, before a raster is made for its place, and none of the light.
        var parts = fill.Largest(3);
        Assert.Equal([square.Node.Path, beamNode.Path], parts.Select(part => part.Part));
        Assert.Equal(pictures, parts[0].Filled, 1e-9);
        Assert.Equal(fill.Filtered + fill.FilteredReplacing, parts[0].Filtered, 1e-9);
        Assert.True(parts[0].Filtered > 0);
        Assert.Equal((fill.Lights, 0.0), (parts[1].Filled, parts[1].Filtered));

        // The square is drawn in pieces of its picture and the light in its triangles, each told by the part that drew it.
        // Twenty rows, the default, each of three strips (an edge, the middle, an edge) of two triangles.
        const int triangles = 20 * 3 * 2;
        Assert.Equal((fill.Pieces, 0.0), (parts[0].Pieces, parts[0].Triangles));
        Assert.Equal((0.0, (double)triangles), (parts[1].Pieces, parts[1].Triangles));
        Assert.Equal(triangles, fill.LightTriangles);
        Assert.InRange(fill.Pieces, 1, 20);

        // The calls that drew them are counted by kind: into a bitmap, each piece is an image of its own, and the light one
        // mesh; each is told to the part that made it.
        Assert.Equal((fill.Pieces, 1.0), (fill.Calls(DrawCall.Image), fill.Calls(DrawCall.Mesh)));
        Assert.Equal((fill.Pieces, 1.0), (parts[0].Calls, parts[1].Calls));

        // A frame in which nothing changed draws, and so fills, nothing: the mean of the two frames is half the first.
        var lights = fill.Lights;
        var pieces = fill.Pieces;
        Pictures.OfStage(Stage, isLive: true);
        Assert.Equal((2, pictures / 2, lights / 2), (fill.Frames, PicturesFilled(fill), fill.Lights));
        Assert.Equal((pieces / 2, triangles / 2.0), (fill.Pieces, fill.LightTriangles));
        Assert.Equal((pieces / 2, 0.5), (fill.Calls(DrawCall.Image), fill.Calls(DrawCall.Mesh)));

        // Nothing is counted in a frame that is not live, nor once the count is cleared.
        fill.Clear();
        Pictures.OfStage(Stage, isLive: false);
        Assert.Equal(
            (0, 0.0, 0.0, 0.0, 0.0),
            (fill.Frames, fill.Lights, fill.Pieces, fill.LightTriangles, fill.AllCalls)
        );
    }

    /// <summary>Particles that go to the driver together in one call are counted as those drawn one by one are.</summary>
    [Fact]
    public void Particles_drawn_in_one_call_are_counted_each_by_its_area()
    {
        // Four squares of a unit a side, apart, that keep still and show whole for their long lives.
        var sparks = new ParticleEffect(Svgs.Square("#00FF00"))
        {
            Burst = 4,
            Speed = 0,
            Size = 1,
            Life = 100,
            Area = new(6, 6),
            AlphaOverLife = ParticleEffect.Steady,
        };
        var system = Root.Child("Sparks").Add(new ParticleSystem(sparks));
        system.Play();
        var fill = Compositor.Current.Fill;
        var unitPixels = Stage.Height / (2 * Camera.Size);

        App.Step();
        Pictures.OfStage(Stage, isLive: true);
        fill.IsCounting = true;
        Pictures.OfStage(Stage, isLive: true);

        Assert.Equal(4, system.Count);
        var filled = PicturesFilled(fill) * Stage.Width * Stage.Height;
        Assert.InRange(filled / (4 * unitPixels * unitPixels), 0.98, 1.1);
        var part = Assert.Single(fill.Largest(3));
        Assert.Equal((system.Node.Path, 4.0), (part.Part, part.Pieces));
    }

    /// <summary>
    /// A shade over the whole stage under an opaque panel, as behind a window, blends only the pixels that the panel leaves
    /// showing, in bands that meet without a seam; a panel that lets the shade through leaves it whole.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.71, 0.76)]
    [InlineData(0.9f, 1, 1)]
    public void A_shade_under_a_solid_panel_fills_only_round_it(float panelAlpha, double least, double most)
    {
        var hud = Root.OverlayCanvas("Hud");
        var shade = hud.Ui("Shade").Add(new Image { Color = new Color(0.1f, 0, 0.2f, 0.66f) });
        var panel = hud.Ui("Panel", 800, 1000).At(30, -20);
        panel.Add(new Image { Sprite = Svgs.Square("#FFFFFF"), Color = Color.White.WithAlpha(panelAlpha) });
        var fill = Compositor.Current.Fill;

        App.Step();
        fill.IsCounting = true;
        var live = Pictures.OfStage(Stage, isLive: true);

        Assert.InRange(fill.Plain, least, most);
        Assert.Equal(fill.Plain, fill.Largest(3).Single(part => part.Part == shade.Node.Path).Filled, 1e-9);

        // Round the panel, whose edges live frames may filter otherwise, every pixel is as in a still picture, drawn whole.
        var still = Pictures.OfStage(Stage, isLive: false);
        var (canvas, toPixels) = (hud.Get<Canvas>()!, (float)Stage.Height / Screen.Height);
        var edges = Rect.Between(
                canvas.WorldToScreen(panel.WorldRect.Min) * toPixels,
                canvas.WorldToScreen(panel.WorldRect.Max) * toPixels
            )
            .Grown(3);
        var unlike = Enumerable
            .Range(0, Stage.Width * Stage.Height)
            .Where(i => !edges.Contains(new(i % Stage.Width, Stage.Height - 1 - i / Stage.Width)))
            .Count(i => !live.AsSpan(4 * i, 4).SequenceEqual(still.AsSpan(4 * i, 4)));
        Assert.Equal(0, unlike);
    }

    /// <summary>
    /// A shade is left out only under solid parts at least a tile of the software driver wide and high, each of which costs
    /// it more rectangles; a thin bar or a small badge over it is filled over, and looks as in a still picture all the same.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 4)]
    [InlineData(1200, 160, 4)]
    [InlineData(160, 160, 4)]
    [InlineData(400, 400, 7)]
    public void A_shade_is_left_out_only_under_solid_parts_worth_its_rectangles(
        float width,
        float height,
        int rectangles
    )
    {
        var hud = Root.OverlayCanvas("Hud");
        var shade = hud.Ui("Shade").Add(new Image { Color = new Color(0.1f, 0, 0.2f, 0.66f) });
        var panel = hud.Ui("Panel", 800, 1000).At(30, -200);
        panel.Add(new Image { Sprite = Svgs.Square("#FFFFFF") });
        var badge = hud.Ui("Badge", width, height).At(0, 720);
        badge.Add(new Image { Sprite = Svgs.Square("#FFCC00") });
        badge.SetActive(width > 0);
        var fill = Compositor.Current.Fill;

        App.Step();
        fill.IsCounting = true;
        var live = Pictures.OfStage(Stage, isLive: true);

        Assert.Equal(rectangles, fill.Calls(DrawCall.Plain));
        var (canvas, toPixels) = (hud.Get<Canvas>()!, (float)Stage.Height / Screen.Height);
        Rect Edges(UiNode node) =>
            Rect.Between(
                    canvas.WorldToScreen(node.WorldRect.Min) * toPixels,
                    canvas.WorldToScreen(node.WorldRect.Max) * toPixels
                )
                .Grown(3);
        var still = Pictures.OfStage(Stage, isLive: false);
        var unlike = Enumerable
            .Range(0, Stage.Width * Stage.Height)
            .Select(i => (i, at: new Vector2(i % Stage.Width, Stage.Height - 1 - i / Stage.Width)))
            .Where(pixel => !Edges(panel).Contains(pixel.at) && !(width > 0 && Edges(badge).Contains(pixel.at)))
            .Count(pixel => !live.AsSpan(4 * pixel.i, 4).SequenceEqual(still.AsSpan(4 * pixel.i, 4)));
        Assert.Equal(0, unlike);
    }

    /// <summary>
    /// A picture wholly behind a solid one drawn after it fills nothing, whether the two are drawn by parts of the frame of
    /// their own, over a solid backdrop drawn first that they hide in turn, or by one part, one after the other.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_picture_wholly_behind_a_solid_one_drawn_after_it_fills_nothing(bool isOnePart)
    {
        // A square of two units under one of four, both in the middle.
        var (back, front) = (Svgs.Square("#FF0000"), Svgs.Square("#00FF00"));
        var backdrop = isOnePart ? null : Root.Child("Backdrop").Place(Svgs.Square("#336699")).Node;
        Node[] squares = isOnePart
            ? [Root.Child("Pair").With(new Pair(back, front))]
            :
            [
                Root.Child("Back").Scaled(0.2f).Place(back, order: 1).Node,
                Root.Child("Front").Scaled(0.4f).Place(front, order: 2).Node,
            ];
        var fill = Compositor.Current.Fill;
        var square = Math.Pow(4 * Stage.Height / (2 * Camera.Size), 2) / (Stage.Width * Stage.Height);

        App.Step();
        Pictures.OfStage(Stage, isLive: true);
        fill.IsCounting = true;
        Pictures.OfStage(Stage, isLive: true);

        var parts = fill.Largest(3).ToDictionary(part => part.Part, part => part.Filled);
        Assert.InRange(parts[squares[^1].Path], 0.98 * square, 1.05 * square);
        if (backdrop is null)
            return;
        Assert.False(parts.ContainsKey(squares[0].Path), "The square behind was drawn");
        Assert.InRange(parts[backdrop.Path], 1 - square, 1 - square / 3);
    }

    /// <summary>Draws a square of two units, then one of four over it, both in the middle.</summary>
    private sealed class Pair(Sprite back, Sprite front) : Renderer
    {
        protected override Rect? LocalBounds => new Rect(-2, -2, 4, 4);

        protected override void Draw(Painter painter)
        {
            painter.DrawSprite(back, new Rect(-1, -1, 2, 2), Color.White);
            painter.DrawSprite(front, new Rect(-2, -2, 4, 4), Color.White);
        }
    }

    private static double PicturesFilled(FillReport fill) =>
        fill.Copied + fill.CopiedReplacing + fill.Filtered + fill.FilteredReplacing;
}
