using System.Runtime.InteropServices;
using SkiaSharp;

namespace Plix.Engine.Drawing;

/// <summary>Pixels that the game can read and write, row by row from the bottom. Changes show after <see cref="Apply"/>.</summary>
public sealed class Texture : IDisposable
{
    private const int BytesPerPixel = 4;

    // Straight (not premultiplied) RGBA with the top row first, as Skia and picture files have it.
    private readonly byte[] _pixels;
    private SKImage? _uploaded;

    /// <summary>A fully transparent texture.</summary>
    public Texture(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        (Width, Height) = (width, height);
        _pixels = new byte[width * height * BytesPerPixel];
    }

    public string Name { get; set; } = "";
    public int Width { get; }
    public int Height { get; }

    /// <summary>A disposed texture draws nothing.</summary>
    public bool IsDisposed { get; private set; }

    internal SKImage Image => _uploaded ??= Upload();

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
        if (_pixels.Length == 0)
            return;

        Write(0, color);
        MemoryMarshal.Cast<byte, uint>(_pixels.AsSpan()).Fill(MemoryMarshal.Read<uint>(_pixels));
    }

    /// <summary>Shows what was written. The upload waits for the next draw, so a run that draws nothing pays nothing.</summary>
    public void Apply()
    {
        _uploaded?.Dispose();
        _uploaded = null;
    }

    public Texture Copy()
    {
        var copy = new Texture(Width, Height) { Name = Name };
        _pixels.CopyTo(copy._pixels, 0);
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
        IsDisposed = true;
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
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        paint(canvas);
        CopyFrom(bitmap);
        Apply();
    }

    private void CopyFrom(SKBitmap bitmap)
    {
        using var source = bitmap.PeekPixels();
        var pin = GCHandle.Alloc(_pixels, GCHandleType.Pinned);
        source.ReadPixels(Info, pin.AddrOfPinnedObject(), Info.RowBytes);
        pin.Free();
    }

    // Filtering straight alpha would bleed the colour of erased pixels into their neighbours.
    private SKImage Upload()
    {
        using var straight = SKImage.FromPixelCopy(Info, _pixels);
        using var bitmap = new SKBitmap(Width, Height);
        straight.ReadPixels(bitmap.Info, bitmap.GetPixels());
        bitmap.SetImmutable();
        return SKImage.FromBitmap(bitmap);
    }

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var image = SKImage.FromPixelCopy(Info, _pixels);
        using var data = image.Encode(format, quality);
        return data.ToArray();
    }

    private int Offset(int x, int y) => ((Height - 1 - y) * Width + x) * BytesPerPixel;

    private Color Read(int offset) =>
        new(_pixels[offset] / 255f, _pixels[offset + 1] / 255f, _pixels[offset + 2] / 255f, _pixels[offset + 3] / 255f);

    private void Write(int offset, Color color)
    {
        _pixels[offset] = Color.ToByte(color.R);
        _pixels[offset + 1] = Color.ToByte(color.G);
        _pixels[offset + 2] = Color.ToByte(color.B);
        _pixels[offset + 3] = Color.ToByte(color.A);
    }
}
