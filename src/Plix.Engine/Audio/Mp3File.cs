using NLayer;

namespace Plix.Engine.Audio;

/// <summary>
/// Reads an MP3 file's length at once. A short one is decoded when its samples are needed; a long one, such as a song,
/// stays compressed and is decoded as it is played, since decoded it would take ten megabytes a minute.
/// </summary>
internal static class Mp3File
{
    private const float LongestDecodedSeconds = 10;

    public static AudioClip Read(string name, byte[] file)
    {
        using var mp3 = new MpegFile(new MemoryStream(file));
        var samples = (int)(mp3.Length / sizeof(float) / mp3.Channels);
        var total = samples * mp3.Channels;
        if (samples <= 0)
            throw new InvalidDataException($"\"{name}\" holds no sound.");

        return samples > LongestDecodedSeconds * mp3.SampleRate
            ? new AudioClip(name, samples, mp3.Channels, mp3.SampleRate, () => new Mp3Stream(file), file.Length)
            : new AudioClip(name, samples, mp3.Channels, mp3.SampleRate, () => new Mp3Stream(file).ReadAll(total));
    }
}
