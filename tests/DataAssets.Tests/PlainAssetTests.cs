/*
 * Checks two plain text assets, the filter word list and the packaged language code, down to their
 * line ends.
 */
using System.Text;

namespace DataAssets.Tests;

public class PlainAssetTests
{
    [Fact]
    public void The_word_list_has_one_word_per_line_separated_by_cr_lf()
    {
        string text = Encoding.UTF8.GetString(File.ReadAllBytes(Repo.Resource("WordFilter.txt")));
        var words = text.Split("\r\n");

        // A file that ends in a line end leaves an empty last piece: "a\r\nb\r\n" splits into "a",
        // "b" and "". It is dropped before the words are checked for emptiness.
        Assert.Equal("", words[^1]);
        words = words[..^1];
        Assert.All(words, w => Assert.False(string.IsNullOrWhiteSpace(w) || w.Contains('\n') || w.Contains('\r'), w));
        Assert.All(words, w => Assert.DoesNotContain("*", w));
        Assert.Equal(words.Length, words.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.Contains(words, w => w.All(char.IsAsciiLetter));
        Assert.Contains(words, w => w.Any(c => c >= '\u4E00' && c <= '\u9FA5'));
    }

    [Fact]
    public void The_packaged_language_is_simplified_chinese_written_without_a_line_end()
    {
        Assert.Equal("zh", File.ReadAllText(Repo.Resource("StreamingAssets", "language.txt")));
    }
}
