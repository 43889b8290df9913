using Engine;

namespace Ambrel.Localization;

/// <summary>
/// The current language, its resource folder and its thread culture. Setting the language sets the
/// main thread's culture, which number texts written and parsed without a culture then follow.
/// </summary>
public static partial class Localization
{
    private const string FallbackCulture = "en-US";

    private static LanguageEnum _language = LanguageEnum.unkonwn;

    /// <summary>The resource folder of every language: its name and "/", the plain path ("") for <see cref="LanguageEnum.unkonwn"/>.</summary>
    public static readonly IReadOnlyDictionary<LanguageEnum, string> LanguagePath = BuildLanguagePaths();

    public static readonly IReadOnlyDictionary<LanguageEnum, string> CultureInfos = new Dictionary<LanguageEnum, string>
    {
        [LanguageEnum.zh] = "zh-CN",
        [LanguageEnum.zht] = "zh-TW",
        [LanguageEnum.en] = "en-US",
        [LanguageEnum.fr] = "fr-FR",
        [LanguageEnum.vi] = "vi-VN",
        [LanguageEnum.jp] = "ja-JP",
        [LanguageEnum.kr] = "ko-KR",
        [LanguageEnum.de] = "de-DE",
        [LanguageEnum.ru] = "ru-RU",
        [LanguageEnum.pt] = "pt-PT",
        [LanguageEnum.es] = "es-ES",
        [LanguageEnum.it] = "it-IT",
        [LanguageEnum.nl] = "nl-NL",
    };

    public static event LanguageChange? OnLanguageChanged;

    public static void Init(LanguageEnum lang) => Language = lang;

    public static LanguageEnum Language
    {
        get => _language;
        set
        {
            Log.Info("设置语言:" + value);
            var old = _language;
            _language = value;
            Application.SetThreadCulture(CultureInfos.GetValueOrDefault(value, FallbackCulture));
            OnLanguageChanged?.Invoke(old, value);
        }
    }

    /// <summary>The current language's folder; "" for a code outside the enumeration.</summary>
    public static string CurrentPath => LanguagePath.GetValueOrDefault(_language, "");

    public static string ConvertAssetPath(string path) => CurrentPath + path;

    /// <summary>The language code the game service takes.</summary>
    public static string LanguageStr => _language switch
    {
        LanguageEnum.zh => "zh_CN",
        LanguageEnum.zht => "zh_TW",
        _ => "en_US",
    };

    private static Dictionary<LanguageEnum, string> BuildLanguagePaths()
    {
        var paths = new Dictionary<LanguageEnum, string>();
        foreach (var lang in Enum.GetValues<LanguageEnum>())
            paths[lang] = lang + "/";
        paths[LanguageEnum.unkonwn] = "";
        return paths;
    }
}
