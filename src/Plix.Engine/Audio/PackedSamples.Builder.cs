using System.Runtime.InteropServices;
using System.Runtime.Intrinsics;

namespace Plix.Engine.Audio;

public sealed partial class PackedSamples
{
    /// <summary>
    /// Takes a clip's interleaved samples in order, in stretches of any length, and packs them. The blocks are written
    /// one after another into room for the most that they could take, of which only what they do take is ever resident,
    /// and are copied at the end into pages of their exact size.
    /// </summary>
    public sealed class Builder(int frames, int channels)
    {
        private static readonly double[] Taper = Tapered(BlockFrames);

        private readonly int _mostBlockBytes = MostBlockBytes(channels);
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
                {
                    GivingWay.Check();
                    Pack();
                }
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
}
