namespace Ambrel.Data.Json;

/// <summary>
/// The items' storage: one array while it is small, fixed-size chunks past that, so that no array of a
/// large document lands on the large-object heap, whose allocations cost full collections.
/// </summary>
public sealed partial class JArray
{
    private const int FIRST_CAPACITY = 4;
    // 4,096 slots of 16 bytes: 64 KB, below the runtime's 85,000-byte large-object threshold.
    private const int CHUNK_SHIFT = 12;
    private const int CHUNK_SIZE = 1 << CHUNK_SHIFT;
    private const int CHUNK_MASK = CHUNK_SIZE - 1;

    /// <summary>The items while there are at most <see cref="CHUNK_SIZE"/>; a parsed scalar becomes a token when it is first read.</summary>
    private JSlot[] items = [];

    /// <summary>The items in chunks of <see cref="CHUNK_SIZE"/> (the last may be shorter), or null while <see cref="items"/> holds them.</summary>
    private JSlot[][]? chunks;
    private int chunkCount;
    private int count;

    private ref JSlot Slot(int index)
    {
        if (chunks is null)
        {
            return ref items[index];
        }
        return ref chunks[index >> CHUNK_SHIFT][index & CHUNK_MASK];
    }

    private int Capacity => chunks is null ? items.Length : ((chunkCount - 1) << CHUNK_SHIFT) + chunks[chunkCount - 1].Length;

    /// <summary>Room for one more item.</summary>
    private void EnsureRoom()
    {
        if (count < Capacity)
        {
            return;
        }
        if (chunks is null && count < CHUNK_SIZE)
        {
            Array.Resize(ref items, count == 0 ? FIRST_CAPACITY : Math.Min(count * 2, CHUNK_SIZE));
            return;
        }
        if (chunks is null)
        {
            chunks = new JSlot[FIRST_CAPACITY][];
            chunks[0] = items;
            chunkCount = 1;
            items = [];
        }
        ref var last = ref chunks[chunkCount - 1];
        if (last.Length < CHUNK_SIZE)
        {
            Array.Resize(ref last, CHUNK_SIZE);
            return;
        }
        if (chunkCount == chunks.Length)
        {
            Array.Resize(ref chunks, chunkCount * 2);
        }
        chunks[chunkCount++] = new JSlot[CHUNK_SIZE];
    }

    /// <summary>Empty storage for exactly <paramref name="length"/> items, all of them counted.</summary>
    private void Allocate(int length)
    {
        count = length;
        if (length <= CHUNK_SIZE)
        {
            items = length == 0 ? [] : new JSlot[length];
            chunks = null;
            chunkCount = 0;
            return;
        }
        items = [];
        chunkCount = (length + CHUNK_MASK) >> CHUNK_SHIFT;
        chunks = new JSlot[chunkCount][];
        for (var i = 0; i < chunkCount - 1; i++)
        {
            chunks[i] = new JSlot[CHUNK_SIZE];
        }
        chunks[chunkCount - 1] = new JSlot[length - ((chunkCount - 1) << CHUNK_SHIFT)];
    }

    /// <summary>Moves the items from <paramref name="index"/> on one place up; room for it must exist.</summary>
    private void ShiftUp(int index)
    {
        if (chunks is null)
        {
            Array.Copy(items, index, items, index + 1, count - index);
            return;
        }
        for (var i = count; i > index; i--)
        {
            Slot(i) = Slot(i - 1);
        }
    }

    /// <summary>Moves the items after <paramref name="index"/> one place down over it.</summary>
    private void ShiftDown(int index)
    {
        if (chunks is null)
        {
            Array.Copy(items, index + 1, items, index, count - index - 1);
            return;
        }
        for (var i = index; i < count - 1; i++)
        {
            Slot(i) = Slot(i + 1);
        }
    }

    private void ClearSlots()
    {
        if (chunks is null)
        {
            Array.Clear(items, 0, count);
            return;
        }
        for (var i = 0; i < chunkCount; i++)
        {
            Array.Clear(chunks[i]);
        }
    }
}
