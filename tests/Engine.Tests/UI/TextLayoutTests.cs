/*
 * Checks how a Text breaks, aligns, sizes and colours its glyphs, using fixed metrics so that
 * expected numbers can be worked out by hand. Tests create a label through the Text helper and
 * read its Layout, its preferred sizes or the mesh it fills. Reading these after a property change
 * must give the new result without a frame being run. Tests that need glyph pictures replace the
 * static Font.Glyphs before creating the label, and Dispose puts the saved source back after each
 * test.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// Layout on the headless metric at size 20: Latin glyphs 10 wide, CJK glyphs 20 wide, lines 24 apart,
/// baselines 18 below the line top.
/// </summary>
public sealed class TextLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = UIFixture.Host();
    private readonly Canvas _canvas = UIFixture.Canvas("Canvas");
    /// <summary>
    /// Initializers run in textual order, so this holds the source in place once the host and the
    /// canvas have been built.
    /// </summary>
    private readonly IGlyphProvider _savedGlyphs = Font.Glyphs;

    public void Dispose() => Font.Glyphs = _savedGlyphs;

    /// <summary>
    /// At size 20 the default width of 100 holds ten Latin or five CJK glyphs, and the default
    /// height of 200 holds eight lines.
    /// </summary>
    private Text Text(string value, float width = 100, float height = 200)
    {
        var text = UIFixture.Graphic<Text>("Label", _canvas, new Vector2(500, 1000), new Vector2(width, height));
        text.FontSize = 20;
        text.Value = value;
        return text;
    }

    /// <summary>
    /// Trailing spaces are trimmed so that a space at the break does not affect the comparison.
    /// </summary>
    private static string[] Lines(Text t) =>
        Enumerable.Range(0, t.Layout.LineCount).Select(i => t.Layout.LineText(i).TrimEnd()).ToArray();

    /// <summary>
    /// "hello world" needs 110 and so breaks at the space, while "world foo" fits with 90. A word
    /// longer than the line is cut after ten letters. "点击 OK 继" fills exactly 100: three ideographs
    /// at 20 and four narrow glyphs at 10.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", new[] { "hello", "world foo" })]
    [InlineData("abcdefghijklmnop", new[] { "abcdefghij", "klmnop" })]
    [InlineData("one\ntwo three four", new[] { "one", "two three", "four" })]
    [InlineData("我们一起去公园玩吧", new[] { "我们一起去", "公园玩吧" })]
    // A full-width comma may not start a line, so the ideograph before it moves down with it.
    [InlineData("我们一起去，公园", new[] { "我们一起", "去，公园" })]
    // Latin next to CJK may break on either side of the ideograph.
    [InlineData("abcdef我们一起", new[] { "abcdef我们", "一起" })]
    [InlineData("点击 OK 继续游戏吧朋友", new[] { "点击 OK 继", "续游戏吧朋", "友" })]
    public void Wraps_latin_at_spaces_and_cjk_between_ideographs(string value, string[] lines)
    {
        Assert.Equal(lines, Lines(Text(value)));
    }

    [Fact]
    public void Overflow_breaks_only_at_line_feeds()
    {
        var t = Text("hello world foo\nbar");
        t.HorizontalOverflow = HorizontalWrapMode.Overflow;
        Assert.Equal(new[] { "hello world foo", "bar" }, Lines(t));
    }

    /// <summary>
    /// The rect runs from -50 to 50 and from -100 to 100, and "ab" is 20 wide. Centred, the line
    /// therefore starts at -10 with its bottom at -12; at the lower right it starts at 50 - 20 =
    /// 30.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, -50f, 100f - 24f)]
    [InlineData(TextAnchor.MiddleCenter, -10f, -12f)]
    [InlineData(TextAnchor.LowerRight, 30f, -100f)]
    public void Alignment_places_the_line_in_the_rect(TextAnchor anchor, float left, float bottom)
    {
        Font.Glyphs = new UIFixture.TexturedGlyphs();
        var t = Text("ab", 100, 200);
        t.Alignment = anchor;

        var glyphs = t.Layout.Glyphs;
        Assert.Equal(2, glyphs.Count);
        Assert.Equal(left, glyphs[0].Rect.XMin, 3);
        // Glyph pictures are the size high and start at the line top + (ascent - size).
        var lineTop = bottom + 24f;
        Assert.Equal(lineTop - 20f, glyphs[0].Rect.YMin, 3);
    }

    [Fact]
    public void Truncate_drops_lines_that_do_not_fit_and_overflow_keeps_them()
    {
        // Two lines take 48 of the 50 available; a third would need 72.
        var t = Text("one\ntwo\nthree", 100, 50);
        Assert.Equal(2, t.Layout.VisibleLineCount);
        t.VerticalOverflow = VerticalWrapMode.Overflow;
        Assert.Equal(3, t.Layout.VisibleLineCount);
    }

    [Fact]
    public void Preferred_size_is_the_unwrapped_width_and_the_wrapped_height()
    {
        var t = Text("hello world");
        // Eleven glyphs give 110 whatever the rect's width, but the height uses that width of 100,
        // where the text wraps into two lines of 24.
        Assert.Equal(110f, t.PreferredWidth, 3);
        Assert.Equal(48f, t.PreferredHeight, 3);
        t.Value = "我们";
        Assert.Equal(40f, t.PreferredWidth, 3);
        Assert.Equal(24f, t.PreferredHeight, 3);
    }

    [Fact]
    public void Best_fit_takes_the_largest_size_that_fits()
    {
        var t = Text("hello world", 100, 30);
        t.ResizeTextForBestFit = true;
        t.ResizeTextMinSize = 10;
        t.ResizeTextMaxSize = 40;
        // 18 keeps one line of 99 pixels; 19 wraps into two lines that are too high.
        Assert.Equal(18, t.FontSizeUsed);
    }

    [Fact]
    public void Colour_tags_nest_and_keep_the_text_alpha()
    {
        // The headless source has no pictures and would leave the mesh empty, so there would be no
        // vertex colours to read.
        Font.Glyphs = new UIFixture.TexturedGlyphs();
        var t = Text("<color=#ff0000>红</color>A<color=red>B<color=#00ff0080>C</color>D</color>", 400);
        t.Color = new Color(1f, 1f, 1f, 0.5f);

        var mesh = new MeshBuilder();
        t.PopulateMesh(mesh);

        // Each glyph adds four vertices, so the first of each quad stands for its glyph. D is red
        // again because closing the inner tag returns to the outer colour.
        var colors = Enumerable.Range(0, mesh.VertexCount / 4).Select(q => mesh.Vertices[q * 4].Color).ToArray();
        Assert.Equal(
            new[]
            {
                new Color(1f, 0f, 0f, 0.5f),
                new Color(1f, 1f, 1f, 0.5f),
                new Color(1f, 0f, 0f, 0.5f),
                new Color(0f, 1f, 0f, 128f / 255f * 0.5f),
                new Color(1f, 0f, 0f, 0.5f),
            },
            colors);
    }

    [Theory]
    [InlineData("<b>Hi</b>", "Hi", 2)]
    [InlineData("<i>a</i><size=40>b</size>", "ab", 2)]
    [InlineData("<foo>x", "<foo>x", 6)]
    [InlineData("a<b", "a<b", 3)]
    [InlineData("<color=nonsense>x</color>", "<color=nonsense>x", 17)]
    public void Style_tags_are_dropped_and_unknown_markup_is_shown(string value, string plain, int glyphs)
    {
        var t = Text(value, 1000);
        Assert.Equal(plain, t.PlainText);
        Assert.Equal(glyphs, t.Layout.Glyphs.Count);
    }

    [Fact]
    public void Size_tag_widens_its_glyphs_and_raises_the_line()
    {
        var t = Text("a<size=40>b</size>", 1000);
        // The a is 10 wide and the b at size 40 is 20; the taller glyph sets the line height of
        // 48.
        Assert.Equal(30f, t.PreferredWidth, 3);
        Assert.Equal(48f, t.PreferredHeight, 3);
    }

    [Fact]
    public void Glyphs_of_two_pages_draw_as_two_texture_runs()
    {
        var glyphs = new UIFixture.TexturedGlyphs { SecondPageFrom = 0x4E00 };
        Font.Glyphs = glyphs;
        var t = Text("ab中c", 1000);

        var mesh = new MeshBuilder();
        t.PopulateMesh(mesh);

        Assert.Equal(16, mesh.VertexCount);
        // Drawing order is kept, so the c after the ideograph starts a new run on the first page
        // instead of joining the run of "ab".
        Assert.Equal(new[] { glyphs.Page, glyphs.SecondPage, glyphs.Page }, mesh.Runs.Select(r => r.Texture));
        Assert.Equal(new Vector2(0.25f, 0.5f), mesh.Vertices[1].Uv);
    }

    [Fact]
    public void Headless_glyphs_have_no_pictures_so_texts_emit_no_quads()
    {
        var t = Text("abc");
        var mesh = new MeshBuilder();
        t.PopulateMesh(mesh);
        Assert.Equal(3, t.Layout.Glyphs.Count);
        Assert.Equal(0, mesh.VertexCount);
    }
}
