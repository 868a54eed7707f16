using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>
/// The layers of a figure that move as one are drawn as one picture in live frames. The figure must look as it does drawn
/// layer by layer, at every moment of its motion, and a change to any layer must show in the very next frame.
/// </summary>
public sealed class TogetherTests : StageRun
{
    // Blending the layers before filtering them, rather than after, changes a pixel along a smoothed edge by a few 255ths.
    private static readonly Bound OnGrid = new(Most: 12, Over: 6, Count: 40);

    // A layer moved off its file's pixel grid is drawn into the picture at another phase of that grid, which moves its
    // smoothed edges by a fraction of a pixel. A stale picture, in a colour or place gone by, is off in thousands of pixels.
    private static readonly Bound OffGrid = new(Most: 64, Over: 32, Count: 20);

    private static readonly StageFile Art = Svgs.Stage(
        """
        <circle id="face" cx="50" cy="45" r="28" fill="#F2C9A8"/>
        <circle id="shade" cx="50" cy="45" r="28" fill="#D08070" opacity="0.25"/>
        <ellipse id="eye" cx="40" cy="42" rx="5" ry="3" fill="#2A1A40"/>
        <path id="fringe" d="M20 40 Q50 5 80 40 Q65 25 50 30 Q35 25 20 40 Z" fill="#8A4B20" opacity="0.85"/>
        <rect id="body" x="30" y="60" width="40" height="35" rx="8" fill="#5A8AD0"/>
        <rect id="arm" x="64" y="62" width="10" height="30" rx="5" fill="#E0A890"/>
        <circle id="shine" cx="62" cy="36" r="6" fill="#FFFFFF" opacity="0.6"/>
        """
    );

    private readonly Node _figure;
    private readonly Node _head;
    private readonly Node _arm;
    private readonly SpriteRenderer _eye;
    private readonly SpriteRenderer _fringe;
    private readonly SpriteRenderer _shine;
    private readonly SpriteRenderer[] _headLayers;
    private int _step;

    public TogetherTests()
    {
        // Still layers would otherwise be copied from rasters made for their places, which this does not compare.
        Compositor.Current.CopiesStillDrawings = false;
        Root.Place(Svgs.Stage("""<rect id="ground" width="100" height="100" fill="#FFE0A0"/>""")["ground"], order: -1);
        var figure = _figure = Root.Child("Figure").With(new SortingGroup());
        figure.Place(Art["body"], order: 1);
        _head = figure.Child("Head");
        _arm = figure.Child("Arm");
        var face = _head.Place(Art["face"], order: 2);
        var shade = _head.Place(Art["shade"], order: 2);
        _eye = _head.Place(Art["eye"], order: 3);
        _shine = _head.Place(Art["shine"], order: 4);
        _fringe = _head.Place(Art["fringe"], order: 5);
        _fringe.Color = new Color(1, 0.8f, 0.9f);
        _headLayers = [face, shade, _eye, _shine, _fringe];
        _arm.Place(Art["arm"], order: 6);
    }

    [Fact]
    public void A_figure_drawn_together_looks_as_drawn_layer_by_layer_as_it_breathes()
    {
        Settle();
        for (var moment = 0; moment < 6; moment++)
        {
            for (var frame = 0; frame < 11; frame++)
                LiveFrame();
            Assert.True(Compositor.Current.RunsDrawnTogether > 0, $"Nothing was drawn together at moment {moment}.");
            AssertLiveLooksLikeStill();
        }
    }

    public static TheoryData<string> Changes => ["tint", "fade", "hide", "swap", "nudge", "turn"];

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_one_layer_shows_in_the_next_frame_and_once_drawn_together_again(string change)
    {
        Settle();
        switch (change)
        {
            case "tint":
                _fringe.Color = new Color(0.3f, 1, 0.4f);
                break;
            case "fade":
                _shine.Alpha = 0.2f;
                break;
            case "hide":
                _eye.Enabled = false;
                break;
            case "swap":
                _eye.Sprite = Art["shine"];
                break;
            case "nudge":
                _eye.Node.LocalPosition += new Vector2(0.3f, 0);
                break;
            case "turn":
                _fringe.Node.LocalEuler = new(0, 0, 4);
                break;
        }

        AssertLiveLooksLikeStill();
        Settle();
        AssertLiveLooksLikeStill(change is "turn" or "nudge" or "swap" ? OffGrid : OnGrid);
    }

    [Fact]
    public void A_layer_that_shows_now_and_then_lets_the_figure_be_drawn_together_again_at_once()
    {
        Settle();
        _eye.Enabled = false;
        AssertLiveLooksLikeStill();
        _eye.Enabled = true;
        AssertLiveLooksLikeStill();
        Assert.True(Compositor.Current.RunsDrawnTogether > 0);
    }

    [Fact]
    public void A_figure_drawn_together_is_let_go_once_the_stage_is_cleared()
    {
        // As at a change of scene: everything goes, the curtain's frames draw nothing of it, and the caches are told. The
        // figure is put away first, so that the runs drawn together are the guest's.
        _figure.SetActive(false);
        var guest = PlaceGuest();
        Settle();
        Root.DestroyChildren();
        for (var frame = 0; frame < 3; frame++)
            LiveFrame();
        Resources.ReleaseUnused();

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(
            guest.TryGetTarget(out _),
            "What draws live frames still holds a layer of a figure that has gone."
        );
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private WeakReference<SpriteRenderer> PlaceGuest()
    {
        var guest = Root.Child("Guest").With(new SortingGroup());
        var face = guest.Place(Art["face"], order: 1);
        guest.Place(Art["shade"], order: 1);
        guest.Place(Art["eye"], order: 2);
        guest.Place(Art["fringe"], order: 3);
        guest.LocalPosition = new(1, 0);
        return new WeakReference<SpriteRenderer>(face);
    }

    [Fact]
    public void A_figure_changed_again_and_again_makes_six_pictures_at_once_and_then_one_every_five_seconds()
    {
        // Each new look of the eye would make a picture of the head and of the layers under it, every half second.
        Settle();
        string[] looks = ["shine", "arm", "body", "fringe", "face", "shade", "eye"];
        var made = Compositor.Current.PicturesOfRunsMade;
        for (var frame = 0; frame < 900; frame++)
        {
            if (frame % 30 == 0)
                _eye.Sprite = Art[looks[frame / 30 % looks.Length]];
            Compositor.Current.AwaitWorkers();
            LiveFrame();
        }

        Assert.InRange(Compositor.Current.PicturesOfRunsMade - made, 8, 10);
        Settle();
        AssertLiveLooksLikeStill(OffGrid);
    }

    [Fact]
    public void A_figure_changed_again_and_again_keeps_the_rasters_of_its_last_pictures_only()
    {
        // Every new look of the eye makes new pictures of the head and of the layers under it, of which each run keeps its
        // last three. Those given up must not stay for as long as any unseen raster would: for a large figure in a busy
        // scene, several screens' worth. So once the runs hold all the pictures they keep, what is kept stops growing.
        Settle();
        string[] looks = ["shine", "arm", "body", "fringe", "face", "shade", "eye"];
        var made = Compositor.Current.PicturesOfRunsMade;
        var (kept, keptWhileFilling) = (0f, 0f);
        for (var frame = 0; frame < 480; frame++)
        {
            if (frame % 30 == 0 && frame < 450)
                _eye.Sprite = Art[looks[frame / 30 % looks.Length]];
            Compositor.Current.AwaitWorkers();
            LiveFrame();
            kept = Compositor.Current.RasterPixelsKept;
            if (frame < 120)
                keptWhileFilling = Math.Max(keptWhileFilling, kept);
        }

        Assert.InRange(Compositor.Current.PicturesOfRunsMade - made, 6, 8);
        Assert.InRange(kept, 1, keptWhileFilling);
    }

    [Fact]
    public void A_layer_far_out_of_view_is_left_out_of_the_picture_of_its_run()
    {
        // A client whose face fills the stage has her legs hang far below it: in her run's picture they would only add
        // pixels that are never seen.
        _head.Place(Art["shine"], order: 5).Node.LocalPosition = new(0, -30);
        Settle();

        var heights = Compositor
            .Current.LargestRasters(20)
            .Where(raster => raster.StartsWith("composed"))
            .Select(raster => int.Parse(raster.Split(' ')[1].Split('x')[1]))
            .ToList();

        Assert.NotEmpty(heights);
        Assert.All(heights, height => Assert.InRange(height, 1, Stage.Height));
        AssertLiveLooksLikeStill();
    }

    [Fact]
    public void A_run_whose_layers_leave_view_one_by_one_as_the_camera_passes_keeps_its_one_picture()
    {
        // As a finale's camera travels past a guest, the layers of her head leave the stage one after another and come back
        // so: a picture of each part of her run left in view would be made, and the pictures that a run may make in a row
        // spent, so that she is drawn layer by layer when her face changes afterwards.
        for (var frame = 0; frame < 60; frame++)
            StillFrame();
        var (layers, made) = (Compositor.Current.LayersDrawnTogether, Compositor.Current.PicturesOfRunsMade);
        Assert.True(layers > 2, $"Only {layers} layers were drawn together.");

        var figure = _headLayers
            .Select(layer => layer.Sprite!.Bounds.Transformed(layer.Node.WorldMatrix))
            .Aggregate((all, box) => all.Union(box));
        var start = Camera.Node.LocalPosition;
        var halfView = Camera.View.Width / 2;
        var pixels = Stage.Width / Camera.View.Width;
        foreach (var share in (float[])[0.3f, 0.55f, 0.8f, 0.55f, 0.3f])
        {
            // The view's left edge crosses the head, on a whole pixel: the layers at its left are out of view, the rest in it.
            var x = figure.X + share * figure.Width + halfView - start.X;
            Camera.Node.LocalPosition = start with { X = start.X + MathF.Round(x * pixels) / pixels };
            for (var frame = 0; frame < 40; frame++)
                StillFrame();
            Assert.Equal(
                (layers, made),
                (Compositor.Current.LayersDrawnTogether, Compositor.Current.PicturesOfRunsMade)
            );

            // As loosely as a picture made off a layer's grid: one with a part left out or out of place is off in thousands.
            AssertLiveLooksLikeStill(OffGrid);
        }
    }

    [Fact]
    public void A_layer_that_changes_rejoins_its_run_once_it_has_kept_still_and_one_that_shows_for_a_blink_makes_no_picture()
    {
        _eye.Enabled = false;
        Settle();

        // The head has no picture with the eye, which shows for less than a layer's wait, as a blink would.
        var made = Compositor.Current.PicturesOfRunsMade;
        _eye.Enabled = true;
        for (var frame = 0; frame < 15; frame++)
        {
            Compositor.Current.AwaitWorkers();
            LiveFrame();
        }

        _eye.Enabled = false;
        LiveFrame();
        Assert.Equal(made, Compositor.Current.PicturesOfRunsMade);

        // A new look keeps the eye apart while it waits, and the head is put together again as soon as that is over.
        _eye.Enabled = true;
        for (var frame = 0; frame < 100; frame++)
        {
            Compositor.Current.AwaitWorkers();
            LiveFrame();
        }

        _eye.Sprite = Art["shine"];
        made = Compositor.Current.PicturesOfRunsMade;
        var frames = 0;
        while (Compositor.Current.PicturesOfRunsMade == made)
        {
            Assert.True(frames++ < 25, "The head was not put together again once the eye had kept still.");
            Compositor.Current.AwaitWorkers();
            LiveFrame();
        }

        Settle();
        AssertLiveLooksLikeStill(OffGrid);
    }

    [Fact]
    public void A_figure_that_blinks_is_drawn_together_again_as_soon_as_its_eyes_open()
    {
        Settle();

        // The first blink may have the layers under and over the eyes put together while they
        // are shut; later ones find every picture that they need made.
        ShutEyes(frames: 7);
        for (var blink = 0; blink < 3; blink++)
        {
            var made = Compositor.Current.PicturesOfRunsMade;
            ShutEyes(frames: 7);
            Assert.True(
                Compositor.Current.LayersDrawnTogether == _headLayers.Length,
                $"The head was apart as the eyes opened after blink {blink}."
            );
            Assert.Equal(made, Compositor.Current.PicturesOfRunsMade);
            AssertLiveLooksLikeStill();
        }

        // Eyes shut for longer than a blink are a change like any other, which the head waits for.
        ShutEyes(frames: 40);
        Assert.True(
            Compositor.Current.LayersDrawnTogether < _headLayers.Length,
            "The eyes joined the head as soon as they opened."
        );
        Settle();
        AssertLiveLooksLikeStill();

        void ShutEyes(int frames)
        {
            var open = _eye.Sprite;
            for (var wait = 0; wait < 30; wait++)
                LiveFrame();
            _eye.Sprite = Art["shine"];
            for (var frame = 0; frame < frames; frame++)
                LiveFrame();
            _eye.Sprite = open;
            LiveFrame();
        }
    }

    [Fact]
    public void A_layer_that_fades_by_fits_leaves_the_layers_under_it_drawn_together()
    {
        // Each pause would otherwise make a new picture of the whole head, until it has made too many and falls apart.
        Settle();
        for (var fit = 0; fit < 8; fit++)
        {
            for (var frame = 0; frame < 65; frame++)
            {
                if (frame < 5)
                    _shine.Alpha -= 0.02f;
                Compositor.Current.AwaitWorkers();
                LiveFrame();
                if (fit > 0)
                    Assert.True(
                        Compositor.Current.RunsDrawnTogether > 0,
                        $"The head fell apart in fit {fit}, frame {frame}."
                    );
            }
        }

        AssertLiveLooksLikeStill();
    }

    [Fact]
    public void A_figure_is_put_together_anew_with_nothing_allocated_on_the_main_thread()
    {
        Settle();
        Tint(new Color(0.9f, 1, 0.8f));
        using var bitmap = new SKBitmap(Stage.Width, Stage.Height);
        using var canvas = new SKCanvas(bitmap);
        var (allocated, waited) = (0L, System.Diagnostics.Stopwatch.StartNew());
        do
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), "The figure was never drawn together again.");
            Move();
            var before = GC.GetAllocatedBytesForCurrentThread();
            Compositor.Current.DrawStage(canvas, Stage, isLive: true);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        } while (Compositor.Current.RunsDrawnTogether == 0);

        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_small_figure_is_drawn_layer_by_layer()
    {
        // Long enough for a picture of it to have been made, had it been asked for.
        _figure.Scaled(0.2f);
        for (var frame = 0; frame < 100; frame++)
        {
            Compositor.Current.AwaitWorkers();
            LiveFrame();
            Assert.Equal(0, Compositor.Current.RunsDrawnTogether);
        }

        _figure.Scaled(1);
        Settle();
        AssertLiveLooksLikeStill();
    }

    [Fact]
    public void A_face_whose_features_are_small_beside_it_is_drawn_together_once_it_has_kept_still_for_longer()
    {
        // The features add up to a third of the skin: less than a figure's layers overlap, but many pixels at this size.
        var face = Svgs.Stage(
            """
            <rect id="skin" x="20" y="20" width="60" height="60" rx="20" fill="#F2C9A8"/>
            <rect id="eye-left" x="28" y="36" width="20" height="12" rx="6" fill="#2A1A40"/>
            <rect id="eye-right" x="52" y="36" width="20" height="12" rx="6" fill="#2A1A40"/>
            <rect id="nose" x="44" y="50" width="12" height="12" rx="6" fill="#D08070"/>
            <rect id="mouth" x="35" y="64" width="30" height="12" rx="6" fill="#C04060"/>
            """
        );
        _figure.SetActive(false);
        var head = Root.Child("Face").With(new SortingGroup());
        head.Place(face["skin"], order: 1);
        foreach (var feature in (string[])["eye-left", "eye-right", "nose", "mouth"])
            head.Place(face[feature], order: 2);

        // Frames enough for the picture of a run that overlaps more to be made and drawn.
        for (var frame = 0; frame < 90; frame++)
        {
            Compositor.Current.AwaitWorkers();
            App.Step();
            Picture(isLive: true);
            Assert.Equal(0, Compositor.Current.RunsDrawnTogether);
        }

        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Compositor.Current.RunsDrawnTogether == 0)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), "The face was never drawn together.");
            App.Step();
            Picture(isLive: true);
        }

        AssertLiveLooksLikeStill();
    }

    /// <summary>
    /// A figure whose head is tilted, and with it her back hair, the first of her layers, is drawn together on the pixel grid
    /// of her upright body, and so upright: the picture must land where her layers do, whatever lies unseen between them.
    /// Turned as a whole later, the figure keeps that picture, drawn turned, rather than making one on another grid.
    /// </summary>
    [Theory]
    [InlineData(4)]
    [InlineData(-12)]
    public void A_figure_with_a_tilted_head_is_drawn_together_on_its_body_s_grid_and_keeps_it_when_turned(float tilt)
    {
        _figure.SetActive(false);
        var figure = Root.Child("Tilted").At(0.4f, -0.3f).With(new SortingGroup());
        var head = figure.Child("Head").At(0.1f, 0.6f);
        head.LocalEuler = new(0, 0, tilt);
        head.Place(Art["fringe"], order: 0);
        head.Place(Art["shine"], order: 1).Alpha = 0;
        figure.Place(Art["body"], order: 2);
        head.Place(Art["face"], order: 3);
        head.Place(Art["eye"], order: 4);

        // The head's small eye and fringe are drawn into the picture at another phase of their files' grid, as layers moved
        // off it are, which shifts their smoothed edges by a fraction of a pixel; a picture drawn where another of the
        // figure's layers stands is off by far more, in thousands of pixels.
        Settle();
        Assert.Equal(5, Compositor.Current.LayersDrawnTogether);
        Assert.Equal(1, Compositor.Current.RunsDrawnUpright);
        AssertLiveLooksLikeStill(OffGrid with { Count = 40 });

        var made = Compositor.Current.PicturesOfRunsMade;
        figure.LocalEuler = new(0, 0, 7);
        for (var frame = 0; frame < 30; frame++)
            LiveFrame();
        Assert.Equal(
            (1, 0, made),
            (
                Compositor.Current.RunsDrawnTogether,
                Compositor.Current.RunsDrawnUpright,
                Compositor.Current.PicturesOfRunsMade
            )
        );
        AssertLiveLooksLikeStill(OffGrid with { Count = 40 });
    }

    /// <summary>
    /// A head that keeps still against itself while it turns has its picture made; once it stops, the body and arm join its
    /// run, which must wait to be drawn as one, and meanwhile the head is drawn from its picture rather than layer by layer.
    /// </summary>
    [Fact]
    public void A_run_that_layers_join_keeps_drawing_its_part_already_made_until_its_own_picture_is()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Compositor.Current.LayersDrawnTogether != _headLayers.Length)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), "The head was never drawn together.");
            _head.LocalEuler = new(0, 0, 3 * MathF.Sin(_step++ / 30f));
            App.Step();
            Picture(isLive: true);
        }

        for (var frame = 0; Compositor.Current.LayersDrawnTogether < _headLayers.Length + 2; frame++)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(40), "The whole figure was never drawn together.");
            App.Step();
            Picture(isLive: true);
            Assert.True(
                Compositor.Current.LayersDrawnTogether >= _headLayers.Length,
                $"The head was drawn layer by layer {frame} frames after it stopped."
            );
            if (frame == 10)
            {
                Assert.Equal(_headLayers.Length, Compositor.Current.LayersDrawnTogether);
                AssertLiveLooksLikeStill();
            }
        }
    }

    private void Tint(Color color)
    {
        foreach (var layer in _headLayers)
            layer.Color = color;
        LiveFrame();
        Assert.Equal(0, Compositor.Current.RunsDrawnTogether);
    }

    /// <summary>Moves the figure on: the head and the arm each in a motion of its own.</summary>
    private void Move()
    {
        var time = _step++ / 30f;
        _head.LocalPosition = new(0.2f * MathF.Sin(time), 0.15f * MathF.Sin(time * 1.3f));
        _head.LocalEuler = new(0, 0, 3 * MathF.Sin(time * 0.7f));
        _arm.LocalEuler = new(0, 0, 8 * MathF.Sin(time * 1.1f));
        App.Step();
    }

    [Fact]
    public void A_figure_that_a_canvas_draws_itself_is_drawn_together_and_looks_as_drawn_layer_by_layer()
    {
        _figure.SetActive(false);
        var (shown, head) = ShownOnACanvas(900, Art["face"], Art["shade"], Art["eye"], Art["shine"], Art["fringe"]);
        for (var frame = 0; Compositor.Current.RunsDrawnTogether == 0; frame++)
        {
            Assert.True(frame < 600, "The figure on the canvas was never drawn together.");
            head.At(0.02f * MathF.Sin(frame / 9f), 0);
            App.Step();
            Picture(isLive: true);
            Compositor.Current.AwaitWorkers();
        }

        AssertLiveLooksLikeStill(OffGrid);
        shown.Color = new Color(1, 0.5f, 0.5f);
        AssertLiveLooksLikeStill(OnGrid);
    }

    /// <summary>
    /// Layers shown by a canvas in a window that clips them, which it draws itself, as a portrait of a figure is drawn;
    /// the camera does not see them.
    /// </summary>
    private (Layered Shown, Node Head) ShownOnACanvas(float scale, params Sprite[] layers)
    {
        var window = Root.Ui("Canvas")
            .With(new Canvas())
            .Ui("Window", 600, 600)
            .With(new RectMask { CornerRadius = 200 });
        var shown = window.Ui("Shown", 600, 600).Add<Layered>();
        var head = shown.Node.Child("Head").Scaled(scale);
        foreach (var (order, layer) in layers.Index())
        {
            var part = head.Place(layer, order: order);
            part.Node.Layer = Layers.None;
            shown.Parts.Add(part);
        }

        head.Layer = Layers.None;
        return (shown, head);
    }

    /// <summary>Draws its parts itself, back to front, as a canvas's portrait of a figure does.</summary>
    private sealed class Layered : Graphic
    {
        private readonly OwnLayers _layers = new();

        public List<SpriteRenderer> Parts { get; } = [];

        protected override void Draw(Painter painter, Rect rect, Color color) =>
            painter.DrawLayers(_layers, Parts, color);
    }

    private void LiveFrame()
    {
        Move();
        Picture(isLive: true);
    }

    /// <summary>A live frame in which the figure keeps still, once its picture is made if one is being made.</summary>
    private void StillFrame()
    {
        Compositor.Current.AwaitWorkers();
        App.Step();
        Picture(isLive: true);
    }

    /// <summary>Draws live frames until the figure has been drawn together, as it is once its picture is made.</summary>
    private void Settle()
    {
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (Compositor.Current.RunsDrawnTogether == 0)
        {
            Assert.True(waited.Elapsed < TimeSpan.FromSeconds(20), "The figure was never drawn together.");
            LiveFrame();
        }
    }

    private static byte[] Picture(bool isLive) => Pictures.OfStage(Stage, isLive);

    private void AssertLiveLooksLikeStill() => AssertLiveLooksLikeStill(OnGrid);

    private void AssertLiveLooksLikeStill(Bound bound)
    {
        App.Step();
        var live = Picture(isLive: true);
        var still = Picture(isLive: false);
        var gaps = live.Zip(still, (a, b) => Math.Abs(a - b)).ToArray();
        Assert.InRange(gaps.Max(), 0, bound.Most);
        Assert.InRange(gaps.Count(gap => gap > bound.Over), 0, bound.Count);
    }

    /// <summary>No channel of a pixel off by more than the most, and only so many off by more than another figure.</summary>
    private readonly record struct Bound(int Most, int Over, int Count);
}
