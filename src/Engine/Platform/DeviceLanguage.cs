namespace Engine.Platform;

/// <summary>
/// The device language from the locale variables: LC_ALL, then LC_MESSAGES, then LANG, the first
/// that is set and not "C"/"POSIX". Chinese is traditional for Taiwan, Hong Kong, Macau and the
/// Hant script, simplified otherwise.
/// </summary>
public static class DeviceLanguage
{
    private static readonly string[] Variables = ["LC_ALL", "LC_MESSAGES", "LANG"];

    private static readonly Dictionary<string, SystemLanguage> ByCode = new(StringComparer.OrdinalIgnoreCase)
    {
        ["en"] = SystemLanguage.English,
        ["fr"] = SystemLanguage.French,
        ["de"] = SystemLanguage.German,
        ["es"] = SystemLanguage.Spanish,
        ["pt"] = SystemLanguage.Portuguese,
        ["it"] = SystemLanguage.Italian,
        ["ru"] = SystemLanguage.Russian,
        ["ja"] = SystemLanguage.Japanese,
        ["ko"] = SystemLanguage.Korean,
        ["vi"] = SystemLanguage.Vietnamese,
        ["th"] = SystemLanguage.Thai,
        ["id"] = SystemLanguage.Indonesian,
        ["ar"] = SystemLanguage.Arabic,
        ["tr"] = SystemLanguage.Turkish,
        ["nl"] = SystemLanguage.Dutch,
    };

    private static readonly HashSet<string> TraditionalParts = new(StringComparer.OrdinalIgnoreCase) { "TW", "HK", "MO", "Hant" };

    /// <summary>The language of this process's environment.</summary>
    public static SystemLanguage Detect() => Detect(Environment.GetEnvironmentVariable);

    public static SystemLanguage Detect(Func<string, string?> environment)
    {
        foreach (var name in Variables)
        {
            var value = environment(name);
            if (string.IsNullOrWhiteSpace(value) || IsNeutral(value))
                continue;
            return FromLocale(value);
        }
        return SystemLanguage.Unknown;
    }

    /// <summary>Maps a locale name ("zh_TW.UTF-8", "zh-Hant", "fr_FR@euro", "en") to a language.</summary>
    public static SystemLanguage FromLocale(string locale)
    {
        var name = locale.Trim();
        var cut = name.IndexOfAny(['.', '@']);
        if (cut >= 0)
            name = name[..cut];
        var parts = name.Split('_', '-');
        var code = parts[0];
        if (code.Length == 0 || IsNeutral(code))
            return SystemLanguage.Unknown;
        if (code.Equals("zh", StringComparison.OrdinalIgnoreCase))
            return parts.Skip(1).Any(TraditionalParts.Contains) ? SystemLanguage.ChineseTraditional : SystemLanguage.ChineseSimplified;
        return ByCode.GetValueOrDefault(code, SystemLanguage.Other);
    }

    private static bool IsNeutral(string value) => value.Trim() is "C" or "POSIX" || value.StartsWith("C.", StringComparison.Ordinal);
}
