using Engine.Resources;

namespace Engine.Tests.Resources;

public sealed class JsonObjectScanTests
{
    private static string Members(JsonObjectScan scan) => string.Join(" ", scan.Members.Select(m => $"{m.Key}={m.Value}"));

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
        Assert.Equal(members.Trim(), Members(scan));
    }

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

    [Fact]
    public void Names_found_again_are_read_as_JSON_strings()
    {
        var scan = JsonObjectScan.Read("""{"x":#,"\u5B89":7,"q\"":"\"y\":1}"}""");

        Assert.Equal("安=7 q\"=\"\\\"y\\\":1}\"", Members(scan));
    }
}
