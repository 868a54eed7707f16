using System.Runtime.InteropServices;
using Plix.Engine.Drawing.Painting.Rasters;
using SkiaSharp;

namespace Plix.Engine.Drawing;

/// <summary>Pixels that the game can read and write, row by row from the bottom. Changes show after <see cref="Apply"/>.</summary>
public sealed partial class Texture : IDisposable
{
    private const int BytesPerPixel = 4;

    // Changes a drawing of its pixels can still be told of, such as a cut-out that a mask being erased is taken from.
    private const int ChangesKept = 8;

    // Straight (not premultiplied) RGBA with the top row first, as Skia and picture files have it. They are made only when
    // first read or written: a camera's target is never drawn into, and a snapshot is mostly only drawn, so that until
    // then its painted pixels stand for them, and it does not hold its picture twice.
    private byte[]? _pixels;
    private SKImage? _unread;
    private readonly Lock _reading = new();
    private RasterImage? _uploaded;

    // The last pixels shown, kept after an apply, so that the next upload converts only what was written since.
    private RasterImage? _shown;
    private SKPixmap? _straight;

    // What each upload after a small change is made in, and the view of the pixels shown before, used again each time,
    // so that a stroke that erases a little of a mask makes no garbage.
    private SKBitmap? _next;
    private SKPixmap? _before;

    // What has been written since the last upload, in rows from the top; empty for nothing.
    private SKRectI _written;

    // The area that each upload changed, by its number.
    private readonly SKRectI[] _changes = new SKRectI[ChangesKept];

    // The painted pixels once more, sharing them, for a worker to make the first copy from; it takes them over.
    private SKImage? _painted;

    // Copies made smaller once on a worker, for the sizes it is last drawn at, and dropped when the pixels change. Each is
    // made with the texture and used again, so that a picture first drawn small mid-scene makes no garbage.
    private readonly ReducedCopy[] _reductions;
    private int _stillDraws;
    private int _draws;

    /// <summary>A fully transparent texture.</summary>
    public Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height) = (width, height);
        _reductions = [new(this), new(this)];
    }

    public string Name { get; set; } = "";
    public int Width { get; }
    public int Height { get; }

    /// <summary>A disposed texture draws nothing.</summary>
    public bool IsDisposed { get; private set; }

    internal RasterImage Image => _uploaded ??= Uploaded();

    /// <summary>Counts the uploads of changed pixels, each of which gives a new <see cref="Image"/>.</summary>
    internal int Version { get; private set; }

    private byte[] Pixels => _pixels ?? MakePixels();

    private SKImageInfo Info => new(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);

    /// <summary>Reads a PNG or JPEG; null when the data is neither.</summary>
    public static Texture? Decode(byte[] data)
    {
        using var encoded = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(encoded);
        using var bitmap = codec is null ? null : SKBitmap.Decode(codec);
        return bitmap is null ? null : From(bitmap);
    }

    /// <summary>A texture painted by a Skia drawing, on a transparent ground.</summary>
    public static Texture Painted(int width, int height, Action<SKCanvas> paint)
    {
        var texture = new Texture(width, height);
        texture.Repaint(paint);
        return texture;
    }

    /// <summary>Coordinates outside the texture read its nearest edge.</summary>
    public Color GetPixel(int x, int y) => Read(Offset(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1)));

    /// <summary>The blended colour at a share of the width and height.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var (x, y) = (u * Width - 0.5f, v * Height - 0.5f);
        var (left, bottom) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var below = Color.Lerp(GetPixel(left, bottom), GetPixel(left + 1, bottom), x - left);
        var above = Color.Lerp(GetPixel(left, bottom + 1), GetPixel(left + 1, bottom + 1), x - left);
        return Color.Lerp(below, above, y - bottom);
    }

    /// <summary>Coordinates outside the texture are ignored.</summary>
    public void SetPixel(int x, int y, Color color)
    {
        if (x >= 0 && x < Width && y >= 0 && y < Height)
            Write(Offset(x, y), color);
    }

    public Color[] GetPixels()
    {
        var colors = new Color[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
                colors[x + Width * y] = Read(Offset(x, y));
        }

        return colors;
    }

    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(colors.Length, Width * Height);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
                Write(Offset(x, y), colors[x + Width * y]);
        }
    }

    /// <summary>Gives every pixel one colour.</summary>
    public void Fill(Color color)
    {
        Write(0, color);
        var pixels = Pixels;
        MemoryMarshal.Cast<byte, uint>(pixels.AsSpan()).Fill(MemoryMarshal.Read<uint>(pixels));
        _written = Whole;
    }

    /// <summary>Shows what was written. The upload waits for the next draw, so a run that draws nothing pays nothing.</summary>
    public void Apply()
    {
        if (_uploaded is not null)
        {
            _shown?.Dispose();
            _shown = _uploaded;
        }

        _painted?.Dispose();
        (_uploaded, _painted) = (null, null);
        _stillDraws = 0;
        foreach (var reduction in _reductions)
            reduction.Drop();
    }

    public Texture Copy()
    {
        var copy = new Texture(Width, Height) { Name = Name };
        Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }

    /// <summary>A smoothly resized copy.</summary>
    public Texture Scaled(int width, int height)
    {
        using var image = Upload();
        var sampling = new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear);
        return Painted(width, height, canvas => canvas.DrawImage(image, SKRect.Create(width, height), sampling));
    }

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, quality: 100);

    public byte[] EncodeJpeg(int quality) => Encode(SKEncodedImageFormat.Jpeg, quality);

    public void Dispose()
    {
        Apply();
        _shown?.Dispose();
        _shown = null;
        _straight?.Dispose();
        _straight = null;
        _next?.Dispose();
        _next = null;
        _before?.Dispose();
        _before = null;
        lock (_reading)
        {
            _unread?.Dispose();
            _unread = null;
        }

        IsDisposed = true;
    }

    /// <summary>
    /// The area of the image, in pixels from its top left, whose pixels may differ between the image of one version and
    /// that of this one; null when that is no longer known.
    /// </summary>
    internal SKRectI? ChangedSince(int version)
    {
        if (version > Version || Version - version > ChangesKept)
            return null;

        var changed = SKRectI.Empty;
        for (var v = version + 1; v <= Version; v++)
        {
            var area = _changes[v % ChangesKept];
            changed = changed.IsEmpty ? area : SKRectI.Union(changed, area);
        }

        return changed;
    }

    internal static Texture From(SKBitmap bitmap)
    {
        var texture = new Texture(bitmap.Width, bitmap.Height);
        texture.CopyFrom(bitmap);
        return texture;
    }

    internal void Repaint(Action<SKCanvas> paint)
    {
        using var bitmap = new SKBitmap(Width, Height);
        using (var canvas = new SKCanvas(bitmap))
        {
            canvas.Clear();
            paint(canvas);
        }

        Apply();

        // What was painted is already what a draw wants, which spares the first draw of a large picture converting it back,
        // and the first copy made smaller the same; the pixels are read from it only if they are asked for.
        bitmap.SetImmutable();
        lock (_reading)
        {
            _unread?.Dispose();
            (_unread, _pixels) = (SKImage.FromBitmap(bitmap), null);
        }

        _uploaded = SKImage.FromBitmap(bitmap);
        _painted = SKImage.FromBitmap(bitmap);
        Changed(Whole);

        // Nothing of the pixels shown before is copied into these.
        _shown?.Dispose();
        _shown = null;
    }

    private SKRectI Whole => SKRectI.Create(Width, Height);

    private void CopyFrom(SKBitmap bitmap)
    {
        using var source = bitmap.PeekPixels();
        var pin = GCHandle.Alloc(Pixels, GCHandleType.Pinned);
        source.ReadPixels(Info, pin.AddrOfPinnedObject(), Info.RowBytes);
        pin.Free();
        _written = Whole;
    }

    /// <summary>
    /// The pixels made ready to draw. After a small change, such as a stroke that erases a little of a mask, only what
    /// was written is converted again, and the rest is copied from the pixels shown before.
    /// </summary>
    private RasterImage Uploaded()
    {
        var (written, shown) = (_written, _shown);
        _shown = null;
        var isKept = shown is { } before && written != Whole && TryKeep(before);
        shown?.Dispose();
        if (!isKept)
        {
            Changed(Whole);
            return Upload();
        }

        var bitmap = _next!;

        if (!written.IsEmpty)
        {
            // The same view of the straight pixels serves every upload, so that a stroke makes little garbage.
            var pin = GCHandle.Alloc(Pixels, GCHandleType.Pinned);
            var straight = _straight ??= new SKPixmap();
            straight.Reset(Info, pin.AddrOfPinnedObject(), Info.RowBytes);
            straight.ReadPixels(
                bitmap.Info.WithSize(written.Width, written.Height),
                bitmap.GetAddress(written.Left, written.Top),
                bitmap.RowBytes,
                written.Left,
                written.Top
            );
            straight.Reset();
            pin.Free();
        }

        Changed(written);
        bitmap.SetImmutable();
        return RasterImage.Of(bitmap);
    }

    /// <summary>Copies the pixels shown before into new pixels of the bitmap that the next upload is made in.</summary>
    private bool TryKeep(RasterImage shown)
    {
        var (bitmap, before) = (_next ??= new SKBitmap(), _before ??= new SKPixmap());
        var isKept =
            bitmap.TryAllocPixels(new SKImageInfo(Width, Height))
            && shown.PeekPixels(before)
            && before.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes);
        before.Reset();
        return isKept;
    }

    private void Changed(SKRectI area)
    {
        Version++;
        _changes[Version % ChangesKept] = area;
        _written = SKRectI.Empty;
    }

    // Filtering straight alpha would bleed the colour of erased pixels into their neighbours.
    private SKImage Upload()
    {
        using var straight = SKImage.FromPixelCopy(Info, Pixels);
        using var bitmap = new SKBitmap(Width, Height);
        straight.ReadPixels(bitmap.Info, bitmap.GetPixels());
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var image = SKImage.FromPixelCopy(Info, Pixels);
        using var data = image.Encode(format, quality);
        return data.ToArray();
    }

    private int Offset(int x, int y) => ((Height - 1 - y) * Width + x) * BytesPerPixel;

    /// <summary>
    /// Makes the pixels: from what was painted, or clear. A worker making a smaller copy may ask for them as the main
    /// thread does.
    /// </summary>
    private byte[] MakePixels()
    {
        lock (_reading)
        {
            if (_pixels is { } made)
                return made;

            var pixels = new byte[Width * Height * BytesPerPixel];
            if (_unread is { } painted)
            {
                var pin = GCHandle.Alloc(pixels, GCHandleType.Pinned);
                painted.ReadPixels(Info, pin.AddrOfPinnedObject(), Info.RowBytes);
                pin.Free();
                painted.Dispose();
                _unread = null;
            }

            return _pixels = pixels;
        }
    }

    private Color Read(int offset)
    {
        var pixels = Pixels;
        return new(
            pixels[offset] / 255f,
            pixels[offset + 1] / 255f,
            pixels[offset + 2] / 255f,
            pixels[offset + 3] / 255f
        );
    }

    private void Write(int offset, Color color)
    {
        var (row, column) = Math.DivRem(offset / BytesPerPixel, Width);
        _written = _written.IsEmpty
            ? SKRectI.Create(column, row, 1, 1)
            : SKRectI.Union(_written, SKRectI.Create(column, row, 1, 1));
        var pixels = Pixels;
        pixels[offset] = Color.ToByte(color.R);
        pixels[offset + 1] = Color.ToByte(color.G);
        pixels[offset + 2] = Color.ToByte(color.B);
        pixels[offset + 3] = Color.ToByte(color.A);
    }
}
