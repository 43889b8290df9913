using System.Collections;

namespace Ambrel.Data.Json;

public abstract partial class JToken
{
    /// <summary>
    /// Reads a text that holds one top-level object or array. Gives null when the text holds no
    /// first token (empty, only white space or comments, or a lone number that ends the text).
    /// </summary>
    public static JToken? Parse(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var reader = new JsonReader(json);
        reader.Read();
        var token = ParseToken(reader);
        // A stray bracket or value after the first one means the text is not what was written:
        // taking the first value alone would lose the rest, and a save would then overwrite it.
        if (token is not null)
        {
            reader.RefuseTrailing();
        }
        return token;
    }

    /// <summary>The result of <see cref="Parse"/>, or <paramref name="def"/> when parsing raises any error.</summary>
    public static JToken? OptParse(string json, JToken? def)
    {
        try
        {
            return Parse(json);
        }
        catch (Exception)
        {
            return def;
        }
    }

    /// <summary>Builds the token that starts at the reader's current token; containers are read to their end.</summary>
    public static JToken? ParseToken(JsonReader reader) => JsonTreeBuilder.Build(reader);

    /// <summary>Turns a dynamically typed value into a token; a token is returned unchanged.</summary>
    public static JToken Create(object? value)
    {
        switch (value)
        {
            case null:
                return new JNull();
            case JToken token:
                return token;
            case string s:
                return new JString(s);
            case bool b:
                return new JBool(b);
            case int i:
                return new JInt(i);
            case float f:
                return new JFloat(f);
            case long l:
                return new JLong(l);
            case double d:
                return new JDouble(d);
            case IEnumerable sequence:
                var array = new JArray();
                array.AddRange(sequence);
                return array;
            default:
                throw new JInvalidTypeException(value, typeof(JToken));
        }
    }
}
