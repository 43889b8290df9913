namespace Ambrel.Data.Json;

/// <summary>
/// Checks the grammar of JSON text and hands out one <see cref="JsonToken"/> per <see cref="Read"/>.
/// The top-level value must be an object or an array; further top-level values may follow it.
/// </summary>
public sealed partial class JsonReader
{
    private readonly Lexer lexer;
    private TextReader? reader;
    private readonly bool readerIsOwned;

    private bool endOfInput;
    private bool endOfJson;
    private bool readStarted;

    private JsonToken token;
    private string? stringValue;
    private long integerValue;
    private double doubleValue;
    private float floatValue;
    private bool boolValue;
    private bool unsignedValue;

    public JsonReader(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        lexer = new Lexer(json);
        readerIsOwned = true;
    }

    public JsonReader(TextReader reader) : this(reader, false)
    {
    }

    public JsonReader(TextReader reader, bool owned)
    {
        ArgumentNullException.ThrowIfNull(reader);
        this.reader = reader;
        readerIsOwned = owned;
        lexer = new Lexer(reader);
    }

    public bool AllowComments
    {
        get => lexer.AllowComments;
        set => lexer.AllowComments = value;
    }

    public bool AllowSingleQuotedStrings
    {
        get => lexer.AllowSingleQuotedStrings;
        set => lexer.AllowSingleQuotedStrings = value;
    }

    /// <summary>Whether the object mapper reads over members that its target type lacks.</summary>
    public bool SkipNonMembers { get; set; } = true;

    public bool EndOfInput => endOfInput;

    public bool EndOfJson => endOfJson;

    public JsonToken Token => token;

    /// <summary>
    /// The current token's value: the name of a PropertyName, the text of a String, a bool, the
    /// number of Int, Long (an unsigned 64-bit value above the signed range), Float and Double; else null.
    /// </summary>
    public object? Value => token switch
    {
        JsonToken.PropertyName or JsonToken.String => stringValue,
        JsonToken.Boolean => boolValue,
        JsonToken.Int => (int)integerValue,
        JsonToken.Long => unsignedValue ? unchecked((ulong)integerValue) : integerValue,
        JsonToken.Float => floatValue,
        JsonToken.Double => doubleValue,
        _ => null,
    };

    internal string StringValue => stringValue!;
    internal int IntValue => (int)integerValue;
    internal long LongValue => integerValue;
    internal bool IsUnsigned => unsignedValue;
    internal float FloatValue => floatValue;
    internal double DoubleValue => doubleValue;
    internal bool BoolValue => boolValue;

    /// <summary>Advances to the next reader token; false at the end of the input.</summary>
    public bool Read()
    {
        if (endOfInput)
        {
            return false;
        }
        if (endOfJson)
        {
            endOfJson = false;
            depth = 0;
            expect = Expect.Text;
        }
        token = JsonToken.None;
        stringValue = null;
        if (!readStarted)
        {
            readStarted = true;
            if (!NextLexical())
            {
                return false;
            }
        }
        Step();
        if (depth == 0 && expect == Expect.End)
        {
            endOfJson = true;
        }
        return true;
    }

    /// <summary>Marks the end of the input, closing the text reader when it is owned.</summary>
    public void Close()
    {
        if (endOfInput)
        {
            return;
        }
        endOfInput = true;
        endOfJson = true;
        if (readerIsOwned)
        {
            reader?.Close();
        }
        reader = null;
    }
}
