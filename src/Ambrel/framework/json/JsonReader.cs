namespace Ambrel.Data.Json;

/// <summary>
/// Checks the grammar of JSON text and hands out one <see cref="JsonToken"/> per <see cref="Read"/>.
/// The top-level value must be an object or an array; further top-level values may follow it.
/// </summary>
public sealed partial class JsonReader
{
    private readonly Lexer lexer;
    private TextReader? reader;
    private readonly bool reader_is_owned;

    private bool end_of_input;
    private bool end_of_json;
    private bool read_started;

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
        reader_is_owned = true;
    }

    public JsonReader(TextReader reader) : this(reader, false)
    {
    }

    public JsonReader(TextReader reader, bool owned)
    {
        ArgumentNullException.ThrowIfNull(reader);
        this.reader = reader;
        reader_is_owned = owned;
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

    public bool EndOfInput => end_of_input;

    public bool EndOfJson => end_of_json;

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

    /// <summary>While set, string values are kept as places in the text instead of strings (<see cref="StringSlot"/>).</summary>
    internal bool DeferStrings
    {
        get => lexer.DeferStrings;
        set => lexer.DeferStrings = value;
    }

    /// <summary>The current String token's text as a slot value: a place in the text when it was deferred.</summary>
    internal JSlot StringSlot() => lexer.StringDeferred
        ? JSlot.TextIn(lexer.SourceText!, lexer.DeferredStart, lexer.DeferredLength)
        : JSlot.Text(stringValue!);
    internal int IntValue => (int)integerValue;
    internal long LongValue => integerValue;
    internal bool IsUnsigned => unsignedValue;
    internal float FloatValue => floatValue;
    internal double DoubleValue => doubleValue;
    internal bool BoolValue => boolValue;

    /// <summary>Advances to the next reader token; false at the end of the input.</summary>
    public bool Read()
    {
        if (end_of_input)
        {
            return false;
        }
        if (end_of_json)
        {
            end_of_json = false;
            depth = 0;
            expect = Expect.Text;
        }
        token = JsonToken.None;
        stringValue = null;
        if (!read_started)
        {
            read_started = true;
            if (!NextLexical())
            {
                return false;
            }
        }
        Step();
        if (depth == 0 && expect == Expect.End)
        {
            end_of_json = true;
        }
        return true;
    }

    /// <summary>Marks the end of the input, closing the text reader when it is owned.</summary>
    public void Close()
    {
        if (end_of_input)
        {
            return;
        }
        end_of_input = true;
        end_of_json = true;
        if (reader_is_owned)
        {
            reader?.Close();
        }
        reader = null;
    }
}
