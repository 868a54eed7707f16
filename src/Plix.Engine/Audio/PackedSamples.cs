using System.Numerics;

namespace Plix.Engine.Audio;

/// <summary>Reads the samples of a clip that is not held whole, a frame at a time. One reader serves one thread.</summary>
public abstract class SampleReader
{
    /// <summary>The sample of a channel at a frame; past the end, silence.</summary>
    public abstract short At(long frame, int channel);
}

/// <summary>
/// A long clip's samples, packed without loss in blocks that are unpacked where they are read. Each channel of a block
/// is kept as what is left once each sample is foretold from the two before it, and that, small for music, is written in
/// as few bits as its block needs: about half the room of the samples themselves.
/// </summary>
public sealed class PackedSamples
{
    public const int BlockFrames = 4096;

    /// <summary>Past so many ones, a remainder is written whole instead, in <see cref="WholeBits"/>.</summary>
    private const int LongestRun = 24;

    // A remainder of 16-bit samples foretold from two is within 4 × 2^15 either way, so 19 bits zigzagged.
    private const int WholeBits = 19;
    private const int LargestShift = 15;

    private readonly byte[][] _blocks;

    private PackedSamples(int frames, int channels, byte[][] blocks) =>
        (Frames, Channels, _blocks) = (frames, channels, blocks);

    public int Frames { get; }

    public int Channels { get; }

    public long HeldBytes => _blocks.Sum(block => (long)block.Length);

    public Reader Read() => new(this);

    /// <summary>Every sample, unpacked into a new array that is not kept.</summary>
    public short[] ReadAll()
    {
        var samples = new short[Frames * Channels];
        for (var block = 0; block < _blocks.Length; block++)
            Unpack(block, samples.AsSpan(block * BlockFrames * Channels));

        return samples;
    }

    /// <summary>Unpacks a block's interleaved samples to the start of the span.</summary>
    private void Unpack(int block, Span<short> samples)
    {
        var frames = Math.Min(BlockFrames, Frames - block * BlockFrames);
        var bits = new BitReader(_blocks[block]);
        for (var channel = 0; channel < Channels; channel++)
        {
            var shift = bits.Read(4);
            int before = 0,
                last = 0;
            for (var frame = 0; frame < frames; frame++)
            {
                var run = bits.Ones(LongestRun);
                var zigzag = run == LongestRun ? bits.Read(WholeBits) : (run << shift) | bits.Read(shift);
                var sample = 2 * last - before + (zigzag >> 1 ^ -(zigzag & 1));
                samples[frame * Channels + channel] = (short)sample;
                (before, last) = (last, sample);
            }
        }
    }

    /// <summary>Takes a clip's interleaved samples in order, in stretches of any length, and packs them.</summary>
    public sealed class Builder(int frames, int channels)
    {
        private readonly short[] _block = new short[BlockFrames * channels];
        private readonly List<byte[]> _blocks = new(frames / BlockFrames + 1);
        private readonly int[] _zigzags = new int[BlockFrames];
        private byte[] _packing = new byte[BlockFrames * channels * (LongestRun + WholeBits) / 8 + channels + 8];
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
            if (_blocks.Count * BlockFrames < frames)
                throw new InvalidOperationException($"{_blocks.Count * BlockFrames} frames packed of {frames}.");

            _packing = [];
            return new PackedSamples(frames, channels, [.. _blocks]);
        }

        private void Pack()
        {
            var count = _filled / channels;
            var bits = new BitWriter(_packing);
            for (var channel = 0; channel < channels; channel++)
            {
                int before = 0,
                    last = 0;
                long sum = 0;
                for (var frame = 0; frame < count; frame++)
                {
                    int sample = _block[frame * channels + channel];
                    var left = sample - (2 * last - before);
                    _zigzags[frame] = left << 1 ^ left >> 31;
                    sum += _zigzags[frame];
                    (before, last) = (last, sample);
                }

                var shift = Shift(_zigzags.AsSpan(0, count), sum);
                bits.Write((uint)shift, 4);
                // Each as a run of ones, the zero that ends it and the low bits; or as the most ones and the whole.
                const ulong allOnes = (1UL << LongestRun) - 1;
                var low = (1u << shift) - 1;
                foreach (var zigzag in _zigzags.AsSpan(0, count))
                {
                    var run = zigzag >> shift;
                    if (run >= LongestRun)
                        bits.Write(allOnes | (ulong)zigzag << LongestRun, LongestRun + WholeBits);
                    else
                        bits.Write((1UL << run) - 1 | (ulong)(zigzag & low) << (run + 1), run + 1 + shift);
                }
            }

            _blocks.Add(_packing.AsSpan(0, bits.Finish()).ToArray());
            _filled = 0;
        }

        /// <summary>The shift that writes the block in fewest bits: near the logarithm of the mean, or either side.</summary>
        private static int Shift(ReadOnlySpan<int> zigzags, long sum)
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

            return below < at && below <= above ? guess - 1
                : above < at ? guess + 1
                : guess;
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
                packed.Unpack(block, _kept[slot]);
                _keptBlocks[slot] = block;
            }

            return _kept[slot][(int)(frame % BlockFrames) * packed.Channels + channel];
        }
    }

    private ref struct BitWriter(byte[] bytes)
    {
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
                bytes[_written++] = (byte)_bits;
                (_bits, _count) = (_bits >> 8, _count - 8);
            }
        }

        /// <summary>Writes what is left over and says how many bytes were written.</summary>
        public int Finish()
        {
            if (_count > 0)
                bytes[_written++] = (byte)_bits;
            return _written;
        }
    }

    /// <summary>Reads bits as <see cref="BitWriter"/> wrote them; past the end it reads zeros.</summary>
    private ref struct BitReader(byte[] bytes)
    {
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
                _bits |= (ulong)(_read < bytes.Length ? bytes[_read++] : 0) << _count;
        }
    }
}
