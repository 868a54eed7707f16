using NLayer;

namespace Plix.Engine.Audio;

/// <summary>
/// Reads an MP3 file's length at once. A short one is decoded when its samples are needed; a long one, such as a song,
/// stays compressed and is decoded as it is played, since decoded it would take ten megabytes a minute.
/// </summary>
internal static class Mp3File
{
    private const float LongestDecodedSeconds = 10;

    /// <param name="readAgain">
    /// Reads the file anew. Given it, a long clip holds its file only while something reads it, so that a song met once
    /// does not stay in memory for as long as the clip is known; without it the clip keeps the file.
    /// </param>
    public static AudioClip Read(string name, byte[] file, Func<byte[]>? readAgain = null)
    {
        using var mp3 = new MpegFile(new MemoryStream(file));
        var samples = (int)(mp3.Length / sizeof(float) / mp3.Channels);
        var total = samples * mp3.Channels;
        if (samples <= 0)
            throw new InvalidDataException($"\"{name}\" holds no sound.");
        if (samples <= LongestDecodedSeconds * mp3.SampleRate)
            return new AudioClip(name, samples, mp3.Channels, mp3.SampleRate, () => new Mp3Stream(file).ReadAll(total));

        // Given as methods, not lambdas, which would share the closure that holds the file for the short clip's.
        var source = new HeldWhileRead(file, readAgain);
        return new AudioClip(name, samples, mp3.Channels, mp3.SampleRate, source.Open, source.HeldBytes);
    }

    /// <summary>
    /// The file of a streamed clip: the readers alive at one time share one copy of it, which goes once none of them is
    /// left and is read again for the next.
    /// </summary>
    private sealed class HeldWhileRead(byte[] file, Func<byte[]>? readAgain)
    {
        private readonly byte[]? _kept = readAgain is null ? file : null;
        private readonly WeakReference<byte[]> _shared = new(file);
        private readonly Lock _reading = new();

        public long HeldBytes() => _kept?.Length ?? (_shared.TryGetTarget(out var held) ? held.Length : 0);

        public Mp3Stream Open()
        {
            if (_kept is not null)
                return new Mp3Stream(_kept);

            lock (_reading)
            {
                if (!_shared.TryGetTarget(out var held))
                    _shared.SetTarget(held = readAgain!());
                return new Mp3Stream(held);
            }
        }
    }
}
