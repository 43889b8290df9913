using System.Text;

namespace Ambrel.Data.Json;

/// <summary>
/// Writes JSON text from a sequence of write operations and checks that the sequence forms one
/// object or array. The compact form has no white space; numbers are always written in the
/// invariant culture, and every character outside printable ASCII as a \u escape.
/// </summary>
public sealed partial class JsonWriter
{
    private const string ALREADY_COMPLETE = "A complete JSON symbol has already been written";
    private const string CANNOT_CLOSE_ARRAY = "Can't close an array here";
    private const string CANNOT_CLOSE_OBJECT = "Can't close an object here";
    private const string EXPECTED_PROPERTY = "Expected a property";
    private const string CANNOT_ADD_PROPERTY = "Can't add a property here";
    private const string CANNOT_ADD_VALUE = "Can't add a value here";
    private const int FIRST_DEPTH_CAPACITY = 8;

    /// <summary>The containers around the current one, outermost first; the current one is <see cref="context"/>.</summary>
    private WriterContext[] ctx_stack = new WriterContext[FIRST_DEPTH_CAPACITY];
    private WriterContext context;
    private int top;
    private bool has_reached_end;
    private int indentation;
    private int indent_value = 1;

    public JsonWriter()
    {
        ownBuffer = new char[FIRST_BUFFER_SIZE];
    }

    public JsonWriter(StringBuilder sb)
    {
        ArgumentNullException.ThrowIfNull(sb);
        builder = sb;
    }

    public JsonWriter(TextWriter writer)
    {
        ArgumentNullException.ThrowIfNull(writer);
        this.writer = writer;
    }

    public bool PrettyPrint { get; set; }

    public bool Validate { get; set; } = true;

    /// <summary>Tabs per level; setting it rescales the current indentation.</summary>
    public int IndentValue
    {
        get => indent_value;
        set
        {
            indentation = value * (indentation / indent_value);
            indent_value = value;
        }
    }

    /// <summary>The writer's own text, or the empty string when it writes into a builder or text writer given to it.</summary>
    public override string ToString() => ownBuffer is null ? string.Empty : OwnText();

    public void Reset()
    {
        has_reached_end = false;
        top = 0;
        context = default;
        // A write that failed half-way must not leave its indentation to the next value.
        indentation = 0;
        ownLength = 0;
        heldEscapes = 0;
        holdsEscapes = true;
        wroteAny = false;
    }

    public void WriteObjectStart() => WriteStart(inArray: false, '{');

    public void WriteArrayStart() => WriteStart(inArray: true, '[');

    public void WriteObjectEnd() => WriteEnd(Condition.InObject, '}');

    public void WriteArrayEnd() => WriteEnd(Condition.InArray, ']');

    public void WritePropertyName(string propertyName)
    {
        ArgumentNullException.ThrowIfNull(propertyName);
        DoValidation(Condition.Property);
        PutNewline(addComma: true);
        PutString(propertyName);
        if (PrettyPrint)
        {
            PutText(": ");
        }
        else
        {
            PutChar(':');
        }
        context.ExpectingValue = true;
    }

    private void WriteStart(bool inArray, char bracket)
    {
        if (top == JsonDepth.MAX)
        {
            throw JsonDepth.TooDeep();
        }
        DoValidation(Condition.NotAProperty);
        PutNewline(addComma: true);
        Put(bracket);
        if (top == ctx_stack.Length)
        {
            Array.Resize(ref ctx_stack, ctx_stack.Length * 2);
        }
        ctx_stack[top++] = context;
        context = new WriterContext { InArray = inArray, InObject = !inArray };
        if (PrettyPrint)
        {
            indentation += indent_value;
        }
    }

    private void WriteEnd(Condition condition, char bracket)
    {
        DoValidation(condition);
        PutNewline(addComma: false);
        // Without validation an end may come at the root; the root itself is never closed.
        if (top > 0)
        {
            context = ctx_stack[--top];
        }
        if (top == 0)
        {
            has_reached_end = true;
        }
        else
        {
            context.ExpectingValue = false;
        }
        if (PrettyPrint)
        {
            indentation -= indent_value;
        }
        Put(bracket);
    }

    private void DoValidation(Condition condition)
    {
        if (!context.ExpectingValue)
        {
            context.Count++;
        }
        if (!Validate)
        {
            return;
        }
        if (has_reached_end)
        {
            throw new JsonException(ALREADY_COMPLETE);
        }
        var error = condition switch
        {
            Condition.InArray when !context.InArray => CANNOT_CLOSE_ARRAY,
            Condition.InObject when !context.InObject || context.ExpectingValue => CANNOT_CLOSE_OBJECT,
            Condition.NotAProperty when context.InObject && !context.ExpectingValue => EXPECTED_PROPERTY,
            Condition.Property when !context.InObject || context.ExpectingValue => CANNOT_ADD_PROPERTY,
            Condition.Value when !context.InArray && !(context.InObject && context.ExpectingValue) => CANNOT_ADD_VALUE,
            _ => null,
        };
        if (error is not null)
        {
            throw new JsonException(error);
        }
    }

    /// <summary>The separator before an element, and in pretty mode its line break.</summary>
    private void PutNewline(bool addComma)
    {
        if (context.ExpectingValue)
        {
            return;
        }
        if (addComma && context.Count > 1)
        {
            PutChar(',');
        }
        if (PrettyPrint && wroteAny)
        {
            PutChar('\n');
        }
    }

    private void PutIndent()
    {
        if (PrettyPrint && !context.ExpectingValue)
        {
            for (var i = 0; i < indentation; i++)
            {
                PutChar('\t');
            }
        }
    }

    private void Put(char c)
    {
        PutIndent();
        PutChar(c);
    }

    private void Put(ReadOnlySpan<char> text)
    {
        PutIndent();
        PutText(text);
    }

    [ThreadStatic]
    private static JsonWriter? cachedWriter;

    [ThreadStatic]
    private static int lastBufferLength;

    /// <summary>The JSON text of a token through a writer kept per thread, as <see cref="JToken.ToString"/> needs it.</summary>
    internal static string WriteToString(JToken token, bool pretty)
    {
        var jsonWriter = cachedWriter ?? new JsonWriter();
        cachedWriter = null;
        jsonWriter.Reset();
        jsonWriter.PrettyPrint = pretty;
        // Texts written one after another are alike in size: room for the last one is taken from
        // the pool at once, instead of growing to it by doubling again.
        jsonWriter.ReserveOwn(lastBufferLength);
        token.Write(jsonWriter);
        var text = jsonWriter.ToString();
        lastBufferLength = jsonWriter.ownLength;
        jsonWriter.TrimBuffer();
        cachedWriter = jsonWriter;
        return text;
    }
}
