using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

public sealed class GlowTests : StageRun
{
    private const int Side = 200;

    // Three layers at 0.4, each fading from 0.75 at the top through 0.22 at six tenths of the way down to nothing.
    private static readonly StageFile Art = Svgs.Stage(
        """
        <defs><linearGradient id="light" x2="0" y2="1"><stop stop-color="#FFF" stop-opacity=".75"/><stop offset=".6" stop-color="#FFF" stop-opacity=".22"/><stop offset="1" stop-color="#FFF" stop-opacity="0"/></linearGradient></defs>
        <rect id="ground" width="100" height="100" fill="#302050"/>
        <g id="beam">
          <path d="M48 0H52L90 100H10Z" fill="url(#light)" opacity="0.4"/>
          <path d="M48 0H52L80 100H20Z" fill="url(#light)" opacity="0.4"/>
          <path d="M48 0H52L70 100H30Z" fill="url(#light)" opacity="0.4"/>
        </g>
        """
    );

    private static readonly float[] Bottoms = [8, 6, 4];

    /// <summary>
    /// Upright and unscaled, and turned and grown, which the glow's corners are placed on the device through; and in a few
    /// rows of its own, one of them ending where the opacity bends.
    /// </summary>
    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(35, 1.2f, false)]
    [InlineData(35, 1.2f, true)]
    public void A_beam_matches_its_layers_drawn_as_a_picture_inside_each_layer_and_outside_them_all(
        float degrees,
        float scale,
        bool inFewRows
    )
    {
        var tint = Color.Hex(0xFFB0D0).WithAlpha(0.8f);
        Root.Place(Art["ground"]);
        var turned = Root.Child("Turned");
        turned.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180);
        turned.LocalScale = new(scale, scale);
        var picture = turned.Place(Art["beam"], order: 1);
        picture.Color = tint;
        using var drawn = Camera.Render(Side, Side);

        picture.Node.SetActive(false);
        var beam = inFewRows
            ? Glow.Beam(0.4f, 10, Bottoms, Light, edge: 0.1f, steps: [0.2f, 0.4f, 0.6f, 1])
            : Glow.Beam(0.4f, 10, Bottoms, Light, edge: 0.1f);
        turned
            .Child("Glow")
            .At(0, 5)
            .Add(
                new GlowRenderer
                {
                    Glow = beam,
                    Color = tint,
                    SortingOrder = 1,
                }
            );
        using var shaded = Camera.Render(Side, Side);

        var worst = 0f;
        foreach (var down in (ReadOnlySpan<float>)[0.2f, 0.4f, 0.6f, 0.75f, 0.9f])
        {
            // Between the edges of the layers, where each point lies under three, two, one or none of them.
            var halves = Array.ConvertAll(Bottoms, bottom => float.Lerp(0.4f, bottom, down) / 2);
            foreach (
                var x in (ReadOnlySpan<float>)
                    [0, (halves[2] + halves[1]) / 2, (halves[1] + halves[0]) / 2, halves[0] + 0.3f]
            )
            {
                foreach (var side in (ReadOnlySpan<float>)[-1, 1])
                    worst = MathF.Max(worst, Difference(new(x * side, 5 - 10 * down)));
            }
        }

        Assert.InRange(worst, 0, 3 / 255f);

        float Difference(Vector2 point)
        {
            var pixel = (Vector2.Transform(point, turned.WorldMatrix) / Camera.Size + Vector2.One) * Side / 2;
            var (a, b) = (drawn.GetPixel((int)pixel.X, (int)pixel.Y), shaded.GetPixel((int)pixel.X, (int)pixel.Y));
            return MathF.Max(MathF.Max(MathF.Abs(a.R - b.R), MathF.Abs(a.G - b.G)), MathF.Abs(a.B - b.B));
        }
    }

    [Theory]
    [InlineData(new[] { 0.5f, 0.9f })]
    [InlineData(new[] { 0.5f, 0.4f, 1f })]
    [InlineData(new[] { 0f, 0.5f, 1f })]
    [InlineData(new float[0])]
    public void A_beam_in_rows_of_its_own_needs_them_to_fall_to_its_bottom(float[] steps) =>
        Assert.Throws<ArgumentException>(() => Glow.Beam(0.4f, 10, Bottoms, Light, edge: 0.1f, steps: steps));

    /// <summary>A beam is drawn in a new colour from the step in which it is given it, as it is after keeping it a while.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_beam_shows_a_new_colour_in_the_step_it_is_given(bool onCanvas)
    {
        Root.Place(Art["ground"]);
        var beam = Glow.Beam(0.4f, 10, Bottoms, Light, edge: 0.1f);
        var paint = Shown(beam, onCanvas);
        var (first, second) = (Color.Hex(0xFFB0D0).WithAlpha(0.7f), Color.Hex(0x80E0FF).WithAlpha(0.6f));

        paint(second);
        App.Step();
        App.Step();
        using var settled = Camera.Render(Side, Side);

        paint(first);
        App.Step();
        using var before = Camera.Render(Side, Side);
        paint(second);
        App.Step();
        using var changed = Camera.Render(Side, Side);

        Assert.InRange(Pictures.LargestDifference(before, settled), 40 / 255f, 1);
        Assert.Equal(0, Pictures.LargestDifference(changed, settled));
    }

    [Fact]
    public void A_beam_that_moves_is_drawn_where_it_now_is()
    {
        Root.Place(Art["ground"]);
        var beam = Glow.Beam(0.4f, 10, Bottoms, Light, edge: 0.1f);
        var moved = Root.Child("Moved").At(0, 5).Add(new GlowRenderer { Glow = beam, SortingOrder = 1 });
        using var before = Camera.Render(Side, Side);
        moved.Node.At(2, 4);
        using var after = Camera.Render(Side, Side);

        moved.Node.SetActive(false);
        Root.Child("There").At(2, 4).Add(new GlowRenderer { Glow = beam, SortingOrder = 1 });
        using var there = Camera.Render(Side, Side);

        Assert.InRange(Pictures.LargestDifference(before, there), 40 / 255f, 1);
        Assert.Equal(0, Pictures.LargestDifference(after, there));
    }

    [Fact]
    public void A_beam_whose_colour_changes_at_every_step_makes_no_garbage()
    {
        var beam = Glow.Beam(0.4f, 10, Bottoms, Light, edge: 0.1f);
        var paint = Shown(beam, onCanvas: false);
        using var surface = SKSurface.Create(new SKImageInfo(Side, Side));

        // The first fade makes the room that any fade needs, in the glow and in the compositor, and binds the native calls;
        // run alone, the test met that room only in its measured steps. The second fade makes nothing.
        Fade();
        var before = GC.GetAllocatedBytesForCurrentThread();
        Fade();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        void Fade()
        {
            for (var step = 0; step < 10; step++)
            {
                paint(Color.Hex(0x80E0FF).WithAlpha(0.1f * step));
                Frame();
            }
        }

        void Frame()
        {
            App.Step();
            Compositor.Current.DrawStage(surface.Canvas, SKRectI.Create(Side, Side));
        }
    }

    /// <summary>
    /// Runs go side by side on threads of their own, and a light made once is shared by all of them, as the kit's sunrays
    /// are: each run draws it where and in the colour that its own light has, however the other run's frames fall.
    /// </summary>
    [Fact]
    public void One_light_turned_by_two_runs_at_once_is_drawn_as_each_run_has_it()
    {
        var rays = Glow.Rays(12, radius: 4, spread: 16, opacity: share => 0.9f * (1 - share), edge: 0.15f);
        var tints = new[] { Color.Hex(0xFFE9A0), Color.Hex(0x80E0FF) };
        using var ready = new Barrier(2);
        var wrong = new int[2];
        var turns = new object();
        var runs = Enumerable.Range(0, 2).Select(seat => new Thread(() => wrong[seat] = Turned(seat))).ToList();
        runs.ForEach(run => run.Start());
        runs.ForEach(run => run.Join());

        Assert.Equal([0, 0], wrong);

        // Draws the light at two turns of its own, first one run at a time and then both at once, and counts the frames
        // drawn at once that differ from the same turn drawn alone.
        int Turned(int seat)
        {
            using var app = new App(new AppOptions());
            var camera = app.Scenes.Root.Child("Camera").Add<Camera>();
            var light = app.Scenes.Root.Child("Light").Add(new GlowRenderer { Glow = rays, Color = tints[seat] });
            float[] degrees = [10 + 20 * seat, 20 + 20 * seat];
            Texture[] alone;
            lock (turns)
                alone = Array.ConvertAll(degrees, Shown);
            ready.SignalAndWait();
            var differing = 0;
            for (var frame = 0; frame < 300; frame++)
            {
                using var shown = Shown(degrees[frame % 2]);
                differing += Pictures.LargestDifference(shown, alone[frame % 2]) > 0 ? 1 : 0;
            }
            Array.ForEach(alone, picture => picture.Dispose());
            return differing;

            Texture Shown(float turn)
            {
                light.Node.LocalAngle = turn;
                app.Step();
                return camera.Render(48, 64);
            }
        }
    }

    // The glow as the stage shows it, or as a canvas does, fitted into a rectangle of its own size.
    private Action<Color> Shown(Glow beam, bool onCanvas)
    {
        if (!onCanvas)
        {
            var renderer = Root.Child("Glow").At(0, 5).Add(new GlowRenderer { Glow = beam, SortingOrder = 1 });
            return color => renderer.Color = color;
        }

        var canvas = Root.Ui("Canvas", 20, 20).With(new Canvas { Mode = CanvasMode.World, SortingOrder = 1 });
        var image = canvas.Ui("Glow", beam.Bounds.Width, beam.Bounds.Height).Add(new GlowImage { Glow = beam });
        return color => image.Color = color;
    }

    private static float Light(float share) =>
        0.4f * (share < 0.6f ? float.Lerp(0.75f, 0.22f, share / 0.6f) : float.Lerp(0.22f, 0, (share - 0.6f) / 0.4f));
}
