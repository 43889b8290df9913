/*
 * Pins MD5Util to known digests, checks that a file hashes like the same bytes in memory, and
 * checks the comparison that ignores case.
 */
using Ambrel.Security;

namespace Ambrel.Tests.Framework.Security;

public sealed class MD5UtilTests
{
    /// <summary>
    /// The empty text has a digest and is no error. The Chinese sample takes three bytes per
    /// character in UTF-8, so another encoding would give another digest.
    /// </summary>
    [Theory]
    [InlineData("", "d41d8cd98f00b204e9800998ecf8427e")]
    [InlineData("abc", "900150983cd24fb0d6963f7d28e17f72")]
    [InlineData("The quick brown fox jumps over the lazy dog", "9e107d9d372bb6826bd81d3542a419d6")]
    [InlineData("你好", "7eca689f0d3389d9dea66ae112e5cfd7")]
    public void Texts_hash_their_utf8_bytes_to_lower_case_hex(string text, string digest) =>
        Assert.Equal(digest, MD5Util.GetMD5(text));

    [Fact]
    public void A_file_hashes_like_its_bytes_and_a_missing_file_throws()
    {
        var path = Path.GetTempFileName();
        try
        {
            // The cast wraps at 256, so i = 37 gives 259 and is stored as 3.
            var data = Enumerable.Range(0, 100_000).Select(i => (byte)(i * 7)).ToArray();
            File.WriteAllBytes(path, data);
            Assert.Equal(MD5Util.GetMD5(data), MD5Util.GetMD5ForFile(path));
        }
        finally
        {
            File.Delete(path);
        }
        // The finally block has deleted the file, so the same path now serves as the missing one.
        Assert.Throws<FileNotFoundException>(() => MD5Util.GetMD5ForFile(path));
    }

    [Fact]
    public void Digests_compare_ignoring_case()
    {
        Assert.True(MD5Util.EqualIgnoreCase("d41d8cd98f00b204e9800998ecf8427e", "D495655882F9D46F63A4F23FEACB0C09"));
        Assert.False(MD5Util.EqualIgnoreCase("d41d8cd98f00b204e9800998ecf8427e", "d44248aea83174f7ddde5bc7b0908a85"));
    }
}
