namespace Plix.Engine.Audio;

public sealed partial class PackedSamples
{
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
