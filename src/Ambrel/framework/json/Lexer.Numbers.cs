using System.Buffers;

namespace Ambrel.Data.Json;

public sealed partial class Lexer
{
    private static readonly SearchValues<char> NumberCharacters = SearchValues.Create("0123456789+-.eE");

    /// <summary>
    /// Lexes -?(0|[1-9][0-9]*)(\.[0-9]+)?([eE][0-9+-][0-9]*)?, which must be followed by white
    /// space (taken) or by ",", "]" or "}" (left for the next token). The text's end inside a
    /// number that could be complete ends the input; elsewhere in a number it is an error, and a
    /// comment may not follow directly.
    /// </summary>
    private bool LexNumber()
    {
        LoadNumber();
        var window = Window;
        var p = pos;
        var isDecimal = false;
        int c = window[p];
        if (c == '-')
        {
            c = CharAt(window, ++p);
            if (!IsDigit(c))
            {
                throw Fail(c);
            }
        }
        p++;
        if (c == '0')
        {
            // A leading zero: no digit may follow, and the text may not end here.
            c = CharAt(window, p);
            if (c < 0)
            {
                throw Fail(c);
            }
        }
        else
        {
            c = SkipDigits(window, ref p);
        }
        if (c == '.')
        {
            isDecimal = true;
            c = CharAt(window, ++p);
            if (!IsDigit(c))
            {
                throw Fail(c);
            }
            p++;
            c = SkipDigits(window, ref p);
        }
        if (c is 'e' or 'E')
        {
            isDecimal = true;
            c = CharAt(window, ++p);
            if (!IsDigit(c) && c != '+' && c != '-')
            {
                throw Fail(c);
            }
            p++;
            c = SkipDigits(window, ref p);
        }
        if (c < 0)
        {
            pos = p;
            DroppedNumber = true;
            return EndInput();
        }
        numberStart = pos;
        numberLength = p - pos;
        numberIsDecimal = isDecimal;
        if (IsWhiteSpace(c))
        {
            p++;
        }
        else if (c is not (',' or ']' or '}'))
        {
            throw Fail(c);
        }
        pos = p;
        token = (int)ParserToken.Number;
        return true;
    }

    /// <summary>Refills a reader's window until it holds the whole number and the character after it.</summary>
    private void LoadNumber()
    {
        if (reader is null)
        {
            return;
        }
        tokenStart = pos;
        var scanned = 0;
        while (Window[(pos + scanned)..].IndexOfAnyExcept(NumberCharacters) < 0)
        {
            scanned = len - pos;
            if (!Refill())
            {
                break;
            }
        }
        tokenStart = -1;
    }

    private static int CharAt(ReadOnlySpan<char> window, int p) => p < window.Length ? window[p] : -1;

    private static int SkipDigits(ReadOnlySpan<char> window, ref int p)
    {
        while (p < window.Length)
        {
            int c = window[p];
            if (!IsDigit(c))
            {
                return c;
            }
            p++;
        }
        return -1;
    }

    private static bool IsDigit(int c) => (uint)(c - '0') <= 9;

    private static bool IsWhiteSpace(int c) => c == ' ' || (uint)(c - '\t') <= '\r' - '\t';
}
