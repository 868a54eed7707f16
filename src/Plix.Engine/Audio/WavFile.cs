/*
 * Turns a clip into the bytes of a WAV file and back, in memory. Write puts down one fixed header
 * and then the samples, while Read finds the format and data through Chunk, wherever they lie, and
 * checks them before it makes a clip. Recognises looks only at the first four bytes, so Read can
 * still refuse a file that passes it.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Plix.Engine.Audio;

/// <summary>Reads and writes WAV files of 16-bit samples.</summary>
public static class WavFile
{
    private const int FileHeaderSize = 12;
    private const int ChunkHeaderSize = 8;
    private const int FormatSize = 16;
    private const short WholeNumberFormat = 1;
    private const short Bits = 16;

    public static byte[] Write(AudioClip clip)
    {
        var data = MemoryMarshal.AsBytes(clip.WaitForData().AsSpan());
        var frameSize = clip.Channels * sizeof(short);
        using var stream = new MemoryStream();
        using var writer = new BinaryWriter(stream);
        writer.Write("RIFF"u8);
        // Counts what follows this field: "WAVE" (4), two chunk headers (16), the format (16) and
        // the samples, so 36 plus the data.
        writer.Write(FileHeaderSize + ChunkHeaderSize + FormatSize + data.Length);
        writer.Write("WAVEfmt "u8);
        writer.Write(FormatSize);
        writer.Write(WholeNumberFormat);
        writer.Write((short)clip.Channels);
        writer.Write(clip.Frequency);
        writer.Write(clip.Frequency * frameSize);
        writer.Write((short)frameSize);
        writer.Write(Bits);
        writer.Write("data"u8);
        writer.Write(data.Length);
        writer.Write(data);
        return stream.ToArray();
    }

    internal static bool Recognises(ReadOnlySpan<byte> file) => file.StartsWith("RIFF"u8);

    internal static AudioClip Read(string name, byte[] file)
    {
        var format = Chunk(file, "fmt "u8);
        var fields = MemoryMarshal.Cast<byte, short>(format);
        // A missing or short chunk has too few fields and fails here too, so the slice below stays
        // in range.
        if (fields is not [WholeNumberFormat, 1 or 2, _, _, _, _, _, Bits, ..])
            throw new InvalidDataException($"\"{name}\" is not a mono or stereo WAV file of 16-bit samples.");

        var channels = fields[1];
        var frequency = BinaryPrimitives.ReadInt32LittleEndian(format[4..]);
        var data = MemoryMarshal.Cast<byte, short>(Chunk(file, "data"u8)).ToArray();
        return frequency > 0 && data.Length > 0
            ? new AudioClip(name, data.Length / channels, channels, frequency, () => data)
            : throw new InvalidDataException($"\"{name}\" holds no sound.");
    }

    private static ReadOnlySpan<byte> Chunk(ReadOnlySpan<byte> file, ReadOnlySpan<byte> id)
    {
        for (var at = FileHeaderSize; at + ChunkHeaderSize <= file.Length; )
        {
            var body = file[(at + ChunkHeaderSize)..];
            // The size follows the four-byte id. Capped at what is left, it fits an int, and a
            // cut-off file yields what it has.
            var size = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(file[(at + id.Length)..]), body.Length);
            if (file[at..].StartsWith(id))
                return body[..size];

            // An odd chunk is followed by a padding byte: a size of 5 moves on by 8 + 5 + 1 = 14.
            at += ChunkHeaderSize + size + size % 2;
        }

        return [];
    }
}
