/*
 * Keeps the array's tokens in a buffer that may be longer than the array: the first count slots
 * are the items, the rest is spare room. Add and Insert grow the buffer when it is full, and they
 * and the index setter turn a null reference into a JNull, so readers need no null check. Access
 * by name parses the name to an index and then goes through the same range check as access by
 * number.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Ambrel.Data.Json;

/// <summary>An ordered JSON array of tokens; a null reference is stored as a <see cref="JNull"/>.</summary>
public sealed partial class JArray : JCollection, IList<JToken>
{
    private const int FIRST_CAPACITY = 4;

    private JToken[] items = [];
    private int count;

    public JArray() : base(JType.Array)
    {
    }

    public JArray(IEnumerable? sequence) : base(JType.Array)
    {
        AddRange(sequence);
    }

    [AllowNull]
    public override JToken this[int index]
    {
        get
        {
            // The unsigned comparison covers both ends of the range: -1 becomes 4294967295, which
            // is never below count.
            if ((uint)index >= (uint)count)
            {
                throw new JIndexOutOfRangeException(this, index);
            }
            return items[index];
        }
        set
        {
            if ((uint)index >= (uint)count)
            {
                throw new JIndexOutOfRangeException(this, index);
            }
            items[index] = value ?? new JNull();
        }
    }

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

    public override int Count => count;

    public bool IsReadOnly => false;

    /// <summary>The first item, or a null reference (not a <see cref="JNone"/>) when the array is empty.</summary>
    public JToken? First => count > 0 ? items[0] : null;

    public JToken? Last => count > 0 ? items[count - 1] : null;

    public void Add(JToken? item)
    {
        if (count == items.Length)
        {
            Grow();
        }
        items[count++] = item ?? new JNull();
    }

    public void Insert(int index, JToken? item)
    {
        // An index equal to count is allowed and appends; the copy below then moves nothing.
        ArgumentOutOfRangeException.ThrowIfGreaterThan((uint)index, (uint)count, nameof(index));
        if (count == items.Length)
        {
            Grow();
        }
        Array.Copy(items, index, items, index + 1, count - index);
        items[index] = item ?? new JNull();
        count++;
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
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)count, nameof(index));
        count--;
        // With count already lowered, count - index is the number of items behind the gap:
        // removing index 1 of 5 moves 3.
        Array.Copy(items, index + 1, items, index, count - index);
        // The last item now stands twice; clearing the spare slot lets go of the reference.
        items[count] = null!;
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
        Array.Clear(items, 0, count);
        count = 0;
    }

    public bool Contains(JToken? item) => IndexOf(item) >= 0;

    public int IndexOf(JToken? item)
    {
        for (var i = 0; i < count; i++)
        {
            if (items[i] == item)
            {
                return i;
            }
        }
        return -1;
    }

    public void CopyTo(JToken[] array, int arrayIndex) => Array.Copy(items, 0, array, arrayIndex, count);

    public override IEnumerator<JToken> GetEnumerator()
    {
        // Count is read anew at each step, so items added during the loop are visited too, and
        // removing the current one skips its successor.
        for (var i = 0; i < count; i++)
        {
            yield return items[i];
        }
    }

    /// <summary>
    /// Called only when the buffer is full, so count is its length: 0, 4, 8, 16. Zero needs its own
    /// case because doubling it would give no room.
    /// </summary>
    private void Grow() => Array.Resize(ref items, count == 0 ? FIRST_CAPACITY : count * 2);
}
