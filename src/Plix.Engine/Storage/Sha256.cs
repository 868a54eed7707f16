/*
 * Computes a SHA-256 digest in managed code, in one call over data that is already in memory.
 * HashData feeds the input block by block to Compress, which folds each block into eight running
 * words, then pads the remainder and folds that in the same way. The blocks must go in order,
 * since each starts from the words the previous one left. Calls share only constant tables, so
 * they can run side by side.
 */
using System.Buffers.Binary;

namespace Plix.Engine.Storage;

/// <summary>
/// SHA-256, which names cached files and checks downloaded packs. On Linux the runtime's own hashes this through the system's
/// cryptography library, which the game would load and set up for nothing else, at some megabytes that it then holds for good.
/// </summary>
public static class Sha256
{
    public const int HashSizeInBytes = 32;

    private const int BlockBytes = 64;

    // The length in bits that ends the last block.
    private const int LengthBytes = sizeof(ulong);

    // csharpier-ignore
    private static ReadOnlySpan<uint> Start =>
        [0x6a09e667, 0xbb67ae85, 0x3c6ef372, 0xa54ff53a, 0x510e527f, 0x9b05688c, 0x1f83d9ab, 0x5be0cd19];

    // csharpier-ignore
    private static ReadOnlySpan<uint> Rounds =>
        [
            0x428a2f98, 0x71374491, 0xb5c0fbcf, 0xe9b5dba5, 0x3956c25b, 0x59f111f1, 0x923f82a4, 0xab1c5ed5,
            0xd807aa98, 0x12835b01, 0x243185be, 0x550c7dc3, 0x72be5d74, 0x80deb1fe, 0x9bdc06a7, 0xc19bf174,
            0xe49b69c1, 0xefbe4786, 0x0fc19dc6, 0x240ca1cc, 0x2de92c6f, 0x4a7484aa, 0x5cb0a9dc, 0x76f988da,
            0x983e5152, 0xa831c66d, 0xb00327c8, 0xbf597fc7, 0xc6e00bf3, 0xd5a79147, 0x06ca6351, 0x14292967,
            0x27b70a85, 0x2e1b2138, 0x4d2c6dfc, 0x53380d13, 0x650a7354, 0x766a0abb, 0x81c2c92e, 0x92722c85,
            0xa2bfe8a1, 0xa81a664b, 0xc24b8b70, 0xc76c51a3, 0xd192e819, 0xd6990624, 0xf40e3585, 0x106aa070,
            0x19a4c116, 0x1e376c08, 0x2748774c, 0x34b0bcb5, 0x391c0cb3, 0x4ed8aa4a, 0x5b9cca4f, 0x682e6ff3,
            0x748f82ee, 0x78a5636f, 0x84c87814, 0x8cc70208, 0x90befffa, 0xa4506ceb, 0xbef9a3f7, 0xc67178f2,
        ];

    /// <summary>
    /// Empty input is valid: it has no whole blocks, and the padding alone makes the one block that
    /// is hashed.
    /// </summary>
    public static byte[] HashData(ReadOnlySpan<byte> data)
    {
        Span<uint> state = stackalloc uint[Start.Length];
        Start.CopyTo(state);
        Span<uint> schedule = stackalloc uint[Rounds.Length];
        // For 150 bytes this is 128: two blocks are read in place, and the other 22 bytes go
        // through the padding.
        var whole = data.Length - data.Length % BlockBytes;
        for (var at = 0; at < whole; at += BlockBytes)
            Compress(state, schedule, data.Slice(at, BlockBytes));

        // The rest, a one bit, zeros and the length fill one block or two.
        Span<byte> last = stackalloc byte[2 * BlockBytes];
        last.Clear();
        var rest = data[whole..];
        rest.CopyTo(last);
        last[rest.Length] = 0x80;
        // A rest of 55 bytes still fits one block, as 55 + 1 + 8 = 64; a rest of 56 needs two.
        var tail = rest.Length + 1 + LengthBytes <= BlockBytes ? BlockBytes : 2 * BlockBytes;
        // The length counts the whole input, not just the rest. The cast comes before the
        // multiplication because the bit count of 300,000,000 bytes already exceeds an int.
        BinaryPrimitives.WriteUInt64BigEndian(last[(tail - LengthBytes)..], (ulong)data.Length * 8);
        for (var at = 0; at < tail; at += BlockBytes)
            Compress(state, schedule, last.Slice(at, BlockBytes));

        var hash = new byte[HashSizeInBytes];
        for (var i = 0; i < state.Length; i++)
            BinaryPrimitives.WriteUInt32BigEndian(hash.AsSpan(i * sizeof(uint)), state[i]);
        return hash;
    }

    /// <summary>
    /// Updates the state in place. The caller lends w as scratch space, and it is overwritten in
    /// full for each block.
    /// </summary>
    private static void Compress(Span<uint> state, Span<uint> w, ReadOnlySpan<byte> block)
    {
        var k = Rounds;
        for (var i = 0; i < 16; i++)
            w[i] = BinaryPrimitives.ReadUInt32BigEndian(block[(i * sizeof(uint))..]);
        // Runs upwards, because each word needs the one made two steps earlier.
        for (var i = 16; i < w.Length; i++)
        {
            var (early, late) = (w[i - 15], w[i - 2]);
            var s0 = BitOperations.RotateRight(early, 7) ^ BitOperations.RotateRight(early, 18) ^ (early >> 3);
            var s1 = BitOperations.RotateRight(late, 17) ^ BitOperations.RotateRight(late, 19) ^ (late >> 10);
            w[i] = w[i - 16] + s0 + w[i - 7] + s1;
        }

        var (a, b, c, d, e, f, g, h) = (state[0], state[1], state[2], state[3], state[4], state[5], state[6], state[7]);
        for (var i = 0; i < w.Length; i++)
        {
            var sum1 =
                BitOperations.RotateRight(e, 6) ^ BitOperations.RotateRight(e, 11) ^ BitOperations.RotateRight(e, 25);
            // Takes the bit of f where e has a one, and that of g where it has a zero.
            var choice = (e & f) ^ (~e & g);
            // These sums rely on uint addition wrapping at 32 bits; overflow checking would make
            // them throw.
            var first = h + sum1 + choice + k[i] + w[i];
            var sum0 =
                BitOperations.RotateRight(a, 2) ^ BitOperations.RotateRight(a, 13) ^ BitOperations.RotateRight(a, 22);
            var majority = (a & b) ^ (a & c) ^ (b & c);
            (h, g, f, e, d, c, b, a) = (g, f, e, d + first, c, b, a, first + sum0 + majority);
        }

        // Added to the old state, not stored over it, so that each earlier block still counts in
        // the result.
        state[0] += a;
        state[1] += b;
        state[2] += c;
        state[3] += d;
        state[4] += e;
        state[5] += f;
        state[6] += g;
        state[7] += h;
    }
}
