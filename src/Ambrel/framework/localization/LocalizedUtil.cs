/*
 * Forwards key lookups to the shared LocalizedDict, which passes each non-empty text it finds back
 * through RecoverNewLine. Tables must be loaded there first, or a lookup logs an error and returns
 * the key. The other helpers turn line breaks into placeholders and scan text for Chinese
 * characters or ASCII letters.
 */
namespace Ambrel.Localization;

/// <summary>The text lookup used throughout the game, and the line-break and script helpers of the text tables.</summary>
public static class LocalizedUtil
{
    /// <summary>Stands for a line break inside a table text.</summary>
    public const string NEWLINE_PLACEHOLDER = "$$$";

    private const string NewLine = "\r\n";
    private const char ChineseFirst = '\u4E00';
    private const char ChineseLast = '\u9FA5';

    public static string T(string str) => LocalizedDict.Ins.Localized(str, null);

    public static string T(string str, params object?[] p) => LocalizedDict.Ins.Localized(str, p);

    public static string ToLocalized(string str) => T(str);

    public static string ToLocalized(string str, params object?[] p) => T(str, p);

    public static string RecoverNewLine(string str) => str.Replace(NEWLINE_PLACEHOLDER, NewLine, StringComparison.Ordinal);

    /// <summary>
    /// The pair goes first so that "a\r\nb" becomes "a$$$b", not "a$$$$$$b". Lone "\r" or "\n" come
    /// back from RecoverNewLine as "\r\n".
    /// </summary>
    public static string ReplaceNewLine(string str) =>
        str.Replace(NewLine, NEWLINE_PLACEHOLDER, StringComparison.Ordinal)
            .Replace("\r", NEWLINE_PLACEHOLDER, StringComparison.Ordinal)
            .Replace("\n", NEWLINE_PLACEHOLDER, StringComparison.Ordinal);

    public static bool ContainChinese(string str) => str.AsSpan().IndexOfAnyInRange(ChineseFirst, ChineseLast) >= 0;

    public static bool ContainChineseOrEnglish(string str)
    {
        foreach (var c in str)
            if (c is >= ChineseFirst and <= ChineseLast || char.IsAsciiLetter(c))
                return true;
        return false;
    }
}
