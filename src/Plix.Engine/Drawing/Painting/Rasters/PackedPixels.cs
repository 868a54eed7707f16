using System.Runtime.InteropServices;
using SkiaSharp;

namespace Plix.Engine.Drawing.Painting.Rasters;

/// <summary>
/// A raster's pixels written small, without loss and outside the collected heap, for a large drawing that is kept ready
/// but seldom shown, such as a curtain's. Each row is kept as runs: pixels the same as those above them, pixels the same
/// as the one before, and pixels as they are. Art of broad fills, with its gradients across the rows, packs to a tenth or
/// less, and unpacking is mostly copying.
/// </summary>
public sealed class PackedPixels : IDisposable
{
    // A run's heading is its length and kind, seven bits to a byte, lowest first, the last byte's high bit clear.
    private const int KindBits = 2;
    private const int Above = 0;
    private const int Repeat = 1;
    private const int AsTheyAre = 2;
    private const int LongestHeading = 5;

    private readonly SKImageInfo _info;
    private readonly SystemPages _bytes;

    private PackedPixels(SKImageInfo info, SystemPages bytes) => (_info, _bytes) = (info, bytes);

    public int Width => _info.Width;

    public int Height => _info.Height;

    /// <summary>What it holds, in bytes.</summary>
    public long HeldBytes => (long)_bytes.Bytes;

    /// <summary>Packs pixels of four bytes each; null for any other kind.</summary>
    public static PackedPixels? Of(SKPixmap pixmap)
    {
        if (pixmap.BytesPerPixel != sizeof(uint))
            return null;

        var (width, height) = (pixmap.Width, pixmap.Height);
        using var room = new SystemPages(
            (nuint)((long)height * (width * (sizeof(uint) + LongestHeading) + LongestHeading))
        );
        var written = room.Slice(0, (int)room.Bytes);
        var at = 0;
        for (var row = 0; row < height; row++)
            at = PackRow(Row(pixmap, row), row > 0 ? Row(pixmap, row - 1) : default, written, at);

        var bytes = new SystemPages((nuint)Math.Max(1, at));
        written[..at].CopyTo(bytes.Slice(0, at));
        return new PackedPixels(pixmap.Info, bytes);
    }

    /// <summary>The pixels again, in a new bitmap that cannot be changed.</summary>
    public SKBitmap Unpacked()
    {
        var bitmap = new SKBitmap(_info);
        var (rowBytes, width) = (bitmap.RowBytes, _info.Width);
        var all = bitmap.GetPixelSpan();
        var packed = _bytes.Slice(0, (int)_bytes.Bytes);
        var at = 0;
        for (var row = 0; row < _info.Height; row++)
        {
            var pixels = MemoryMarshal.Cast<byte, uint>(all.Slice(row * rowBytes, width * sizeof(uint)));
            var above =
                row > 0 ? MemoryMarshal.Cast<byte, uint>(all.Slice((row - 1) * rowBytes, width * sizeof(uint))) : [];
            at = UnpackRow(pixels, above, packed, at);
        }

        GC.KeepAlive(_bytes);
        bitmap.SetImmutable();
        return bitmap;
    }

    public void Dispose() => _bytes.Dispose();

    private static ReadOnlySpan<uint> Row(SKPixmap pixmap, int row) =>
        MemoryMarshal.Cast<byte, uint>(pixmap.GetPixelSpan().Slice(row * pixmap.RowBytes, pixmap.Width * sizeof(uint)));

    private static int PackRow(ReadOnlySpan<uint> pixels, ReadOnlySpan<uint> above, Span<byte> packed, int at)
    {
        var x = 0;
        var since = 0;
        while (x < pixels.Length)
        {
            var (kind, length) = LongerRun(pixels, above, x);

            // A single pixel that matches is not worth a heading of its own between pixels as they are.
            if (length < 2)
            {
                x++;
                continue;
            }

            if (since < x)
                at = WriteAsTheyAre(pixels[since..x], packed, at);
            at = WriteHeading(packed, at, length, kind);
            x += length;
            since = x;
        }

        return since < x ? WriteAsTheyAre(pixels[since..x], packed, at) : at;
    }

    /// <summary>The longer of the runs from a pixel: the same as above, or the same as the one before.</summary>
    private static (int Kind, int Length) LongerRun(ReadOnlySpan<uint> pixels, ReadOnlySpan<uint> above, int x)
    {
        var rest = pixels[x..];
        var sameAbove = above.IsEmpty ? 0 : rest.CommonPrefixLength(above[x..]);
        var repeated = 0;
        if (x > 0)
        {
            var before = pixels[x - 1];
            while (repeated < rest.Length && rest[repeated] == before)
                repeated++;
        }

        return sameAbove >= repeated ? (Above, sameAbove) : (Repeat, repeated);
    }

    private static int WriteAsTheyAre(ReadOnlySpan<uint> pixels, Span<byte> packed, int at)
    {
        at = WriteHeading(packed, at, pixels.Length, AsTheyAre);
        var bytes = MemoryMarshal.AsBytes(pixels);
        bytes.CopyTo(packed[at..]);
        return at + bytes.Length;
    }

    private static int WriteHeading(Span<byte> packed, int at, int length, int kind)
    {
        var heading = (uint)length << KindBits | (uint)kind;
        do
        {
            packed[at++] = (byte)(heading & 0x7F | (heading > 0x7F ? 0x80u : 0));
            heading >>= 7;
        } while (heading > 0);

        return at;
    }

    private static int UnpackRow(Span<uint> pixels, ReadOnlySpan<uint> above, ReadOnlySpan<byte> packed, int at)
    {
        var x = 0;
        while (x < pixels.Length)
        {
            var heading = ReadHeading(packed, ref at);
            var (kind, length) = ((int)(heading & ((1 << KindBits) - 1)), (int)(heading >> KindBits));
            if (
                length == 0
                || length > pixels.Length - x
                || (kind == Above && above.IsEmpty)
                || (kind == Repeat && x == 0)
            )
                throw new InvalidDataException("Packed pixels do not fit their raster.");

            var run = pixels.Slice(x, length);
            switch (kind)
            {
                case Above:
                    above.Slice(x, length).CopyTo(run);
                    break;
                case Repeat:
                    run.Fill(pixels[x - 1]);
                    break;
                default:
                    MemoryMarshal.Cast<byte, uint>(packed.Slice(at, length * sizeof(uint))).CopyTo(run);
                    at += length * sizeof(uint);
                    break;
            }

            x += length;
        }

        return at;
    }

    private static uint ReadHeading(ReadOnlySpan<byte> packed, ref int at)
    {
        var heading = 0u;
        for (var shift = 0; shift < 7 * LongestHeading; shift += 7)
        {
            var next = packed[at++];
            heading |= (uint)(next & 0x7F) << shift;
            if (next < 0x80)
                return heading;
        }

        throw new InvalidDataException("A run's heading of packed pixels is too long.");
    }
}
