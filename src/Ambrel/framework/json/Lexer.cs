namespace Ambrel.Data.Json;

/// <summary>
/// Cuts JSON text into lexical tokens: punctuation (its character code), <see cref="ParserToken.Number"/>,
/// <see cref="ParserToken.True"/>, <see cref="ParserToken.False"/>, <see cref="ParserToken.Null"/>, and a string
/// as three tokens (a double quote, <see cref="ParserToken.CharSeq"/> with the text, a double quote).
/// Comments and single-quoted strings are accepted while allowed. It scans its text directly rather
/// than character by character through a reader, so that lexing allocates nothing but token texts.
/// </summary>
public sealed partial class Lexer
{
    /// <summary>Between tokens: white space, comments, punctuation, the start of a number or a word.</summary>
    private const int STATE_START = 1;
    /// <summary>Inside a double-quoted string; its closing quote is the next token.</summary>
    private const int STATE_STRING = 19;
    private const int STATE_STRING_END = 20;
    /// <summary>Inside a single-quoted string, which is handed out as a double-quoted one.</summary>
    private const int STATE_SINGLE_QUOTED = 23;
    private const int STATE_SINGLE_QUOTED_END = 24;

    /// <summary>The character reported when the text ends where a character is required.</summary>
    private const char END_OF_TEXT = '\uFFFF';

    private const int READER_BUFFER_SIZE = 1024;
    private const int STRING_BUFFER_SIZE = 128;

    private readonly string? text;
    private readonly TextReader? reader;
    private char[]? buffer;
    private int pos;
    private int len;
    /// <summary>Start of the number being loaded, kept in the window when a reader refills it.</summary>
    private int tokenStart = -1;
    private int numberStart;
    private int numberLength;
    private bool numberIsDecimal;

    private int state = STATE_START;
    private int token;
    private string? string_value;
    private bool end_of_input;
    /// <summary>The text of a string with escapes or one that spans refills; made when first needed.</summary>
    private char[]? string_buffer;
    private NameTable? names;
    private ShortStringCache? values;

    public Lexer(TextReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        this.reader = reader;
        buffer = new char[READER_BUFFER_SIZE];
    }

    internal Lexer(string text)
    {
        this.text = text;
        len = text.Length;
    }

    public bool AllowComments { get; set; } = true;

    public bool AllowSingleQuotedStrings { get; set; } = true;

    public bool EndOfInput => end_of_input;

    /// <summary>The last lexical token: a character code or a <see cref="ParserToken"/>.</summary>
    public int Token => token;

    /// <summary>The text of the last token: a string's content, a number's digits, else empty.</summary>
    public string StringValue => string_value ??= token == (int)ParserToken.Number ? new string(NumberText) : string.Empty;

    /// <summary>Set by the reader before a member name, which is then taken from the name table.</summary>
    internal bool InternNextString { get; set; }

    internal ReadOnlySpan<char> NumberText => Window.Slice(numberStart, numberLength);

    /// <summary>The text ended inside a number, which was dropped.</summary>
    internal bool DroppedNumber { get; private set; }

    /// <summary>Whether the last number has a fraction or an exponent.</summary>
    internal bool NumberIsDecimal => numberIsDecimal;

    /// <summary>The string value of the last <see cref="ParserToken.CharSeq"/>, without a copy.</summary>
    internal string CharSeqValue => string_value!;

    private ReadOnlySpan<char> Window => text is not null ? text.AsSpan(0, len) : buffer.AsSpan(0, len);

    /// <summary>Reads the next token; false at the end of the text, where a token begun is dropped.</summary>
    public bool NextToken()
    {
        string_value = null;
        switch (state)
        {
            case STATE_STRING:
                return LexString('"', STATE_STRING_END);
            case STATE_SINGLE_QUOTED:
                return LexString('\'', STATE_SINGLE_QUOTED_END);
            case STATE_STRING_END:
            case STATE_SINGLE_QUOTED_END:
                // The string state stopped on the closing quote without taking it.
                pos++;
                token = '"';
                state = STATE_START;
                return true;
            default:
                return LexStart();
        }
    }

    /// <summary>
    /// With an opening quote just handed out: the string's text and its closing quote in one step,
    /// as two calls of <see cref="NextToken"/> would give them. False when the text ends inside it.
    /// </summary>
    internal bool NextStringToken()
    {
        string_value = null;
        if (!LexString(state == STATE_SINGLE_QUOTED ? '\'' : '"', STATE_START))
        {
            return false;
        }
        pos++;
        token = '"';
        return true;
    }

    private bool LexStart()
    {
        var window = Window;
        while (true)
        {
            if (pos >= window.Length)
            {
                if (!Refill())
                {
                    return EndInput();
                }
                window = Window;
            }
            var c = window[pos];
            switch (c)
            {
                case ' ' or '\t' or '\n' or '\v' or '\f' or '\r':
                    pos++;
                    continue;
                case '"':
                    pos++;
                    token = '"';
                    state = STATE_STRING;
                    return true;
                case ',' or ':' or '[' or ']' or '{' or '}':
                    pos++;
                    token = c;
                    return true;
                case '\'':
                    if (!AllowSingleQuotedStrings)
                    {
                        throw Fail(c);
                    }
                    pos++;
                    token = '"';
                    state = STATE_SINGLE_QUOTED;
                    return true;
                case '-' or (>= '0' and <= '9'):
                    return LexNumber();
                case 't':
                    return LexWord("true", ParserToken.True);
                case 'f':
                    return LexWord("false", ParserToken.False);
                case 'n':
                    return LexWord("null", ParserToken.Null);
                case '/':
                    if (!AllowComments)
                    {
                        throw Fail(c);
                    }
                    pos++;
                    if (!SkipComment())
                    {
                        return EndInput();
                    }
                    window = Window;
                    continue;
                default:
                    throw Fail(c);
            }
        }
    }

    /// <summary>true, false and null are matched letter by letter; what follows the last letter is not looked at.</summary>
    private bool LexWord(string word, ParserToken result)
    {
        if (Window[pos..].StartsWith(word))
        {
            pos += word.Length;
            token = (int)result;
            return true;
        }
        // Letter by letter, to name the first character that does not match.
        pos++;
        for (var i = 1; i < word.Length; i++)
        {
            var c = Peek();
            if (c != word[i])
            {
                throw Fail(c);
            }
            pos++;
        }
        token = (int)result;
        return true;
    }

    /// <summary>Skips a comment after its "/"; false when the text ends inside it.</summary>
    private bool SkipComment()
    {
        var c = Peek();
        if (c == '/')
        {
            pos++;
            return SkipPast('\n');
        }
        if (c != '*')
        {
            throw Fail(c);
        }
        pos++;
        while (true)
        {
            if (!SkipPast('*'))
            {
                return false;
            }
            while ((c = Peek()) == '*')
            {
                pos++;
            }
            if (c < 0)
            {
                return false;
            }
            pos++;
            if (c == '/')
            {
                return true;
            }
        }
    }

    private bool SkipPast(char stop)
    {
        while (true)
        {
            var index = Window[pos..].IndexOf(stop);
            if (index >= 0)
            {
                pos += index + 1;
                return true;
            }
            pos = len;
            if (!Refill())
            {
                return false;
            }
        }
    }

    private bool EndInput()
    {
        end_of_input = true;
        return false;
    }

    /// <summary>The character at the current position without taking it, or -1 at the end of the text.</summary>
    private int Peek()
    {
        if (pos < len || Refill())
        {
            return text is not null ? text[pos] : buffer![pos];
        }
        return -1;
    }

    /// <summary>Reads more of a text reader once the window is used up, keeping a number in progress.</summary>
    private bool Refill()
    {
        if (reader is null || buffer is null)
        {
            return false;
        }
        var keep = tokenStart >= 0 ? tokenStart : pos;
        var remaining = len - keep;
        if (keep > 0 && remaining > 0)
        {
            Array.Copy(buffer, keep, buffer, 0, remaining);
        }
        if (tokenStart >= 0)
        {
            tokenStart -= keep;
        }
        pos -= keep;
        len = remaining;
        if (len == buffer.Length)
        {
            Array.Resize(ref buffer, buffer.Length * 2);
        }
        var read = reader.Read(buffer, len, buffer.Length - len);
        if (read <= 0)
        {
            return false;
        }
        len += read;
        return true;
    }

    private static JsonException Fail(int c) => new(c < 0 ? END_OF_TEXT : (char)c);
}
