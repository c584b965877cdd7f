/*
 * Checks the project's own SHA-256 against published digests and against the platform's
 * implementation.
 */
using System.Text;
using Tonalis.Platform.Files;

namespace Tonalis.Platform.Tests.Files;

public sealed class Sha256Tests
{
    [Theory]
    [InlineData("", "E3B0C44298FC1C149AFBF4C8996FB92427AE41E4649B934CA495991B7852B855")]
    [InlineData("abc", "BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", "248D6A61D20638B8E5C026930C3E6039A33CE45964FF2167F6ECEDD419DB06C1")]
    public void Digests_match_the_published_test_vectors(string text, string digest) =>
        Assert.Equal(digest, Convert.ToHexString(Sha256.HashData(Encoding.ASCII.GetBytes(text))));

    [Fact]
    public void Every_length_across_the_block_and_padding_edges_digests_as_the_system_hash_does()
    {
        // The fixed seed makes a failure repeatable. Lengths 0 to 300 cross the block edge at 64
        // and the padding edge at 56 several times.
        var random = new Random(29);
        var data = new byte[300];
        random.NextBytes(data);
        for (var length = 0; length <= data.Length; length++)
        {
            var part = data.AsSpan(0, length);
            Assert.Equal(System.Security.Cryptography.SHA256.HashData(part), Sha256.HashData(part));
        }
    }
}
