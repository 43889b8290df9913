/*
 * Checks what follows from setting the language: the thread culture, the folder put before asset
 * paths, a log line, the change event and the code used for services. The language is static state
 * shared by the whole process, so the class belongs to the engine state collection, whose tests do
 * not run in parallel with each other.
 */
using System.Globalization;
using Ambrel.Localization;
using Engine;
using L10n = Ambrel.Localization.Localization;

namespace Ambrel.Tests.Framework.Localization;

[Collection(EngineStateCollection.Name)]
public sealed class LocalizationTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// The last row is a number with no enum member. It is kept as the language, but gets the same
    /// en-US culture and empty folder as unkonwn.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.zh, "zh-CN", "zh/")]
    [InlineData(LanguageEnum.zht, "zh-TW", "zht/")]
    [InlineData(LanguageEnum.en, "en-US", "en/")]
    [InlineData(LanguageEnum.vi, "vi-VN", "vi/")]
    [InlineData(LanguageEnum.jp, "ja-JP", "jp/")]
    [InlineData(LanguageEnum.unkonwn, "en-US", "")]
    [InlineData((LanguageEnum)42, "en-US", "")]
    public void Setting_the_language_sets_its_folder_and_the_thread_culture(LanguageEnum lang, string culture, string folder)
    {
        // Starts from a culture that no row expects, so a machine already running in en-US cannot
        // make the test pass by chance.
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        L10n.Init(lang);
        Assert.Equal(lang, L10n.Language);
        Assert.Equal(culture, CultureInfo.CurrentCulture.Name);
        Assert.Equal(folder, L10n.CurrentPath);
        Assert.Equal(folder + "UI/Menu/MainBoard", L10n.ConvertAssetPath("UI/Menu/MainBoard"));
        Assert.Contains(_world.Logs, l => l.Text == "设置语言:" + lang);
    }

    [Fact]
    public void A_language_change_is_announced_with_the_old_and_new_language()
    {
        var changes = new List<(LanguageEnum, LanguageEnum)>();
        // Held in a variable so that the same delegate can be removed in the finally block. The
        // event is static, and a listener left behind would still be called in later tests.
        LanguageChange listener = (o, n) => changes.Add((o, n));
        L10n.OnLanguageChanged += listener;
        try
        {
            L10n.Language = LanguageEnum.zh;
            L10n.Language = LanguageEnum.en;
        }
        finally
        {
            L10n.OnLanguageChanged -= listener;
        }
        // The first pair expects unkonwn as the old language, so no earlier test may leave another
        // one set.
        Assert.Equal([(LanguageEnum.unkonwn, LanguageEnum.zh), (LanguageEnum.zh, LanguageEnum.en)], changes);
    }

    /// <summary>
    /// French and German have folders of their own, yet they share the English service code.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.zh, "zh_CN")]
    [InlineData(LanguageEnum.zht, "zh_TW")]
    [InlineData(LanguageEnum.en, "en_US")]
    [InlineData(LanguageEnum.fr, "en_US")]
    [InlineData(LanguageEnum.de, "en_US")]
    [InlineData(LanguageEnum.unkonwn, "en_US")]
    public void The_service_language_code_is_chinese_or_english(LanguageEnum lang, string code)
    {
        L10n.Language = lang;
        Assert.Equal(code, L10n.LanguageStr);
    }

    [Fact]
    public void Every_language_has_a_folder_and_every_language_but_unknown_a_culture()
    {
        // Walks the enum itself, so a newly added language fails here until it has a folder, named
        // like the member plus a slash, and a culture.
        foreach (var lang in Enum.GetValues<LanguageEnum>())
        {
            Assert.Equal(lang == LanguageEnum.unkonwn ? "" : lang + "/", L10n.LanguagePath[lang]);
            if (lang != LanguageEnum.unkonwn)
                Assert.NotNull(CultureInfo.GetCultureInfo(L10n.CultureInfos[lang]));
        }
    }
}
