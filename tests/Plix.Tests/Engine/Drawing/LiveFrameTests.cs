using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>A live frame leaves out what is hidden and reuses what was masked; none of that may show.</summary>
public sealed partial class LiveFrameTests : StageRun
{
    // A cut-out, made at once and again once a moved mask keeps still, is filtered once more than a layer, which softens
    // the pixels at its edge.
    private const int CutTolerance = 96;

    // While a mask moves, the picture is sampled together with it, as a layer would have it.
    private const int Tolerance = 12;

    // Frames after which a picture that keeps still under its masks is surely cut out, when each raster that a live frame
    // asks for is made before the next: on a busy machine a worker may take longer than all of them.
    private const int SettlingFrames = 30;

    public LiveFrameTests() => Root.Place(Svgs.Square("#FF0000"), order: -1);

    /// <summary>
    /// A cross about 190 pixels wide, tilted as a head is, is drawn in blocks that leave out its clear corners; half a
    /// pixel off its place, the backdrop would show along their seams.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(-30)]
    public void A_tilted_picture_of_middling_size_looks_the_same_drawn_in_blocks(float degrees)
    {
        var cross = Root.Place(
            Svgs.Stage("""<path id="cross" d="M35 0H65V35H100V65H65V100H35V65H0V35H35Z" fill="#00F"/>""")["cross"]
        );
        cross.Node.Scaled(0.3f).LocalEuler = new(0, 0, degrees);
        AssertLiveLooksLikeStill();

        cross.Node.At(0.37f, -0.21f);
        AssertLiveLooksLikeStill();
    }

    /// <summary>
    /// A picture that reaches far past the stage, as a panorama does, shows all of it that lies on the stage, but for what a
    /// solid square over it hides, wherever it stands across the stage's edges.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-9.7f, 6.1f)]
    [InlineData(11.3f, -12.4f)]
    public void A_picture_reaching_far_past_the_stage_shows_all_of_it_that_is_on_the_stage(float x, float y)
    {
        // A ring some 1800 pixels across, so that most of its blocks lie off the stage and some in its clear middle.
        Root.Child("Ring").At(x, y).Scaled(4).Place(Svgs.Ring);
        Root.Child("Square").At(1.2f, -0.8f).Scaled(0.25f).Place(Svgs.Square("#00FF00"), order: 1);
        AssertLiveLooksLikeStill();
    }

    /// <summary>
    /// The two sides of a frame stretched as nine slices are cut into the same blocks, from two places of one raster: where
    /// one side is clear, the other still shows.
    /// </summary>
    [Fact]
    public void The_sides_of_a_sliced_frame_are_each_drawn_as_they_are()
    {
        var frame = Svgs.Stage(
            """<path id="frame" d="M0 0H40V40H0Z M0 50H40V100H0Z M40 0H100V100H40Z" fill="#00F"/>"""
        )["frame"] with
        {
            Border = new(40, 40, 40, 40),
        };
        var sides = Root.Place(frame);
        sides.Size = frame.Size * new Vector2(1, 8);
        sides.Node.Scaled(1.5f);
        AssertLiveLooksLikeStill();
    }

    /// <summary>
    /// A picture larger than the stage, drawn in blocks, is given to a canvas that holds the last frame only in its blocks that
    /// lie by a small change, upright, mirrored or turned, and that frame shows what a still one does.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, -1)]
    [InlineData(20, 1)]
    public void A_large_picture_drawn_again_in_part_is_given_only_its_blocks_round_the_change(
        float degrees,
        float mirror
    )
    {
        // A ring, whose clear middle and corners have it drawn in blocks, under a small square that moves.
        Root.Child("Ring").Scaled(2.6f * mirror, 2.6f).Place(Svgs.Ring).Node.LocalEuler = new(0, 0, degrees);
        var square = Root.Child("Square").Scaled(0.15f).Place(Svgs.Square("#00FF00"), order: 1).Node;
        using var window = SKSurface.Create(new SKImageInfo(Stage.Width, Stage.Height));
        var whole = Operations(CanvasHolds.SomethingElse);

        foreach (var (x, y) in new[] { (-2.1f, 2.4f), (2.3f, -1.9f), (0.4f, 3.6f) })
        {
            Draw(CanvasHolds.SomethingElse);
            for (var frame = 0; frame < 4; frame++)
                Draw(CanvasHolds.LastFrame);
            square.At(x, y);
            Assert.InRange(Operations(CanvasHolds.LastFrame), 1, whole / 2);
            Assert.InRange(Compositor.Current.Redraws.LastShare, 1e-3, 0.2);

            Draw(CanvasHolds.SomethingElse);
            square.At(y, x);
            Draw(CanvasHolds.LastFrame);
            using var shown = SKBitmap.FromImage(window.Snapshot());
            Assert.Equal(0, Pictures.Unlike(shown.Bytes, Picture(isLive: false), Tolerance));
        }

        void Draw(CanvasHolds holds)
        {
            App.Step();
            Compositor.Current.DrawStage(window.Canvas, Stage, isLive: true, holds: holds);
        }

        // What a canvas is given to draw a frame.
        int Operations(CanvasHolds holds)
        {
            using var recorder = new SKPictureRecorder();
            App.Step();
            var canvas = recorder.BeginRecording(SKRect.Create(Stage.Width, Stage.Height));
            Compositor.Current.DrawStage(canvas, Stage, isLive: true, holds: holds);
            using var picture = recorder.EndRecording();
            return picture.ApproximateOperationCount;
        }
    }

    [Theory]
    [InlineData(0, 1, Material.Tinted)]
    [InlineData(20, 1, Material.Tinted)]
    [InlineData(0, 0.5f, Material.Tinted)]
    [InlineData(0, 1, Material.Additive)]
    public void What_shows_through_or_beside_a_sprite_is_still_drawn(float degrees, float alpha, Material material)
    {
        var ring = Root.Place(Svgs.Ring);
        (ring.Alpha, ring.Material, ring.Node.LocalEuler) = (alpha, material, new(0, 0, degrees));
        AssertLiveLooksLikeStill();

        ring.Node.At(1.3f, -0.7f);
        AssertLiveLooksLikeStill();
    }

    /// <summary>
    /// A snapshot shown far below its size is drawn from a copy made small, which leaves out its clear parts and hides what
    /// lies under its solid ones: a ring, turned, over a picture that shows through its middle and past its edge.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(20)]
    public void A_texture_drawn_from_its_small_copy_leaves_out_only_what_is_clear_or_hidden(float degrees)
    {
        const int side = 1200;
        Root.Place(Svgs.Square("#00FF00")).Node.At(1.2f, 0.8f).Scaled(3);
        using var snapshot = Texture.Painted(side, side, canvas => canvas.DrawCircle(
                side / 2f,
                side / 2f,
                side * 0.3f,
                new SKPaint
                {
                    Color = SKColors.Blue,
                    IsAntialias = true,
                    IsStroke = true,
                    StrokeWidth = side * 0.16f,
                }
            ));
        var ring = Root.Child("Snapshot")
            .Add(new SpriteRenderer { Sprite = Sprite.Create(snapshot), SortingOrder = 1 });
        ring.Node.Scaled(5f / 12).LocalEuler = new(0, 0, degrees);

        // Drawn once for the small copy to be made, and again once it is.
        App.Step();
        Picture(isLive: true);
        Compositor.Current.AwaitWorkers();
        AssertLiveLooksLikeStill();
    }

    [Theory]
    [InlineData(300, 0, false)]
    [InlineData(1200, 0, false)]
    [InlineData(1200, 600, false)]
    [InlineData(1200, 200, true)]
    public void A_clipped_picture_hides_nothing_outside_its_clip(float side, float cornerRadius, bool isInSmallerClip)
    {
        // A window, round or rounded, that may be cut across by a clip of its parent's, wide enough beside the blocks in
        // which the stage behind is drawn that a block could lie inside its box but outside its corners.
        var canvas = Root.Ui("Canvas").With(new Canvas());
        var parent = isInSmallerClip ? canvas.Ui("Strip", 500, 1700).At(400, 0).With(new RectMask()) : canvas;
        var window = parent.Ui("Window", side, side).With(new RectMask { CornerRadius = cornerRadius });
        window.Ui("Picture", 1400, 1400).Add(new Image { Sprite = Svgs.Square("#00FF00") });

        AssertLiveLooksLikeStill();
    }

    [Fact]
    public void Drawings_first_shown_one_after_another_make_no_garbage_however_many_the_stage_has_held()
    {
        // More drawings than a scene of few has ever held, each first shown in a frame of its own, as a party's guests and
        // props come into view; the places are all shown from the start with one drawing, so that only the drawings are new.
        const int Drawings = 120;
        var shared = Svgs.Square("#808080");
        var own = Enumerable.Range(0, Drawings).Select(i => Svgs.Square($"#{i:X2}80C0")).ToList();
        var squares = Enumerable
            .Range(0, Drawings)
            .Select(i => Root.Place(shared, new Vector2(i % 12 * 0.5f - 3, i / 12 * 0.5f - 3), order: i))
            .ToList();
        foreach (var square in squares)
            square.Node.Scaled(0.004f);
        using var bitmap = new SKBitmap(Stage.Width, Stage.Height);
        using var canvas = new SKCanvas(bitmap);
        AllocatedOverSteps(canvas, 4, _ => { });

        var allocated = AllocatedOverSteps(canvas, Drawings, step => squares[step].Sprite = own[step]);

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Particles_of_colours_not_drawn_before_make_no_garbage_when_they_start_while_the_stage_is_shown()
    {
        var dot = Svgs.Stage("""<circle id="dot" cx="50" cy="50" r="20" fill="#FFF"/>""")["dot"];
        var white = Lasting.Particles(dot) with { Burst = 30, Size = 1 };
        var first = Root.Particles(white with { Colors = [new(1, 1, 0)] });
        var coloured = Root.Particles(white with { Colors = [new(1, 0, 0), new(0, 1, 0), new(0, 0, 1)] });
        using var bitmap = new SKBitmap(Stage.Width, Stage.Height);
        using var canvas = new SKCanvas(bitmap);

        // The yellow ones make the raster, and the room for as many strokes, that the others then need; being tinted, they
        // also meet what the first tint of a run makes once, so that this holds whichever test ran before.
        first.Play();
        Draw(10);
        first.Clear();
        coloured.Play();
        var allocated = Draw(20);

        // Tinted through a filter made at its first use, each colour took a wrapper of 104 B as it first showed.
        Assert.Equal(30, coloured.Count);
        Assert.InRange(allocated, 0, 100);

        long Draw(int frames) => AllocatedOverSteps(canvas, frames, _ => { });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sprites_drawn_together_look_as_those_drawn_one_by_one(bool isLive)
    {
        // A triangle and a ring in turn, a few too big for one block, some under a cover and some shining.
        var triangle = Svgs.Stage("""<path id="tri" d="M10 90 L50 10 L90 90 Z" fill="#FFF"/>""")["tri"];
        var cover = Root.Child("Cover").At(1.5f, 1.5f).Scaled(0.3f);
        cover.Add(new SpriteRenderer { Sprite = Svgs.Square("#00FF00"), SortingOrder = 1 });
        var scatter = Root.Child("Scatter").Add(new Scatter([triangle, Svgs.Ring, Svgs.Ring]));
        App.Step();
        scatter.Enabled = false;
        var empty = Picture(isLive);
        scatter.Enabled = true;

        // A live frame draws a sprite whose raster is still being made from one of a nearby size, and the next frame from
        // its own once a worker has made it. A still frame waits for every raster, so that both compared frames have them.
        Picture(isLive: false);
        var apart = Picture(isLive);
        scatter.IsTogether = true;
        var together = Picture(isLive);

        Assert.Equal(0, apart.Zip(together).Count(pair => Math.Abs(pair.First - pair.Second) > 2));
        Assert.True(empty.Zip(together).Count(pair => pair.First != pair.Second) > 10_000);
    }

    /// <summary>
    /// A sprite gathered with others, as a particle is, under a solid square that hides all of it but a band along its right
    /// and lower edges: a live frame, which leaves out a gathered sprite that it finds hidden, finds this one by the cells
    /// under all of it and shows the band as a still frame does. Its upper left corner alone lies well inside the square.
    /// </summary>
    [Fact]
    public void A_gathered_sprite_hidden_but_for_its_edges_shows_them_in_a_live_frame()
    {
        Root.Child("Gathered").Add(new Gathered(Svgs.Square("#0000FF"), new Rect(-1, -1, 2, 2)));
        Root.Child("Cover").At(-1.1f, 1.1f).Scaled(0.32f).Place(Svgs.Square("#00FF00"), order: 1);

        AssertLiveLooksLikeStill();
    }

    /// <summary>
    /// Squares in view and beyond its edges, one after the other in the order drawn, at the top of the stage and in a
    /// sorting group, then moved so that some come into view and others leave it: a live frame passes by those out of
    /// view once and draws every one in view, as a still frame does.
    /// </summary>
    [Fact]
    public void Sprites_in_view_and_beyond_its_edges_in_turn_are_all_drawn_in_a_live_frame()
    {
        var row = Root.Child("Row");
        var group = row.Child("Group").With(new SortingGroup { SortingOrder = 2 });
        string[] colours = ["#0000FF", "#00FF00", "#FFFF00", "#FF00FF"];
        for (var k = 0; k < 8; k++)
        {
            var side = k % 2 == 0 ? -1 : 1;
            var parent = k < 4 ? row : group;
            var y = -4 + k;
            parent.Place(Svgs.Square(colours[k % 4])).Node.At(side * (4.6f + 0.3f * k), y).Scaled(0.4f);
            parent.Place(Svgs.Square(colours[(k + 1) % 4])).Node.At(side * (0.6f + 0.3f * k), y).Scaled(0.4f);
        }

        Picture(isLive: false);
        AssertLiveLooksLikeStill();

        row.At(2.5f, 0.3f);
        Picture(isLive: false);
        AssertLiveLooksLikeStill();
    }

    /// <summary>
    /// Two cameras with one view, the one over the other seeing only the interface's layer: each draws the world's group in
    /// turn, and what the one over it does not see is still drawn by the one that does, in a live frame as in a still one.
    /// </summary>
    [Fact]
    public void Two_cameras_with_one_view_each_draw_what_they_see_in_a_live_frame()
    {
        Root.Child("Over")
            .Add(
                new Camera
                {
                    Depth = 1,
                    CullingMask = Layers.UI,
                    IsMain = false,
                }
            );
        var square = Root.Place(Svgs.Square("#0000FF"));
        square.Node.Scaled(0.4f).At(-1, 1);
        Root.Place(Svgs.Square("#00FF00")).Node.Scaled(0.3f).At(1, -1).Layer = Layers.UI;
        AssertLiveLooksLikeStill();

        square.Node.At(-1.5f, 0.5f);
        AssertLiveLooksLikeStill();
    }

    /// <summary>
    /// One drawing twice in one place, under a solid square and over it, as a figure's copy in a mirror may lie: each is
    /// drawn in blocks that leave out what hides it, and the one over the square shows whole there, in a frame drawn whole
    /// and in one drawn again only about the square as it moves.
    /// </summary>
    [Fact]
    public void One_drawing_under_and_over_a_solid_square_in_one_place_shows_whole_over_it()
    {
        var ring = Svgs.Ring;
        Root.Child("Under").Scaled(0.8f).Place(ring);
        var square = Root.Child("Square").At(0.3f, 0.2f).Scaled(0.35f).Place(Svgs.Square("#00FF00"), order: 1);
        Root.Child("Over").Scaled(0.8f).Place(ring, order: 2);

        // Each copy's soft edge is filtered a little unlike the whole drawing's where blocks meet, and the two add that up.
        AssertLiveLooksLikeStill(2 * Tolerance);

        square.Node.At(0.45f, 0.1f);
        AssertLiveLooksLikeStill(2 * Tolerance);
    }

    private static byte[] Picture(bool isLive) => Pictures.OfStage(Stage, isLive);

    private void AssertLiveLooksLikeStill(int tolerance = Tolerance)
    {
        App.Step();
        var live = Picture(isLive: true);

        Assert.Equal(0, Pictures.Unlike(live, Picture(isLive: false), tolerance));
    }

    /// <summary>Once still for a while, a masked picture is drawn from its cut-out copy.</summary>
    private void AssertSettledLooksLikeStill(int tolerance = CutTolerance)
    {
        for (var frame = 0; frame < SettlingFrames; frame++)
        {
            Compositor.Current.AwaitWorkers();
            App.Step();
            Picture(isLive: true);
        }

        AssertLiveLooksLikeStill(tolerance);
    }

    /// <summary>Sprites turned, scaled, tinted and faded, drawn by a painter together or one by one.</summary>
    private sealed class Scatter(Sprite[] sprites) : Renderer
    {
        private const int Count = 30;

        public bool IsTogether { get; set; }

        protected override void Draw(Painter painter)
        {
            for (var i = 0; i < Count; i++)
            {
                var sprite = sprites[i % sprites.Length];
                var pose = Matrix3x2.CreateRotation(i * 0.4f);
                pose.Translation = new(-3 + i % 6 * 1.2f, -4 + i / 6 * 1.8f);
                var side = sprite.Size * (i % 11 == 0 ? 0.35f : 0.08f + i % 4 * 0.03f);
                var area = new Rect(-side / 2, side);
                var color = new Color(1, 0.2f + i % 3 * 0.4f, 0.6f, i % 4 == 0 ? 1 : 0.7f);
                var material = i % 5 == 0 ? Material.Additive : Material.Tinted;
                if (IsTogether)
                    painter.AddSprite(pose * Node.WorldMatrix, sprite, area, color, material);
                else
                {
                    painter.SetTransform(pose * Node.WorldMatrix);
                    painter.DrawSprite(sprite, area, color, material);
                }
            }

            painter.EndSprites();
        }
    }

    /// <summary>One sprite gathered as a particle is, rasterised larger than it is drawn.</summary>
    private sealed class Gathered(Sprite sprite, Rect area) : Renderer
    {
        protected override void Draw(Painter painter)
        {
            painter.AddSprite(Node.WorldMatrix, sprite, area, Color.White, Material.Tinted, rasterScale: 1.5f);
            painter.EndSprites();
        }
    }
}
