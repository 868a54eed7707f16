using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting.Blocks;
using Plix.Engine.Drawing.Painting.Native;
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting;

/// <summary>A mask's image, and the way to its pixels from those of the image that it masks.</summary>
/// <param name="Pixels">The pixels that the image shows, when they are written to, as a mask that is erased.</param>
internal readonly record struct Stencil(RasterImage Image, Matrix3x2 FromMasked, Texture? Pixels = null)
{
    /// <summary>Which of its texture's uploads the image is.</summary>
    public int Version { get; } = Pixels?.Version ?? 0;
}

/// <summary>
/// A copy of a sprite's raster with its masks applied. Masking through layers breaks a frame into several passes, which
/// without a graphics card costs as much as all the rest; so a sprite that keeps still under its masks is cut out once.
/// Cutting takes milliseconds, so after a move it waits until the sprite and its masks have kept still for a while: a slow
/// drift would otherwise have it cut again in every other frame. While a mask is being erased, only the part of the
/// copy under what changed is cut again.
/// </summary>
internal sealed class Cutout : IDisposable
{
    private const float StillPixels = 0.25f;
    private const int StillFrames = 20;
    private const int RowsABand = 16;
    private const int ParallelPixels = 128 * 128;

    private readonly List<Stencil> _stencils = [];
    private readonly List<SKPixmap> _masks = [];

    // What each cut is made in, and the view of the pixels that it is cut from, used again by every cut.
    private readonly SKBitmap _cut = new();
    private readonly SKPixmap _from = new();
    private RasterImage _source;
    private bool _keepsInside;
    private Raster? _copy;
    private int _movedIn = int.MinValue / 2;

    public int LastSeen { get; private set; }

    public bool HasCopy => _copy is not null;

    /// <summary>Null while the masks move over the sprite, until they have kept still for <see cref="StillFrames"/>.</summary>
    /// <param name="mayCut">Whether a copy that is due may be made in this frame.</param>
    public Raster? Of(Raster raster, List<Stencil> stencils, bool keepsInside, int frame, bool mayCut)
    {
        LastSeen = frame;
        var (hasMoved, hasChanged) = (false, raster.Image != _source || keepsInside != _keepsInside);
        hasChanged |= stencils.Count != _stencils.Count;
        for (var i = 0; i < stencils.Count && !hasChanged; i++)
            hasMoved |= !IsAlike(stencils[i].FromMasked, _stencils[i].FromMasked, raster.Image);

        var (isRewritten, rewritten) = (false, SKRectI.Empty);
        for (var i = 0; i < stencils.Count && !hasChanged; i++)
        {
            if (stencils[i].Image == _stencils[i].Image)
                continue;
            if (!hasMoved && mayCut && _copy is not null && Rewritten(stencils[i], _stencils[i], raster) is { } area)
                (isRewritten, rewritten) = (true, rewritten.IsEmpty ? area : SKRectI.Union(rewritten, area));
            else
                hasChanged = true;
        }

        if (hasMoved)
            _movedIn = frame;
        if (!hasMoved && !hasChanged && isRewritten)
        {
            // The rest of the copy was cut where the masks lay then: the part cut again must match it, and a mask that
            // creeps must still be seen to move once it has crept far enough from there.
            for (var i = 0; i < stencils.Count; i++)
                _stencils[i] = stencils[i] with { FromMasked = _stencils[i].FromMasked };
            if (rewritten.IsEmpty)
                return _copy;

            var copy = Cut(raster, rewritten, _copy!.Value);
            _copy.Value.Image.Dispose();
            return _copy = copy;
        }

        if (hasMoved || hasChanged)
        {
            Drop();
            (_source, _keepsInside) = (raster.Image, keepsInside);
            _stencils.Clear();
            _stencils.AddRange(stencils);
        }

        if (_copy is null && mayCut && frame - _movedIn >= StillFrames)
            _copy = Cut(raster, SKRectI.Create(raster.Image.Width, raster.Image.Height));
        return _copy;
    }

    public void Dispose()
    {
        Drop();
        foreach (var mask in _masks)
            mask.Dispose();
        _masks.Clear();
        _cut.Dispose();
        _from.Dispose();
    }

    private void Drop()
    {
        _copy?.Image.Dispose();
        _copy = null;
    }

    private static bool IsAlike(Matrix3x2 a, Matrix3x2 b, RasterImage image)
    {
        var drift = a - b;
        var side = Math.Max(image.Width, image.Height);
        return drift.Translation.Length() + drift.LargestScale * side < StillPixels;
    }

    private static float AlphaAt(ReadOnlySpan<byte> pixels, int width, int height, Vector2 at)
    {
        if (at.X < 0 || at.Y < 0 || at.X >= width || at.Y >= height)
            return 0;

        var (x, y) = (MathF.Max(at.X - 0.5f, 0), MathF.Max(at.Y - 0.5f, 0));
        var (left, top) = ((int)x, (int)y);
        var alpha = (top * width + left) * sizeof(uint) + 3;
        var across = left + 1 < width ? sizeof(uint) : 0;
        var down = top + 1 < height ? width * sizeof(uint) : 0;
        var above = float.Lerp(pixels[alpha], pixels[alpha + across], x - left);
        var below = float.Lerp(pixels[alpha + down], pixels[alpha + down + across], x - left);
        return MathF.Min(1, float.Lerp(above, below, y - top) * (ColorFilters.MaskGain / byte.MaxValue));
    }

    // Two channels are multiplied at once, each with a byte of room above it.
    private static uint Faded(uint pixel, float share)
    {
        const uint everyOther = 0x00FF00FF;
        var factor = (uint)(share * 256);
        return ((pixel & everyOther) * factor >> 8 & everyOther) | ((pixel >> 8 & everyOther) * factor & ~everyOther);
    }

    /// <summary>
    /// The part of the masked image under what changed between a mask's image and the one it was cut with, when the two
    /// are uploads of the same texture whose changes it still knows; null otherwise.
    /// </summary>
    private static SKRectI? Rewritten(Stencil now, Stencil before, Raster masked)
    {
        if (now.Pixels is not { } texture || texture != before.Pixels || now.Image != texture.Image)
            return null;
        if (
            texture.ChangedSince(before.Version) is not { } changed
            || !Matrix3x2.Invert(now.FromMasked, out var fromMask)
        )
            return null;
        if (changed.IsEmpty)
            return SKRectI.Empty;

        // Sampling smoothly reaches a pixel beyond the changed ones on each side.
        var area = new Rect(changed.Left - 1, changed.Top - 1, changed.Width + 2, changed.Height + 2).Transformed(
            fromMask
        );
        var box = SKRectI.Ceiling(area.ToSkia(), outwards: true);
        box.Inflate(1, 1);
        return SKRectI.Intersect(box, SKRectI.Create(masked.Image.Width, masked.Image.Height));
    }

    /// <summary>
    /// Cuts the pixels of an area out again, and copies the rest from an earlier cut, if any, whose coverage it then
    /// counts again where they differ.
    /// </summary>
    private Raster Cut(Raster raster, SKRectI area, Raster? earlier = null)
    {
        var bitmap = _cut;
        if (!bitmap.TryAllocPixels(new SKImageInfo(raster.Image.Width, raster.Image.Height)))
            throw new InvalidOperationException("There is no memory for a cut-out.");
        if (earlier is { } cut)
        {
            Copy(cut.Image, bitmap, SKRectI.Create(bitmap.Width, bitmap.Height));
            Copy(raster.Image, bitmap, area);
        }
        else
            Copy(raster.Image, bitmap, SKRectI.Create(bitmap.Width, bitmap.Height));

        // The masks' pixels are looked at through the same few handles at every cut.
        for (var i = 0; i < _stencils.Count; i++)
        {
            if (i == _masks.Count)
                _masks.Add(new SKPixmap());
            _stencils[i].Image.PeekPixels(_masks[i]);
        }

        // A large area, such as a whole picture whose mask has come to rest, is cut in bands of rows across the cores.
        var bands = (area.Height + RowsABand - 1) / RowsABand;
        if (bands > 1 && area.Width * area.Height >= ParallelPixels)
            CutInBands(bitmap, area, bands);
        else
            CutRows(bitmap, area, area.Top, rows: area.Height);

        bitmap.SetImmutable();
        var coverage = earlier?.Coverage;
        if (coverage is null)
            coverage = new Coverage(bitmap);
        else
            coverage.Recount(bitmap, area);
        return raster with { Image = RasterImage.Of(bitmap), Coverage = coverage };
    }

    /// <summary>Copies an area of an image's pixels to the same place in the bitmap; SkiaSharp reads those on the device.</summary>
    private void Copy(RasterImage image, SKBitmap to, SKRectI area)
    {
        var (info, address) = (to.Info.WithSize(area.Width, area.Height), to.GetAddress(area.Left, area.Top));
        if (image.PeekPixels(_from))
            _from.ReadPixels(info, address, to.RowBytes, area.Left, area.Top);
        else
            image.Wrapped?.ReadPixels(info, address, to.RowBytes, area.Left, area.Top);
        _from.Reset();
    }

    // Apart, so that only a cut made in bands makes the closure that they share.
    private void CutInBands(SKBitmap bitmap, SKRectI area, int bands) =>
        Parallel.For(0, bands, band => CutRows(bitmap, area, area.Top + band * RowsABand));

    private void CutRows(SKBitmap bitmap, SKRectI area, int first, int rows = RowsABand)
    {
        var last = Math.Min(first + rows, area.Bottom);
        var pixels = MemoryMarshal.Cast<byte, uint>(bitmap.GetPixelSpan());
        Span<float> uncovered = stackalloc float[area.Width];
        for (var y = first; y < last; y++)
        {
            var row = pixels.Slice(y * bitmap.Width + area.Left, area.Width);
            uncovered.Fill(1);
            for (var i = 0; i < _stencils.Count; i++)
                Cover(uncovered, row, area.Left, y, _masks[i], _stencils[i].FromMasked);
            for (var x = 0; x < row.Length; x++)
                row[x] = Faded(row[x], _keepsInside ? 1 - uncovered[x] : uncovered[x]);
        }
    }

    private static void Cover(
        Span<float> uncovered,
        ReadOnlySpan<uint> row,
        int left,
        int y,
        SKPixmap mask,
        Matrix3x2 toMask
    )
    {
        var (width, height) = (mask.Width, mask.Height);
        var pixels = mask.GetPixelSpan();
        var (start, step) = (
            Vector2.Transform(new(left + 0.5f, y + 0.5f), toMask),
            new Vector2(toMask.M11, toMask.M12)
        );
        for (var x = 0; x < row.Length; x++)
        {
            if (row[x] != 0)
                uncovered[x] *= 1 - AlphaAt(pixels, width, height, start + x * step);
        }
    }
}
