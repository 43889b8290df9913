/*
 * Checks the text tables behind LocalizedUtil. The LString.Load methods read JSON tables for the
 * current language into the shared LocalizedDict.Ins, and LocalizedUtil.T looks a key up there,
 * formats it and turns placeholders into line breaks. A test writes its tables with Table before
 * it calls the matching Load method, because loading is what copies them into the dictionary.
 * Lookup problems are logged, while malformed tables and missing format arguments throw.
 */
using Ambrel.Data.Json;
using Ambrel.Localization;
using L10n = Ambrel.Localization.Localization;

namespace Ambrel.Tests.Framework.Localization;

[Collection(EngineStateCollection.Name)]
public sealed class LocalizedDictTests : IDisposable
{
    private readonly TestWorld _world = new();

    /// <summary>
    /// Runs after the _world field is created and before each test, so every test starts in English
    /// even when another one switched Language to German.
    /// </summary>
    public LocalizedDictTests() => L10n.Init(LanguageEnum.en);

    public void Dispose() => _world.Dispose();

    private void Table(string path, string json) => _world.WriteResource(path + ".json", json);

    /// <summary>
    /// ScriptText exists both plain and under en/, and "Undo" shows that the folder copy is
    /// preferred; other tests rely on the plain one as fallback. SHARED comes from two tables, so
    /// the later load replaces "script" with "prefab" and logs the key.
    /// </summary>
    [Fact]
    public void The_three_tables_load_from_the_language_folder_and_later_tables_win_duplicates()
    {
        Table("en/VornText", """{"VornAdDialog_Content_BtnReward_Text": "Claim"}""");
        Table("ScriptText", """{"UI_GAMEBOARD_BTNREVOKE": "plain", "SHARED": "script"}""");
        Table("en/ScriptText", """{"UI_GAMEBOARD_BTNREVOKE": "Undo", "SHARED": "script"}""");
        Table("en/UIPrefabText", """{"SHARED": "prefab"}""");
        LString.Load_VornText();
        LString.Load_ScriptText();
        LString.Load_UIPrefabText();

        Assert.Equal("Claim", LocalizedUtil.T(LString.VornAdDialog_Content_BtnReward_Text));
        Assert.Equal("Undo", LocalizedUtil.T(LString.UI_GAMEBOARD_BTNREVOKE));
        Assert.Equal("prefab", LocalizedUtil.T("SHARED"));
        Assert.Contains("发现重复的keySHARED,将替换该key对应的值", _world.Errors);
    }

    [Fact]
    public void A_missing_table_is_logged_and_the_texts_already_loaded_stay()
    {
        Table("ScriptText", """{"A": "a"}""");
        LString.Load_ScriptText();
        LString.Load_UIPrefabText();
        Assert.Contains("没有找到当前语言对应的资源UIPrefabText", _world.Errors);
        Assert.Equal("a", LocalizedUtil.T("A"));
    }

    [Fact]
    public void A_missing_key_shows_the_key_and_is_logged()
    {
        Assert.Equal("UI_NOT_THERE", LocalizedUtil.T("UI_NOT_THERE"));
        Assert.Equal("UI_NOT_THERE", LocalizedUtil.T("UI_NOT_THERE", 1, 2));
        Assert.Contains("没有找到相应的本地化字符串:UI_NOT_THERE", _world.Errors);
    }

    /// <summary>
    /// Formatting comes first: "Level {0}$$$of {1}" with 3 and 7 becomes "Level 3$$$of 7", and only
    /// then does $$$ turn into a line break, so a $$$ inside an argument is converted as well.
    /// Without arguments no formatting happens and "{0}" survives. An empty text counts as missing
    /// and shows its key.
    /// </summary>
    [Fact]
    public void Texts_are_formatted_then_their_placeholders_become_line_breaks()
    {
        Table("ScriptText", """{"COUNT": "Level {0}$$$of {1}", "RAW": "{0} stays", "EMPTY": ""}""");
        LString.Load_ScriptText();
        Assert.Equal("Level 3\r\nof 7", LocalizedUtil.T("COUNT", 3, 7));
        Assert.Equal("Level a\r\nb\r\nof c", LocalizedUtil.ToLocalized("COUNT", "a$$$b", "c"));
        Assert.Equal("{0} stays", LocalizedUtil.T("RAW"));
        Assert.Equal("EMPTY", LocalizedUtil.T("EMPTY"));
        Assert.Throws<FormatException>(() => LocalizedUtil.T("COUNT", 3));
    }

    [Fact]
    public void Format_arguments_follow_the_language_culture()
    {
        Table("ScriptText", """{"PRICE": "{0:N1}"}""");
        LString.Load_ScriptText();
        // Switched after loading: the text stays the loaded one and only the number format
        // changes.
        L10n.Language = LanguageEnum.de;
        Assert.Equal("1.234,5", LocalizedUtil.T("PRICE", 1234.5));
    }

    /// <summary>
    /// Loading stops at the first value that is not text and does not roll back: "A" before it
    /// stays, while "C" after it was never added, so the lookup returns the key "C" rather than
    /// "c".
    /// </summary>
    [Fact]
    public void A_table_that_is_not_an_object_or_holds_a_non_text_throws()
    {
        Table("ScriptText", """["A"]""");
        Assert.Throws<JsonException>(LString.Load_ScriptText);
        Table("UIPrefabText", """{"A": "a", "B": 2, "C": "c"}""");
        Assert.Throws<JInvalidTypeException>(LString.Load_UIPrefabText);
        Assert.Equal("a", LocalizedUtil.T("A"));
        Assert.Equal("C", LocalizedUtil.T("C"));
    }

    [Fact]
    public void Unloading_clears_every_text()
    {
        Table("ScriptText", """{"A": "a"}""");
        LString.Load_ScriptText();
        LocalizedDict.Ins.UnLoad();
        Assert.Empty(LocalizedDict.Ins.Dict);
    }

    /// <summary>
    /// A \r\n pair counts as one break, so "\r\n\n" gives two placeholders, not three. Recovery
    /// writes \r\n whatever the break was before, so a lone \n or \r does not come back unchanged.
    /// </summary>
    [Theory]
    [InlineData("A\r\nB", "A$$$B")]
    [InlineData("A\nB\rC", "A$$$B$$$C")]
    [InlineData("A\r\n\nB", "A$$$$$$B")]
    public void Line_breaks_and_placeholders_convert_both_ways(string text, string stored)
    {
        Assert.Equal(stored, LocalizedUtil.ReplaceNewLine(text));
        Assert.Equal("A\r\nB", LocalizedUtil.RecoverNewLine("A$$$B"));
    }

    [Theory]
    [InlineData("hello", false, true)]
    [InlineData("你好", true, true)]
    [InlineData("12 + 3", false, false)]
    [InlineData("é", false, false)]
    public void Chinese_and_latin_letters_are_detected(string text, bool chinese, bool chineseOrEnglish)
    {
        Assert.Equal(chinese, LocalizedUtil.ContainChinese(text));
        Assert.Equal(chineseOrEnglish, LocalizedUtil.ContainChineseOrEnglish(text));
    }

    [Fact]
    public void Every_key_constant_is_its_own_name()
    {
        // Reflection collects the public constants except the three named here, which are not held
        // to the rule. Adding or removing a key constant means changing the count below.
        var keys = typeof(LString).GetFields().Where(f => f.IsLiteral && f.Name != nameof(LString.VORN_TEXT)
                                                                      && f.Name != nameof(LString.SCRIPT_TEXT)
                                                                      && f.Name != nameof(LString.UI_PREFAB_TEXT)).ToList();
        Assert.Equal(167, keys.Count);
        Assert.All(keys, f => Assert.Equal(f.Name, f.GetRawConstantValue()));
    }
}
