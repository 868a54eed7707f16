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

    [Fact]
    public void A_beam_matches_its_layers_drawn_as_a_picture_inside_each_layer_and_outside_them_all()
    {
        var tint = Color.Hex(0xFFB0D0).WithAlpha(0.8f);
        Root.Place(Art["ground"]);
        var picture = Root.Place(Art["beam"], order: 1);
        picture.Color = tint;
        using var drawn = Camera.Render(Side, Side);

        picture.Node.SetActive(false);
        using var beam = Glow.Beam(0.4f, 10, Bottoms, Light, edge: 0.1f);
        Root.Child("Glow")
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
            var pixel = (point / Camera.Size + Vector2.One) * Side / 2;
            var (a, b) = (drawn.GetPixel((int)pixel.X, (int)pixel.Y), shaded.GetPixel((int)pixel.X, (int)pixel.Y));
            return MathF.Max(MathF.Max(MathF.Abs(a.R - b.R), MathF.Abs(a.G - b.G)), MathF.Abs(a.B - b.B));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_beam_whose_colour_keeps_still_looks_as_it_did_while_the_colour_changed(bool onCanvas)
    {
        Root.Place(Art["ground"]);
        using var beam = Glow.Beam(0.4f, 10, Bottoms, Light, edge: 0.1f);
        var (node, paint, isTinted) = Shown(beam, onCanvas);
        paint(Color.Hex(0xFFB0D0).WithAlpha(0.7f));
        node.SetActive(false);
        using var bare = Camera.Render(Side, Side);
        node.SetActive(true);

        // Each colour as it is first drawn in a step, multiplied, and then once it has kept still for a step, laid in.
        var pictures = new List<Texture>();
        foreach (var color in (ReadOnlySpan<Color>)[Color.Hex(0xFFB0D0).WithAlpha(0.7f), Color.Hex(0x80E0FF)])
        {
            paint(color);
            App.Step();
            pictures.Add(Camera.Render(Side, Side));
            Assert.False(isTinted());
            App.Step();
            pictures.Add(Camera.Render(Side, Side));
            Assert.True(isTinted());
        }

        Assert.All(pictures, picture => Assert.InRange(Pictures.LargestDifference(picture, bare), 40 / 255f, 1));
        Assert.InRange(Pictures.LargestDifference(pictures[1], pictures[0]), 0, 1.5f / 255);
        Assert.InRange(Pictures.LargestDifference(pictures[2], pictures[1]), 40 / 255f, 1);
        Assert.InRange(Pictures.LargestDifference(pictures[3], pictures[2]), 0, 1.5f / 255);
        foreach (var picture in pictures)
            picture.Dispose();
    }

    [Fact]
    public void A_beam_whose_colour_settles_again_is_given_its_colour_without_garbage()
    {
        using var beam = Glow.Beam(0.4f, 10, Bottoms, Light, edge: 0.1f);
        var (_, paint, isTinted) = Shown(beam, onCanvas: false);
        using var surface = SKSurface.Create(new SKImageInfo(Side, Side));

        // The first colours laid in make the room for the corners' colours, and bind the native calls.
        foreach (var color in (ReadOnlySpan<Color>)[Color.Hex(0xFFB0D0), Color.Hex(0xB0FFD0)])
        {
            paint(color);
            Frames(2);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        paint(Color.Hex(0x80E0FF).WithAlpha(0.7f));
        Frames(2);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(isTinted());

        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                App.Step();
                Compositor.Current.DrawStage(surface.Canvas, SKRectI.Create(Side, Side));
            }
        }
    }

    // The glow as the stage shows it, or as a canvas does, fitted into a rectangle of its own size.
    private (Node Node, Action<Color> Paint, Func<bool> IsTinted) Shown(Glow beam, bool onCanvas)
    {
        if (!onCanvas)
        {
            var renderer = Root.Child("Glow").At(0, 5).Add(new GlowRenderer { Glow = beam, SortingOrder = 1 });
            return (renderer.Node, color => renderer.Color = color, () => renderer.IsTinted);
        }

        var canvas = Root.Ui("Canvas", 20, 20).With(new Canvas { Mode = CanvasMode.World, SortingOrder = 1 });
        var image = canvas.Ui("Glow", beam.Bounds.Width, beam.Bounds.Height).Add(new GlowImage { Glow = beam });
        return (canvas, color => image.Color = color, () => image.IsTinted);
    }

    private static float Light(float share) =>
        0.4f * (share < 0.6f ? float.Lerp(0.75f, 0.22f, share / 0.6f) : float.Lerp(0.22f, 0, (share - 0.6f) / 0.4f));
}
