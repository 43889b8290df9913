using System.Buffers;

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

    public static JToken? Build(JsonReader reader)
    {
        switch (reader.Token)
        {
            case JsonToken.ObjectStart:
                return BuildContainer(reader, new JObject());
            case JsonToken.ArrayStart:
                return BuildContainer(reader, new JArray());
            default:
                var slot = Value(reader);
                return slot.Ref is null ? null : JSlot.Get(ref slot, null);
        }
    }

    /// <summary>The value of the reader's current token; an empty container for a start; an empty slot for anything that is no value.</summary>
    private static JSlot Value(JsonReader reader)
    {
        switch (reader.Token)
        {
            case JsonToken.String:
                return reader.StringSlot();
            case JsonToken.Int:
                return JSlot.Int(reader.IntValue);
            case JsonToken.Float:
                return JSlot.Float(reader.FloatValue);
            case JsonToken.ObjectStart:
                return JSlot.Of(new JObject());
            case JsonToken.ArrayStart:
                return JSlot.Of(new JArray());
            case JsonToken.Boolean:
                return JSlot.Bool(reader.BoolValue);
            case JsonToken.Null:
                return JSlot.Null();
            case JsonToken.Long:
                // A token holds signed 64-bit integers only; an unsigned value above that range
                // would change its meaning, so the text is refused instead.
                if (reader.IsUnsigned)
                {
                    throw new JsonException(string.Format(System.Globalization.CultureInfo.InvariantCulture, SIGNED_RANGE, reader.Value));
                }
                return JSlot.Long(reader.LongValue);
            case JsonToken.Double:
                return JSlot.Double(reader.DoubleValue);
            default:
                return default;
        }
    }

    private static JCollection BuildContainer(JsonReader reader, JCollection root)
    {
        var scratch = Scratch.Rent();
        var deferred = reader.DeferStrings;
        reader.DeferStrings = true;
        try
        {
            Fill(reader, root, scratch);
        }
        finally
        {
            reader.DeferStrings = deferred;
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
            JSlot value = default;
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
            if (value.Ref is null)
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
            if (value.Ref is JCollection child)
            {
                scratch.Push(current, start);
                current = child;
                start = scratch.Count;
            }
        }
    }

    /// <summary>The children read so far of the open containers, kept per thread between parses.</summary>
    internal sealed class Scratch
    {
        private const int FIRST_CAPACITY = 64;
        private const int FIRST_DEPTH = 16;
        // Kept up to 1.5 MB, so that the widest level of a large document (the rows of a table)
        // does not regrow it, through the large-object heap, at every parse.
        private const int MAX_KEPT_CAPACITY = 1 << 16;

        /// <summary>A child and its member name; a struct, so that storing one needs no array type check.</summary>
        private struct Child
        {
            public JSlot Value;
            public string? Name;
        }

        private Child[] children;

        /// <summary>The scratch's own children array; a wider one is rented for one parse.</summary>
        private Child[] kept;

        private Scratch() => children = kept = new Child[FIRST_CAPACITY];

        /// <summary>The thread's scratch, or a new one while it is in use (a parse inside a parse).</summary>
        public static Scratch Rent()
        {
            var scratch = cachedScratch ?? new Scratch();
            cachedScratch = null;
            return scratch;
        }
        private (JCollection Container, int Start)[] open = new (JCollection, int)[FIRST_DEPTH];

        public int Count { get; private set; }

        public int Depth { get; private set; }

        public void Add(string? name, JSlot value)
        {
            if (Count == children.Length)
            {
                Grow();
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
            if (children != kept)
            {
                // A very wide document's scratch goes back to the pool, which keeps it for the next
                // such parse without holding it for this thread.
                ArrayPool<Child>.Shared.Return(children);
                children = kept;
            }
            cachedScratch = this;
        }

        /// <summary>Doubles the children's room; past the kept size, through the shared pool.</summary>
        private void Grow()
        {
            var size = Count * 2;
            if (size <= MAX_KEPT_CAPACITY)
            {
                Array.Resize(ref children, size);
                kept = children;
                return;
            }
            var grown = ArrayPool<Child>.Shared.Rent(size);
            children.AsSpan(0, Count).CopyTo(grown);
            children.AsSpan(0, Count).Clear();
            if (children != kept)
            {
                ArrayPool<Child>.Shared.Return(children);
            }
            children = grown;
        }
    }
}
