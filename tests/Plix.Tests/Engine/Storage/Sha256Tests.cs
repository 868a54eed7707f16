/*
 * Checks the project's Sha256 against hashes written out for known texts and against the
 * platform's SHA256 over seeded random bytes. The two class names differ only in case, so a mix-up
 * would compare a hash with itself.
 */
using System.Security.Cryptography;
using System.Text;

namespace Plix.Tests.Engine.Storage;

public sealed class Sha256Tests
{
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData(
        "abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq",
        "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1"
    )]
    public void Known_texts_give_their_published_hashes(string text, string hash) =>
        Assert.Equal(hash, Convert.ToHexStringLower(Sha256.HashData(Encoding.ASCII.GetBytes(text))));

    [Fact]
    public void Every_length_round_the_block_edges_hashes_as_the_system_does()
    {
        // Lengths 0 to 193 cover both sides of the 64-byte block edges, and of 55 to 56 bytes,
        // where the padding spills into another block.
        var data = new byte[3 * 64 + 1];
        new Random(7).NextBytes(data);
        for (var length = 0; length <= data.Length; length++)
            Assert.Equal(SHA256.HashData(data.AsSpan(0, length)), Sha256.HashData(data.AsSpan(0, length)));

        var large = new byte[1 << 20];
        new Random(8).NextBytes(large);
        Assert.Equal(SHA256.HashData(large), Sha256.HashData(large));
    }
}
