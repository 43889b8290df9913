namespace Ambrel.Data.Json;

/// <summary>
/// Member names read by one reader, so that the names repeated by every element of an array of
/// objects are one string each. The hash is the platform's randomised one, so that chosen names
/// cannot crowd one slot; long names and names past the table's limit are not kept. One table
/// serves every reader of a thread, so the replies and records that come again read their names
/// without allocating.
/// </summary>
internal sealed class NameTable
{
    [ThreadStatic]
    private static NameTable? forThread;

    public static NameTable ForThread => forThread ??= new NameTable();

    private const int FIRST_SIZE = 32;
    private const int MAX_NAME_LENGTH = 64;
    private const int MAX_NAMES = 4096;

    private string?[] slots = new string?[FIRST_SIZE];
    private int[] hashes = new int[FIRST_SIZE];
    private int count;

    public string Get(ReadOnlySpan<char> name)
    {
        if (name.Length > MAX_NAME_LENGTH)
        {
            return new string(name);
        }
        var hash = string.GetHashCode(name);
        var mask = slots.Length - 1;
        for (var i = hash & mask; ; i = (i + 1) & mask)
        {
            var slot = slots[i];
            if (slot is null)
            {
                var added = new string(name);
                if (count < MAX_NAMES)
                {
                    slots[i] = added;
                    hashes[i] = hash;
                    if (++count * 2 > slots.Length)
                    {
                        Grow();
                    }
                }
                return added;
            }
            if (hashes[i] == hash && name.SequenceEqual(slot))
            {
                return slot;
            }
        }
    }

    private void Grow()
    {
        var oldSlots = slots;
        var oldHashes = hashes;
        slots = new string?[oldSlots.Length * 2];
        hashes = new int[oldSlots.Length * 2];
        var mask = slots.Length - 1;
        for (var j = 0; j < oldSlots.Length; j++)
        {
            if (oldSlots[j] is null)
            {
                continue;
            }
            var i = oldHashes[j] & mask;
            while (slots[i] is not null)
            {
                i = (i + 1) & mask;
            }
            slots[i] = oldSlots[j];
            hashes[i] = oldHashes[j];
        }
    }
}
