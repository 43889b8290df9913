namespace DevServer.Tovar;

// The game names its language in every redeem request ("lang"), and its tip shows the service's error
// as it stands, so the errors are answered in that language; any other language gets English.
public sealed partial class TovarService
{
    private static readonly Dictionary<string, (string Invalid, string Used)> CodeErrors = new(StringComparer.Ordinal)
    {
        ["zh_CN"] = ("兑换码无效", "这个兑换码已经用过了"),
        ["zh_TW"] = ("兌換碼無效", "這個兌換碼已經用過了"),
    };

    /// <summary>The error for a code the service does not know, in <paramref name="lang"/> ("zh_CN", "zh_TW", else English).</summary>
    public static string InvalidCodeIn(string? lang) =>
        lang is not null && CodeErrors.TryGetValue(lang, out var errors) ? errors.Invalid : InvalidCode;

    /// <summary>The error for a code that was used already, in <paramref name="lang"/>.</summary>
    public static string UsedCodeIn(string? lang) =>
        lang is not null && CodeErrors.TryGetValue(lang, out var errors) ? errors.Used : UsedCode;
}
