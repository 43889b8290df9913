/*
 * Checks how locale names and the LC_ALL, LC_MESSAGES and LANG variables are turned into a
 * SystemLanguage. FromLocale maps one name, and Detect picks the variable to go by through a
 * lookup function that the test supplies.
 */
using Engine.Platform;

namespace Engine.Tests.Platform;

public sealed class DeviceLanguageTests
{
    /// <summary>
    /// For Chinese a script tag outweighs the region: zh_SG is simplified but zh_Hant_SG is
    /// traditional, and bare zh counts as simplified. Other means a language without a value of its
    /// own, as with sw_KE, while Unknown means the locale names no language, as with C and POSIX.
    /// </summary>
    [Theory]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_MO.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_Hant_SG", SystemLanguage.ChineseTraditional)]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_SG", SystemLanguage.ChineseSimplified)]
    [InlineData("zh-Hans", SystemLanguage.ChineseSimplified)]
    [InlineData("zh", SystemLanguage.ChineseSimplified)]
    [InlineData("en_US.UTF-8", SystemLanguage.English)]
    [InlineData("en_GB", SystemLanguage.English)]
    [InlineData("fr_FR@euro", SystemLanguage.French)]
    [InlineData("ja_JP.eucJP", SystemLanguage.Japanese)]
    [InlineData("ko_KR", SystemLanguage.Korean)]
    [InlineData("vi_VN", SystemLanguage.Vietnamese)]
    [InlineData("nl_NL.UTF-8", SystemLanguage.Dutch)]
    [InlineData("nl_BE", SystemLanguage.Dutch)]
    [InlineData("sw_KE", SystemLanguage.Other)]
    [InlineData("C.UTF-8", SystemLanguage.Unknown)]
    [InlineData("POSIX", SystemLanguage.Unknown)]
    public void Locales_map_to_languages(string locale, SystemLanguage expected)
    {
        Assert.Equal(expected, DeviceLanguage.FromLocale(locale));
    }

    /// <summary>
    /// A variable that is null, empty or "C" does not end the search: with "C", null and "ja_JP"
    /// the result comes from LANG.
    /// </summary>
    [Theory]
    [InlineData("fr_FR.UTF-8", "zh_TW.UTF-8", "en_US.UTF-8", SystemLanguage.French)]
    [InlineData(null, "zh_TW.UTF-8", "en_US.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("", null, "zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("C", null, "ja_JP", SystemLanguage.Japanese)]
    [InlineData(null, null, null, SystemLanguage.Unknown)]
    public void LC_ALL_comes_before_LC_MESSAGES_before_LANG(string? all, string? messages, string? lang, SystemLanguage expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MESSAGES"] = messages, ["LANG"] = lang };
        // The dictionary stands in for the process environment, so the machine's own locale cannot
        // affect the result.
        Assert.Equal(expected, DeviceLanguage.Detect(name => env.GetValueOrDefault(name)));
    }
}
