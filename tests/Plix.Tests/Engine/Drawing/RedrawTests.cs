using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>
/// A live frame draws only what changed since the last into the picture that it keeps, or straight onto a canvas that still
/// holds the last frame; it must show all the same.
/// </summary>
public sealed partial class RedrawTests : StageRun
{
    // Frames after which a picture that keeps still under its masks is surely cut out.
    private const int SettlingFrames = 30;

    private readonly SpriteRenderer _red;
    private readonly SpriteRenderer _blue;
    private readonly SpriteRenderer _masked;
    private readonly SpriteMask _mask;
    private readonly SpriteRenderer _hidden;
    private readonly SpriteRenderer _beyond;
    private readonly Label _label;
    private readonly Node _holder;
    private readonly Texture _painted;
    private readonly Image _gauge;
    private readonly UiNode _scrolled;
    private readonly Texture _stencil;
    private readonly GlowImage _light;
    private readonly GlowRenderer _spotlight;
    private readonly LineRenderer _hose;
    private readonly LineRenderer _shaded;

    // A canvas that keeps its pixels from frame to frame, as a window shown in part does; none where each frame is new.
    private SKSurface? _window;
    private bool _isWindowNew;

    public RedrawTests()
    {
        Compositor.Current.ComparesWithWhole = true;

        // A still drawing would otherwise move to a raster made for its place whenever a worker has made it, a change of
        // its own that lands in whichever frame it does.
        Compositor.Current.CopiesStillDrawings = false;
        Root.Place(Svgs.Stage("""<rect id="ground" width="100" height="100" fill="#FFE0A0"/>""")["ground"], order: -1);
        _red = Small("#FF0000", new(-2, 2));
        _blue = Small("#0000FF", new(-1.6f, 2.3f));
        _masked = Small("#00A000", new(2, -2));
        _masked.MaskInteraction = MaskInteraction.VisibleInside;
        _mask = Root.PlaceMask(Svgs.Ring);
        _mask.Node.At(2, -2).Scaled(0.2f);
        _hidden = Small("#FF00FF", new(-2, -3));
        _hidden.Enabled = false;

        // Just beyond the top of the view, where it is passed by without being drawn.
        _beyond = Small("#00FFFF", new(0.5f, 5.3f));
        var hud = Root.OverlayCanvas("Hud");
        _label = hud.Ui("Score", 240, 96).Add(new Label { Text = "12" });
        _holder = Root.Child("Holder").At(1, 2);
        _holder.Place(Svgs.Square("#FFA000")).Node.Scaled(0.1f);
        _painted = new Texture(8, 8);
        _painted.Fill(Color.White);
        _painted.Apply();
        hud.Ui("Painted", 60, 60).At(-150, -200).Add(new RawImage { Texture = _painted });
        _gauge = hud.Ui("Gauge", 80, 80).At(150, -200).Add(new Image { Fill = FillDirection.Upward });
        var window = hud.Ui("Window", 100, 60).At(0, 200);
        window.Add<RectMask>();
        _scrolled = window.Ui("Row", 100, 30);
        _scrolled.Add(new Image { Color = new Color(0.2f, 0.4f, 1) });
        _light = hud.Ui("Light", 90, 90)
            .At(-140, 100)
            .Add(
                new GlowImage { Glow = Glow.Rays(6, radius: 50, spread: 24, opacity: share => 1 - share, edge: 1.5f) }
            );

        // A spotlight that falls slanting, as on a show's stage.
        var beam = Glow.Beam(0.1f, 2, [0.8f, 0.5f], opacity: share => 0.5f * (1 - share), edge: 0.05f);
        _spotlight = Root.Child("Spotlight").At(-3.2f, -1).Add(new GlowRenderer { Glow = beam });
        _spotlight.Node.LocalAngle = -20;

        // A hose that hangs across the stage, and a short line shaded from one end to the other.
        _hose = Root.Child("Hose").Add(new LineRenderer { Width = 0.1f, Color = new Color(0.3f, 0.3f, 0.8f) });
        _hose.SetPoints(Hose(end: new(3.2f, 4.5f)));
        _shaded = Root.Child("Shaded")
            .Add(new LineRenderer { Width = 0.1f, Gradient = new(new(1, 0, 0), new(0, 0, 1)) });
        _shaded.SetPoints(new(-3, -4), new(-2.5f, -3.8f), new(-2, -4), new(-1.5f, -3.8f));

        // A mask that is drawn on, as a cut-out is erased.
        Small("#A000A0", new(2, 0.5f)).MaskInteraction = MaskInteraction.VisibleInside;
        _stencil = new Texture(16, 16);
        _stencil.Fill(Color.White);
        _stencil.Apply();
        Root.PlaceMask(Sprite.Create(_stencil)).Node.At(2, 0.5f);
    }

    private static readonly string[] ChangeNames =
    [
        "moves",
        "turns",
        "tints",
        "fades",
        "appears",
        "vanishes",
        "goes under",
        "moves its mask",
        "counts",
        "is given a hue",
        "is carried by its parent",
        "goes behind a sibling",
        "is painted anew",
        "empties a gauge",
        "scrolls in its window",
        "has its mask worn away",
        "turns its light",
        "tints its light",
        "sweeps its spotlight",
        "tints its spotlight",
        "drags its hose",
        "shades its line anew",
        "comes into view",
    ];

    /// <summary>Each change, on a canvas new in every frame and on one that keeps its pixels.</summary>
    public static TheoryData<string, bool> Changes =>
        new(ChangeNames.SelectMany(change => new[] { (change, false), (change, true) }));

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_small_change_is_drawn_again_alone_and_the_frame_shows_as_if_drawn_whole(
        string change,
        bool keepsPixels
    )
    {
        KeepsPixels(keepsPixels);

        // Changed from a masked picture drawn through its masks, and then from one drawn from its cut-out copy.
        Settled();
        for (var frame = 0; frame < SettlingFrames; frame++)
            Frame();
        var before = Settled();
        var compared = Compositor.Current.Redraws.Compared;

        var (make, undo) = Change(change);
        make();
        var after = Frame();

        Assert.InRange(Compositor.Current.Redraws.LastShare, 1e-3, 0.2);
        Assert.Equal(compared + 1, Compositor.Current.Redraws.Compared);
        Assert.NotEqual(before, after);
        AssertShownAsWhole(after);

        // Back as it was, the old pixels show again.
        Settled();
        undo();
        var undone = Frame();
        Assert.InRange(Compositor.Current.Redraws.LastShare, 1e-3, 0.2);
        AssertShownAsWhole(undone);

        // A masked picture that has kept still for a while is drawn from a copy cut out by its mask.
        for (var frame = 0; frame < SettlingFrames; frame++)
            undone = Frame();
        Assert.Equal(0, Compositor.Current.Redraws.FromWhole.Differing);
        Assert.Equal(0, Unlike(before, undone));
    }

    [Fact]
    public void A_moved_camera_a_resized_stage_and_a_renderer_of_unknown_extent_have_the_stage_drawn_whole()
    {
        Settled();
        Camera.Node.At(0.05f, 0);
        AssertShownAsWhole(Frame());
        Assert.Equal(1, Compositor.Current.Redraws.LastShare);

        // Drawn whole for a short while, it keeps its picture but follows only some frames; the first that it draws in part
        // again shows the stage as it now stands, not as it was kept.
        Settled();
        for (var frame = 0; frame < 30; frame++)
        {
            Camera.Node.At(frame * 0.01f, 0);
            Frame();
        }
        Assert.True(Compositor.Current.KeepsPicture);
        var calm = Frame();
        for (var frame = 0; frame < 8 && Compositor.Current.Redraws.LastShare >= 1; frame++)
            calm = Frame();
        Assert.InRange(Compositor.Current.Redraws.LastShare, 0, 0.2);
        AssertShownAsWhole(calm);

        // Drawn whole for long, it keeps no picture; once it keeps still, it keeps one again and draws only changes.
        Settled();
        Assert.True(Compositor.Current.KeepsPicture);
        for (var frame = 0; frame < 150; frame++)
        {
            Camera.Node.At(frame * 0.01f, 0);
            Frame();
        }
        Assert.False(Compositor.Current.KeepsPicture);
        Settled();
        Assert.True(Compositor.Current.KeepsPicture);
        _red.Node.At(-1.7f, 1.9f);
        var moved = Frame();
        Assert.InRange(Compositor.Current.Redraws.LastShare, 1e-3, 0.2);
        AssertShownAsWhole(moved);

        // A still frame waits for the rasters of the new size, which a live one would stand others in for meanwhile.
        var smaller = SKRectI.Create(300, 400);
        Picture(isLive: false, smaller);
        AssertShownAsWhole(Frame(smaller), smaller);
        Assert.Equal(1, Compositor.Current.Redraws.LastShare);

        // Drawn straight on the canvas, it can only be drawn again in every frame, over all that it might reach.
        Settled();
        var own = Root.Child("Own").Add(new OwnDrawing());
        Frame();
        AssertShownAsWhole(Frame());
        Assert.Equal(1, Compositor.Current.Redraws.LastShare);

        own.Bounded = true;
        Settled(drawsAgain: true);
        AssertShownAsWhole(Frame());
        Assert.InRange(Compositor.Current.Redraws.LastShare, 1e-3, 0.2);
    }

    public override void Dispose()
    {
        _window?.Dispose();
        base.Dispose();
    }

    /// <summary>
    /// A light given a larger light of more corners, as a spotlight is that a show sweeps over an idle stage, finds room for
    /// them made when it was given it, and its next frame, drawn in part, allocates nothing.
    /// </summary>
    [Fact]
    public void A_light_given_a_larger_one_draws_it_in_part_without_allocating()
    {
        KeepsPixels(true);
        var small = Glow.Beam(0.1f, 1, [0.3f], opacity: share => 0.5f * (1 - share), edge: 0.05f);
        var larger = Glow.Beam(0.1f, 2, [0.8f, 0.6f, 0.4f], opacity: share => 0.5f * (1 - share), edge: 0.05f);
        var light = Root.Child("Second").At(0.5f, -1).Add(new GlowRenderer { Glow = small });
        Settled();

        // Comparing the frame with one drawn whole makes pictures of its own.
        Compositor.Current.ComparesWithWhole = false;
        light.Glow = larger;
        App.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Compositor.Current.DrawStage(_window!.Canvas, Stage, isLive: true, holds: CanvasHolds.LastFrame);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.InRange(Compositor.Current.Redraws.LastShare, 0.01, 0.99);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// A light that turns, such as a sunburst's rays, is drawn again over where its corners lie, which is about as much at any
    /// angle, and not over its turned bounds, which grow to twice as much at 45 degrees.
    /// </summary>
    [Fact]
    public void A_turning_light_is_drawn_again_over_as_much_of_the_stage_at_any_angle()
    {
        var shares = new List<double>();
        foreach (var angle in (float[])[0, 44])
        {
            _light.Node.LocalAngle = angle;
            Settled();
            _light.Node.LocalAngle = angle + 1;
            AssertShownAsWhole(Frame());
            shares.Add(Compositor.Current.Redraws.LastShare);
        }

        Assert.InRange(shares[1] / shares[0], 0.75, 1.3);
    }

    /// <summary>
    /// A drawing that keeps still is copied from a raster made for its place. When the same drawing shows in a second place
    /// as well, as a coin that flies off over the coins on a shelf, each place is drawn in that frame as the frame's record
    /// of it says; a still one not drawn again must not be left showing unlike the frame drawn whole.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_still_drawing_that_shows_in_a_second_place_too_is_drawn_as_recorded(bool keepsPixels)
    {
        KeepsPixels(keepsPixels);
        Compositor.Current.CopiesStillDrawings = true;
        Compositor.Current.WholePast = 1;
        var coin = Svgs.Square("#E0A000");
        var still = Root.Place(coin);
        still.Node.At(-1.83f, -3.07f).Scaled(0.25f);
        var flying = Root.Place(coin);
        flying.Node.At(1.61f, 2.89f).Scaled(0.25f);
        flying.Enabled = false;
        for (var frame = 0; frame < 100; frame++)
        {
            Compositor.Current.AwaitWorkers();
            Frame();
        }

        Settled();

        // Each frame is compared with itself drawn whole, as the window shows it; a frame drawn whole later would already
        // show the still one filtered.
        flying.Enabled = true;
        for (var frame = 0; frame < 4; frame++)
        {
            var compared = Compositor.Current.Redraws.Compared;
            Compositor.Current.AwaitWorkers();
            Frame();
            Assert.InRange(Compositor.Current.Redraws.LastShare, 1e-3, 0.5);
            Assert.Equal(compared + 1, Compositor.Current.Redraws.Compared);
            Assert.Equal(0, Compositor.Current.Redraws.FromWhole.Differing);
            flying.Node.At(1.61f - (frame + 1) * 0.137f, 2.89f - (frame + 1) * 0.071f);
        }

        AssertShownAsWhole(Frame());
    }

    private void KeepsPixels(bool keeps)
    {
        _window = keeps ? SKSurface.Create(new SKImageInfo(Stage.Width, Stage.Height)) : null;
        _isWindowNew = true;
    }

    private SpriteRenderer Small(string color, Vector2 at)
    {
        var sprite = Root.Place(Svgs.Square(color));
        sprite.Node.At(at).Scaled(0.1f);
        return sprite;
    }

    /// <summary>A change, and what puts it back.</summary>
    private (Action Make, Action Undo) Change(string change) =>
        change switch
        {
            "moves" => (() => _red.Node.At(-1.7f, 1.9f), () => _red.Node.At(-2, 2)),
            "turns" => (() => _red.Node.LocalEuler = new(0, 0, 20), () => _red.Node.LocalEuler = default),
            "tints" => (() => _red.Color = new Color(0.5f, 1, 1), () => _red.Color = Color.White),
            "fades" => (() => _blue.Alpha = 0.4f, () => _blue.Alpha = 1),
            "appears" => (() => _hidden.Enabled = true, () => _hidden.Enabled = false),
            "vanishes" => (() => _blue.Enabled = false, () => _blue.Enabled = true),
            "goes under" => (() => _blue.SortingOrder = -1, () => _blue.SortingOrder = 0),
            "moves its mask" => (() => _mask.Node.At(2.2f, -1.8f), () => _mask.Node.At(2, -2)),
            "counts" => (() => _label.Text = "13", () => _label.Text = "12"),
            "is carried by its parent" => (() => _holder.At(1.2f, 2), () => _holder.At(1, 2)),
            "goes behind a sibling" => (() => _blue.Node.MoveToBack(), () => _blue.Node.MoveToFront()),
            "is painted anew" => (() => Paint(Color.Black), () => Paint(Color.White)),
            "empties a gauge" => (() => _gauge.FillAmount = 0.6f, () => _gauge.FillAmount = 1),
            "scrolls in its window" => (() => _scrolled.At(0, 20), () => _scrolled.At(0, 0)),
            "has its mask worn away" => (() => Wear(Color.Clear), () => Wear(Color.White)),
            "turns its light" => (() => _light.Node.LocalAngle = 30, () => _light.Node.LocalAngle = 0),
            "tints its light" => (() => _light.Color = new Color(1, 0.6f, 0.2f), () => _light.Color = Color.White),
            "sweeps its spotlight" => (() => _spotlight.Node.LocalAngle = -22, () => _spotlight.Node.LocalAngle = -20),
            "tints its spotlight" => (
                () => _spotlight.Color = new Color(1, 0.8f, 0.5f),
                () => _spotlight.Color = Color.White
            ),
            "drags its hose" => (
                () => _hose.SetPoints(Hose(end: new(3.4f, 4.2f))),
                () => _hose.SetPoints(Hose(end: new(3.2f, 4.5f)))
            ),
            "shades its line anew" => (
                () => _shaded.Points[^1] = new(-1.4f, -3.6f),
                () => _shaded.Points[^1] = new(-1.5f, -3.8f)
            ),
            // Half of it in view, over the top edge.
            "comes into view" => (() => _beyond.Node.At(0.5f, 4.98f), () => _beyond.Node.At(0.5f, 5.3f)),
            "is given a hue" => (
                () => (_red.Material, _red.Color) = (Material.Hsv, new Color(0.3f, 1, 1)),
                () => (_red.Material, _red.Color) = (Material.Tinted, Color.White)
            ),
            _ => throw new ArgumentOutOfRangeException(nameof(change)),
        };

    /// <summary>A line of many points from the bottom left corner of the stage to its loose end, top right.</summary>
    private static Vector2[] Hose(Vector2 end)
    {
        var start = new Vector2(-3.5f, -4.5f);
        var points = new Vector2[13];
        for (var i = 0; i < points.Length - 1; i++)
            points[i] = Vector2.Lerp(start, new(3, 4), i / (points.Length - 2f));
        points[^1] = end;
        return points;
    }

    private void Paint(Color color)
    {
        _painted.SetPixel(3, 3, color);
        _painted.Apply();
    }

    /// <summary>Gives the left half of the mask a colour; clear wears it away.</summary>
    private void Wear(Color color)
    {
        for (var y = 0; y < _stencil.Height; y++)
        {
            for (var x = 0; x < _stencil.Width / 2; x++)
                _stencil.SetPixel(x, y, color);
        }

        _stencil.Apply();
    }

    /// <param name="holds">What the canvas that keeps its pixels holds; by default the last frame, once it has one.</param>
    /// <param name="steps">The run's steps before the frame is drawn, more than one where the window fell behind.</param>
    private byte[] Frame(SKRectI? stage = null, CanvasHolds? holds = null, int steps = 1)
    {
        for (var step = 0; step < steps; step++)
            App.Step();
        if (_window is null)
            return Picture(isLive: true, stage);

        holds ??= _isWindowNew ? CanvasHolds.SomethingElse : CanvasHolds.LastFrame;
        _isWindowNew = false;
        Compositor.Current.DrawStage(_window.Canvas, Stage, isLive: true, holds: holds.Value);
        using var shown = _window.Snapshot();
        using var bitmap = SKBitmap.FromImage(shown);
        return bitmap.Bytes;
    }

    private static byte[] Picture(bool isLive, SKRectI? stage = null) => Pictures.OfStage(stage ?? Stage, isLive);

    /// <summary>
    /// The frame shown is, to the pixel, the one drawn whole beside it when it was drawn in part; and it is the frame that a
    /// live frame drawn whole straight onto the canvas shows. That forgets the kept picture, which the next frames make again.
    /// </summary>
    private static void AssertShownAsWhole(byte[] shown, SKRectI? stage = null)
    {
        Assert.Equal(0, Compositor.Current.Redraws.FromWhole.Differing);
        var compositor = Compositor.Current;
        compositor.RedrawsChangesOnly = false;
        var whole = Picture(isLive: true, stage);
        compositor.RedrawsChangesOnly = true;
        var width = (stage ?? Stage).Width;
        var unlike = Enumerable.Range(0, whole.Length / 4).Where(i => Unlike(whole, shown, i) > 0).ToList();
        if (unlike.Count > 0)
            Assert.Fail(
                $"{unlike.Count} pixels differ, in x {unlike.Min(i => i % width)} to {unlike.Max(i => i % width)},"
                    + $" y {unlike.Min(i => i / width)} to {unlike.Max(i => i / width)}"
            );
    }

    private static int Unlike(byte[] a, byte[] b, int pixel) =>
        Unlike(a.AsSpan(pixel * 4, 4).ToArray(), b.AsSpan(pixel * 4, 4).ToArray());

    /// <summary>Bytes that differ by more than the rounding of a clip's edge.</summary>
    private static int Unlike(byte[] a, byte[] b) => Pictures.Unlike(a, b, tolerance: 1);

    /// <summary>Draws until the kept picture holds the stage as it stands and the frames draw nothing more.</summary>
    /// <param name="drawsAgain">Whether something is drawn again in every frame however still it stands.</param>
    private byte[] Settled(bool drawsAgain = false)
    {
        // While it keeps no picture, it looks for changes only now and then.
        for (var frame = 0; frame < 12; frame++)
        {
            var settled = Frame();
            if (frame >= 2 && (drawsAgain || Compositor.Current.Redraws.LastShare == 0))
                return settled;
        }

        Assert.Fail("The frames kept drawing the stage again.");
        return [];
    }

    /// <summary>Draws a disc straight on the canvas, whose extent the painter can only know when told.</summary>
    private sealed class OwnDrawing : Renderer
    {
        private readonly SKPaint _paint = new() { Color = SKColors.Purple, IsAntialias = true };

        public bool Bounded { get; set; }

        protected override Rect? LocalBounds => Bounded ? new Rect(-0.5f, -0.5f, 1, 1) : null;

        protected override void Draw(Painter painter) => painter.Canvas.DrawCircle(0, 0, 0.4f, _paint);
    }
}
