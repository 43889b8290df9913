/*
 * Checks how the game picks its language. A downloaded language file wins over the packaged
 * language.txt, which wins over the device locale; StartLanguage puts a stored preference ahead of
 * that result and narrows the outcome to zh, zht or en. The tests set up these sources and then
 * read L10n. Environment variables belong to the whole process, so the class records them on
 * construction and Dispose puts them back.
 */
using Ambrel.Localization;
using Ambrel.Resources;
using Ambrel.Security;
using Engine.Platform;
using L10n = Ambrel.Localization.Localization;

namespace Ambrel.Tests.Framework.Localization;

[Collection(EngineStateCollection.Name)]
public sealed class LanguageChoiceTests : IDisposable
{
    private static readonly string[] LocaleVariables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private readonly TestWorld _world = new();
    /// <summary>
    /// Filled before the test body runs; a null value records a variable that was not set, and
    /// writing null back in Dispose removes it again.
    /// </summary>
    private readonly Dictionary<string, string?> _savedLocale = LocaleVariables.ToDictionary(v => v, Environment.GetEnvironmentVariable);

    public void Dispose()
    {
        foreach (var (name, value) in _savedLocale)
            Environment.SetEnvironmentVariable(name, value);
        _world.Dispose();
    }

    private static void SetDeviceLocale(string locale)
    {
        // Clearing all three first leaves LC_ALL as the only one set, so the locale of the machine
        // running the tests cannot leak in.
        foreach (var name in LocaleVariables)
            Environment.SetEnvironmentVariable(name, null);
        Environment.SetEnvironmentVariable("LC_ALL", locale);
    }

    [Theory]
    [InlineData("zht", LanguageEnum.zht)]
    [InlineData("en\n", LanguageEnum.en)]
    [InlineData("2000", LanguageEnum.en)]
    [InlineData("fr", LanguageEnum.fr)]
    public void The_packaged_language_file_names_the_default_language(string text, LanguageEnum lang)
    {
        // No row expects Korean, so a result taken from the device instead of the file would fail.
        SetDeviceLocale("ko_KR.UTF-8");
        _world.WriteStreamingAsset("language.txt", text);
        Assert.Equal(lang, L10n.SystemLang);
        Assert.Contains(_world.Logs, l => l.Text.StartsWith("使用StreamingAsset中的语言:", StringComparison.Ordinal));
    }

    /// <summary>
    /// Names in the file are case-sensitive, unlike the stored preference below. A comma list,
    /// which Enum.Parse would accept, is refused too, and there is no fallback to the device
    /// language.
    /// </summary>
    [Theory]
    [InlineData("ZH")]
    [InlineData("zh, en")]
    [InlineData("")]
    [InlineData("chinese")]
    public void A_language_file_that_names_no_language_throws(string text)
    {
        _world.WriteStreamingAsset("language.txt", text);
        Assert.Throws<FormatException>(() => L10n.SystemLang);
    }

    [Fact]
    public void A_downloaded_language_file_overrides_the_packaged_one()
    {
        _world.WriteStreamingAsset("language.txt", "zh");
        _world.Download("language", "zht"u8.ToArray());
        Assert.Equal(LanguageEnum.zht, L10n.SystemLang);
    }

    [Theory]
    [InlineData("zh_CN.UTF-8", LanguageEnum.zh)]
    [InlineData("zh_TW.UTF-8", LanguageEnum.zht)]
    [InlineData("en_GB.UTF-8", LanguageEnum.en)]
    [InlineData("de_DE", LanguageEnum.de)]
    [InlineData("vi_VN", LanguageEnum.vi)]
    [InlineData("th_TH", LanguageEnum.unkonwn)]
    [InlineData("C", LanguageEnum.unkonwn)]
    public void Without_a_language_file_the_device_language_is_mapped(string locale, LanguageEnum lang)
    {
        SetDeviceLocale(locale);
        Assert.Equal(lang, L10n.SystemLang);
        Assert.Contains(_world.Logs, l => l.Text.StartsWith("没有找到StreamingAsset中的语言,使用系统语言:", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(SystemLanguage.ChineseSimplified, LanguageEnum.zh)]
    [InlineData(SystemLanguage.Japanese, LanguageEnum.jp)]
    [InlineData(SystemLanguage.Korean, LanguageEnum.kr)]
    [InlineData(SystemLanguage.Dutch, LanguageEnum.nl)]
    [InlineData(SystemLanguage.Arabic, LanguageEnum.unkonwn)]
    [InlineData(SystemLanguage.Unknown, LanguageEnum.unkonwn)]
    public void Device_languages_map_to_game_languages(SystemLanguage device, LanguageEnum lang) =>
        Assert.Equal(lang, L10n.FromDevice(device));

    /// <summary>
    /// A stored "kr" is recognised but not offered, so it gives en and the file's zh is not
    /// consulted. A stored "0" or "nonsense" counts as no choice, so the file decides. With nothing
    /// stored, "fr" from the file is narrowed to en.
    /// </summary>
    [Theory]
    [InlineData("zht", null, LanguageEnum.zht)]
    [InlineData("ZHT", null, LanguageEnum.zht)]
    [InlineData("2000", "zh", LanguageEnum.en)]
    [InlineData("kr", "zh", LanguageEnum.en)]
    [InlineData("0", "zht", LanguageEnum.zht)]
    [InlineData("nonsense", "zh", LanguageEnum.zh)]
    [InlineData(null, "fr", LanguageEnum.en)]
    [InlineData(null, "zh", LanguageEnum.zh)]
    public void The_start_language_is_the_stored_one_else_the_default_and_only_zh_zht_or_en(string? stored, string? file, LanguageEnum lang)
    {
        SetDeviceLocale("fr_FR");
        if (stored is not null)
            PlayerPrefsAES.SetString(L10n.LANG_PREF_KEY, stored);
        if (file is not null)
            _world.WriteStreamingAsset("language.txt", file);
        Assert.Equal(lang, L10n.StartLanguage());
    }

    [Fact]
    public void A_french_device_without_stored_or_packaged_language_starts_in_english()
    {
        SetDeviceLocale("fr_FR.UTF-8");
        Assert.Equal(LanguageEnum.en, L10n.StartLanguage());
        // The second answer must follow the new locale, so the English fallback may be neither
        // cached nor saved as a preference.
        SetDeviceLocale("zh_CN.UTF-8");
        Assert.Equal(LanguageEnum.zh, L10n.StartLanguage());
    }
}
