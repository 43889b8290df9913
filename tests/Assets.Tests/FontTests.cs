/*
 * Checks that the game's fonts can together draw its text: two rounded faces for Latin and a
 * fallback face for Chinese. Each test that looks inside a font parses it with TrueTypeFont and
 * asks for a glyph or an outline per character, listing the missing characters when it fails. The
 * general parsing test runs over the font files found on disk, the others over fixed names.
 */
using System.Globalization;

namespace Assets.Tests;

public class FontTests
{
    /// <summary>
    /// Its length, 76, also serves as the floor for the glyph count of every font.
    /// </summary>
    private const string Latin = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789!?.,:;'\"-+%/()";

    // Words of the game's own interface, then everyday characters, in both Chinese scripts.
    private const string Simplified = "金币钻石商店签到转盘关卡胜利失败复活撤回魔法洗牌壁纸设置音乐音效继续重玩主页领取双倍免费广告会员"
        + "的一是不了人我在有他这个们中来上大为和国地到以说时要就出会可也你对生能而子那得于着下自之年过发后作里用道行所然家种事成方多经么去法学如都同现当没动面起看定天分还进好小部其些主样理心";

    private const string Traditional = "金幣鑽石商店簽到轉盤關卡勝利失敗復活撤回魔法洗牌壁紙設置音樂音效繼續重玩主頁領取雙倍免費廣告會員"
        + "這個們來時說國會對過還麼點發樣經進動開關長間電現問題見聽寫讀學習愛實樂頭體話歡謝請錢買賣遊戲簡單繁體確定取消返回";

    private const string Fallback = "Fonts/DroidSansFallbackFull.ttf";

    public static TheoryData<string> Fonts() => [.. Repo.Files(".ttf", ".otf").Select(Repo.Relative)];

    public static TheoryData<string> LatinFonts() => ["Fonts/Nunito-Bold.ttf", "Fonts/Nunito-ExtraBold.ttf"];

    [Theory]
    [MemberData(nameof(Fonts))]
    public void Every_font_parses_as_truetype_with_a_unicode_map(string relative)
    {
        var font = new TrueTypeFont(File.ReadAllBytes(Repo.Res(relative)));
        Assert.True(font.GlyphCount > Latin.Length);
        // Asks for the glyph and not Draws, because a space has no outline and Draws would return
        // false. Glyph 0 means the character is not mapped.
        Assert.True(font.GlyphOf(' ') > 0, relative + " has no space");
    }

    [Theory]
    [MemberData(nameof(LatinFonts))]
    public void The_rounded_fonts_draw_the_latin_alphabet(string relative)
    {
        var font = new TrueTypeFont(File.ReadAllBytes(Repo.Res(relative)));
        // Going char by char is enough here, as the string is plain ASCII; the Chinese test goes
        // through Codepoints.
        var missing = Latin.Where(ch => !font.Draws(ch)).ToArray();
        Assert.True(missing.Length == 0, $"{relative} lacks {new string(missing)}");
    }

    /// <summary>The fallback holds Chinese but no Latin letters, so text needs both faces; this pins that down.</summary>
    [Fact]
    public void The_fallback_font_leaves_latin_to_the_rounded_fonts()
    {
        var font = new TrueTypeFont(File.ReadAllBytes(Repo.Res(Fallback)));
        Assert.False(font.Draws('A'));
    }

    [Theory]
    [InlineData(Simplified)]
    [InlineData(Traditional)]
    public void The_fallback_font_draws_common_chinese_in_both_scripts(string text)
    {
        var font = new TrueTypeFont(File.ReadAllBytes(Repo.Res(Fallback)));
        var missing = Codepoints(text).Where(cp => !font.Draws(cp)).Select(char.ConvertFromUtf32).ToArray();
        Assert.True(missing.Length == 0, "missing: " + string.Concat(missing));
    }

    [Fact]
    public void The_rounded_latin_fonts_and_the_fallback_are_committed()
    {
        // The theory over files on disk would just lose a row if a font were deleted, so the names
        // are spelled out.
        foreach (var f in new[] { "Fonts/Nunito-Bold.ttf", "Fonts/Nunito-ExtraBold.ttf", Fallback })
            Assert.True(File.Exists(Repo.Res(f)), f);
    }

    /// <summary>
    /// Yields the first code point of each text element, so a surrogate pair comes out as one value
    /// and not as two halves. A combining mark after its base character is not yielded.
    /// </summary>
    private static IEnumerable<int> Codepoints(string s)
    {
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext())
            yield return char.ConvertToUtf32((string)e.Current, 0);
    }
}
