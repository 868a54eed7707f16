using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting;
using Plix.Engine.Drawing.Painting.Changes;
using Plix.Engine.Drawing.Svg;
using SkiaSharp;

namespace Plix.Engine.Drawing;

public sealed partial class Painter
{
    // A nine-slice drawing, such as a window's frame, whose size has kept for so many frames is given one picture of all its
    // slices: once that keeps still, it is copied to the device like any other drawing instead of filtered slice by slice.
    private const int SlicedSizeFrames = 30;

    // Made at the start, so that a window first opened mid-scene makes no garbage.
    private const int SpareSlicings = 64;

    private readonly Dictionary<VectorPicture, Slicing> _slicings = new(
        SpareSlicings,
        ReferenceEqualityComparer.Instance
    );

    /// <summary>Stretches only the middle of a sprite; each pixel of its border takes <paramref name="unitsPerPixel"/>.</summary>
    public void DrawSliced(
        Sprite sprite,
        Rect area,
        float unitsPerPixel,
        Color color,
        Material material = Material.Tinted
    )
    {
        var border = sprite.Border;
        if (border == default)
        {
            DrawSprite(sprite, area, color, material);
            return;
        }

        if (color.A <= 0 || area.Width <= 0 || area.Height <= 0 || !IsVisible(area))
            return;
        if (RasterOf(sprite, unitsPerPixel * _localToDevice.LargestScale, HsvChange(color, material)) is not { } raster)
            return;

        // Borders that do not fit shrink together, so that round corners stay round.
        var fit = MathF.Min(area.Width / (border.Left + border.Right), area.Height / (border.Top + border.Bottom));
        var unit = MathF.Min(unitsPerPixel, fit);
        var paint = PaintFor(color, material);
        if (
            material != Material.Hsv
            && Slices(sprite, area, unit) is { } whole
            && OnPixels(whole, area, DeviceScale(whole, area)) is { } exact
        )
        {
            Blit(exact, area, paint, mayReduce: false);
            return;
        }

        var target = Flipped(area);

        // A walk that only learns what a canvas's graphics draw is told the slices as one stroke: the raster and its borders,
        // the box that the middle slice lands in within the whole and the paint decide all of them, so the look changes
        // whenever any slice would.
        if (Looking is { } looks)
        {
            var middle = new SKRect(
                target.Left + border.Left * unit,
                target.Top + border.Top * unit,
                target.Right - border.Right * unit,
                target.Bottom - border.Bottom * unit
            );
            looks.Add(
                new Stroke(
                    raster.Coverage,
                    _paintFilter,
                    raster.Image.UniqueId,
                    raster.Area,
                    middle,
                    target,
                    _localToDevice,
                    _paintTint,
                    new Color(border.Left, border.Bottom, border.Right, border.Top),
                    (uint)paint.Color,
                    Mode(paint.BlendMode, isAntialias: false, Smooth)
                ),
                area.Transformed(_localToDevice)
            );
            return;
        }

        var (frame, texel) = (raster.Frame, raster.Frame.Width / sprite.PixelSize.X);
        Span<float> fromX = stackalloc float[4];
        Span<float> fromY = stackalloc float[4];
        Span<float> toX = stackalloc float[4];
        Span<float> toY = stackalloc float[4];
        Cuts(fromX, frame.Left, frame.Right, border.Left * texel, border.Right * texel);
        Cuts(fromY, frame.Top, frame.Bottom, border.Top * texel, border.Bottom * texel);
        Cuts(toX, target.Left, target.Right, border.Left * unit, border.Right * unit);
        Cuts(toY, target.Top, target.Bottom, border.Top * unit, border.Bottom * unit);

        // Smoothed edges would show as seams between the slices.
        paint.IsAntialias = false;
        Surface.Scale(1, -1);
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                var source = new SKRect(fromX[x], fromY[y], fromX[x + 1], fromY[y + 1]);
                Draw(new(raster, source, new(toX[x], toY[y], toX[x + 1], toY[y + 1])), Smooth, paint);
            }
        }

        Surface.Scale(1, -1);
    }

    /// <summary>Where a side is cut into its first border, its middle and its last border.</summary>
    private static void Cuts(Span<float> cuts, float start, float end, float first, float last) =>
        (cuts[0], cuts[1], cuts[2], cuts[3]) = (start, start + first, end - last, end);

    /// <summary>
    /// In a live frame, one drawing of a large sliced sprite's slices at the size it has kept, each pixel of its border
    /// taking a unit; null while its size changes, or where it would not pay.
    /// </summary>
    private Sprite? Slices(Sprite sprite, Rect area, float unit)
    {
        if (
            sprite.Picture is not { } picture
            || !_rasters.CopiesStill
            || !_rasters.AllowsStandIns
            || _pass == PaintPass.Everything
            || area.Width * area.Height * MathF.Abs(_localToDevice.GetDeterminant()) < LeastCopiedPixels
        )
            return null;

        // A sprite drawn at two sizes in one frame, or growing, starts again every time, and so is never given one. The
        // picture of the size it leaves is never drawn again, as when one window's frame closes and the next opens at a size
        // of its own, so its rasters go at the next sweep rather than stay ten seconds unseen.
        ref var slicing = ref CollectionsMarshal.GetValueRefOrAddDefault(_slicings, picture, out _);
        var size = area.Size / unit;
        slicing.LastDrawn = _frame;
        if (slicing.Size != size || slicing.Border != sprite.Border)
        {
            if (slicing.Whole?.Picture is { } left)
                _rasters.LetGo(left);
            slicing = new(size, sprite.Border, _frame, null) { LastDrawn = _frame };
        }
        else if (slicing.Whole is null && _frame - slicing.Since >= SlicedSizeFrames)
            slicing.Whole = new($"{sprite.Name} sliced", Sliced(picture, sprite.Border, size))
            {
                PixelsPerUnit = 1 / unit,
            };
        return slicing.Whole;
    }

    /// <summary>A picture of a size whose borders are those of another's, and whose middle is the other's stretched.</summary>
    private static VectorPicture Sliced(VectorPicture picture, SpriteBorder border, Vector2 size)
    {
        var (from, to) = (picture.Frame, SKRect.Create(size.X, size.Y));
        Span<float> fromX = stackalloc float[4];
        Span<float> fromY = stackalloc float[4];
        Span<float> toX = stackalloc float[4];
        Span<float> toY = stackalloc float[4];
        Cuts(fromX, 0, from.Width, border.Left, border.Right);
        Cuts(fromY, 0, from.Height, border.Top, border.Bottom);
        Cuts(toX, 0, to.Width, border.Left, border.Right);
        Cuts(toY, 0, to.Height, border.Top, border.Bottom);
        var slices = new (SKRect From, SKRect To)[9];
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
                slices[y * 3 + x] = (
                    new(fromX[x], fromY[y], fromX[x + 1], fromY[y + 1]),
                    new(toX[x], toY[y], toX[x + 1], toY[y + 1])
                );
        }

        return new(to, picture, slices);
    }

    /// <summary>
    /// Forgets the pictures of slices of the drawings that were not drawn in the last frames, as after a change of scene: those
    /// of the scene left, whose rasters go with the rest of that scene's.
    /// </summary>
    internal void ForgetUnseenSlicings()
    {
        foreach (var (picture, slicing) in _slicings)
        {
            if (_frame - slicing.LastDrawn <= 1)
                continue;
            if (slicing.Whole?.Picture is { } whole)
                _rasters.LetGo(whole);
            _slicings.Remove(picture);
        }
    }

    /// <summary>The size, in its border's pixels, at which a sliced picture has been drawn since a frame, and its drawing.</summary>
    private record struct Slicing(Vector2 Size, SpriteBorder Border, int Since, Sprite? Whole)
    {
        /// <summary>The last frame that drew it in slices or whole.</summary>
        public int LastDrawn;
    }
}
