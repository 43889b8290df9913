using System.Globalization;
using Ambrel.Resources;
using Ambrel.Security;
using Engine;
using Engine.Platform;

namespace Ambrel.Localization;

public static partial class Localization
{
    public const string LANGUAGE_FILE = "language.txt";

    /// <summary>The encrypted preference that may hold a language chosen on the device.</summary>
    public const string LANG_PREF_KEY = "lang";

    private static readonly Dictionary<SystemLanguage, LanguageEnum> DeviceLanguages = new()
    {
        [SystemLanguage.ChineseSimplified] = LanguageEnum.zh,
        [SystemLanguage.ChineseTraditional] = LanguageEnum.zht,
        [SystemLanguage.English] = LanguageEnum.en,
        [SystemLanguage.French] = LanguageEnum.fr,
        [SystemLanguage.Vietnamese] = LanguageEnum.vi,
        [SystemLanguage.Japanese] = LanguageEnum.jp,
        [SystemLanguage.Korean] = LanguageEnum.kr,
        [SystemLanguage.German] = LanguageEnum.de,
        [SystemLanguage.Russian] = LanguageEnum.ru,
        [SystemLanguage.Portuguese] = LanguageEnum.pt,
        [SystemLanguage.Spanish] = LanguageEnum.es,
        [SystemLanguage.Italian] = LanguageEnum.it,
        [SystemLanguage.Dutch] = LanguageEnum.nl,
    };

    /// <summary>
    /// The default language: the one named in the streaming asset "language.txt" (a downloaded
    /// "language" file wins), else the device language. A file naming no language throws.
    /// </summary>
    public static LanguageEnum SystemLang
    {
        get
        {
            var request = UResources.LoadStreamingAsset(LANGUAGE_FILE);
            if (string.IsNullOrEmpty(request.Error))
            {
                var text = request.Text;
                var lang = ParseLanguage(text);
                Log.Info("使用StreamingAsset中的语言:" + text + " => " + lang);
                return lang;
            }
            var device = Application.SystemLanguage;
            var mapped = FromDevice(device);
            Log.Info("没有找到StreamingAsset中的语言,使用系统语言:" + device + " => " + mapped);
            return mapped;
        }
    }

    /// <summary>
    /// The language the game starts in: the stored preference "lang" (a name in any case, or a
    /// number), else <see cref="SystemLang"/>; only zh, zht and en are kept, anything else is en.
    /// </summary>
    public static LanguageEnum StartLanguage()
    {
        var stored = PlayerPrefsAES.GetString(LANG_PREF_KEY, null);
        var lang = stored is not null && TryParseStored(stored, out var parsed) && parsed != LanguageEnum.unkonwn ? parsed : DefaultLanguage();
        return lang is LanguageEnum.zh or LanguageEnum.zht or LanguageEnum.en ? lang : LanguageEnum.en;
    }

    /// <summary>
    /// <see cref="SystemLang"/>, except that a language file naming no known language must not stop
    /// the start: a downloaded one is set aside (the packaged file is read instead), and a packaged
    /// one gives way to the device language, with a warning.
    /// </summary>
    private static LanguageEnum DefaultLanguage()
    {
        while (true)
        {
            string fault;
            try
            {
                var lang = SystemLang;
                if (Enum.IsDefined(lang))
                    return lang;
                fault = $"the code {(int)lang} is no language";
            }
            catch (FormatException e)
            {
                fault = e.Message;
            }
            if (ResManager.Ins.SetAsideFile(Path.GetFileNameWithoutExtension(LANGUAGE_FILE), fault))
                continue;
            var device = Application.SystemLanguage;
            Log.Warning($"[Localization] {LANGUAGE_FILE} names no known language ({fault}); the device language {device} is used");
            return FromDevice(device);
        }
    }

    private static bool TryParseStored(string text, out LanguageEnum lang) =>
        Enum.TryParse(text, ignoreCase: true, out lang) && !text.Contains(',');

    public static LanguageEnum FromDevice(SystemLanguage device) => DeviceLanguages.GetValueOrDefault(device, LanguageEnum.unkonwn);

    /// <summary>A language name in its exact case ("zh") or a number; surrounding white space is allowed.</summary>
    public static LanguageEnum ParseLanguage(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var trimmed = text.Trim();
        if (int.TryParse(trimmed, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var code))
            return (LanguageEnum)code;
        // Enum parsing would also take "zh, en" as a combination of two codes.
        if (!trimmed.Contains(',') && Enum.TryParse<LanguageEnum>(trimmed, ignoreCase: false, out var lang) && Enum.IsDefined(lang))
            return lang;
        throw new FormatException($"[Localization] \"{text}\" in {LANGUAGE_FILE} is not a language");
    }
}
