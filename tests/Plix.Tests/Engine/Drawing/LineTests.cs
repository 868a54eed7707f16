using Plix.Engine.Drawing.Painting;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>What a <see cref="LineRenderer"/> shows as its points, pattern and length change, and what it costs a frame.</summary>
public sealed class LineTests : SeenStage
{
    // A small picture to draw frames into, for what a frame allocates.
    private static readonly SKRectI Small = SKRectI.Create(30, 40);

    [Fact]
    public void A_line_is_stroked_or_repeats_its_pattern_and_the_pattern_scrolls()
    {
        var line = Root.Child("Line").Add(new LineRenderer { Width = 1, Color = new(1, 0, 0) });
        line.SetPoints(new(-4, 0), new(4, 0));
        Assert.Equal((Red, Nothing), (Seen(new(1, 0)), Seen(new(1, 1))));

        line.Pattern = Svgs.Square("#FFF");
        line.Tiling = 0.5f;
        Assert.Equal((Red, Nothing), (Seen(new(0, 0)), Seen(new(1, 0))));

        line.PatternOffset = 0.5f;
        Assert.Equal((Nothing, Red), (Seen(new(0, 0)), Seen(new(1, 0))));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.3f)]
    [InlineData(0.7f)]
    public void A_patterned_line_round_a_loop_shows_every_repeat_whole_where_its_ends_meet(float offset)
    {
        // A square of side 6, round which repeats every 2.2 would not go a whole number of times.
        var line = Root.Child("Line")
            .Add(
                new LineRenderer
                {
                    Width = 1,
                    Color = new(1, 0, 0),
                    Pattern = Svgs.Square("#FFF"),
                    Tiling = 1 / 2.2f,
                    PatternOffset = offset,
                }
            );
        line.SetPoints(new(-3, -3), new(3, -3), new(3, 3), new(-3, 3), new(-3, -3));

        // Eleven repeats go round, 24 / 11 apart; each is as opaque as the line, the one at the corner where the loop
        // starts and ends too.
        var spacing = 24f / 11;
        var first = (1 - offset) % 1 * spacing;
        var seen = Enumerable.Range(0, 11).Select(i => Opacity(Along(first + i * spacing))).ToList();
        Assert.All(seen, alpha => Assert.Equal(1, alpha, 0.01f));
        Assert.Equal(0, Opacity(Along(first + spacing / 2)));

        static Vector2 Along(float distance) =>
            (distance % 24) switch
            {
                < 6 and var d => new(-3 + d, -3),
                < 12 and var d => new(3, -9 + d),
                < 18 and var d => new(15 - d, 3),
                var d => new(-3, 21 - d),
            };
    }

    [Fact]
    public void A_patterned_line_with_bends_is_drawn_along_them_in_a_few_calls()
    {
        var line = Root.Child("Line")
            .Add(
                new LineRenderer
                {
                    Width = 0.3f,
                    Color = new(1, 0, 0),
                    Pattern = Svgs.Square("#FFF"),
                    Tiling = 4,
                }
            );
        line.SetPoints(new(-4, -3), new(0, 1), new(4, -3), new(4, -4));
        Assert.Equal((Red, Red, Nothing), (Seen(new(-2, -1)), Seen(new(2, -1)), Seen(new(-2, 0))));

        // Some fifty repeats, turned three ways: drawn one by one, each took a call of its own and a move of the canvas.
        Assert.InRange(DrawCalls(), 1, 12);
    }

    [Fact]
    public void A_line_whose_end_is_dragged_is_drawn_where_its_ends_now_lie_and_makes_no_garbage()
    {
        var plain = Root.Child("Plain").Add(new LineRenderer { Width = 1, Color = new(1, 0, 0) });
        var shaded = Root.Child("Shaded")
            .Add(new LineRenderer { Width = 1, Gradient = new(new(1, 0, 0), new(0, 0, 1)) });
        shaded.SetPoints(Left, Right);
        Assert.Equal((Red, Blue), (Seen(Left - new Vector2(0.4f, 0)), Seen(Right + new Vector2(0.4f, 0))));

        // The shaded line's far end goes up and then wags, and the plain one is dragged about as a hose is.
        shaded.SetPoints(Left, new(-2.5f, 3));
        using var bitmap = new SKBitmap(Small.Width, Small.Height);
        using var canvas = new SKCanvas(bitmap);
        var allocated = 0L;
        for (var step = 0; step < 20; step++)
        {
            plain.SetPoints(new(0, -3), new(step * 0.1f, 2), new(1, 3));
            shaded.SetPoints(Left, new(-2.5f + (19 - step) % 2 * 0.05f, 3));
            App.Step();
            var before = GC.GetAllocatedBytesForCurrentThread();
            Compositor.Current.DrawStage(canvas, Small, isLive: true);
            if (step > 1)
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // A paint shaded anew, a builder and a path took over 400 B a frame, a new path alone 88 B, and a managed shader
        // made at each move of the shaded line's end 184 B. The runtime may allocate a few bytes once, as it compiles the
        // hot code again.
        Assert.InRange(allocated, 0, 80);
        Assert.Equal((Blue, Red, Nothing), (Seen(new(-2.5f, 3.4f)), Seen(new(1.9f, 2)), Seen(Right)));
    }

    [Fact]
    public void A_hose_dragged_ever_further_outgrows_its_pixels_without_garbage()
    {
        const int width = 600;
        const int height = 800;
        var hose = Root.Child("Hose").Add(new LineRenderer { Width = 0.2f, Color = new(1, 0, 0) });
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        var allocated = 0L;
        var end = Vector2.Zero;
        for (var step = 0; step < 24; step++)
        {
            // Its box grows by some 24 by 32 pixels a frame, past the 128 by which its kept pixels grow, several times over.
            end = new(-3 + step * 0.25f, -4 + step * 0.33f);
            hose.SetPoints(new(-3, -4), new(-3, -3), end);
            App.Step();
            var before = GC.GetAllocatedBytesForCurrentThread();
            Compositor.Current.DrawStage(canvas, SKRectI.Create(width, height), isLive: true);
            if (step > 1)
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        }

        // A new bitmap and a canvas on it took 184 B each time the hose outgrew the last. The runtime may allocate a few
        // bytes once, as it compiles the hot code again.
        Assert.InRange(allocated, 0, 80);
        var along = Vector2.Normalize(end - new Vector2(-3, -3));
        Assert.Equal((Red, Red, Nothing), (Seen(end - 0.3f * along), Seen(new(-3, -3.5f)), Seen(end + 0.5f * along)));
    }

    [Fact]
    public void A_line_that_shrinks_shows_nothing_of_its_longer_self()
    {
        // A cross as wide as the stage, whose strokes run from every corner of its box, and then a short hook in a square
        // box of its own, which is filled into the corner of the pixels that the cross was filled into.
        var line = Root.Child("Line").Add(new LineRenderer { Width = 1, Color = new(1, 0, 0) });
        line.SetPoints(new(-4, -4), new(4, 4), new(4, -4), new(-4, 4));
        Assert.Equal((Red, Red), (Seen(new(2, 2)), Seen(new(2, -2))));

        line.SetPoints(new(1, -2), new(1, -4), new(3, -4));
        Assert.Equal(
            (Red, Red, Nothing, Nothing),
            (Seen(new(1, -3)), Seen(new(2, -4)), Seen(new(2, -3)), Seen(new(2.5f, -2.5f)))
        );

        line.SetPoints(new(-4, -4), new(4, 4));
        Assert.Equal((Red, Nothing), (Seen(new(2, 2)), Seen(new(2, -2))));
    }
}
