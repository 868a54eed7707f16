namespace Plix.Engine.Audio.Synthesis;

/// <summary>Collects strokes and finishes them as samples. On a loop, what rings past the end is heard at the start.</summary>
internal sealed class Tape(int frames, int channels, bool loops) : IDisposable
{
    private const float SofteningHertz = 9000;
    private const float RumbleHertz = 30;
    private const float Knee = .5f;
    private const float Ceiling = .85f;
    private const float HighestPeakBeforeLimiting = 1.1f;
    private const int RunInFrames = 2 * Synth.SampleRate;
    private const int FadeOutFrames = Synth.SampleRate / 200;

    private readonly ScratchSamples[] _dry = [.. Enumerable.Range(0, channels).Select(_ => new ScratchSamples(frames))];
    private readonly ScratchSamples _room = new(frames);

    public void Add(float[] stroke, double seconds, float gain, float pan = 0, float wet = 1)
    {
        var start = Synth.Frames(seconds);
        for (var channel = 0; channel < channels; channel++)
            Add(stroke, _dry[channel].Span, start, gain * MathF.Sqrt(1 + (channel == 0 ? -pan : pan)));

        if (wet > 0)
            Add(stroke, _room.Span, start, gain * wet);
    }

    /// <summary>Adds the room, takes off the sharpest treble, brings the level to the target and rounds off peaks.</summary>
    public short[] Master(float reverb, float decibels, Func<ReadOnlySpan<float>, float> loudness)
    {
        for (var channel = 0; channel < channels; channel++)
            Finish(channel, reverb);

        var wanted = MathF.Pow(10, decibels / 20) / _dry.Average(track => loudness(track.Span));
        var gain = Math.Min(wanted, HighestPeakBeforeLimiting / _dry.Max(track => Peak(track.Span)));
        var output = new short[frames * channels];
        for (var channel = 0; channel < channels; channel++)
        {
            var samples = _dry[channel].Span;
            for (var i = 0; i < frames; i++)
            {
                var fade = loops ? 1 : Math.Min(1, (frames - 1f - i) / FadeOutFrames);
                var limited = Limiter.Limit(samples[i] * gain, Knee, Ceiling);
                output[i * channels + channel] = (short)(limited * fade * short.MaxValue);
            }
        }

        return output;
    }

    public void Dispose()
    {
        _room.Dispose();
        foreach (var track in _dry)
            track.Dispose();
    }

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
            peak = MathF.Max(peak, MathF.Abs(sample));

        return peak;
    }

    private void Add(ReadOnlySpan<float> stroke, Span<float> track, int start, float gain)
    {
        while (!stroke.IsEmpty && (loops || start < frames))
        {
            var target = track[(start % frames)..];
            var count = Math.Min(stroke.Length, target.Length);
            for (var i = 0; i < count; i++)
                target[i] += stroke[i] * gain;

            stroke = stroke[count..];
            start += count;
        }
    }

    private void Finish(int channel, float reverb)
    {
        var samples = _dry[channel].Span;
        var sent = _room.Span;
        var room = new Reverb(channel);
        var softening = new Filter(SofteningHertz);
        var rumble = new Filter(RumbleHertz);

        // A loop first runs through its own ending, so that room and filters meet the start as they leave the end.
        for (var i = loops ? -Math.Min(frames, RunInFrames) : 0; i < frames; i++)
        {
            var at = i < 0 ? i + frames : i;
            var value = reverb > 0 ? samples[at] + reverb * room.Next(sent[at]) : samples[at];
            value = softening.Low(rumble.High(value));
            if (i >= 0)
                samples[i] = value;
        }
    }
}
