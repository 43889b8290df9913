/*
 * Checks how glyphs are measured, chosen from fonts and packed into texture pages, without opening
 * a window. GetGlyph takes an optional text font, a codepoint and a pixel size; it looks in the
 * text font first, then in the configured files in order, and adds a picture to a page when the
 * codepoint is new. Since xUnit builds the class anew for every test, _atlas starts empty and the
 * glyph and page counts do not depend on test order.
 */
using Engine.Assets;
using Engine.RaylibHost.Fonts;

namespace Engine.RaylibHost.Tests.Fonts;

public class GlyphAtlasTests : IDisposable
{
    /// <summary>
    /// Latin is listed before CJK, so Latin letters come from the first file and ideographs fall
    /// through to the second.
    /// </summary>
    private readonly GlyphAtlas _atlas = new(new FontSettings { Files = TestFonts.LatinAndCjk });

    public void Dispose() => _atlas.Dispose();

    [Fact]
    public void Metrics_scale_with_the_pixel_size()
    {
        var small = _atlas.GetGlyph(null, 'A', 20f);
        var large = _atlas.GetGlyph(null, 'A', 40f);

        Assert.Equal(small.Advance * 2f, large.Advance, 3);
        Assert.Equal(small.Size * 2f, large.Size);
        Assert.Equal(_atlas.LineHeight(null, 20f) * 2f, _atlas.LineHeight(null, 40f), 3);
        Assert.Equal(_atlas.Ascent(null, 20f) * 2f, _atlas.Ascent(null, 40f), 3);
        Assert.True(_atlas.Ascent(null, 40f) > 0f && _atlas.LineHeight(null, 40f) > _atlas.Ascent(null, 40f));
    }

    [Fact]
    public void A_chinese_glyph_is_wider_than_a_latin_one_and_comes_from_the_fallback()
    {
        var latin = _atlas.GetGlyph(null, 'a', 32f);
        var chinese = _atlas.GetGlyph(null, '中', 32f);
        var traditional = _atlas.GetGlyph(null, '體', 32f);

        Assert.True(chinese.Advance > latin.Advance);
        // An ideograph is about one em wide, so at 32 pixels its advance should be close to 32.
        Assert.InRange(chinese.Advance, 28f, 36f);
        Assert.NotNull(chinese.Texture);
        Assert.NotNull(traditional.Texture);
    }

    [Fact]
    public void Latin_letters_are_drawn_larger_to_match_ideographs_and_chinese_keeps_its_size()
    {
        var latinFace = TrueTypeFace.Read(File.ReadAllBytes(TestFonts.Latin));
        var cjkFace = TrueTypeFace.Read(File.ReadAllBytes(TestFonts.Cjk));
        // Turns an advance in font units into a fraction of the em: 500 units in a 1000-unit em is
        // 0.5, or 20 pixels at size 40.
        float Em(TrueTypeFace face, int codepoint) => (float)face.AdvanceWidth(face.GlyphIndex(codepoint)) / face.UnitsPerEm;

        Assert.Equal(40f * Em(latinFace, 'A') * BakedFace.LatinScale, _atlas.GetGlyph(null, 'A', 40f).Advance, 2);
        Assert.Equal(40f * Em(cjkFace, '中'), _atlas.GetGlyph(null, '中', 40f).Advance, 2);
    }

    [Fact]
    public void Glyphs_sit_on_the_baseline()
    {
        var h = _atlas.GetGlyph(null, 'H', 64f);
        var g = _atlas.GetGlyph(null, 'g', 64f);

        // Offsets go from the pen on the baseline to the picture's top-left, y down.
        Assert.InRange(h.Offset.Y + h.Size.Y, -1.5f, 1.5f);
        // The negated offset is the letter's height above the baseline. It must be a good part of
        // the 64 pixels but stay within the ascent, give or take a pixel.
        Assert.InRange(-h.Offset.Y, 40f, _atlas.Ascent(null, 64f) + 1f);
        // The bottom of "g" must lie more than 8 pixels below the baseline, as its tail hangs
        // down.
        Assert.True(g.Offset.Y + g.Size.Y > 8f);
    }

    [Fact]
    public void New_codepoints_extend_the_atlas_and_known_ones_are_reused()
    {
        var first = _atlas.GetGlyph(null, '汉', 30f);
        var page = Assert.Single(_atlas.Pages);
        // The version tells that a page's pixels changed. A repeated lookup must leave it alone,
        // and a new glyph must raise it.
        var version = page.Version;
        var count = _atlas.GlyphCount;

        var again = _atlas.GetGlyph(null, '汉', 30f);
        Assert.Equal(first.Uv, again.Uv);
        Assert.Equal(version, page.Version);

        var next = _atlas.GetGlyph(null, '字', 30f);
        Assert.Equal(count + 1, _atlas.GlyphCount);
        Assert.True(page.Version > version);
        Assert.NotEqual(first.Uv, next.Uv);
        Assert.False(first.Uv.Overlaps(next.Uv));
    }

    [Fact]
    public void The_picture_holds_coverage_where_its_uv_points()
    {
        var glyph = _atlas.GetGlyph(null, '国', 64f);
        var page = glyph.Texture!;
        // Uv holds fractions of the page, so they are multiplied by its size to get pixels; the
        // width and height are rounded, as float error could otherwise cut off a column or row.
        int x0 = (int)(glyph.Uv.X * page.Width), y0 = (int)(glyph.Uv.Y * page.Height);
        int w = (int)MathF.Round(glyph.Uv.Width * page.Width), h = (int)MathF.Round(glyph.Uv.Height * page.Height);
        var covered = 0;
        for (var y = y0; y < y0 + h; y++)
            for (var x = x0; x < x0 + w; x++)
                if (page.Pixels![(y * page.Width + x) * 4 + 3] > 128)
                    covered++;

        // Coverage is in the alpha byte, the fourth of each pixel. Asking for a tenth of the box
        // to be more than half covered tells a real picture from an empty or misplaced one.
        Assert.True(covered > w * h / 10, $"only {covered} of {w * h} pixels covered");
        // Byte 3 is the alpha of the page's first pixel, which must stay empty.
        Assert.Equal(0, page.Pixels![3]);
    }

    [Fact]
    public void A_full_page_opens_another()
    {
        var atlas = new GlyphAtlas(new FontSettings { Files = [TestFonts.Cjk], PageSize = 256 });
        using (atlas)
        {
            // Forty neighbouring ideographs are more than one 256-pixel page holds. The count of
            // 40 below shows that opening a page neither lost a glyph nor baked one twice.
            for (var cp = 0x4E00; cp < 0x4E00 + 40; cp++)
                atlas.GetGlyph(null, cp, 16f);

            Assert.True(atlas.Pages.Count >= 2);
            Assert.Equal(40, atlas.GlyphCount);
        }
    }

    [Fact]
    public void Spaces_and_unknown_codepoints_have_no_picture_but_an_advance()
    {
        var space = _atlas.GetGlyph(null, ' ', 32f);
        // This private-use codepoint stands for one that the fonts do not have.
        var unknown = _atlas.GetGlyph(null, 0x10FFFD, 32f);

        Assert.Null(space.Texture);
        Assert.True(space.Advance > 0f);
        Assert.Null(unknown.Texture);
        Assert.True(unknown.Advance >= 0f);
    }

    [Fact]
    public void A_text_font_comes_first_and_the_configured_fonts_fill_its_gaps()
    {
        var latinOnly = new Font(File.ReadAllBytes(TestFonts.Latin), ".ttf") { Name = "Latin" };
        using var cjkFirst = new GlyphAtlas(new FontSettings { Files = [TestFonts.Cjk] });

        // The CJK file has a "W" of its own, so a different advance shows that the text's font was
        // asked first. The ideograph is missing from that font and must come from the configured
        // file.
        var own = cjkFirst.GetGlyph(latinOnly, 'W', 40f);
        var fallback = cjkFirst.GetGlyph(latinOnly, '中', 40f);
        var plain = cjkFirst.GetGlyph(null, 'W', 40f);

        Assert.NotEqual(plain.Advance, own.Advance);
        Assert.NotNull(fallback.Texture);
        // Line height also follows the text's font, and matches _atlas because that lists the same
        // Latin file first.
        Assert.Equal(cjkFirst.LineHeight(latinOnly, 40f), _atlas.LineHeight(null, 40f), 3);
    }

    [Fact]
    public void A_text_font_that_is_a_configured_file_shares_its_baked_glyphs()
    {
        // Built from the file's bytes with a name of its own and no path, so the atlas has to
        // recognise the font by something other than where it came from.
        var cjk = new Font(File.ReadAllBytes(TestFonts.Cjk), ".ttf") { Name = "Cjk" };
        var plain = _atlas.GetGlyph(null, '中', 30f);
        var count = _atlas.GlyphCount;

        var viaFont = _atlas.GetGlyph(cjk, '中', 30f);

        Assert.Equal(plain.Uv, viaFont.Uv);
        Assert.Equal(count, _atlas.GlyphCount);
    }

    [Fact]
    public void Unreadable_font_files_are_skipped()
    {
        var junk = Path.GetTempFileName();
        File.WriteAllText(junk, "not a font");
        try
        {
            // A file that is no font and a path that does not exist both come before the good one,
            // so neither may stop the search.
            using var atlas = new GlyphAtlas(new FontSettings { Files = [junk, "/nonexistent/font.ttf", TestFonts.Cjk] });
            Assert.NotNull(atlas.GetGlyph(null, '中', 20f).Texture);
        }
        finally
        {
            File.Delete(junk);
        }
    }

    [Fact]
    public void With_no_font_at_all_the_simple_metric_stands_in()
    {
        using var atlas = new GlyphAtlas(new FontSettings { Files = ["/nonexistent/font.ttf"] });
        var glyph = atlas.GetGlyph(null, 'a', 20f);

        Assert.Null(glyph.Texture);
        Assert.Equal(10f, glyph.Advance);
    }
}
