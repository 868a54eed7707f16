using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>Many drawings that take a new size at once, as when a camera stops, are made anew over a few frames.</summary>
public sealed class NewSizeTests : StageRun
{
    private const int Drawings = 8;

    private readonly SKBitmap _bitmap = new(Stage.Width, Stage.Height);
    private readonly SKCanvas _canvas;

    public NewSizeTests()
    {
        _canvas = new SKCanvas(_bitmap);
        Compositor.Current.CopiesStillDrawings = false;
    }

    public override void Dispose()
    {
        base.Dispose();
        _canvas.Dispose();
        _bitmap.Dispose();
    }

    /// <summary>
    /// Eight drawings that each need a new raster in the same frame are begun a few a frame, each shown meanwhile from the
    /// size it had: no frame waits for a worker, every drawing is drawn in every frame, and within a few frames all of them
    /// have the new size.
    /// </summary>
    [Fact]
    public void Drawings_that_take_a_new_size_together_are_made_a_few_a_frame_without_a_wait()
    {
        Camera.Size = 1;
        var colors = Enumerable.Range(0, Drawings).Select(i => new SKColor((byte)(40 + 25 * i), 0x40, 0xC0)).ToArray();
        foreach (var (i, color) in colors.Index())
            Root.Place(Svgs.Square($"#{color.Red:X2}{color.Green:X2}{color.Blue:X2}"))
                .Node.Scaled(0.05f)
                .At(-0.5f + 0.25f * (i % 4), -0.5f + 0.5f * (i / 4));
        Frame();
        Compositor.Current.AwaitWorkers();
        var before = Sizes();
        Assert.Equal(Drawings, before.Count);

        Camera.Size = 0.7f;
        var awaited = Compositor.Current.RastersAwaited;
        var newInFrames = new List<int>();
        for (var frame = 0; frame < Drawings && newInFrames.LastOrDefault() < Drawings; frame++)
        {
            Frame();
            Assert.Equal(awaited, Compositor.Current.RastersAwaited);
            Assert.All(colors, color => Assert.Contains(color, Shown()));
            Compositor.Current.AwaitWorkers();
            newInFrames.Add(Sizes().Count(size => !before.Contains(size)));
        }

        Assert.InRange(newInFrames[0], 1, Drawings / 2);
        Assert.Equal(Drawings, newInFrames[^1]);
    }

    /// <summary>
    /// A drawing that lands at a new size and keeps still there, as when a camera that draws back stops, is made once, for
    /// its place: from the frames just after the stop it is drawn from a raster made for where it stands, and once it has
    /// kept still long enough to be copied it is copied from that same raster, with no other size made for it.
    /// </summary>
    [Fact]
    public void A_drawing_that_lands_at_a_new_size_is_made_once_for_its_place()
    {
        // The camera draws back, too little to have a size made on the way, and stops for longer than a pose is held.
        LandAfterADrawBack();

        var landed = Compositor.Current.LargestRasters(10).Where(line => line.Contains("on pixels")).ToList();
        Assert.Single(landed);
        for (var frame = 0; frame < 120; frame++)
        {
            Compositor.Current.AwaitWorkers();
            Frame();
        }

        var kept = Compositor.Current.LargestRasters(10).ToList();
        Assert.Equal(Sizes(landed), Sizes(kept));
        Assert.Equal(landed[0].Split(" unseen")[0], kept[0].Split(" unseen")[0]);
    }

    /// <summary>
    /// A drawing that swells in poses each held for two frames, as the menu's logo does once it has popped in, is drawn
    /// from the sizes made for it while it swells: it is not taken for landed at the second frame of each pose and given a
    /// raster for its place there, which made a raster at every pose and kept several at once.
    /// </summary>
    [Fact]
    public void A_drawing_that_swells_in_held_poses_is_not_made_for_each_pose()
    {
        // The camera draws back a little and stops, so that the drawing lands at a size made for its place alone, and the
        // drawing then swells about that size.
        var node = LandAfterADrawBack();

        var made = new HashSet<string>();
        for (var frame = 0; frame < 60; frame++)
        {
            if (frame % 2 == 0)
                node.LocalScale = new(0.05f * (1 + 0.03f * MathF.Sin(frame / 30f * MathF.Tau)));
            Frame();
            Compositor.Current.AwaitWorkers();
            made.UnionWith(Compositor.Current.LargestRasters(100).Select(line => line.Split(" unseen")[0]));
        }

        Assert.True(made.Count <= 3, $"sizes made while it swells: {string.Join(", ", made)}");
    }

    /// <summary>
    /// While a camera draws back, the drawing is made smaller on the way rather than filtered all the way down from the size
    /// it had, and no frame waits for that: each is drawn from the size made before meanwhile.
    /// </summary>
    [Fact]
    public void A_drawing_that_a_camera_draws_back_from_is_made_smaller_on_the_way_without_a_wait()
    {
        Camera.Size = 0.5f;
        Root.Place(Svgs.Square("#4080C0")).Node.Scaled(0.05f);
        Frame();
        Compositor.Current.AwaitWorkers();
        var first = Width(Assert.Single(Sizes()));

        var awaited = Compositor.Current.RastersAwaited;
        var smallest = first;
        for (var frame = 0; frame < 12; frame++)
        {
            Camera.Size += 0.025f;
            Frame();
            Compositor.Current.AwaitWorkers();
            smallest = Math.Min(smallest, Sizes().Min(Width));
        }

        Assert.Equal(awaited, Compositor.Current.RastersAwaited);

        // At the end it shows at 0.625 of the size it was first drawn at, and was first made a little larger than that.
        Assert.InRange(smallest, first * 0.6f, first * 0.8f);

        static int Width(string size) => int.Parse(size.Split('x')[0]);
    }

    /// <summary>
    /// While a camera draws back from a large drawing, each large size that a smaller one has been shown in place of is let
    /// go in the frame that first shows the smaller one, rather than kept beside it until a sweep a quarter of a second or
    /// more later.
    /// </summary>
    [Fact]
    public void A_large_size_that_a_camera_draws_back_from_is_let_go_once_a_smaller_one_shows()
    {
        Camera.Size = 0.5f;
        Root.Place(Svgs.Square("#4080C0")).Node.Scaled(0.2f);
        Frame();
        Compositor.Current.AwaitWorkers();
        var first = Width(Assert.Single(Sizes()));

        var widths = new HashSet<int> { first };
        var framesHoldingTwo = 0;
        for (var frame = 0; frame < 30; frame++)
        {
            Camera.Size = MathF.Min(1.1f, Camera.Size + 0.025f);
            Frame();
            Compositor.Current.AwaitWorkers();
            var large = Sizes().Select(Width).Where(width => width * width > 512 * 512).ToList();
            widths.UnionWith(large);
            framesHoldingTwo += large.Count > 1 ? 1 : 0;
        }

        // Two large sizes were made on the way down, and each was held with the one before it for a frame, until shown.
        Assert.True(widths.Count >= 3, $"sizes made: {string.Join(", ", widths)}");
        Assert.InRange(framesHoldingTwo, 1, widths.Count - 1);

        static int Width(string size) => int.Parse(size.Split('x')[0]);
    }

    /// <summary>
    /// A camera that draws back from a large drawing and stops has it land at a size of its own a few frames after the stop;
    /// the larger size shown until then is let go in the frame that first shows the new one, as during the zoom, rather
    /// than held beside it until a sweep.
    /// </summary>
    [Fact]
    public void A_large_size_left_behind_as_a_drawn_back_camera_stops_is_let_go_once_the_landed_size_shows()
    {
        LandAfterADrawBack(scale: 0.2f);

        var (framesHoldingTwo, landed) = (0, false);
        for (var frame = 0; frame < 40; frame++)
        {
            Frame();
            Compositor.Current.AwaitWorkers();
            var rasters = Compositor.Current.LargestRasters(100).ToList();
            landed |= rasters.Any(line => line.Contains("on pixels"));
            framesHoldingTwo += rasters.Count(line => IsLarge(line.Split(' ')[1])) > 1 ? 1 : 0;
        }

        Assert.True(landed, string.Join("; ", Compositor.Current.LargestRasters(100)));
        Assert.InRange(framesHoldingTwo, 0, 1);

        static bool IsLarge(string size) => size.Split('x').Select(int.Parse).Aggregate((w, h) => w * h) > 512 * 512;
    }

    /// <summary>
    /// A drawing that grows from small to its size, as a window's pictures do as it pops in, is made at sizes on the way;
    /// once it keeps its size, those much smaller than it are let go within a sweep or two rather than kept unseen for ten
    /// seconds. One shown small elsewhere at the same time keeps its size.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sizes_that_a_growing_drawing_has_grown_past_are_let_go_once_it_keeps_its_size(bool isShownSmallToo)
    {
        Camera.Size = 1;
        var picture = Svgs.Square("#4080C0");
        var node = Root.Place(picture).Node.Scaled(0.04f);
        if (isShownSmallToo)
            Root.Place(picture).Node.Scaled(0.04f).At(0.3f, 0.3f);
        Frame();
        Compositor.Current.AwaitWorkers();
        for (var scale = 0.04f; scale < 0.4f; scale *= 1.15f)
        {
            node.LocalScale = new(scale);
            Frame();
            Compositor.Current.AwaitWorkers();
        }

        node.LocalScale = new(0.4f);
        var made = new HashSet<int>();
        for (var frame = 0; frame < 10; frame++)
        {
            Frame();
            Compositor.Current.AwaitWorkers();
            made.UnionWith(Sizes().Select(Width));
        }

        for (var frame = 0; frame < 40; frame++)
        {
            Frame();
            Compositor.Current.AwaitWorkers();
        }

        var kept = Sizes().Select(Width).ToList();
        var largest = kept.Max();
        Assert.True(made.Count(width => width * 1.4f <= largest) >= 2, $"sizes made: {string.Join(", ", made)}");
        Assert.All(kept.Where(width => width * 1.4f <= largest), width =>
            Assert.True(isShownSmallToo, $"{width} kept")
        );
        Assert.Equal(isShownSmallToo, kept.Min() * 5 < largest);
    }

    /// <summary>
    /// A drawing whose node comes to rest at a size it is brought to, as a window's parts pop in and out, is made at that
    /// size as it grows and shown from it on the way, down to a quarter of it: not made at each size it passes, which held
    /// half a dozen sizes of every picture at once. Shrinking away again makes no size down to there either.
    /// </summary>
    [Fact]
    public void A_drawing_popping_in_to_its_size_at_rest_is_made_at_that_size_and_not_on_the_way()
    {
        Camera.Size = 1;
        var node = Root.Place(Svgs.Square("#4080C0")).Node.Scaled(0.04f);
        node.ScaleAtRest = new(0.4f);
        Frame();
        var madeGrowing = new HashSet<int>();
        for (var scale = 0.04f; scale < 0.4f; scale *= 1.15f)
        {
            node.LocalScale = new(scale);
            Frame();
            Compositor.Current.AwaitWorkers();
            madeGrowing.UnionWith(Sizes().Select(Width));
        }

        node.LocalScale = new(0.4f);
        for (var frame = 0; frame < 10; frame++)
        {
            Frame();
            Compositor.Current.AwaitWorkers();
        }

        var keptAtRest = Sizes().Select(Width).ToHashSet();
        var atRest = keptAtRest.Max();
        Assert.Equal([atRest], madeGrowing.Where(width => width * 4 > atRest));

        var madeShrinking = new HashSet<int>();
        for (var scale = 0.4f; scale > 0.1f; scale /= 1.15f)
        {
            node.LocalScale = new(scale);
            Frame();
            Compositor.Current.AwaitWorkers();
            madeShrinking.UnionWith(Sizes().Select(Width));
        }

        Assert.Empty(madeShrinking.Except(keptAtRest));
    }

    private static int Width(string size) => int.Parse(size.Split('x')[0]);

    private static List<string> Sizes(IEnumerable<string> lines) => [.. lines.Select(line => line.Split(' ')[1])];

    private void Frame()
    {
        App.Step();
        Compositor.Current.DrawStage(_canvas, Stage, isLive: true);
    }

    /// <summary>The colours of a coarse grid of the frame's pixels.</summary>
    private HashSet<SKColor> Shown()
    {
        var shown = new HashSet<SKColor>();
        for (var y = 0; y < Stage.Height; y += 4)
        {
            for (var x = 0; x < Stage.Width; x += 4)
                shown.Add(_bitmap.GetPixel(x, y));
        }

        return shown;
    }

    /// <summary>The size of each raster kept, one entry for each.</summary>
    private List<string> Sizes() => [.. Compositor.Current.LargestRasters(100).Select(line => line.Split(' ')[1])];

    /// <summary>
    /// Places a square, lets its first size be made, then draws the camera back a little over seven frames and stops,
    /// for longer than a pose of slow motion is held.
    /// </summary>
    private Node LandAfterADrawBack(float scale = 0.05f)
    {
        Compositor.Current.CopiesStillDrawings = true;
        Camera.Size = 0.75f;
        var node = Root.Place(Svgs.Square("#4080C0")).Node.Scaled(scale).At(-0.23f, -0.31f);
        Frame();
        Compositor.Current.AwaitWorkers();
        for (var frame = 0; frame < 14; frame++)
        {
            Camera.Size = MathF.Min(0.85f, Camera.Size + 0.015f);
            Compositor.Current.AwaitWorkers();
            Frame();
        }

        return node;
    }
}
