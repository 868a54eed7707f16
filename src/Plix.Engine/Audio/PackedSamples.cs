using System.Numerics;
using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Plix.Engine.Audio;

/// <summary>Reads the samples of a clip that is not held whole, a frame at a time. One reader serves one thread.</summary>
public abstract class SampleReader
{
    /// <summary>The sample of a channel at a frame; past the end, silence.</summary>
    public abstract short At(long frame, int channel);
}

/// <summary>
/// A long clip's samples, packed without loss in blocks that are unpacked where they are read. Each channel of a block
/// is kept as what is left once each sample is foretold from those before it, and that, small for music, is written in
/// as few bits as its block needs. The foretelling is fitted to each block: a weighing of up to
/// <see cref="LongestPrediction"/> samples before, found from how the block's samples follow one another, or, where that
/// does no better, the line through the two before. A pair of channels may be kept as one of them and their difference,
/// which is small where both carry the same sounds. Music that has lost its highest treble packs to about a third of its
/// samples.
/// </summary>
public sealed class PackedSamples
{
    public const int BlockFrames = 4096;

    /// <summary>The most samples before that a prediction weighs.</summary>
    public const int LongestPrediction = 8;

    /// <summary>Past so many ones, a remainder is written whole instead, in <see cref="WholeBits"/>.</summary>
    private const int LongestRun = 24;

    // A difference of two channels lies within 2^16 either way, and so does a prediction kept to its range; what is left
    // is within 2^17 either way, 19 bits zigzagged.
    private const int WholeBits = 19;
    private const int LargestShift = 15;
    private const int OrderBits = 5;
    private const int WeightBits = 16;
    private const int WeightShiftBits = 4;
    private const int LargestWeightShift = (1 << WeightShiftBits) - 1;

    // The blocks one after another, in pages of their own, and where each begins; the last is where they end.
    private readonly SystemPages _pages;
    private readonly int[] _starts;

    private PackedSamples(int frames, int channels, SystemPages pages, int[] starts) =>
        (Frames, Channels, _pages, _starts) = (frames, channels, pages, starts);

    public int Frames { get; }

    public int Channels { get; }

    public long HeldBytes => _starts[^1];

    private int BlockCount => _starts.Length - 1;

    public Reader Read() => new(this);

    /// <summary>Every sample, unpacked into a new array that is not kept.</summary>
    public short[] ReadAll()
    {
        var samples = new short[Frames * Channels];
        var room = new Room(Channels);
        for (var block = 0; block < BlockCount; block++)
            Unpack(block, samples.AsSpan(block * BlockFrames * Channels), room);

        return samples;
    }

    /// <summary>How the channels of a pair are kept in a block.</summary>
    private enum Pairing
    {
        Apart,
        FirstAndDifference,
        DifferenceAndSecond,
    }

    /// <summary>Unpacks a block's interleaved samples to the start of the span.</summary>
    private void Unpack(int block, Span<short> samples, Room room)
    {
        var frames = Math.Min(BlockFrames, Frames - block * BlockFrames);
        var bits = new BitReader(_pages.Slice(_starts[block], _starts[block + 1] - _starts[block]));
        var pairing = Channels == 2 ? (Pairing)bits.Read(2) : Pairing.Apart;
        for (var channel = 0; channel < Channels; channel++)
        {
            var isDifference =
                (pairing == Pairing.FirstAndDifference && channel == 1)
                || (pairing == Pairing.DifferenceAndSecond && channel == 0);
            UnpackChannel(ref bits, room.Channels[channel].AsSpan(0, frames), room.Weights, isDifference);
        }

        for (var frame = 0; frame < frames; frame++)
        {
            for (var channel = 0; channel < Channels; channel++)
            {
                var kept = room.Channels[channel][frame];
                samples[frame * Channels + channel] = (short)(
                    pairing switch
                    {
                        Pairing.FirstAndDifference when channel == 1 => room.Channels[0][frame] + kept,
                        Pairing.DifferenceAndSecond when channel == 0 => room.Channels[1][frame] - kept,
                        _ => kept,
                    }
                );
            }
        }

        GC.KeepAlive(_pages);
    }

    private static void UnpackChannel(ref BitReader bits, Span<int> samples, int[] weights, bool isDifference)
    {
        var shift = bits.Read(4);
        var order = bits.Read(OrderBits);
        var weightShift = order > 0 ? bits.Read(WeightShiftBits) : 0;
        for (var j = order - 1; j >= 0; j--)
            weights[j] = (short)bits.Read(WeightBits);
        if (order == 0)
        {
            Line.CopyTo(weights);
            order = Line.Length;
        }

        var (lowest, highest) = Range(isDifference);
        for (var frame = 0; frame < samples.Length; frame++)
        {
            var run = bits.Ones(LongestRun);
            var zigzag = run == LongestRun ? bits.Read(WholeBits) : (run << shift) | bits.Read(shift);
            var guess = Predict(samples, frame, weights.AsSpan(0, order), weightShift, lowest, highest);
            samples[frame] = guess + (zigzag >> 1 ^ -(zigzag & 1));
        }
    }

    /// <summary>
    /// The sample foretold at a frame from the block's samples before it, kept to the channel's range. The weights are
    /// given farthest first, in the order of the samples that they weigh.
    /// </summary>
    private static int Predict(
        ReadOnlySpan<int> samples,
        int frame,
        ReadOnlySpan<int> weights,
        int weightShift,
        int lowest,
        int highest
    )
    {
        long sum = 0;
        if (frame >= weights.Length)
        {
            var before = samples.Slice(frame - weights.Length, weights.Length);
            for (var j = 0; j < before.Length; j++)
                sum += (long)weights[j] * before[j];
        }
        else
        {
            for (var j = 1; j <= frame; j++)
                sum += (long)weights[^j] * samples[frame - j];
        }

        return (int)Math.Clamp(sum >> weightShift, lowest, highest);
    }

    /// <summary>The weights of the line through the two samples before, which a block keeps in no room of its own.</summary>
    private static ReadOnlySpan<int> Line => [-1, 2];

    private static (int Lowest, int Highest) Range(bool isDifference) =>
        isDifference ? (2 * short.MinValue + 1, 2 * short.MaxValue + 1) : (short.MinValue, short.MaxValue);

    /// <summary>Room to unpack a block's channels into, and the weights of the channel being read.</summary>
    private sealed class Room(int channels)
    {
        public int[][] Channels { get; } = [.. Enumerable.Range(0, channels).Select(_ => new int[BlockFrames])];

        public int[] Weights { get; } = new int[LongestPrediction];
    }

    /// <summary>
    /// Takes a clip's interleaved samples in order, in stretches of any length, and packs them. The blocks are written
    /// one after another into room for the most that they could take, of which only what they do take is ever resident,
    /// and are copied at the end into pages of their exact size.
    /// </summary>
    public sealed class Builder(int frames, int channels)
    {
        private static readonly double[] Taper = Tapered(BlockFrames);

        private readonly int _mostBlockBytes =
            BlockFrames * channels * (LongestRun + WholeBits) / 8
            + channels * (LongestPrediction * WeightBits + 32) / 8
            + 8;
        private readonly short[] _block = new short[BlockFrames * channels];
        private readonly int[] _starts = new int[(frames + BlockFrames - 1) / BlockFrames + 1];
        private readonly int[][] _channels = [.. Enumerable.Range(0, channels + 1).Select(_ => new int[BlockFrames])];
        private readonly int[] _zigzags = new int[BlockFrames];
        private readonly int[][] _lineZigzags =
        [
            .. Enumerable.Range(0, channels + 1).Select(_ => new int[BlockFrames]),
        ];
        private readonly long[] _lineSums = new long[channels + 1];
        private readonly int[] _weights = new int[LongestPrediction];
        private readonly double[] _windowed = new double[BlockFrames];
        private readonly double[] _real = new double[BlockFrames];
        private readonly double[] _guesses = new double[BlockFrames];
        private readonly double[] _correlation = new double[LongestPrediction + 1];
        private readonly double[] _fitted = new double[LongestPrediction + 1];
        private readonly double[] _fitting = new double[LongestPrediction + 1];
        private SystemPages? _room;
        private int _packed;
        private int _filled;

        public void Add(ReadOnlySpan<short> samples)
        {
            while (samples.Length > 0)
            {
                var taken = Math.Min(samples.Length, _block.Length - _filled);
                samples[..taken].CopyTo(_block.AsSpan(_filled));
                _filled += taken;
                samples = samples[taken..];
                if (_filled == _block.Length)
                    Pack();
            }
        }

        public PackedSamples Done()
        {
            if (_filled > 0)
                Pack();
            if (_packed * BlockFrames < frames)
                throw new InvalidOperationException($"{_packed * BlockFrames} frames packed of {frames}.");

            var bytes = _starts[_packed];
            var pages = new SystemPages((nuint)Math.Max(1, bytes));
            if (_room is { } room)
            {
                room.Slice(0, bytes).CopyTo(pages.Slice(0, bytes));
                room.Dispose();
                _room = null;
            }

            return new PackedSamples(frames, channels, pages, _starts);
        }

        private void Pack()
        {
            var count = _filled / channels;
            for (var channel = 0; channel < channels; channel++)
            {
                for (var frame = 0; frame < count; frame++)
                    _channels[channel][frame] = _block[frame * channels + channel];
            }

            if (_packed == _starts.Length - 1)
                throw new InvalidOperationException($"More than the {frames} frames told were given.");

            _room ??= new SystemPages((nuint)_mostBlockBytes * (nuint)(_starts.Length - 1));
            var start = _starts[_packed];
            var bits = new BitWriter(_room.Slice(start, _mostBlockBytes));
            var pairing = Pairing.Apart;
            if (channels == 2)
            {
                var difference = _channels[2];
                for (var frame = 0; frame < count; frame++)
                    difference[frame] = _channels[1][frame] - _channels[0][frame];
            }

            // What the line leaves of each channel, and of their difference, also tells how to pair them.
            for (var kept = 0; kept < _channels.Length && (kept < channels || channels == 2); kept++)
            {
                var (lowest, highest) = Range(isDifference: kept == channels);
                _lineSums[kept] = LineRemainders(
                    _channels[kept].AsSpan(0, count),
                    _lineZigzags[kept].AsSpan(0, count),
                    lowest,
                    highest
                );
            }

            if (channels == 2)
            {
                pairing = Pair();
                bits.Write((uint)pairing, 2);
            }

            for (var channel = 0; channel < channels; channel++)
            {
                var isDifference =
                    (pairing == Pairing.FirstAndDifference && channel == 1)
                    || (pairing == Pairing.DifferenceAndSecond && channel == 0);
                PackChannel(ref bits, isDifference ? channels : channel, count, isDifference);
            }

            _starts[++_packed] = start + bits.Finish();
            _filled = 0;
        }

        /// <summary>
        /// The pairing whose two channels are smallest once each is foretold from the line through the two samples before:
        /// what is left of each takes about the logarithm of its size in bits, so the product of the sizes is compared.
        /// </summary>
        private Pairing Pair()
        {
            var (first, second, difference) = (
                (double)_lineSums[0] + 1,
                (double)_lineSums[1] + 1,
                (double)_lineSums[2] + 1
            );
            var apart = first * second;
            var withFirst = first * difference;
            var withSecond = difference * second;
            return withFirst < apart && withFirst <= withSecond ? Pairing.FirstAndDifference
                : withSecond < apart ? Pairing.DifferenceAndSecond
                : Pairing.Apart;
        }

        /// <summary>Writes a channel with whichever foretelling leaves it in fewer bits: the fitted weights or the line.</summary>
        private void PackChannel(ref BitWriter bits, int kept, int count, bool isDifference)
        {
            var (lowest, highest) = Range(isDifference);
            var samples = _channels[kept].AsSpan(0, count);
            var lineZigzags = _lineZigzags[kept].AsSpan(0, count);
            var (lineShift, lineBits) = Shift(lineZigzags, _lineSums[kept]);
            var order = Fit(samples, out var weightShift);
            var weights = _weights.AsSpan(0, order);
            var zigzags = _zigzags.AsSpan(0, samples.Length);
            var (shift, fittedBits) =
                order > 0 ? Remainders(samples, weights, weightShift, zigzags, lowest, highest) : (0, long.MaxValue);
            if (order == 0 || lineBits <= fittedBits + order * WeightBits + WeightShiftBits)
            {
                weights = [];
                zigzags = lineZigzags;
                shift = lineShift;
            }

            bits.Write((uint)shift, 4);
            bits.Write((uint)weights.Length, OrderBits);
            if (weights.Length > 0)
                bits.Write((uint)weightShift, WeightShiftBits);
            for (var j = weights.Length - 1; j >= 0; j--)
                bits.Write((ushort)weights[j], WeightBits);

            // Each as a run of ones, the zero that ends it and the low bits; or as the most ones and the whole.
            const ulong allOnes = (1UL << LongestRun) - 1;
            var low = (1u << shift) - 1;
            foreach (var zigzag in zigzags)
            {
                var run = zigzag >> shift;
                if (run >= LongestRun)
                    bits.Write(allOnes | (ulong)zigzag << LongestRun, LongestRun + WholeBits);
                else
                    bits.Write((1UL << run) - 1 | (ulong)(zigzag & low) << (run + 1), run + 1 + shift);
            }
        }

        /// <summary>
        /// Fits weights to the block from how its samples follow one another (Levinson's recursion over the correlations
        /// of the block, tapered at its ends), for as many samples before as are worth their weights' room, and rounds
        /// them to whole numbers over a power of two. Answers how many; none for a silent block.
        /// </summary>
        private int Fit(ReadOnlySpan<int> samples, out int weightShift)
        {
            weightShift = 0;
            var count = samples.Length;
            if (count <= 2 * LongestPrediction)
                return 0;

            var taper = count == BlockFrames ? Taper : Tapered(count);
            for (var i = 0; i < count; i++)
                _windowed[i] = samples[i] * taper[i];
            var windowed = _windowed.AsSpan(0, count);
            for (var lag = 0; lag <= LongestPrediction; lag++)
                _correlation[lag] = Correlation(windowed, lag);

            var error = _correlation[0];
            if (error <= 0)
                return 0;

            // Each more weight must save its room: about half a bit a sample for each halving of the error.
            var fitted = _fitted.AsSpan();
            fitted.Clear();
            var (order, bestBits) = (0, 0d);
            var bestWeights = (Span<double>)stackalloc double[LongestPrediction];
            for (var i = 1; i <= LongestPrediction; i++)
            {
                var reflection = _correlation[i];
                for (var j = 1; j < i; j++)
                    reflection -= fitted[j] * _correlation[i - j];
                reflection /= error;
                for (var j = 1; j < i; j++)
                    _fitting[j] = fitted[j] - reflection * fitted[i - j];
                _fitting[i] = reflection;
                _fitting.AsSpan(1, i).CopyTo(fitted[1..]);
                error *= 1 - reflection * reflection;
                if (error <= 0)
                    break;

                var savedBits = .5 * count * Math.Log2(_correlation[0] / error) - i * WeightBits;
                if (savedBits > bestBits)
                {
                    (order, bestBits) = (i, savedBits);
                    fitted.Slice(1, i).CopyTo(bestWeights);
                }
            }

            if (order == 0)
                return 0;

            var largest = 0d;
            foreach (var weight in bestWeights[..order])
                largest = Math.Max(largest, Math.Abs(weight));
            weightShift = Math.Clamp(
                (int)Math.Floor(Math.Log2((1 << (WeightBits - 1)) - 1) - Math.Log2(largest)),
                0,
                LargestWeightShift
            );
            if (largest * (1 << weightShift) >= short.MaxValue)
                return 0;

            for (var j = 0; j < order; j++)
                _weights[order - 1 - j] = (int)Math.Round(bestWeights[j] * (1 << weightShift));
            return order;
        }

        /// <summary>A rise from nothing and a fall back, over so many frames, that eases a block's ends.</summary>
        private static double[] Tapered(int count) =>
            [.. Enumerable.Range(0, count).Select(i => .5 - .5 * Math.Cos(2 * Math.PI * i / (count - 1)))];

        private static double Correlation(ReadOnlySpan<double> samples, int lag)
        {
            var later = samples[lag..];
            var earlier = samples[..^lag];
            var sum = 0d;
            var i = 0;
            if (Vector128.IsHardwareAccelerated)
            {
                var sums = Vector128<double>.Zero;
                for (; i + Vector128<double>.Count <= later.Length; i += Vector128<double>.Count)
                    sums += Vector128.Create(later[i..]) * Vector128.Create(earlier[i..]);
                sum = Vector128.Sum(sums);
            }

            for (; i < later.Length; i++)
                sum += later[i] * earlier[i];
            return sum;
        }

        /// <summary>
        /// Leaves in <paramref name="zigzags"/> what is left of each sample once foretold by the weights, zigzagged, and
        /// answers the shift that writes them in fewest bits, with that many bits. Past the first few frames the guesses
        /// are summed for all frames at once, weight by weight, in doubles: every product and sum is a whole number below
        /// 2^53, so each is exactly the sum that unpacking makes.
        /// </summary>
        private (int Shift, long Bits) Remainders(
            ReadOnlySpan<int> samples,
            ReadOnlySpan<int> weights,
            int weightShift,
            Span<int> zigzags,
            int lowest,
            int highest
        )
        {
            var count = samples.Length;
            var order = weights.Length;
            long sum = 0;
            for (var frame = 0; frame < order; frame++)
                sum += zigzags[frame] = Zigzag(
                    samples[frame] - Predict(samples, frame, weights, weightShift, lowest, highest)
                );

            var real = _real.AsSpan(0, count);
            for (var frame = 0; frame < count; frame++)
                real[frame] = samples[frame];
            var guesses = _guesses.AsSpan(0, count - order);
            guesses.Clear();
            for (var j = 0; j < order; j++)
                AddWeighted(guesses, real.Slice(j, guesses.Length), weights[j]);

            var scale = 1d / (1L << weightShift);
            for (var frame = order; frame < count; frame++)
            {
                var guess = (int)Math.Clamp(Math.Floor(guesses[frame - order] * scale), lowest, highest);
                sum += zigzags[frame] = Zigzag(samples[frame] - guess);
            }

            return Shift(zigzags, sum);
        }

        /// <summary>
        /// Leaves in <paramref name="zigzags"/> what the line through the two samples before leaves of each, zigzagged, and
        /// answers their sum.
        /// </summary>
        private static long LineRemainders(ReadOnlySpan<int> samples, Span<int> zigzags, int lowest, int highest)
        {
            long sum = 0;
            int before = 0,
                last = 0;
            for (var frame = 0; frame < samples.Length; frame++)
            {
                var sample = samples[frame];
                sum += zigzags[frame] = Zigzag(sample - Math.Clamp(2 * last - before, lowest, highest));
                (before, last) = (last, sample);
            }

            return sum;
        }

        private static int Zigzag(int left) => left << 1 ^ left >> 31;

        private static void AddWeighted(Span<double> sums, ReadOnlySpan<double> samples, double weight)
        {
            var i = 0;
            if (Vector128.IsHardwareAccelerated)
            {
                var weights = Vector128.Create(weight);
                var wide = MemoryMarshal.Cast<double, Vector128<double>>(sums);
                var wideSamples = MemoryMarshal.Cast<double, Vector128<double>>(samples);
                for (; i < wide.Length; i++)
                    wide[i] += wideSamples[i] * weights;
                i *= Vector128<double>.Count;
            }

            for (; i < sums.Length; i++)
                sums[i] += samples[i] * weight;
        }

        /// <summary>The shift that writes the block in fewest bits: near the logarithm of the mean, or either side.</summary>
        private static (int Shift, long Bits) Shift(ReadOnlySpan<int> zigzags, long sum)
        {
            var guess = Math.Clamp(
                BitOperations.Log2((ulong)(sum / Math.Max(1, zigzags.Length)) + 1),
                1,
                LargestShift - 1
            );
            long below = 0,
                at = 0,
                above = 0;
            foreach (var zigzag in zigzags)
            {
                below += Bits(zigzag, guess - 1);
                at += Bits(zigzag, guess);
                above += Bits(zigzag, guess + 1);
            }

            return below < at && below <= above ? (guess - 1, below)
                : above < at ? (guess + 1, above)
                : (guess, at);
        }

        private static int Bits(int zigzag, int shift) =>
            zigzag >> shift >= LongestRun ? LongestRun + WholeBits : (zigzag >> shift) + 1 + shift;
    }

    /// <summary>A reader that keeps the two blocks that it read last: a voice blends each frame with the next.</summary>
    public sealed class Reader(PackedSamples packed) : SampleReader
    {
        private readonly short[][] _kept =
        [
            new short[BlockFrames * packed.Channels],
            new short[BlockFrames * packed.Channels],
        ];
        private readonly int[] _keptBlocks = [-1, -1];
        private readonly Room _room = new(packed.Channels);
        private int _newer;

        public PackedSamples Packed => packed;

        public override short At(long frame, int channel)
        {
            if (frame < 0 || frame >= packed.Frames)
                return 0;

            var block = (int)(frame / BlockFrames);
            var slot =
                _keptBlocks[_newer] == block ? _newer
                : _keptBlocks[1 - _newer] == block ? 1 - _newer
                : -1;
            if (slot < 0)
            {
                slot = _newer = 1 - _newer;
                packed.Unpack(block, _kept[slot], _room);
                _keptBlocks[slot] = block;
            }

            return _kept[slot][(int)(frame % BlockFrames) * packed.Channels + channel];
        }
    }

    private ref struct BitWriter(Span<byte> bytes)
    {
        private readonly Span<byte> _bytes = bytes;
        private ulong _bits;
        private int _count;
        private int _written;

        /// <summary>Writes the low bits of the value, at most 56 of them.</summary>
        public void Write(ulong value, int count)
        {
            _bits |= (ulong)value << _count;
            _count += count;
            while (_count >= 8)
            {
                _bytes[_written++] = (byte)_bits;
                (_bits, _count) = (_bits >> 8, _count - 8);
            }
        }

        /// <summary>Writes what is left over and says how many bytes were written.</summary>
        public int Finish()
        {
            if (_count > 0)
                _bytes[_written++] = (byte)_bits;
            return _written;
        }
    }

    /// <summary>Reads bits as <see cref="BitWriter"/> wrote them; past the end it reads zeros.</summary>
    private ref struct BitReader(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> _bytes = bytes;
        private ulong _bits;
        private int _count;
        private int _read;

        public int Read(int count)
        {
            if (_count < count)
                Refill();

            var value = (int)(_bits & ((1UL << count) - 1));
            (_bits, _count) = (_bits >> count, _count - count);
            return value;
        }

        /// <summary>Reads ones up to the zero that ends them, which is read too, or as many as the most.</summary>
        public int Ones(int most)
        {
            if (_count <= most)
                Refill();

            var ones = Math.Min(BitOperations.TrailingZeroCount(~_bits), most);
            var read = ones < most ? ones + 1 : most;
            (_bits, _count) = (_bits >> read, _count - read);
            return ones;
        }

        private void Refill()
        {
            for (; _count <= 56; _count += 8)
                _bits |= (ulong)(_read < _bytes.Length ? _bytes[_read++] : 0) << _count;
        }
    }
}
