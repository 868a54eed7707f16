namespace Plix.Engine.Audio;

/// <summary>
/// One playing of one clip. Only <see cref="AudioOutput"/> moves it on, under its lock. Its source plays it again once
/// the output has let it go, so that a sound makes no garbage.
/// </summary>
internal sealed class Voice(AudioSource source)
{
    /// <summary>The most that the gain changes in a sample; a sudden change would be heard as a click.</summary>
    private const float GainStep = 1 / (.008f * AudioOutput.SampleRate);

    /// <summary>A first sample further from nought than this is heard as a click if the sound begins on it at full gain.</summary>
    private const float SilentStart = AudioClip.FullScale / 1000;

    private AudioClip clip = null!;
    private float scale;
    private bool isOneShot;
    private float? _gain;
    private volatile bool _isHeld;

    // This playing's own reader of a streamed or packed clip, so that voices of one song, and the main thread, do not seek
    // each other's. A packed clip's is made once its samples are.
    private SampleReader? _stream;

    public AudioClip Clip => clip;

    /// <summary>The output is mixing it, or may still; until it lets go, it cannot be played again.</summary>
    public bool IsHeld
    {
        get => _isHeld;
        set => _isHeld = value;
    }

    public double Position { get; set; }

    public bool IsPaused { get; set; }

    /// <summary>Stopped by its source; it is still mixed for the instant that it takes to fade.</summary>
    public bool IsStopped { get; set; }

    public bool HasEnded => Position >= clip.Samples || (IsStopped && _gain is null or 0);

    private bool Loops => source.Loop && !isOneShot;

    public void Start(AudioClip clip, float scale, bool isOneShot)
    {
        (this.clip, this.scale, this.isOneShot) = (clip, scale, isOneShot);
        (_gain, Position, IsPaused, IsStopped) = (null, 0, false, false);
        _stream = clip.IsStreamed ? clip.OpenStream() : null;
    }

    /// <summary>Lets go of what it read a streamed clip with, once the output is done with it.</summary>
    public void End() => _stream = null;

    /// <summary>Lets the time pass unheard.</summary>
    public void Skip(double seconds)
    {
        _gain = null;
        if (!IsPaused)
            Advance(seconds * clip.Frequency * source.Pitch);
    }

    public void MixInto(Span<float> stereo, AudioOutput output)
    {
        if (clip.IsPacked && _stream is null)
            _stream = clip.PackedIfReady?.Read();
        var data =
            _stream is not null ? []
            : clip.IsPacked ? null
            : clip.DataIfReady;
        if (data is null)
            return;

        var held = IsPaused || IsStopped || output.Paused;
        var target = held ? 0 : source.GainWith(output.DefaultGroup) * scale * output.Volume / AudioClip.FullScale;
        // A sound that begins in silence begins at once, to keep its attack; one that begins mid-wave, as a loop or a song
        // does and as anything heard again after the device was gone does, rises from nought.
        var gain = _gain ?? (BeginsInSilence(data) ? target : 0);
        var step = (double)clip.Frequency * source.Pitch / AudioOutput.SampleRate;
        const float limit = GainStep / AudioClip.FullScale;
        for (var i = 0; i < stereo.Length && Position < clip.Samples && !(held && gain == 0); i += 2)
        {
            gain = MathF.Abs(target - gain) <= limit ? target : gain + MathF.CopySign(limit, target - gain);
            if (_stream is not null || data.Length > 0)
            {
                stereo[i] += gain * Sample(data, channel: 0);
                stereo[i + 1] += gain * Sample(data, clip.Channels - 1);
            }

            Advance(step);
        }

        _gain = gain;
    }

    private bool BeginsInSilence(short[] data) =>
        Position >= clip.Samples
        || (_stream is null && data.Length == 0)
        || (
            MathF.Abs(Sample(data, channel: 0)) <= SilentStart
            && MathF.Abs(Sample(data, clip.Channels - 1)) <= SilentStart
        );

    private float Sample(short[] data, int channel)
    {
        var index = (int)Position;
        var next = index + 1 < clip.Samples ? index + 1 : 0;
        return _stream is { } stream
            ? float.Lerp(stream.At(index, channel), stream.At(next, channel), (float)(Position - index))
            : float.Lerp(
                data[index * clip.Channels + channel],
                data[next * clip.Channels + channel],
                (float)(Position - index)
            );
    }

    private void Advance(double samples)
    {
        Position += samples;
        if (Loops && Position >= clip.Samples)
            Position %= clip.Samples;
    }
}
