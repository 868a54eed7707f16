using System.Diagnostics;
using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>
/// A drawing that keeps still in one place is copied from a raster made for exactly that place; once it moves, it is
/// filtered again, and neither may show.
/// </summary>
public sealed class CopiedDrawingTests : StageRun
{
    // A still drawing copied from a raster made for its place is sharper by one filtering than one drawn from a nearby size.
    private const int CopyTolerance = 96;

    // A drawing that moves is drawn again only where it changed, which rounds a few pixels at its edge otherwise.
    private const int DriftTolerance = 16;

    // The bytes of blue and green in a pixel of the system's order.
    private const int Blue = 0;
    private const int Green = 1;

    public CopiedDrawingTests() => Root.Place(Svgs.Square("#FF0000"), order: -1);

    // A window's frame: a stroke round a fill that fades from top to bottom, whose corners keep their size when stretched.
    private static Sprite Frame =>
        Svgs.Stage(
            """
            <linearGradient id="fade" x1="0" y1="0" x2="0" y2="1">
              <stop offset="0" stop-color="#0F0"/><stop offset="1" stop-color="#FF0"/>
            </linearGradient>
            <rect id="frame" x="5" y="5" width="40" height="40" rx="8" fill="url(#fade)" stroke="#00F" stroke-width="3"/>
            """
        )["frame"] with
        {
            Border = new(10, 10, 10, 10),
        };

    [Fact]
    public void A_drawing_that_keeps_still_between_two_sizes_is_copied_from_a_raster_made_for_its_place()
    {
        // The camera and the ring's place put it at a size that no raster is made at, and between the pixels.
        Camera.Size = 4.3f;
        Root.Place(Svgs.Ring).Node.At(0.137f, -0.261f);

        // Copied, its smoothed edges are a pixel wide, not smeared over two by filtering, and it stands where it stood.
        AssertCopiedWhereItStood(softness: 0.7f, drift: 0.02f);
    }

    [Fact]
    public void A_copied_drawing_lets_its_filtered_raster_go_and_is_drawn_at_once_when_it_moves_again()
    {
        Camera.Size = 4.3f;
        var ring = Root.Place(Svgs.Ring).Node.At(0.137f, -0.261f);
        App.Step();
        var filtered = Picture(isLive: true);
        var filteredPixels = Compositor.Current.RasterPixelsKept;

        // Moved before it was copied, it would still be drawn from its filtered raster, and what changed next would be the
        // copy for its new place.
        Assert.True(Pictures.Unlike(Settled(filtered), filtered, 8) > 1000);

        // Each raster for one place is no larger than the filtered one that it stands in for, so kept beside it, it would
        // add to what was kept: the filtered one goes at the end of the first frame drawn from the copy, not at a sweep.
        var framesHeldBoth = 0;
        for (var frame = 0; frame < 40; frame++)
        {
            framesHeldBoth += Compositor.Current.RasterPixelsKept > filteredPixels ? 1 : 0;
            App.Step();
            Picture(isLive: true);
        }

        Assert.InRange(framesHeldBoth, 0, 1);
        Assert.InRange(Compositor.Current.RasterPixelsKept, 1, filteredPixels);

        // Moved, it is drawn in the very next frame from the raster it leaves behind, then from a filtered one again. The
        // workers are held through that frame, or one could make the filtered raster between its rehearsal and its drawing.
        ring.At(ring.LocalPosition + new Vector2(0.5f, 0.25f));
        App.Step();
        var moved = WithWorkersHeld(() => Picture(isLive: true));
        var still = Picture(isLive: false);
        Assert.InRange(moved.Zip(still, (a, b) => Math.Abs(a - b)).Max(), 0, CopyTolerance);
        var refiltered = Refiltered(moved, still);
        Assert.True(Pictures.Unlike(refiltered, moved, 0) > 0);
        Assert.Equal(0, Pictures.Unlike(refiltered, still, DriftTolerance));
    }

    [Fact]
    public void A_copied_drawing_at_a_size_that_rasters_are_made_at_is_filtered_from_its_copy_when_it_moves()
    {
        // The camera puts the ring at five device pixels to one of its own, a size that rasters are made at, and between
        // the pixels.
        Camera.Size = 6;
        var ring = Root.Place(Svgs.Ring).Node.At(0.137f, -0.261f);
        App.Step();
        Settled(Picture(isLive: true));
        for (var frame = 0; frame < 40; frame++)
        {
            App.Step();
            Picture(isLive: true);
        }

        var copyPixels = Compositor.Current.RasterPixelsKept;

        // Moved, it is drawn from the copy it leaves behind, which holds the same pixels as a raster of its size would
        // but for a fraction of one, so none is made beside it, not even for a moment.
        ring.At(ring.LocalPosition + new Vector2(0.503f, 0.254f));
        var most = 0f;
        byte[] moved = [];
        for (var frame = 0; frame < 30; frame++)
        {
            App.Step();
            moved = Picture(isLive: true);
            most = MathF.Max(most, Compositor.Current.RasterPixelsKept);
            Compositor.Current.AwaitWorkers();
        }

        Assert.InRange(most, 1, copyPixels);
        Assert.InRange(moved.Zip(Picture(isLive: false), (a, b) => Math.Abs(a - b)).Max(), 0, CopyTolerance);
    }

    [Fact]
    public void A_sliced_drawing_that_keeps_its_size_and_place_is_copied_from_one_picture_of_its_slices()
    {
        PlaceFrame();

        // Copied, its stroke is sharper than its slices filtered from a nearby size, and its corners, sides and fade lie
        // where they lay, within the fifth of a pixel by which a plain drawing copied stands from one filtered.
        AssertCopiedWhereItStood(softness: 0.8f, drift: 0.2f);
    }

    [Fact]
    public void A_sliced_drawing_copied_while_it_kept_its_size_is_drawn_at_a_new_size_at_once()
    {
        var frame = PlaceFrame();
        App.Step();
        var filtered = Picture(isLive: true);
        Assert.True(Pictures.Unlike(Settled(filtered), filtered, 8) > 1000);

        frame.Size = new(5.3f, 4.7f);
        App.Step();
        Assert.Equal(0, Pictures.Unlike(Picture(isLive: true), Picture(isLive: false), DriftTolerance));
    }

    [Fact]
    public void A_sliced_drawing_that_takes_a_new_size_lets_the_picture_of_its_old_size_go_at_the_next_sweep()
    {
        var frame = PlaceFrameDrawnFromOnePicture();

        // As one window's frame closes and the next opens at another size: the picture of the old size is never drawn
        // again, and the new size has not yet kept long enough for its own.
        frame.Size = new(5.3f, 4.7f);
        for (var step = 0; step < 20; step++)
        {
            App.Step();
            Picture(isLive: true);
            Compositor.Current.AwaitWorkers();
        }

        Assert.DoesNotContain(Compositor.Current.LargestRasters(20), IsOfSlices);
        Assert.Equal(0, Pictures.Unlike(Picture(isLive: true), Picture(isLive: false), DriftTolerance));
    }

    [Fact]
    public void A_sliced_drawing_let_go_with_its_window_frees_the_picture_of_its_slices_as_the_frame_ends()
    {
        var frame = PlaceFrameDrawnFromOnePicture();

        // As a window closes: its frame is put away and let go, and no other size of it is drawn that would let it go.
        frame.Node.SetActive(false);
        frame.Node.LetGoOfDrawings();
        App.Step();
        Picture(isLive: true);

        Assert.DoesNotContain(Compositor.Current.LargestRasters(20), IsOfSlices);
    }

    [Fact]
    public void A_drawing_that_keeps_still_in_a_world_scrolled_under_the_camera_is_copied_from_a_raster_made_for_its_place()
    {
        (Camera.Size, Camera.KeepsToPixels) = (4.3f, true);
        Root.Place(Svgs.Ring).Node.At(0.137f, -0.261f);
        App.Step();
        var filtered = Picture(isLive: true);

        // About a third of a pixel a frame, so that the world lands between the pixels in a new way in each.
        var step = new Vector2(0.29f, 0.37f) * 2 * Camera.Size / Stage.Height;
        var scrolled = filtered;
        for (var frame = 0; frame < 200 && Soft(scrolled) > 0.7f * Soft(filtered); frame++)
        {
            Camera.Node.Position += step;
            App.Step();
            scrolled = Picture(isLive: true);
            Compositor.Current.AwaitWorkers();
        }

        // Its smoothed edges are a pixel wide, and it stands where it stood to within the nearest pixel.
        Assert.InRange(Soft(scrolled), 0, 0.7f * Soft(filtered));
        Assert.InRange(Vector2.Distance(Middle(scrolled), Middle(Picture(isLive: false))), 0, 0.75f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_drawing_that_drifts_or_shows_in_two_places_is_filtered_as_before(bool drifts, bool isTwice)
    {
        Camera.Size = 4.3f;
        var art = Svgs.Ring;
        var ring = Root.Place(art).Node.At(0.137f, -0.261f);
        if (isTwice)
            Root.Place(art).Node.At(-1.311f, 1.043f);
        for (var frame = 0; frame < 150; frame++)
        {
            if (drifts)
                ring.At(ring.LocalPosition + new Vector2(0.0003f, 0));
            App.Step();
            Picture(isLive: true);
            Compositor.Current.AwaitWorkers();
        }

        App.Step();
        Assert.Equal(0, Pictures.Unlike(Picture(isLive: true), Picture(isLive: false), DriftTolerance));
    }

    [Fact]
    public void A_group_that_breathes_slowly_is_copied_on_whole_pixels_with_its_layers_kept_together()
    {
        Camera.Size = 4.3f;
        var body = PlaceBreathingGroup();

        // About a pixel and a half to either side over four seconds, well under a pixel a frame.
        var amplitude = 1.5f * 2 * Camera.Size / Stage.Height;
        var frame = 0;
        byte[] Breathe()
        {
            body.LocalPosition = new(0, amplitude * MathF.Sin(frame++ / 240f * MathF.Tau));
            App.Step();
            var picture = Picture(isLive: true);
            Compositor.Current.AwaitWorkers();
            return picture;
        }

        for (var i = 0; i < 10; i++)
            Breathe();
        var filtered = Picture(isLive: true);
        var breathing = filtered;
        var clock = Stopwatch.StartNew();
        while ((frame < 400 || clock.Elapsed < TimeSpan.FromSeconds(10)) && Soft(breathing) > 0.7f * Soft(filtered))
            breathing = Breathe();
        Assert.InRange(Soft(breathing), 0, 0.7f * Soft(filtered));

        // Half a second slow before the group keeps to pixels, and a quarter on its place after: not the second and a half
        // that any other drawing keeps still before it is copied.
        Assert.InRange(frame, 0, 60);

        // It stays copied as it breathes, by whole pixels, and the dot inside the ring keeps its place in it to a
        // twentieth of a pixel.
        var first = Middle(breathing);
        var (lowest, highest) = (first.Y, first.Y);
        var (nearest, furthest) = (float.MaxValue, float.MinValue);
        for (var i = 0; i < 240; i++)
        {
            breathing = Breathe();
            Assert.InRange(Soft(breathing), 0, 0.7f * Soft(filtered));
            var ring = Middle(breathing);
            var apart = Middle(breathing, Green).Y - ring.Y;
            (lowest, highest) = (MathF.Min(lowest, ring.Y), MathF.Max(highest, ring.Y));
            (nearest, furthest) = (MathF.Min(nearest, apart), MathF.Max(furthest, apart));
            var steps = ring - first;
            Assert.InRange(Vector2.Distance(steps, new(MathF.Round(steps.X), MathF.Round(steps.Y))), 0, 0.05f);
        }

        Assert.InRange(highest - lowest, 1.9f, 4.1f);
        Assert.InRange(furthest - nearest, 0, 0.05f);

        // A still picture takes no such short cut: it stands where it is, within half a pixel.
        Assert.InRange(Vector2.Distance(Middle(breathing), Middle(Picture(isLive: false))), 0, 0.6f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_group_kept_to_pixels_that_moves_fast_is_drawn_where_it_stands(bool bobs)
    {
        Camera.Size = 4.3f;
        var body = PlaceBreathingGroup();

        // A slide of four fifths of a pixel a frame, or a bob of three pixels to either side in under a second, which
        // turns slowly at each end: rounded to whole pixels, either would stand up to half a pixel off in most frames.
        var pixel = 2 * Camera.Size / Stage.Height;
        for (var frame = 0; frame < 150; frame++)
        {
            body.LocalPosition = bobs
                ? new(0, 3 * pixel * MathF.Sin(frame / 50f * MathF.Tau))
                : new(0, 0.8f * pixel * (frame % 60));
            App.Step();
            var live = Picture(isLive: true);
            Assert.Equal(0, Pictures.Unlike(live, Picture(isLive: false), DriftTolerance));
            Compositor.Current.AwaitWorkers();
        }
    }

    /// <summary>A ring with a green dot in it, hung from a body that the group keeps to whole pixels, between the pixels.</summary>
    private Node PlaceBreathingGroup()
    {
        var figure = Root.Child("Figure").At(0.137f, -0.261f);
        var body = figure.Child("Body");
        figure.Add(new SortingGroup { PixelAnchor = body });
        body.Place(Svgs.Ring);
        body.Place(Svgs.Stage("""<circle id="dot" cx="50" cy="50" r="11" fill="#0F0"/>""")["dot"], order: 1);
        return body;
    }

    /// <summary>
    /// The picture once live frames have changed it, which gives the workers time to make new rasters: up to 200 frames, or
    /// ten seconds on a busy machine, where a raster waits long in the workers' queue.
    /// </summary>
    private byte[] Settled(byte[] first)
    {
        var picture = first;
        var clock = Stopwatch.StartNew();
        for (
            var frame = 0;
            (frame < 200 || clock.Elapsed < TimeSpan.FromSeconds(10)) && Pictures.Unlike(picture, first, 0) == 0;
            frame++
        )
        {
            App.Step();
            picture = Picture(isLive: true);
            Compositor.Current.AwaitWorkers();
        }

        return picture;
    }

    /// <summary>
    /// The picture once live frames have changed it and drawn it like the still one. A worker may first bring a raster of a
    /// nearby size and the right one later, and under load it waits long in the queue, so frames come ever further apart
    /// rather than more of them: they stay too few for the drawing to be copied again.
    /// </summary>
    private byte[] Refiltered(byte[] first, byte[] still)
    {
        var clock = Stopwatch.StartNew();
        var wait = TimeSpan.FromMilliseconds(20);
        for (var frame = 0; frame < 80; frame++)
        {
            App.Step();
            var picture = Picture(isLive: true);
            if (Pictures.Unlike(picture, first, 0) > 0 && Pictures.Unlike(picture, still, DriftTolerance) == 0)
                return picture;
            Thread.Sleep(wait);
            wait = TimeSpan.FromTicks(Math.Min(wait.Ticks * 11 / 10, TimeSpan.TicksPerSecond));
        }

        Assert.Fail($"No live frame was drawn like the still one in {clock.Elapsed.TotalSeconds:0.0} s of 80 frames.");
        return first;
    }

    /// <summary>
    /// What is drawn while every worker is busy, so that no raster is made meanwhile: the workers take items in turn, and
    /// one more is queued than there are workers. They are let go after a while, should a drawing wait for them.
    /// </summary>
    private static T WithWorkersHeld<T>(Func<T> draw)
    {
        // Not disposed: a worker may come to its item only after the drawing.
        var gate = new ManualResetEventSlim();
        for (var i = ThreadPool.ThreadCount + 1; i > 0; i--)
            ThreadPool.UnsafeQueueUserWorkItem(_ => gate.Wait(TimeSpan.FromSeconds(10)), null);

        try
        {
            return draw();
        }
        finally
        {
            gate.Set();
        }
    }

    /// <summary>A window's frame at a size and place that no raster is made for, and between the pixels.</summary>
    private SpriteRenderer PlaceFrame()
    {
        Camera.Size = 4.3f;
        var frame = Root.Place(Frame);
        frame.Size = new(6.1f, 4.3f);
        frame.Node.At(0.137f, -0.261f);
        return frame;
    }

    /// <summary>The window's frame placed and settled, its slices drawn from the one picture made of them.</summary>
    private SpriteRenderer PlaceFrameDrawnFromOnePicture()
    {
        var frame = PlaceFrame();
        App.Step();
        Settled(Picture(isLive: true));
        Assert.Single(Compositor.Current.LargestRasters(20), IsOfSlices);
        return frame;
    }

    /// <summary>
    /// Once settled, what was placed is copied: sharper than filtered (smoothed edges at most <paramref name="softness"/> of
    /// the filtered ones), no further from the still frame than a copy may be, and centred within <paramref name="drift"/> px.
    /// </summary>
    private void AssertCopiedWhereItStood(float softness, float drift)
    {
        App.Step();
        var still = Picture(isLive: false);
        var filtered = Picture(isLive: true);
        var copied = Settled(filtered);
        Assert.True(Pictures.Unlike(copied, filtered, 8) > 1000);
        Assert.InRange(Soft(copied), 0, softness * Soft(filtered));
        Assert.InRange(copied.Zip(still, (a, b) => Math.Abs(a - b)).Max(), 0, CopyTolerance);
        Assert.InRange(Vector2.Distance(Middle(copied), Middle(still)), 0, drift);
    }

    /// <summary>How many pixels are neither wholly blue nor wholly without it: those of smoothed edges.</summary>
    private static int Soft(byte[] pixels)
    {
        var blue = SKImageInfo.PlatformColorType == SKColorType.Bgra8888 ? 0 : 2;
        var count = 0;
        for (var i = blue; i < pixels.Length; i += 4)
            count += pixels[i] is > 8 and < 247 ? 1 : 0;
        return count;
    }

    /// <summary>Where a colour of a picture, by default its blue, is centred, in pixels.</summary>
    private static Vector2 Middle(byte[] pixels, int channel = Blue)
    {
        var (sum, weight) = (Vector2.Zero, 0f);
        var at = channel == Green || SKImageInfo.PlatformColorType == SKColorType.Bgra8888 ? channel : 2 - channel;
        for (var i = 0; i < pixels.Length; i += 4)
        {
            var amount = pixels[i + at];
            sum += amount * new Vector2(i / 4 % Stage.Width, i / 4 / Stage.Width);
            weight += amount;
        }

        return sum / weight;
    }

    // A picture put together from a drawing's slices has no file of its own.
    private static bool IsOfSlices(string raster) => raster.StartsWith("composed ", StringComparison.Ordinal);

    private static byte[] Picture(bool isLive) => Pictures.OfStage(Stage, isLive);
}
