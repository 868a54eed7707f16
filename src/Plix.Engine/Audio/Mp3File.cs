using NLayer;

namespace Plix.Engine.Audio;

/// <summary>Reads an MP3 file's length at once, and decodes it when its samples are needed.</summary>
internal static class Mp3File
{
    public static AudioClip Read(string name, byte[] file)
    {
        using var mp3 = new MpegFile(new MemoryStream(file));
        var samples = (int)(mp3.Length / sizeof(float) / mp3.Channels);
        var total = samples * mp3.Channels;
        return samples > 0
            ? new AudioClip(name, samples, mp3.Channels, mp3.SampleRate, () => Decode(file, total))
            : throw new InvalidDataException($"\"{name}\" holds no sound.");
    }

    private static short[] Decode(byte[] file, int total)
    {
        using var mp3 = new MpegFile(new MemoryStream(file));
        var data = new short[total];
        var block = new float[8192];
        var written = 0;
        while (written < total && mp3.ReadSamples(block, 0, block.Length) is > 0 and var read)
        {
            foreach (var sample in block.AsSpan(0, Math.Min(read, total - written)))
                data[written++] = (short)(Math.Clamp(sample, -1, 1) * short.MaxValue);
        }

        return data;
    }
}
