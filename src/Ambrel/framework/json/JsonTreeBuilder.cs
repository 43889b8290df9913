namespace Ambrel.Data.Json;

/// <summary>
/// Builds tokens from a reader. Containers are filled with an explicit stack instead of recursion;
/// a token that cannot be a value (an end, a name, none) ends the container being filled.
/// </summary>
internal static class JsonTreeBuilder
{
    private const string SIGNED_RANGE = "Integer {0} is outside the range of a 64-bit signed integer";
    [ThreadStatic]
    private static Scratch? cachedScratch;

    public static JToken? Build(JsonReader reader) => reader.Token switch
    {
        JsonToken.ObjectStart => BuildContainer(reader, new JObject()),
        JsonToken.ArrayStart => BuildContainer(reader, new JArray()),
        _ => Value(reader),
    };

    /// <summary>The token for the reader's current token; an empty container for a start; null for anything that is no value.</summary>
    private static JToken? Value(JsonReader reader)
    {
        switch (reader.Token)
        {
            case JsonToken.String:
                return new JString(reader.StringValue);
            case JsonToken.Int:
                return new JInt(reader.IntValue);
            case JsonToken.Float:
                return new JFloat(reader.FloatValue);
            case JsonToken.ObjectStart:
                return new JObject();
            case JsonToken.ArrayStart:
                return new JArray();
            case JsonToken.Boolean:
                return new JBool(reader.BoolValue);
            case JsonToken.Null:
                return new JNull();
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
        var scratch = cachedScratch ?? new Scratch();
        cachedScratch = null;
        try
        {
            Fill(reader, root, scratch);
        }
        finally
        {
            scratch.Release();
        }
        return root;
    }

    /// <summary>
    /// Reads the children of every open container onto one stack and moves them into their
    /// container when it closes, so that each container's storage is made once at its final size.
    /// </summary>
    private static void Fill(JsonReader reader, JCollection root, Scratch scratch)
    {
        var current = root;
        var start = 0;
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
                scratch.MoveInto(current, start);
                if (scratch.Depth == 0)
                {
                    return;
                }
                (current, start) = scratch.Pop();
                continue;
            }
            scratch.Add(name, value);
            if (value is JCollection child)
            {
                scratch.Push(current, start);
                current = child;
                start = scratch.Count;
            }
        }
    }

    /// <summary>The children read so far of the open containers, kept per thread between parses.</summary>
    private sealed class Scratch
    {
        private const int FIRST_CAPACITY = 64;
        private const int FIRST_DEPTH = 16;
        // Kept up to 1 MB, so that the widest level of a large document (the rows of a table)
        // does not regrow it, through the large-object heap, at every parse.
        private const int MAX_KEPT_CAPACITY = 1 << 16;

        /// <summary>A child and its member name; a struct, so that storing one needs no array type check.</summary>
        private struct Child
        {
            public JToken Value;
            public string? Name;
        }

        private Child[] children = new Child[FIRST_CAPACITY];
        private (JCollection Container, int Start)[] open = new (JCollection, int)[FIRST_DEPTH];

        public int Count { get; private set; }

        public int Depth { get; private set; }

        public void Add(string? name, JToken value)
        {
            if (Count == children.Length)
            {
                Array.Resize(ref children, Count * 2);
            }
            ref var child = ref children[Count++];
            child.Value = value;
            child.Name = name;
        }

        public void Push(JCollection container, int start)
        {
            if (Depth == open.Length)
            {
                Array.Resize(ref open, Depth * 2);
            }
            open[Depth++] = (container, start);
        }

        public (JCollection Container, int Start) Pop()
        {
            var frame = open[--Depth];
            open[Depth] = default;
            return frame;
        }

        public void MoveInto(JCollection container, int start)
        {
            var moved = children.AsSpan(start, Count - start);
            if (container is JArray array)
            {
                array.SetParsed(moved.Length);
                for (var i = 0; i < moved.Length; i++)
                {
                    array.SetParsedItem(i, moved[i].Value);
                }
            }
            else
            {
                var obj = (JObject)container;
                var linear = obj.StartParsed(moved.Length);
                foreach (ref readonly var child in moved)
                {
                    obj.AddParsed(child.Name!, child.Value, linear);
                }
            }
            moved.Clear();
            Count = start;
        }

        /// <summary>Drops every reference (also after an error) and keeps the scratch for the thread unless it grew large.</summary>
        public void Release()
        {
            children.AsSpan(0, Count).Clear();
            Array.Clear(open, 0, Depth);
            Count = 0;
            Depth = 0;
            if (children.Length <= MAX_KEPT_CAPACITY)
            {
                cachedScratch = this;
            }
        }
    }
}
