namespace Plix.Engine.Audio.Synthesis;

/// <summary>
/// Collects strokes and finishes them as samples. On a loop, what rings past the end is heard at the start.
/// The strokes are mixed a stretch at a time, so that a minute of music needs no room beyond its samples and strokes,
/// and the strokes are written in room of the tape's own, which goes with it.
/// </summary>
internal sealed class Tape(int frames, int channels, bool loops) : IDisposable
{
    private const float SofteningHertz = 9000;
    private const float RumbleHertz = 30;
    private const float Knee = .5f;
    private const float Ceiling = .85f;
    private const float HighestPeakBeforeLimiting = 1.1f;
    private const int RunInFrames = 2 * Synth.SampleRate;
    private const int FadeOutFrames = Synth.SampleRate / 200;
    private const int StretchFrames = 4096;

    private readonly List<Entry> _entries = [];
    private readonly StrokeRoom _room = new();

    /// <summary>For each stretch, the entries that sound in it, in the order in which they were added.</summary>
    private List<int>[]? _stretches;

    private int Frames => frames;

    private int Channels => channels;

    private bool Loops => loops;

    /// <summary>Silence of so many frames for a stroke, which lasts until the tape is disposed.</summary>
    public StrokeSamples Record(int frames) => _room.Take(frames);

    public void Add(StrokeSamples stroke, double seconds, float gain, float pan = 0, float wet = 1) =>
        _entries.Add(new(stroke, Synth.Frames(seconds), gain, pan, wet));

    /// <summary>
    /// Adds the room, takes off the sharpest treble, brings the level to the target and rounds off peaks. The level is
    /// measured on a first run through the tape and the samples are made on a second: mixing twice takes longer, but
    /// needs a few stretches of room where holding every channel whole would need three times the samples.
    /// </summary>
    /// <param name="loudness">The level, from the power of each fiftieth of a second of one channel.</param>
    /// <param name="write">Takes the interleaved samples, a stretch at a time, in order.</param>
    public void Master(float reverb, float decibels, Func<float[], float> loudness, Action<ReadOnlySpan<short>> write)
    {
        var meters = Enumerable.Range(0, channels).Select(_ => new Loudness.Meter(frames)).ToArray();
        var peak = 0f;
        var measuring = new Run(this, reverb);
        while (measuring.Next() is var (_, count) && count > 0)
        {
            for (var channel = 0; channel < channels; channel++)
            {
                var samples = measuring.Finished(channel, count);
                meters[channel].Add(samples);
                peak = MathF.Max(peak, Peak(samples));
            }
        }

        var wanted = MathF.Pow(10, decibels / 20) / meters.Average(meter => loudness(meter.BlockPowers));
        var gain = Math.Min(wanted, HighestPeakBeforeLimiting / peak);
        var output = new short[StretchFrames * channels];
        var making = new Run(this, reverb);
        while (making.Next() is var (first, count) && count > 0)
        {
            for (var channel = 0; channel < channels; channel++)
            {
                var samples = making.Finished(channel, count);
                for (var i = 0; i < count; i++)
                {
                    var fade = loops ? 1 : Math.Min(1, (frames - 1f - (first + i)) / FadeOutFrames);
                    var limited = Limiter.Limit(samples[i] * gain, Knee, Ceiling);
                    output[i * channels + channel] = (short)(limited * fade * short.MaxValue);
                }
            }

            write(output.AsSpan(0, count * channels));
        }
    }

    public void Dispose() => _room.Dispose();

    private static float Peak(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var sample in samples)
            peak = MathF.Max(peak, MathF.Abs(sample));

        return peak;
    }

    private List<int>[] Stretches()
    {
        if (_stretches is not null)
            return _stretches;

        _stretches = [.. Enumerable.Range(0, frames / StretchFrames + 1).Select(_ => new List<int>())];
        for (var index = 0; index < _entries.Count; index++)
        {
            var (stroke, start, _, _, _) = _entries[index];
            for (long lap = start / frames * frames; lap < start + stroke.Length && (loops || lap == 0); lap += frames)
            {
                var begin = (int)(Math.Max(lap, start) - lap);
                var end = (int)(Math.Min(lap + frames, start + stroke.Length) - lap);
                for (var stretch = begin / StretchFrames; stretch * StretchFrames < end; stretch++)
                {
                    if (_stretches[stretch] is not [.., var last] || last != index)
                        _stretches[stretch].Add(index);
                }
            }
        }

        return _stretches;
    }

    /// <summary>Adds the part of a stroke that sounds in the stretch of frames from <paramref name="first"/> on.</summary>
    private void AddTo(Span<float> stretch, int first, StrokeSamples stroke, int start, float gain)
    {
        // On a loop a stroke sounds on past the end from the start, as many times round as it is long.
        var count = stretch.Length;
        var lap = loops && start - first - count >= 0 ? (start - first - count) / frames + 1 : 0;
        for (var from = first + (long)lap * frames; from < start + stroke.Length; from += frames)
        {
            var begin = Math.Max(from, start);
            var end = Math.Min(from + count, start + stroke.Length);
            if (end > begin)
            {
                var source = stroke.Span.Slice((int)(begin - start), (int)(end - begin));
                Scaled(source, gain, stretch[(int)(begin - from)..]);
            }

            if (!loops)
                break;
        }
    }

    /// <summary>Adds the samples times the gain to the target's, several at a time: the same sums as one at a time.</summary>
    private static void Scaled(ReadOnlySpan<float> source, float gain, Span<float> target)
    {
        var i = 0;
        if (Vector.IsHardwareAccelerated)
        {
            var scale = new Vector<float>(gain);
            for (; i <= source.Length - Vector<float>.Count; i += Vector<float>.Count)
                (new Vector<float>(target[i..]) + new Vector<float>(source[i..]) * scale).CopyTo(target[i..]);
        }

        for (; i < source.Length; i++)
            target[i] += source[i] * gain;
    }

    private readonly record struct Entry(StrokeSamples Stroke, int Start, float Gain, float Pan, float Wet);

    /// <summary>
    /// One run through the tape, a stretch at a time. A loop first runs through its own ending, so that room and filters
    /// meet the start as they leave the end.
    /// </summary>
    private sealed class Run
    {
        private readonly Tape _tape;
        private readonly float _reverb;
        private readonly float[][] _dry;
        private readonly float[] _room = new float[StretchFrames];
        private readonly Finishing[] _finishing;
        private readonly List<int> _sounding = [];
        private int _frame;

        public Run(Tape tape, float reverb)
        {
            (_tape, _reverb) = (tape, reverb);
            _dry = [.. Enumerable.Range(0, tape.Channels).Select(_ => new float[StretchFrames])];
            _finishing = [.. Enumerable.Range(0, tape.Channels).Select(channel => new Finishing(channel))];
            _frame = tape.Frames - (tape.Loops ? Math.Min(tape.Frames, RunInFrames) : 0);
            while (_frame < tape.Frames)
                Finish(Math.Min(StretchFrames, tape.Frames - _frame));
            _frame = 0;
        }

        /// <summary>Mixes and finishes the next stretch; its count is 0 at the end.</summary>
        public (int First, int Count) Next()
        {
            GivingWay.Check();
            var first = _frame;
            var count = Math.Min(StretchFrames, _tape.Frames - first);
            Finish(count);
            return (first, count);
        }

        public ReadOnlySpan<float> Finished(int channel, int count) => _dry[channel].AsSpan(0, count);

        private void Finish(int count)
        {
            Mix(count);
            for (var channel = 0; channel < _tape.Channels; channel++)
                _finishing[channel].Run(_dry[channel].AsSpan(0, count), _room.AsSpan(0, count), _reverb);
            _frame += count;
        }

        private void Mix(int count)
        {
            foreach (var dry in _dry)
                Array.Clear(dry, 0, count);
            Array.Clear(_room, 0, count);
            foreach (var index in Sounding(count))
            {
                var (stroke, start, gain, pan, wet) = _tape._entries[index];
                for (var channel = 0; channel < _tape.Channels; channel++)
                {
                    var panned = gain * MathF.Sqrt(1 + (channel == 0 ? -pan : pan));
                    _tape.AddTo(_dry[channel].AsSpan(0, count), _frame, stroke, start, panned);
                }

                if (wet > 0)
                    _tape.AddTo(_room.AsSpan(0, count), _frame, stroke, start, gain * wet);
            }
        }

        /// <summary>The entries that sound in the next frames, in order: those of every stretch that they reach into.</summary>
        private List<int> Sounding(int count)
        {
            var stretches = _tape.Stretches();
            var (first, last) = (_frame / StretchFrames, (_frame + Math.Max(count, 1) - 1) / StretchFrames);
            if (first == last)
                return stretches[first];

            _sounding.Clear();
            for (var stretch = first; stretch <= last; stretch++)
                _sounding.AddRange(stretches[stretch]);
            _sounding.Sort();
            for (var i = _sounding.Count - 1; i > 0; i--)
            {
                if (_sounding[i] == _sounding[i - 1])
                    _sounding.RemoveAt(i);
            }

            return _sounding;
        }
    }

    /// <summary>The room and filters of one channel, which carry on from stretch to stretch.</summary>
    private struct Finishing(int channel)
    {
        private readonly Reverb _room = new(channel);
        private Filter _softening = new(SofteningHertz);
        private Filter _rumble = new(RumbleHertz);

        public void Run(Span<float> samples, ReadOnlySpan<float> sent, float reverb)
        {
            for (var i = 0; i < samples.Length; i++)
            {
                var value = reverb > 0 ? samples[i] + reverb * _room.Next(sent[i]) : samples[i];
                samples[i] = _softening.Low(_rumble.High(value));
            }
        }
    }
}
