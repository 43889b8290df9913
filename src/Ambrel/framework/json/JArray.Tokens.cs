namespace Ambrel.Data.Json;

public sealed partial class JArray
{
    public override JArray AsArray() => this;
    public override JArray GetArray() => this;
    public override JArray OptArray(JArray? def) => this;

    public override void Write(JsonWriter writer)
    {
        writer.WriteArrayStart();
        for (var i = 0; i < ItemCount; i++)
        {
            Slot(i).Write(writer);
        }
        writer.WriteArrayEnd();
    }

    public override JArray Copy() => CopyAt(0);

    internal override JArray CopyAt(int depth)
    {
        JsonDepth.Check(depth);
        var copy = new JArray();
        copy.Allocate(ItemCount);
        for (var i = 0; i < ItemCount; i++)
        {
            copy.Slot(i) = Slot(i).CopyAt(depth);
        }
        return copy;
    }

    /// <summary>Merges by position: containers of one kind merge, anything else is replaced by a copy; extra items stay.</summary>
    public JArray Merge(JArray other) => MergeAt(other, 0);

    internal JArray MergeAt(JArray other, int depth)
    {
        JsonDepth.Check(depth);
        if (ReferenceEquals(other, this))
        {
            return this;
        }
        for (var i = 0; i < other.ItemCount; i++)
        {
            ref var item = ref other.Slot(i);
            if (i >= ItemCount)
            {
                Append(item.Copy());
            }
            else if (!(Slot(i).Token is { } target && item.Token is { } source && TryMergeChild(target, source, depth)))
            {
                Slot(i) = item.Copy();
            }
        }
        return this;
    }

    /// <summary>The parsed text when it is an array, else null (an object or an empty text); parse errors propagate.</summary>
    public static new JArray? Parse(string json) => JToken.Parse(json) as JArray;

    public static explicit operator JArray?(string json) => Parse(json);

    public static JArray? OptParse(string json, JArray? def) => JToken.OptParse(json, null) as JArray ?? def;

    public static JArray OptParse(string json) => OptParse(json, null) ?? new JArray();

    public static JArray From<T>(IEnumerable<T> sequence) where T : IToJson
    {
        var array = new JArray();
        foreach (var element in sequence)
        {
            array.Add(element.ToJson());
        }
        return array;
    }

    public static JArray From<T>(IEnumerable<T> sequence, Func<T, JToken?> convert)
    {
        var array = new JArray();
        foreach (var element in sequence)
        {
            array.Add(convert(element));
        }
        return array;
    }

    /// <summary>The converted items in order; an empty list when there is no function.</summary>
    public List<T> ToList<T>(Func<JToken, T>? convert)
    {
        var list = new List<T>(ItemCount);
        if (convert is null)
        {
            return list;
        }
        for (var i = 0; i < ItemCount; i++)
        {
            list.Add(convert(ItemAt(i)));
        }
        return list;
    }

    /// <summary>The converted items in order; <see cref="Count"/> default values when there is no function.</summary>
    public T[] ToArray<T>(Func<JToken, T>? convert)
    {
        var array = new T[ItemCount];
        if (convert is null)
        {
            return array;
        }
        for (var i = 0; i < ItemCount; i++)
        {
            array[i] = convert(ItemAt(i));
        }
        return array;
    }

    /// <summary>Makes a new array's storage for the number of items a reader found.</summary>
    internal void SetParsed(int length)
    {
        Allocate(length);
    }

    internal void SetParsedItem(int index, JSlot item) => Slot(index) = item;
}
