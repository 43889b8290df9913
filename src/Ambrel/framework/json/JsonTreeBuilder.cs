namespace Ambrel.Data.Json;

/// <summary>
/// Builds tokens from a reader. Containers are filled with an explicit stack instead of recursion;
/// a token that cannot be a value (an end, a name, none) ends the container being filled.
/// </summary>
internal static class JsonTreeBuilder
{
    private const string SIGNED_RANGE = "Integer {0} is outside the range of a 64-bit signed integer";
    private const int FIRST_STACK_CAPACITY = 8;

    public static JToken? Build(JsonReader reader) => reader.Token switch
    {
        JsonToken.ObjectStart => BuildContainer(reader, new JObject()),
        JsonToken.ArrayStart => BuildContainer(reader, new JArray()),
        _ => Scalar(reader),
    };

    private static JToken? Scalar(JsonReader reader)
    {
        switch (reader.Token)
        {
            case JsonToken.Null:
                return new JNull();
            case JsonToken.String:
                return new JString(reader.StringValue);
            case JsonToken.Boolean:
                return new JBool(reader.BoolValue);
            case JsonToken.Int:
                return new JInt(reader.IntValue);
            case JsonToken.Float:
                return new JFloat(reader.FloatValue);
            case JsonToken.Long:
                // A token holds signed 64-bit integers only; an unsigned value above that range
                // would change its meaning, so the text is refused instead.
                if (reader.IsUnsigned)
                {
                    throw new JsonException(string.Format(System.Globalization.CultureInfo.InvariantCulture, SIGNED_RANGE, reader.Value));
                }
                return new JLong(reader.LongValue);
            case JsonToken.Double:
                return new JDouble(reader.DoubleValue);
            default:
                return null;
        }
    }

    private static JCollection BuildContainer(JsonReader reader, JCollection root)
    {
        var open = new JCollection[FIRST_STACK_CAPACITY];
        var depth = 0;
        var current = root;
        while (true)
        {
            JToken? value = null;
            string? name = null;
            if (current is JArray)
            {
                if (reader.Read() && reader.Token != JsonToken.ArrayEnd)
                {
                    value = Value(reader);
                }
            }
            else if (reader.Read() && reader.Token != JsonToken.ObjectEnd)
            {
                if (reader.Token != JsonToken.PropertyName)
                {
                    continue;
                }
                name = reader.StringValue;
                if (reader.Read())
                {
                    value = Value(reader);
                }
            }
            if (value is null)
            {
                if (depth == 0)
                {
                    return root;
                }
                current = open[--depth];
                continue;
            }
            if (name is null)
            {
                ((JArray)current).AddParsed(value);
            }
            else
            {
                ((JObject)current).Set(name, value);
            }
            if (value is JCollection child)
            {
                if (depth == open.Length)
                {
                    Array.Resize(ref open, depth * 2);
                }
                open[depth++] = current;
                current = child;
            }
        }
    }

    private static JToken? Value(JsonReader reader) => reader.Token switch
    {
        JsonToken.ObjectStart => new JObject(),
        JsonToken.ArrayStart => new JArray(),
        _ => Scalar(reader),
    };
}
