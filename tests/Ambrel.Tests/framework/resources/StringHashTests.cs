/*
 * Pins StringHash.Compute to fixed results, because the hash is part of cache file names and a
 * changed value would orphan files already saved.
 */
using Ambrel.Resources;

namespace Ambrel.Tests.Framework.Resources;

public sealed class StringHashTests
{
    // Worked out independently from the accumulator rule; "" is the well-known 32-bit value 371857150.
    [Theory]
    [InlineData("", 371857150)]
    [InlineData("a", 372029373)]
    [InlineData("ab", 1093630535)]
    [InlineData("abc", 1099313834)]
    [InlineData("hello world", 1118511802)]
    [InlineData("你好", 2047063037)]
    [InlineData("http://127.0.0.1/ad/7.png", 1998693486)]
    [InlineData("https://cdn.example.com/ADImages/banner.jpg", -846332717)]
    public void Texts_hash_to_fixed_values(string text, int hash) => Assert.Equal(hash, StringHash.Compute(text));

    /// <summary>
    /// Characters from the first NUL on do not count, so both texts share a hash.
    /// </summary>
    [Fact]
    public void The_walk_stops_at_a_nul_unit() => Assert.Equal(StringHash.Compute("ab"), StringHash.Compute("ab\0cd"));
}
