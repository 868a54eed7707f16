using Plix.Engine.Drawing.Painting.Blocks;
using SkiaSharp;

namespace Plix.Tests.Engine.Drawing;

/// <summary>A solid picture hides the cells of the stage that lie wholly behind the part of its image that it shows.</summary>
public sealed class OcclusionTests
{
    private const int Columns = 60;
    private const int Rows = 80;

    // A cell is said hidden or not by whether its box in the image lies inside the part shown; within this of that edge,
    // rounding may take it either way.
    private const float EdgeSlack = 0.01f;

    private static readonly Rect Stage = new(0, 0, 810, 1080);

    // A part of a picture that is solid all over, as a page of rasters is solid beyond the one drawn from it.
    private static readonly Rect Shown = new(36, 20, 224, 180);

    [Theory]
    [InlineData(1f, 1f, 0f, 200.3f, 300.7f, false)]
    [InlineData(1.7f, 1.3f, 0f, 150.2f, 410.9f, false)]
    [InlineData(-1.2f, 1f, 0f, 520.6f, 120.4f, false)]
    [InlineData(1.1f, -0.9f, 0f, -80.3f, 900.2f, false)]
    [InlineData(2.5f, 2.5f, 0f, 300.1f, 500.6f, true)]
    [InlineData(1.4f, 1.4f, 7f, 260.8f, 330.3f, false)]
    [InlineData(1f, 1.2f, -32f, 410.5f, 640.1f, true)]
    public void A_solid_picture_hides_the_cells_behind_the_part_of_it_shown_and_no_others(
        float scaleX,
        float scaleY,
        float degrees,
        float x,
        float y,
        bool isClipped
    )
    {
        using var image = new SKBitmap(320, 256, SKColorType.Rgba8888, SKAlphaType.Premul);
        image.Erase(SKColors.Red);
        var toDevice =
            Matrix3x2.CreateScale(scaleX, scaleY)
            * Matrix3x2.CreateRotation(float.DegreesToRadians(degrees))
            * Matrix3x2.CreateTranslation(x, y);
        var clip = isClipped ? new Rect(0, 0, 513.5f, 702) : Stage;
        var occlusion = new Occlusion();
        occlusion.Clear(Stage);

        // Drawn over something all over the stage, which it may hide.
        occlusion.Reach(Stage);
        occlusion.Pass();
        occlusion.Cover(new Coverage(image), Shown, toDevice, clip);
        occlusion.Rewind();

        Assert.True(Matrix3x2.Invert(toDevice, out var toImage));
        var (cell, hidden) = (Stage.Size / new Vector2(Columns, Rows), 0);
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var min = cell * new Vector2(column, row);
                var inImage = Bounds(min, min + cell, toImage);
                var isInside = IsWithin(inImage, Shown, -EdgeSlack) && IsWithin(new(min, cell), clip, -EdgeSlack);
                var isOutside = !IsWithin(inImage, Shown, EdgeSlack) || !IsWithin(new(min, cell), clip, EdgeSlack);

                // A box a little inside the cell, so that it is asked of this cell alone.
                var isHidden = occlusion.Hides(min + cell / 8, min + cell * 7 / 8);
                Assert.False(
                    isHidden && isOutside,
                    $"The cell at column {column}, row {row} is said to be hidden, but it lies at {inImage} of the image"
                );
                Assert.False(
                    !isHidden && isInside,
                    $"The cell at column {column}, row {row} lies at {inImage} of the image, yet it is not hidden"
                );
                hidden += isHidden ? 1 : 0;
            }
        }

        Assert.True(hidden > 10, $"Only {hidden} cells are hidden");
    }

    [Fact]
    public void Pictures_that_move_among_still_ones_hide_what_each_hides_when_seen_alone()
    {
        // One still picture, then more that move each frame than are remembered, all of one image. What each hides alone,
        // seen by an occlusion of its own, tells what the one kept from frame to frame must say of every cell.
        using var image = new SKBitmap(160, 160, SKColorType.Rgba8888, SKAlphaType.Premul);
        image.Erase(SKColors.Red);
        var (coverage, whole) = (new Coverage(image), new Rect(0, 0, 160, 160));
        const int pictures = 121;
        var cell = Stage.Size / new Vector2(Columns, Rows);
        var kept = new Occlusion();
        for (var frame = 0; frame < 4; frame++)
        {
            var alone = new bool[pictures, Columns * Rows];
            kept.Clear(Stage);
            kept.Reach(Stage);
            for (var i = 0; i < pictures; i++)
            {
                var at = i == 0 ? new Vector2(300, 400) : new Vector2(i * 37 % 700, i * 53 % 950 + frame * 9.5f);
                kept.Pass();
                kept.Cover(coverage, whole, Matrix3x2.CreateTranslation(at), Stage);

                var own = new Occlusion();
                own.Clear(Stage);
                own.Reach(Stage);
                own.Pass();
                own.Cover(coverage, whole, Matrix3x2.CreateTranslation(at), Stage);
                own.Rewind();
                for (var c = 0; c < Columns * Rows; c++)
                    alone[i, c] = own.Hides(Inside(c), Inside(c) + cell * 3 / 4);
            }

            foreach (var passed in (int[])[0, 1, 60, pictures - 1])
            {
                kept.Rewind();
                for (var i = 0; i < passed; i++)
                    kept.Pass();
                for (var c = 0; c < Columns * Rows; c++)
                {
                    var later = Enumerable.Range(passed, pictures - passed).Any(i => alone[i, c]);
                    Assert.True(
                        later == kept.Hides(Inside(c), Inside(c) + cell * 3 / 4),
                        $"Frame {frame}, after {passed} pictures: cell {c} is hidden by those to come: {later}"
                    );
                }
            }
        }

        // A box a little inside a cell, so that it is asked of that cell alone.
        Vector2 Inside(int c) => cell * new Vector2(c % Columns, c / Columns) + cell / 8;
    }

    [Theory]
    [InlineData(4f, 1f, 230.4f, 310.7f, 1)]
    [InlineData(-2f, 0.8f, 405.1f, 520.3f, 2)]
    [InlineData(33f, 1.6f, 120.6f, 200.2f, 3)]
    [InlineData(90f, 1.1f, 776.4f, 990.8f, 4)]
    [InlineData(-141f, 2.3f, 20.2f, 1050.5f, 5)]
    public void A_turned_picture_hides_the_cells_whose_box_in_the_image_lies_on_solid_tiles(
        float degrees,
        float scale,
        float x,
        float y,
        int seed
    )
    {
        // Tiles of eight pixels, solid or clear at random, and a width and height that end in part tiles.
        const int tile = 8;
        var (width, height) = (203, 157);
        var (tilesAcross, tilesDown) = ((width + tile - 1) / tile, (height + tile - 1) / tile);
        var random = new Random(seed);
        var isSolid = new bool[tilesAcross, tilesDown];
        using var image = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        image.Erase(SKColors.Transparent);
        using (var canvas = new SKCanvas(image))
        using (var paint = new SKPaint { Color = SKColors.Red, BlendMode = SKBlendMode.Src })
        {
            for (var across = 0; across < tilesAcross; across++)
            {
                for (var down = 0; down < tilesDown; down++)
                {
                    isSolid[across, down] = random.NextDouble() < 0.93;
                    if (isSolid[across, down])
                        canvas.DrawRect(SKRect.Create(across * tile, down * tile, tile, tile), paint);
                }
            }
        }

        var source = new Rect(3.5f, 2.25f, 190, 150);
        var toDevice =
            Matrix3x2.CreateTranslation(-width / 2f, -height / 2f)
            * Matrix3x2.CreateScale(scale)
            * Matrix3x2.CreateRotation(float.DegreesToRadians(degrees))
            * Matrix3x2.CreateTranslation(x, y);
        var occlusion = new Occlusion();
        occlusion.Clear(Stage);
        occlusion.Reach(Stage);
        occlusion.Pass();
        occlusion.Cover(new Coverage(image), source, toDevice, Stage);
        occlusion.Rewind();

        // Each cell of the stage, carried into the image, and the upright box round it there, widened by the pixel that
        // filtering reads beyond: the cell is hidden where that box lies in the source and on solid tiles alone.
        var toCells =
            toDevice
            * Matrix3x2.CreateTranslation(-Stage.Min)
            * Matrix3x2.CreateScale(new Vector2(Columns, Rows) / Stage.Size);
        Assert.True(Matrix3x2.Invert(toCells, out var toImage));
        var reach = Occlusion.HalfExtent(Vector2.One, toImage);
        var (cell, hidden) = (Stage.Size / new Vector2(Columns, Rows), 0);
        for (var row = 0; row < Rows; row++)
        {
            for (var column = 0; column < Columns; column++)
            {
                var middle = Vector2.Transform(new(column + 0.5f, row + 0.5f), toImage);
                var (from, to) = (middle - reach, middle + reach);
                var isFilled =
                    IsWithin(new(from, to - from), source, 0)
                    && Tiles(from.X, to.X, tilesAcross)
                        .All(across => Tiles(from.Y, to.Y, tilesDown).All(down => isSolid[across, down]));
                var min = cell * new Vector2(column, row);
                var isHidden = occlusion.Hides(min + cell / 8, min + cell * 7 / 8);
                Assert.True(
                    isHidden == isFilled,
                    $"The cell at column {column}, row {row}, at {from}-{to} of the image, is hidden: {isHidden}"
                );
                hidden += isHidden ? 1 : 0;
            }
        }

        Assert.True(hidden > 20, $"Only {hidden} cells are hidden");

        static IEnumerable<int> Tiles(float from, float to, int count)
        {
            var first = Math.Clamp((int)(from - 1) / tile, 0, count - 1);
            return Enumerable.Range(first, Math.Clamp((int)(to + 1) / tile + 1, 1, count) - first);
        }
    }

    /// <summary>The upright box round a box of the stage carried into the image.</summary>
    private static Rect Bounds(Vector2 min, Vector2 max, Matrix3x2 toImage)
    {
        ReadOnlySpan<Vector2> corners = [min, max, new(min.X, max.Y), new(max.X, min.Y)];
        var (low, high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
        foreach (var corner in corners)
        {
            var inImage = Vector2.Transform(corner, toImage);
            (low, high) = (Vector2.Min(low, inImage), Vector2.Max(high, inImage));
        }

        return new(low, high - low);
    }

    /// <param name="slack">How far past the edge of the area the box may reach.</param>
    private static bool IsWithin(Rect box, Rect area, float slack) =>
        box.Min.X >= area.Min.X - slack
        && box.Min.Y >= area.Min.Y - slack
        && box.Max.X <= area.Max.X + slack
        && box.Max.Y <= area.Max.Y + slack;
}
