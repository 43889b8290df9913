namespace Ambrel.Data.Json;

public sealed partial class Lexer
{
    /// <summary>
    /// Lexes -?(0|[1-9][0-9]*)(\.[0-9]+)?([eE][0-9+-][0-9]*)?, which must be followed by white
    /// space (taken) or by ",", "]" or "}" (left for the next token). The text's end inside a
    /// number that could be complete ends the input; a comment may not follow directly.
    /// </summary>
    private bool LexNumber()
    {
        tokenStart = pos;
        try
        {
            var c = Peek();
            if (c == '-')
            {
                pos++;
                c = Peek();
                if (c is < '0' or > '9')
                {
                    throw Fail(c);
                }
            }
            pos++;
            if (c == '0')
            {
                // A leading zero: no digit may follow, and the text may not end here.
                c = Peek();
                if (c < 0)
                {
                    throw Fail(c);
                }
            }
            else
            {
                c = SkipDigits();
            }
            if (c == '.')
            {
                pos++;
                if (!IsDigit(Peek()))
                {
                    throw Fail(Peek());
                }
                c = SkipDigits();
            }
            if (c is 'e' or 'E')
            {
                pos++;
                c = Peek();
                if (!IsDigit(c) && c != '+' && c != '-')
                {
                    throw Fail(c);
                }
                pos++;
                c = SkipDigits();
            }
            if (c < 0)
            {
                return EndInput();
            }
            numberStart = tokenStart;
            numberLength = pos - tokenStart;
            if (IsWhiteSpace(c))
            {
                pos++;
            }
            else if (c is not (',' or ']' or '}'))
            {
                throw Fail(c);
            }
            token = (int)ParserToken.Number;
            return true;
        }
        finally
        {
            tokenStart = -1;
        }
    }

    private int SkipDigits()
    {
        int c;
        while (IsDigit(c = Peek()))
        {
            pos++;
        }
        return c;
    }

    private static bool IsDigit(int c) => (uint)(c - '0') <= 9;

    private static bool IsWhiteSpace(int c) => c == ' ' || (uint)(c - '\t') <= '\r' - '\t';
}
