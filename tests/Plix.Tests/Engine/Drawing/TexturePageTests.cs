using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting;
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>Rasters share pages: each keeps its own room with a clear gutter, and is drawn from there as if alone.</summary>
public sealed class TexturePageTests : StageRun
{
    private const int EdgeRounding = 24;

    private static readonly SKRectI SmallStage = SKRectI.Create(180, 240);

    private readonly List<SKBitmap> _pages = [];
    private readonly List<MemoryPage> _made = [];

    private readonly Func<int, TexturePage?> _newPage;

    // Whether the pages made can copy pixels from one to another, as a device's can.
    private bool _copies = true;

    // Runs as a raster is written onto a page, in the middle of a frame.
    private Action? _onWrite;

    // The bytes of each raster written onto a page, in the order written.
    // Room for them from the start, and one callback for every page, so that the pages take no memory as they are written.
    private readonly List<int> _written = new(64);
    private readonly Action<SKPixmap> _wrote;

    public TexturePageTests()
    {
        _newPage = NewPage;
        _wrote = pixels =>
        {
            _written.Add(pixels.BytesSize);
            _onWrite?.Invoke();
        };
    }

    public override void Dispose()
    {
        base.Dispose();
        Assert.All(_made, page => Assert.True(page.IsFreed));
        _pages.ForEach(page => page.Dispose());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Pictures_drawn_from_a_page_look_as_they_do_drawn_alone(bool isLive)
    {
        // Strong colours side by side, turned, shrunk, faded and in particles: any bleeding or offset would show.
        var art = Svgs.Stage(
            """
            <rect id="backdrop" width="100" height="100" fill="#FFEEDD"/>
            <circle id="dot" cx="20" cy="20" r="9" fill="#00F"/>
            <rect id="block" x="40" y="10" width="22" height="14" rx="3" fill="#F00"/>
            <path id="wedge" d="M70 10 L95 10 L82 40 Z" fill="#0A0" stroke="#000" stroke-width="2"/>
            <rect id="bar" x="10" y="60" width="80" height="6" rx="3" fill="#F0F"/>
            """
        );
        Root.Place(art["backdrop"], order: -1);
        Root.Place(art["dot"]);
        Root.Place(art["block"]).Node.LocalEuler = new(0, 0, 30);
        Root.Place(art["wedge"]).Node.LocalScale = new(0.37f, 0.37f);
        Root.Place(art["bar"]).Alpha = 0.5f;
        var sparks = new ParticleEffect(art["block"])
        {
            Burst = 12,
            Speed = (1, 2),
            Life = (5, 5),
        };
        Root.Particles(sparks).Play();
        Step(10);

        // A live frame draws a picture whose raster is still being made from one of a nearby size; a still frame waits
        // for them all.
        Picture(isLive: false, _newPage);
        var onPages = Picture(isLive, _newPage);
        var alone = Picture(isLive, newPage: null);

        // The particles' picture has a page of its own.
        Assert.Equal(2, _pages.Count);
        // Skia's processor rounds a part of an image at its edges a little unlike the whole (a graphics device does not),
        // while a neighbour bleeding in by half a pixel, or a picture put a pixel off, would differ by a hundred or more.
        var worst = onPages.Zip(alone).Max(pair => Math.Abs(pair.First - pair.Second));
        Assert.True(worst <= EdgeRounding, $"A channel differs by {worst}.");
    }

    [Fact]
    public void Room_left_by_a_raster_is_cleared_and_an_emptied_page_is_kept_for_the_next()
    {
        var art = Svgs.Stage(
            """
            <rect id="big" width="60" height="60" rx="6" fill="#F00"/>
            <rect id="tall" x="70" width="20" height="90" rx="6" fill="#0F0"/>
            <circle id="small" cx="40" cy="80" r="3" fill="#00F"/>
            """
        );
        var big = Root.Place(art["big"]);
        var tall = Root.Place(art["tall"]);
        var small = Root.Place(art["small"]);
        Frames(1);
        Assert.Single(_pages);

        big.Enabled = tall.Enabled = false;
        Resources.ReleaseUnused();
        Frames(3);

        // A raster is at least 24 pixels across, and has a clear border.
        var shown = _pages[0].Pixels.Count(pixel => pixel.Alpha > 0);
        Assert.InRange(shown, 1, 26 * 26);

        small.Enabled = false;
        Resources.ReleaseUnused();
        Frames(3);
        Assert.DoesNotContain(_pages[0].Pixels, pixel => pixel.Alpha > 0);
        Assert.False(_made[0].IsFreed);

        big.Enabled = true;
        Frames(1);
        Assert.Single(_pages);
        Assert.Contains(_pages[0].Pixels, pixel => pixel.Alpha > 0);
    }

    [Fact]
    public void The_pictures_of_a_particle_effect_keep_a_page_of_their_own_which_no_other_picture_fills()
    {
        var crowd = Svgs.Stage(
            string.Concat(
                Enumerable.Range(0, 5).Select(i => $"""<circle id="c{i}" cx="50" cy="50" r="30" fill="#F00"/>""")
            )
        );
        var sparks = Svgs.Stage(
            """
            <circle id="star" cx="50" cy="50" r="30" fill="#00F"/>
            <circle id="spark" cx="50" cy="50" r="8" fill="#0F0"/>
            """
        );
        Root.Child("Effect").Add(new ParticleSystem(new ParticleEffect(sparks["star"], sparks["spark"])));
        for (var i = 0; i < 4; i++)
            Root.Place(crowd[$"c{i}"]);
        Frames(1);
        Root.Place(sparks["star"]);
        Frames(1);
        Root.Place(crowd["c4"]);
        Frames(1);
        Root.Place(sparks["spark"]);
        Frames(1);

        // The first page is full, the second the effect's, the third for what came after.
        Assert.Equal(3, _pages.Count);
        Assert.Equal([true, false, true], _pages.Select(page => page.Pixels.Any(pixel => pixel.Red > 0)));
        Assert.Equal([false, true, false], _pages.Select(page => page.Pixels.Any(pixel => pixel.Green > 0)));
    }

    [Fact]
    public void An_effect_starts_on_a_small_page_grows_from_it_and_leaves_no_small_page_in_reserve()
    {
        var pictures = PicturesOfAnEffect(12);
        var shown = pictures.Select(picture => Root.Place(picture)).ToList();
        Frames(1);

        // Each picture has a room of its own, on a page of the effect's that grows twice as wide when it is full.
        var sides = _pages.Select(page => page.Width).ToArray();
        Assert.True(sides.Length >= 2, $"Pages of {string.Join(", ", sides)} pixels.");
        Assert.True(sides[0] < TexturePage.Side, $"The first page is {sides[0]} pixels wide.");
        for (var i = 1; i < sides.Length; i++)
            Assert.Equal(Math.Min(TexturePage.Side, 2 * sides[i - 1]), sides[i]);
        Assert.Equal(12, _pages.Sum(page => Rooms(page)));

        // Gone, the effect's pages are freed, so that the next picture is given a whole page rather than a small one.
        shown.ForEach(renderer => renderer.Enabled = false);
        Resources.ReleaseUnused();
        Frames(3);
        Assert.All(_made.Zip(_pages).Where(made => made.Second.Width < TexturePage.Side), made =>
            Assert.True(made.First.IsFreed)
        );

        var crowd = Svgs.Stage("""<circle id="c" cx="50" cy="50" r="12" fill="#F00"/>""");
        Root.Place(crowd["c"]);
        Frames(1);
        Assert.Equal(TexturePage.Side, _pages[^1].Width);
        Assert.False(_made[^1].IsFreed);
    }

    [Fact]
    public void An_effects_pictures_left_on_a_page_that_it_outgrew_join_its_new_page_and_are_drawn_as_before()
    {
        var pictures = PicturesOfAnEffect(12);
        foreach (var picture in pictures)
            Root.Place(picture);
        Frames(1);
        Assert.True(_made.Count(page => !page.IsFreed) >= 2, "The effect outgrew no page.");
        var before = Picture(isLive: true, _newPage);

        // Its particles come in any order, and from two pages in turn they would go to the driver in a call for each change.
        Frames(6);
        var kept = Assert.Single(_made, page => !page.IsFreed);
        Assert.Equal(12, Rooms(kept.Bitmap));
        Assert.Equal(before, Picture(isLive: true, _newPage));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_page_left_mostly_clear_gives_its_rasters_to_another_and_is_freed_with_the_picture_unchanged(
        bool copies
    )
    {
        _copies = copies;
        var (_, shown) = SquaresUntilASecondPage();

        // Only the first two and the last stay, which one page holds with room to spare.
        for (var i = 2; i < shown.Count - 1; i++)
            shown[i].Enabled = false;
        Resources.ReleaseUnused();
        Frames(1);
        var before = Picture(isLive: true, _newPage);
        Frames(3);

        // Moved, each raster is drawn from its new place exactly as from its old, and as if alone but for the edges' rounding.
        Assert.Equal(copies ? 1 : 2, _made.Count(page => !page.IsFreed));
        Assert.Equal(before, Picture(isLive: true, _newPage));
        var alone = Picture(isLive: false, newPage: null);
        Assert.True(before.Zip(alone).All(pair => Math.Abs(pair.First - pair.Second) <= EdgeRounding));
    }

    [Fact]
    public void A_picture_goes_on_the_page_of_the_one_drawn_just_before_it_where_that_has_room()
    {
        // Pages that cannot copy keep their rasters where they are, so that only placing decides where each lies.
        _copies = false;
        var (art, shown) = SquaresUntilASecondPage("""<rect id="next" width="80" height="80" fill="#0F0"/>""");

        // The first page is given back a room that the next square would fit.
        shown[0].Enabled = false;
        Resources.ReleaseUnused();
        Frames(1);

        // Drawn right after the last square, it joins it on the second page, and the two are drawn from one image.
        Root.Place(art["next"]);
        Frames(1);
        Assert.Equal([false, true], _pages.Select(page => page.Pixels.Any(pixel => pixel is { Green: 255, Blue: 0 })));
    }

    [Fact]
    public void A_camera_drawing_back_shows_the_sharper_raster_and_makes_the_new_size_once_it_stops()
    {
        var art = Svgs.Stage("""<circle id="dot" cx="50" cy="50" r="20" fill="#00F"/>""");
        Root.Place(art["dot"]);
        Frames(2);
        var sharp = Painted();

        // Drawn back by more than the step between two sizes, yet too little for a size to be made on the way.
        for (var frame = 1; frame <= 10; frame++)
        {
            Camera.Size = 5 * (1 + 0.02f * frame);
            Frames(1);
            Assert.Equal(sharp, Painted());
        }

        // Kept still, it is drawn at its own size again, as soon as a worker has made that.
        AssertNewRasterOnceMade(sharp);
    }

    [Fact]
    public void Rasters_made_at_once_go_onto_pages_a_frames_bytes_at_a_time_each_drawing_shown_meanwhile_at_its_last_size()
    {
        // Dots of their own colours, side by side.
        string[] colours = ["F00", "0F0", "00F", "FF0", "F0F", "0FF", "800", "080"];
        var art = Svgs.Stage(
            string.Concat(
                colours.Select(
                    (colour, i) =>
                        $"""<circle id="d{i}" cx="{12 + i % 4 * 24}" cy="{12 + i / 4 * 24}" r="10" fill="#{colour}"/>"""
                )
            )
        );
        for (var i = 0; i < colours.Length; i++)
            Root.Place(art[$"d{i}"]);
        Frames(2);

        // The camera comes closer and keeps still; the workers have each new size made before the frame asks for it.
        Camera.Size *= 0.8f;
        _written.Clear();
        var writes = new List<int[]>();
        for (var frame = 0; frame < 30; frame++)
        {
            Compositor.Current.AwaitWorkers();
            App.Step();
            var shown = Picture(isLive: true, _newPage);
            writes.Add([.. _written]);
            _written.Clear();
            Assert.All(colours, colour => Assert.True(Shows(shown, colour), $"Frame {frame} lacks the #{colour} dot."));
        }

        // A frame writes at most a quarter of the screen's bytes, or one raster larger than that alone; each dot's new size
        // is written once, over more than one frame.
        var budget = SmallStage.Width * SmallStage.Height;
        Assert.All(writes, frame => Assert.True(frame.Length <= 1 || frame.Sum() <= budget, string.Join(",", frame)));
        Assert.Equal(colours.Length, writes.Sum(frame => frame.Length));
        Assert.True(writes.Count(frame => frame.Length > 0) > 1);
        Assert.Equal(Picture(isLive: false, _newPage), Picture(isLive: true, _newPage));

        static bool Shows(byte[] picture, string colour)
        {
            var rgb = Convert.FromHexString(string.Concat(colour.Select(digit => $"{digit}{digit}")));
            for (var at = 0; at < picture.Length; at += 4)
            {
                if (picture[at] == rgb[2] && picture[at + 1] == rgb[1] && picture[at + 2] == rgb[0])
                    return true;
            }

            return false;
        }
    }

    [Fact]
    public void A_drawing_that_pops_in_past_its_size_makes_no_raster_on_the_way_but_one_for_a_size_that_it_keeps()
    {
        var art = Svgs.Stage(
            """
            <circle id="dot" cx="50" cy="50" r="20" fill="#00F"/>
            <rect id="late" width="30" height="30" fill="#F00"/>
            """
        );
        var dot = Root.Place(art["dot"]).Node;
        Frames(2);
        var sharp = Painted();

        // The pop's first frame also shows a picture, drawn before the dot, that it waits for; while that goes on its page
        // the workers finish all they were making, as they may on a busy machine. The smaller size begun for the dot in
        // that frame is then ready before the frame has drawn the dot, and is still not drawn in it.
        _onWrite = Compositor.Current.AwaitWorkers;
        Root.Place(art["late"], order: -1);

        // Growing from half its size, it overshoots by a tenth and settles back, as a pop does.
        foreach (var scale in (ReadOnlySpan<float>)[0.55f, 0.7f, 0.85f, 1, 1.06f, 1.1f, 1.08f, 1.03f, 1])
        {
            dot.LocalScale = new(scale, scale);
            Frames(1);
            Assert.Equal(sharp, Painted());
        }

        _onWrite = null;

        // Kept at another size, it is drawn at that size, as soon as a worker has made it.
        dot.LocalScale = new(0.55f, 0.55f);
        AssertNewRasterOnceMade(sharp);
    }

    [Fact]
    public void A_masked_copy_at_another_size_leaves_the_drawing_on_its_page()
    {
        var art = Svgs.Stage(
            """
            <circle id="face" cx="30" cy="30" r="10" fill="#F00"/>
            <rect id="lens" width="100" height="100" fill="#000"/>
            """
        );
        Root.Place(art["face"]);
        Frames(1);
        var onPage = _pages[0].Pixels.Count(pixel => pixel.Red > 0);

        Root.PlaceMask(art["lens"]);
        var copy = Root.Place(art["face"]);
        (copy.MaskInteraction, copy.Node.LocalScale) = (MaskInteraction.VisibleInside, new(1.5f, 1.5f));
        Frames(3);

        Assert.NotEqual(0, onPage);
        Assert.Equal(onPage, _pages[0].Pixels.Count(pixel => pixel.Red > 0));
    }

    [Fact]
    public void A_drawing_kept_ready_stays_on_its_page_while_unseen_until_the_run_ends()
    {
        var art = Svgs.Stage(
            """
            <rect id="curtain" width="40" height="40" fill="#F00"/>
            <circle id="scene" cx="70" cy="70" r="9" fill="#00F"/>
            """
        );
        var curtain = Root.Place(art["curtain"].KeptReady());
        var scene = Root.Place(art["scene"]);
        Frames(1);
        Assert.Contains(_pages[0].Pixels, pixel => pixel.Blue > 0);

        curtain.Enabled = scene.Enabled = false;
        Resources.ReleaseUnused();
        Frames(3);

        Assert.Contains(_pages[0].Pixels, pixel => pixel.Red > 0);
        Assert.DoesNotContain(_pages[0].Pixels, pixel => pixel.Blue > 0);
    }

    [Fact]
    public void Art_that_joins_a_page_or_leaves_it_after_the_first_frames_allocates_nothing_on_the_main_thread()
    {
        var art = Svgs.Stage(
            """
            <circle id="first" cx="20" cy="20" r="9" fill="#00F"/>
            <circle id="later" cx="60" cy="20" r="12" fill="#F00"/>
            <circle id="growing" cx="50" cy="70" r="5" fill="#0F0"/>
            """
        );
        Root.Place(art["first"]);
        var later = Root.Place(art["later"]);
        var growing = Root.Place(art["growing"]);
        later.Enabled = false;
        using var bitmap = new SKBitmap(SmallStage.Width, SmallStage.Height);
        using var canvas = new SKCanvas(bitmap);
        Frame();

        // What the process does once, whichever scene is first to show or grow a picture, is done before measuring.
        var warming = Svgs.Stage(
            """
            <circle id="later" cx="60" cy="20" r="11" fill="#F0F"/>
            <circle id="growing" cx="50" cy="70" r="6" fill="#0FF"/>
            """
        );
        var (warmLater, warmGrowing) = (Root.Place(warming["later"]), Root.Place(warming["growing"]));
        warmLater.Enabled = false;
        Frame();
        FirstShowing.Allocated(warmLater, warmGrowing, Frame);
        warmLater.Enabled = warmGrowing.Enabled = false;
        Resources.ReleaseUnused();
        Frame();

        var shown = FirstShowing.Allocated(later, growing, Frame);
        var before = GC.GetAllocatedBytesForCurrentThread();
        later.Enabled = false;
        Resources.ReleaseUnused();
        Frame();
        Frame();

        Assert.Equal((0, 0), (shown, GC.GetAllocatedBytesForCurrentThread() - before));
        Assert.Single(_pages);

        void Frame()
        {
            App.Step();
            Compositor.Current.DrawStage(canvas, SmallStage, isLive: true, _newPage);
        }
    }

    private void Step(int frames)
    {
        for (var i = 0; i < frames; i++)
            App.Step();
    }

    private byte[] Picture(bool isLive, Func<int, TexturePage?>? newPage)
    {
        using var bitmap = new SKBitmap(SmallStage.Width, SmallStage.Height);
        using var canvas = new SKCanvas(bitmap);
        Compositor.Current.DrawStage(canvas, SmallStage, isLive, newPage);
        return bitmap.Bytes;
    }

    /// <summary>Small pictures of one effect, whose rasters share its pages.</summary>
    private Sprite[] PicturesOfAnEffect(int count)
    {
        var sparks = Svgs.Stage(
            string.Concat(
                Enumerable.Range(0, count).Select(i => $"""<circle id="s{i}" cx="50" cy="50" r="12" fill="#0F0"/>""")
            )
        );
        var pictures = Enumerable.Range(0, count).Select(i => sparks[$"s{i}"]).ToArray();
        Root.Child("Effect").Add(new ParticleSystem(new ParticleEffect(pictures)));
        return pictures;
    }

    // A room is a patch of shown pixels, kept apart from the next by its clear border and gutter.
    private static int Rooms(SKBitmap page)
    {
        var (width, height) = (page.Width, page.Height);
        var pixels = page.Pixels;
        var seen = new bool[pixels.Length];
        var rooms = 0;
        var open = new Stack<int>();
        for (var start = 0; start < pixels.Length; start++)
        {
            if (seen[start] || pixels[start].Alpha == 0)
                continue;

            rooms++;
            open.Push(start);
            seen[start] = true;
            while (open.TryPop(out var at))
            {
                var (x, y) = (at % width, at / width);
                foreach (var (nx, ny) in (ReadOnlySpan<(int, int)>)[(x - 1, y), (x + 1, y), (x, y - 1), (x, y + 1)])
                {
                    var next = ny * width + nx;
                    if (nx >= 0 && ny >= 0 && nx < width && ny < height && !seen[next] && pixels[next].Alpha > 0)
                    {
                        seen[next] = true;
                        open.Push(next);
                    }
                }
            }
        }

        return rooms;
    }

    private void Frames(int count)
    {
        for (var i = 0; i < count; i++)
        {
            App.Step();
            Picture(isLive: true, _newPage);
        }
    }

    /// <summary>How many pixels of the pages are painted blue, the colour of the dots that these tests zoom and resize.</summary>
    private int Painted() => _pages.Sum(page => page.Pixels.Count(pixel => pixel.Blue > 0));

    /// <summary>Once a worker has made a new raster of what is shown, it goes on a page, more of which is painted.</summary>
    private void AssertNewRasterOnceMade(int painted)
    {
        for (var frame = 0; frame < 200 && Painted() == painted; frame++)
        {
            Thread.Sleep(10);
            Frames(1);
        }

        Assert.True(Painted() > painted);
    }

    /// <summary>Squares of one size and many colours, which come in one a frame until a second page is begun.</summary>
    private (StageFile Art, List<SpriteRenderer> Shown) SquaresUntilASecondPage(string more = "")
    {
        var art = Svgs.Stage(
            string.Concat(
                Enumerable
                    .Range(0, 30)
                    .Select(i =>
                        $"""<rect id="r{i}" x="{i % 4 * 25}" y="{i / 4 * 25}" width="80" height="80" fill="#{(i * 37 % 256):X2}{(i * 91 % 256):X2}C0"/>"""
                    )
            ) + more
        );
        var shown = new List<SpriteRenderer>();
        while (_pages.Count < 2 && shown.Count < 30)
        {
            shown.Add(Root.Place(art[$"r{shown.Count}"]));
            Frames(1);
        }

        Assert.Equal(2, _pages.Count);
        return (art, shown);
    }

    /// <summary>A page in memory, kept after it is freed so that a test can look at it.</summary>
    private TexturePage NewPage(int side)
    {
        var bitmap = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        _pages.Add(bitmap);
        _made.Add(new MemoryPage(bitmap, _copies, _wrote));
        return _made[^1];
    }

    /// <summary>Its image shares the bitmap's pixels, as a device's image shares its texture.</summary>
    private sealed class MemoryPage(SKBitmap bitmap, bool copies, Action<SKPixmap> onWrite)
        : TexturePage(SKImage.FromPixels(bitmap.PeekPixels()))
    {
        public SKBitmap Bitmap => bitmap;

        public bool IsFreed { get; private set; }

        public override void Dispose()
        {
            base.Dispose();
            IsFreed = true;
        }

        protected override void Write(SKPixmap pixels, SKPointI at)
        {
            onWrite(pixels);
            pixels.ReadPixels(
                bitmap.Info.WithSize(pixels.Width, pixels.Height),
                bitmap.GetAddress(at.X, at.Y),
                bitmap.RowBytes
            );
        }

        protected override bool Copy(SKRectI area, TexturePage onto, SKPointI at)
        {
            if (!copies || onto is not MemoryPage page)
                return false;

            for (var y = 0; y < area.Height; y++)
            {
                var row = bitmap.GetPixelSpan().Slice(bitmap.RowBytes * (area.Top + y) + 4 * area.Left, 4 * area.Width);
                row.CopyTo(page.Bitmap.GetPixelSpan()[(page.Bitmap.RowBytes * (at.Y + y) + 4 * at.X)..]);
            }

            return true;
        }

        protected override void Clear(SKRectI area)
        {
            var pixels = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
            for (var y = area.Top; y < area.Bottom; y++)
                pixels.Slice(y * bitmap.Width + area.Left, area.Width).Clear();
        }
    }
}
