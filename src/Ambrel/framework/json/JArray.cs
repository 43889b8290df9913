using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Ambrel.Data.Json;

/// <summary>An ordered JSON array of tokens; a null reference is stored as a <see cref="JNull"/>.</summary>
public sealed partial class JArray : JCollection, IList<JToken>
{
    public JArray() : base(JType.Array)
    {
    }

    public JArray(IEnumerable? sequence) : base(JType.Array)
    {
        AddRange(sequence);
    }

    /// <summary>An array whose items are made from the tape's row <paramref name="row"/> when first read.</summary>
    internal JArray(JsonTape tape, int row) : base(JType.Array, tape, row)
    {
    }

    [AllowNull]
    public override JToken this[int index]
    {
        get
        {
            if ((uint)index >= (uint)ItemCount)
            {
                throw new JIndexOutOfRangeException(this, index);
            }
            return ItemAt(index);
        }
        set
        {
            if ((uint)index >= (uint)ItemCount)
            {
                throw new JIndexOutOfRangeException(this, index);
            }
            Slot(index) = JSlot.Of(value ?? new JNull());
        }
    }

    /// <summary>The token at a valid index, made now when it is still a parsed value.</summary>
    private JToken ItemAt(int index) => JSlot.Get(ref Slot(index), null);

    /// <summary>A name that is a decimal integer (surrounding white space and a sign allowed) indexes the array.</summary>
    [AllowNull]
    public override JToken this[string name]
    {
        get => TryParseIndex(name, out var index) ? this[index] : throw InvalidOperation("Get[string]");
        set
        {
            if (!TryParseIndex(name, out var index))
            {
                throw InvalidOperation("Set[string]");
            }
            this[index] = value;
        }
    }

    /// <summary>
    /// " 2 " gives 2. "-1" parses too, so it fails in the indexer's range check, while "abc" fails
    /// here and becomes an invalid operation.
    /// </summary>
    private static bool TryParseIndex(string name, out int index) =>
        int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out index);

    public override int Count => ItemCount;

    public bool IsReadOnly => false;

    /// <summary>The first item, or a null reference (not a <see cref="JNone"/>) when the array is empty.</summary>
    public JToken? First => ItemCount > 0 ? ItemAt(0) : null;

    public JToken? Last => ItemCount > 0 ? ItemAt(ItemCount - 1) : null;

    public void Add(JToken? item)
    {
        Append(JSlot.Of(item ?? new JNull()));
    }

    public void Insert(int index, JToken? item)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)index, (uint)ItemCount, nameof(index));
        InsertSlot(index, JSlot.Of(item ?? new JNull()));
    }

    /// <summary>Adds <see cref="JToken.Create"/> of each element; nothing for a null sequence.</summary>
    public void AddRange(IEnumerable? sequence)
    {
        if (sequence is null)
        {
            return;
        }
        foreach (var element in sequence)
        {
            Add(Create(element));
        }
    }

    public void RemoveAt(int index)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)ItemCount, nameof(index));
        RemoveSlot(index);
    }

    /// <summary>Removes the first item equal to <paramref name="item"/> under token equality.</summary>
    public bool Remove(JToken? item)
    {
        var index = IndexOf(item);
        if (index < 0)
        {
            return false;
        }
        RemoveAt(index);
        return true;
    }

    public void Clear()
    {
        ClearSlots();
    }

    public bool Contains(JToken? item) => IndexOf(item) >= 0;

    public int IndexOf(JToken? item)
    {
        for (var i = 0; i < ItemCount; i++)
        {
            if (ItemAt(i) == item)
            {
                return i;
            }
        }
        return -1;
    }

    public void CopyTo(JToken[] array, int arrayIndex)
    {
        ArgumentNullException.ThrowIfNull(array);
        ArgumentOutOfRangeException.ThrowIfNegative(arrayIndex);
        if (array.Length - arrayIndex < ItemCount)
        {
            throw new ArgumentException("The target array is too short for the Items.", nameof(array));
        }
        for (var i = 0; i < ItemCount; i++)
        {
            array[arrayIndex + i] = ItemAt(i);
        }
    }

    public override IEnumerator<JToken> GetEnumerator()
    {
        for (var i = 0; i < ItemCount; i++)
        {
            yield return ItemAt(i);
        }
    }
}
