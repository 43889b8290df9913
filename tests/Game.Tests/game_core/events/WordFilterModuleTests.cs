/*
 * Checks WordFilterModule, which searches a text for listed words and either masks them or only
 * reports them. SetWords gives the list directly, one word per line, while Ready loads it from an
 * asset some frames later. Filter returns whether something was found and hands the text back
 * through its out parameter, masked or not.
 */
using GameClient;

namespace Game.Tests.game_core.events;

public sealed class WordFilterModuleTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly WordFilterModule filter = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// With a depth of 1, one other character may stand between two letters of the word. "bxaxd"
    /// matches and all five characters are masked, the fillers too; "bxxad" has two in a gap and is
    /// left alone. Letter case doesn't matter.
    /// </summary>
    [Theory]
    [InlineData("a bad day", "a ### day", true)]
    [InlineData("bxaxd", "#####", true)]
    [InlineData("bxxad", "bxxad", false)]
    [InlineData("BAD", "###", true)]
    [InlineData("bad and bad", "### and ###", true)]
    [InlineData("ba", "ba", false)]
    [InlineData("", "", false)]
    public void Masks_each_match_with_one_mark_per_character(string text, string expected, bool found)
    {
        filter.SetWords("bad");

        Assert.Equal(found, filter.Filter(text, out var result, 1, replace_str: "#"));
        Assert.Equal(expected, result);
    }

    [Fact]
    public void A_wider_depth_lets_more_characters_lie_between()
    {
        filter.SetWords("bad");

        Assert.True(filter.Filter("bxxad", out var result, filter_deep: 2, replace_str: "#"));
        Assert.Equal("#####", result);
    }

    [Fact]
    public void Check_only_reports_a_find_and_leaves_the_text()
    {
        filter.SetWords("zzz\r\nbad");

        Assert.True(filter.Filter("  a bad day ", out var result, check_only: true, bTrim: true));
        // Trimming is separate from masking: the outer spaces go even though check_only keeps the
        // word readable.
        Assert.Equal("a bad day", result);
    }

    [Fact]
    public void Mask_characters_in_a_listed_word_are_ignored_and_empty_lines_skipped()
    {
        // The default mask is "*", and that character inside a listed word is skipped, so the
        // entry acts as "bad". The blank lines around it must not become empty words.
        filter.SetWords("\r\nb*a*d\r\n");

        Assert.True(filter.Filter("bad", out var result));
        Assert.Equal("***", result);
    }

    /// <summary>
    /// The mask brings the searched letter back into the text, so a search that began again from
    /// the start after each replacement would never finish.
    /// </summary>
    [Fact]
    public void A_mask_holding_a_letter_of_the_word_still_ends()
    {
        filter.SetWords("b");

        Assert.True(filter.Filter("b", out var result, replace_str: "ab"));
        Assert.StartsWith("a", result, StringComparison.Ordinal);
    }

    [Fact]
    public void Before_the_list_has_loaded_nothing_is_found()
    {
        // A missing list gives false instead of raising, and the trim is still applied.
        Assert.False(filter.Filter(" bad ", out var result, bTrim: true));
        Assert.Equal("bad", result);
    }

    [Fact]
    public void The_word_list_loads_from_its_asset_when_the_module_is_ready()
    {
        filter.Ready();

        Assert.True(world.Host.RunUntil(() => filter.FilterWords is not null, 10));
        Assert.NotEmpty(filter.FilterWords!);
    }
}
