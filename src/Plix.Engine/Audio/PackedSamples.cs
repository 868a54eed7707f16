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
public sealed partial class PackedSamples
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

    /// <summary>Where each block begins in <see cref="Blocks"/>; the last is where they end.</summary>
    internal ReadOnlySpan<int> Starts => _starts;

    /// <summary>The blocks one after another, which the caller reads while it keeps these samples alive.</summary>
    internal ReadOnlySpan<byte> Blocks => _pages.Slice(0, _starts[^1]);

    private int BlockCount => _starts.Length - 1;

    /// <summary>The most bytes that a block of so many channels can take.</summary>
    private static int MostBlockBytes(int channels) =>
        BlockFrames * channels * (LongestRun + WholeBits) / 8
        + channels * (LongestPrediction * WeightBits + 32) / 8
        + 8;

    /// <summary>
    /// Samples packed before, from their <see cref="Starts"/> and the <see cref="Blocks"/> that <paramref name="read"/>
    /// fills, or throws for; null where the starts cannot be those of so many frames.
    /// </summary>
    internal static PackedSamples? Restore(int frames, int channels, int[] starts, Action<Span<byte>> read)
    {
        var blocks = (frames + BlockFrames - 1) / BlockFrames;
        if (frames <= 0 || channels is < 1 or > 2 || starts.Length != blocks + 1 || starts[0] != 0)
            return null;
        for (var block = 0; block < blocks; block++)
        {
            var length = starts[block + 1] - starts[block];
            if (length < 0 || length > MostBlockBytes(channels))
                return null;
        }

        var pages = new SystemPages((nuint)Math.Max(1, starts[^1]));
        try
        {
            read(pages.Slice(0, starts[^1]));
        }
        catch
        {
            pages.Dispose();
            throw;
        }

        return new PackedSamples(frames, channels, pages, starts);
    }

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
}
