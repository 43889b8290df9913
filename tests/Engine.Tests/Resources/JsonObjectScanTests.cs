/*
 * Checks a tolerant reader of JSON objects that returns the members it can read whole and tells
 * whether the text itself was whole. Read first follows the structure, then looks for outer
 * members again after damage, helped by a list of known names if one is given. AnyMembers ignores
 * depth and returns every complete name and value. Results are compared as "name=value" text, with
 * values in their raw JSON form.
 */
using Engine.Resources;

namespace Engine.Tests.Resources;

public sealed class JsonObjectScanTests
{
    private static string Members(JsonObjectScan scan) => string.Join(" ", scan.Members.Select(m => $"{m.Key}={m.Value}"));

    /// <summary>
    /// Reading goes on past a closing brace that comes too early, a repeated name keeps its first
    /// value, and a value such as 01 or tru drops only its own member.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1,"b":{"c":[1,"x}"]},"d":"e"}""", true, """a=1 b={"c":[1,"x}"]} d="e" """)]
    [InlineData(" \n{ } \n", true, "")]
    [InlineData("""{"a":1},"b":2}""", false, "a=1 b=2")]
    [InlineData("""{"a":1}x""", false, "a=1")]
    [InlineData("""{"a":1,"b":{"c":""", false, "a=1")]
    [InlineData("""{"a":1,"b":tru,"c":3}""", false, "a=1 c=3")]
    [InlineData("""{"a":1,"a":2}""", false, "a=1")]
    [InlineData("""{"a":1,}""", false, "a=1")]
    [InlineData("""{"a":01}""", false, "")]
    [InlineData("[1,2]", false, "")]
    [InlineData("", false, "")]
    [InlineData("\0\0\0", false, "")]
    public void Reads_every_whole_member_and_tells_whether_the_text_is_whole(string text, bool whole, string members)
    {
        var scan = JsonObjectScan.Read(text);

        Assert.Equal(whole, scan.IsWhole);
        // A raw string literal cannot end in a quote right before its delimiter, so the first row
        // has a trailing space that is trimmed here.
        Assert.Equal(members.Trim(), Members(scan));
    }

    /// <summary>
    /// Members of nested objects must not be lifted out: in the second row the inner c=1 is ignored
    /// and the outer c=2 found.
    /// </summary>
    [Theory]
    [InlineData("""{"a":1,"b":#,"c":{"d":2},"e":[3]}""", "a=1 c={\"d\":2} e=[3]")]
    [InlineData("""{"a":{"c":1,"x":#},"c":2}""", "c=2")]
    [InlineData("""{"a":1,"b":2 "c":3}""", "a=1 b=2 c=3")]
    [InlineData("""{"a":1,"b":2,"c"#3,"d":{"c":4}}""", "a=1 b=2 d={\"c\":4}")]
    [InlineData("""{"a" 1,"b":2,"c":{"b":5}}""", "b=2 c={\"b\":5}")]
    [InlineData("""{"a":1,"b":#,"c":3""", "a=1")]
    public void After_damage_the_members_of_the_outer_object_are_found_again(string text, string members)
    {
        var scan = JsonObjectScan.Read(text);

        Assert.False(scan.IsWhole);
        Assert.Equal(members, string.Join(" ", scan.Members.OrderBy(m => m.Key, StringComparer.Ordinal).Select(m => $"{m.Key}={m.Value}")));
    }

    [Theory]
    [InlineData("""{"a":#,"b":{"x":1},"c":2""", "b={\"x\":1} c=2")]
    [InlineData("""{"a":#,"b" : 7 "c":2}}""", "b=7 c=2")]
    [InlineData("""{"a":#,"\u5B89":3,"c":""", "安=3")]
    public void Known_names_are_found_where_damage_on_both_sides_hides_the_structure(string text, string members)
    {
        var scan = JsonObjectScan.Read(text, ["b", "c", "安", "missing"]);

        Assert.Equal(members, string.Join(" ", scan.Members.OrderBy(m => m.Key, StringComparer.Ordinal).Select(m => $"{m.Key}={m.Value}")));
    }

    [Fact]
    public void Any_members_are_every_name_and_whole_value_at_any_depth()
    {
        var members = JsonObjectScan.AnyMembers("{\"a\":{\"int\":1},#\"b\":{\"s\":\"x");

        Assert.Equal(["a={\"int\":1}", "int=1"], members.Select(m => $"{m.Key}={m.Value}"));
    }

    [Fact]
    public void Names_found_again_are_read_as_JSON_strings()
    {
        // The last value is a string that contains text looking like a member y, which must not be
        // reported as one.
        var scan = JsonObjectScan.Read("""{"x":#,"\u5B89":7,"q\"":"\"y\":1}"}""");

        Assert.Equal("安=7 q\"=\"\\\"y\\\":1}\"", Members(scan));
    }

    [Fact]
    public void A_huge_damaged_text_is_searched_within_a_bound_and_known_names_still_come_back()
    {
        // The damage comes before all 40,000 generated members, so the search has to cover a very
        // long text. The known names sit near its start and at its very end.
        const int count = 40_000;
        var text = "{\"first\":#," + string.Join(",", Enumerable.Range(0, count).Select(n => $"\"k{n}\":{{\"v\":[{n},\"x\"]}}")) + ",\"last\":1}";

        var scan = JsonObjectScan.Read(text, ["last", "k7"]);

        Assert.False(scan.IsWhole);
        Assert.True(scan.Contains("last") && scan.Contains("k7"));
    }
}
