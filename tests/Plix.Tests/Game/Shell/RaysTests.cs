/*
 * Compares lights drawn as glows with the pictures they stand for, and checks how the menu's rays
 * and the turning sunburst are drawn. Compared puts both forms of a light on one canvas over a
 * plain sky, takes a screenshot of each in turn and measures the differences pixel by pixel; the
 * rays and halo tests then set their own limits on the results. The menu test swaps the glow on
 * the same rays with and without the logo in front. The sunburst test instead draws the stage
 * through Frame and reads from the compositor how much of it was drawn again.
 */
using Plix.Engine.Drawing.Painting;
using Plix.Scenes.Kit;
using Plix.Scenes.Shell;
using Plix.Tests.Engine.Drawing;
using SkiaSharp;

namespace Plix.Tests.Game.Shell;

public sealed class RaysTests : ShellRun
{
    private const float Size = 1100;
    /// <summary>
    /// A radius around the centre, in pixels of the screenshots being compared, inside which
    /// differences are kept apart from the rest.
    /// </summary>
    private const float MiddlePixels = 5;

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(22.5f)]
    public void Rays_drawn_as_a_glow_look_as_their_picture_does_at_any_turn(float degrees)
    {
        var tint = Color.Hex(0xFFE9A0).WithAlpha(0.55f);
        var (worst, worstInTheMiddle, beyondSmoothing, lit) = Compared(
            canvas => canvas.Picture(Emblem.Rays, Size).Tinted(tint).Node,
            canvas => canvas.Rays(Size).Tinted(tint).Node,
            degrees
        );

        // Only the wedges' smoothed sides differ, by a little, and the very middle, where their tips crowd together.
        Assert.InRange(lit, 20_000, 200_000);
        // Limits are in colour levels out of 255: 24 outside the middle and 64 within it. Pixels
        // more than 6 levels off may be at most a hundredth of those lit, so 20,000 lit pixels
        // allow 200. The lower bound on lit pixels keeps two empty pictures from passing as equal.
        Assert.InRange(worst, 0, 24 / 255f);
        Assert.InRange(worstInTheMiddle, 0, 64 / 255f);
        Assert.InRange(beyondSmoothing, 0, lit / 100);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(11, 0.55f)]
    public void A_halo_drawn_as_a_glow_looks_as_its_picture_does(float degrees, float alpha)
    {
        var tint = Color.Hex(0xFFE9A0).WithAlpha(alpha);
        var (worst, worstInTheMiddle, beyondSmoothing, lit) = Compared(
            canvas => canvas.Picture(Emblem.Halo, Size).Tinted(tint).Node,
            canvas => canvas.Halo(Size).Tinted(tint).Node,
            degrees
        );

        // A smooth light with no edge: every pixel within a few levels of the picture, the middle too.
        Assert.InRange(lit, 150_000, 400_000);
        // The larger of the two worst values is tested, so the middle gets no extra allowance
        // here, unlike that of the rays.
        Assert.InRange(MathF.Max(worst, worstInTheMiddle), 0, 4 / 255f);
        Assert.Equal(0, beyondSmoothing);
    }

    /// <summary>Draws a light as a picture and then as a glow over the same sky, and tells how the two pictures differ.</summary>
    private (float Worst, float WorstInTheMiddle, int BeyondSmoothing, int Lit) Compared(
        Func<UiNode, Node> picture,
        Func<UiNode, Node> glow,
        float degrees
    )
    {
        // Both forms share one canvas, size and angle, and just one is active for each screenshot,
        // so any difference comes from how the light is drawn.
        var (drawn, shaded) = OnCanvas(canvas =>
        {
            canvas.Ui("Sky", Screen.Width, Screen.Height).Add(new Image { Color = Color.Hex(0x8A6FD8) });
            var (drawn, shaded) = (picture(canvas), glow(canvas));
            drawn.LocalAngle = shaded.LocalAngle = degrees;
            shaded.SetActive(false);
            return (drawn, shaded);
        });
        using var expected = Screenshot.Take(0.5f);
        drawn.SetActive(false);
        shaded.SetActive(true);
        Run.Step();
        using var shown = Screenshot.Take(0.5f);

        var (worst, worstInTheMiddle, beyondSmoothing, lit) = (0f, 0f, 0, 0);
        var middle = new Vector2(shown.Width, shown.Height) / 2;
        // The corner pixel serves as the colour of unlit sky, so the light must not reach it.
        var sky = expected.GetPixel(0, 0);
        for (var y = 0; y < shown.Height; y++)
        {
            for (var x = 0; x < shown.Width; x++)
            {
                var (a, b) = (expected.GetPixel(x, y), shown.GetPixel(x, y));
                // The difference between two pixels is that of their furthest channel, not a sum
                // or an average.
                var difference = MathF.Max(MathF.Max(MathF.Abs(a.R - b.R), MathF.Abs(a.G - b.G)), MathF.Abs(a.B - b.B));
                // Half a pixel is added to measure from the pixel's centre, as the middle is a
                // point and not a pixel index.
                if (Vector2.Distance(new(x + 0.5f, y + 0.5f), middle) < MiddlePixels)
                    worstInTheMiddle = MathF.Max(worstInTheMiddle, difference);
                else
                    worst = MathF.Max(worst, difference);
                // This count takes in the middle too, though its worst value is kept separately.
                beyondSmoothing += difference > 6 / 255f ? 1 : 0;
                // Lit pixels are counted from the picture alone, by blue: the sky has 216 there
                // and the tint 160, so light shows as a shift of more than 4 levels.
                lit += MathF.Abs(a.B - sky.B) > 4 / 255f ? 1 : 0;
            }
        }

        return (worst, worstInTheMiddle, beyondSmoothing, lit);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(22.5f)]
    public void The_menu_rays_look_the_same_behind_the_logo_without_their_middle_at_any_turn(float degrees)
    {
        var (rays, logo) = OnCanvas(canvas =>
        {
            canvas.Ui("Sky", Screen.Width, Screen.Height).Add(new Image { Color = Color.Hex(0x8A6FD8) });
            var emblem = MainMenuScene.LogoWithRays(canvas);
            emblem.Rays.Node.LocalAngle = degrees;
            return emblem;
        });
        // The glow that the menu scene gave the rays is kept here, because the loop below replaces
        // it.
        var hollow = rays.Glow!;
        var pictures = new List<Texture>();
        // The pictures come in the order logo with the hollow glow, logo with the full one, then
        // the same two without the logo; the indexes below rely on it.
        foreach (var shown in (ReadOnlySpan<bool>)[true, false])
        {
            logo.Node.SetActive(shown);
            foreach (var glow in (ReadOnlySpan<Glow>)[hollow, KitArt.Sunrays])
            {
                // A second step, so that both are drawn with their colour laid in.
                rays.Glow = glow;
                Run.Step();
                Run.Step();
                pictures.Add(Screenshot.Take());
            }
        }

        Assert.InRange(Pictures.LargestDifference(pictures[0], pictures[1]), 0, 2 / 255f);
        // Without the logo the two glows must differ clearly, by 40 levels or more. This proves
        // that the middle really is missing, and so that the match above is owed to the logo
        // covering it.
        Assert.InRange(Pictures.LargestDifference(pictures[2], pictures[3]), 40 / 255f, 1);
        foreach (var picture in pictures)
            picture.Dispose();
    }

    [Fact]
    public void A_sunburst_turns_at_its_pace_in_every_second_frame_and_the_frames_between_draw_nothing_again()
    {
        var rays = OnCanvas(canvas =>
        {
            canvas.Ui("Sky", Screen.Width, Screen.Height).Add(new Image { Color = Color.Hex(0x8A6FD8) });
            return canvas.Sunburst(1300).FindChild("Rays")!;
        });
        Run.Wait(0.5f);
        // One drawing before the count starts takes up whatever is still waiting to be drawn,
        // which would otherwise be charged to the first frame measured.
        Frame();
        var (start, angles, turned, still) = (
            rays.LocalAngle,
            new List<float>(),
            new List<double>(),
            new List<double>()
        );
        for (var frame = 0; frame < Time.StepsPerSecond; frame++)
        {
            var before = rays.LocalAngle;
            Run.Step();
            Frame();
            angles.Add(rays.LocalAngle);
            (rays.LocalAngle != before ? turned : still).Add(Compositor.Current.Redraws.LastShare);
        }

        // Half the frames turn the rays, each drawing them again over more than half the stage; those between draw nothing,
        // and in a second they have turned as far as ever.
        Assert.Equal((Time.StepsPerSecond / 2, Time.StepsPerSecond / 2), (turned.Count, still.Count));
        // The smallest share among turning frames and the largest among the others are tested, so
        // one stray frame is enough to fail.
        Assert.InRange(turned.Min(), 0.5, 1);
        Assert.Equal(0, still.Max());
        // Eighteen degrees in a second, made in half as many turns as there are steps, means that
        // each turn covers two steps' worth of movement.
        Assert.Equal(-18, angles[^1] - start, 0.7f);
    }

    /// <summary>
    /// Draws the stage as a live frame into a bitmap that is thrown away. What matters is the
    /// redraw share it leaves in the compositor, which has to be read before the next drawing.
    /// </summary>
    private static void Frame()
    {
        using var bitmap = new SKBitmap(600, 800);
        using var canvas = new SKCanvas(bitmap);
        Compositor.Current.DrawStage(canvas, SKRectI.Create(600, 800), isLive: true);
    }
}
