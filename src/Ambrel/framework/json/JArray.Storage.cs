namespace Ambrel.Data.Json;

/// <summary>
/// The items' storage: one array while there are at most <see cref="CHUNK_SIZE"/> items, fixed-size
/// chunks past that, so that no array of a large document lands on the large-object heap, whose
/// allocations cost full collections. The chunks are listed in the same field, so a small array
/// costs no more than before.
/// </summary>
public sealed partial class JArray
{
    private const int FIRST_CAPACITY = 4;
    // 4,096 slots of 16 bytes: 64 KB, below the runtime's 85,000-byte large-object threshold.
    private const int CHUNK_SHIFT = 12;
    private const int CHUNK_SIZE = 1 << CHUNK_SHIFT;
    private const int CHUNK_MASK = CHUNK_SIZE - 1;

    /// <summary>
    /// The items (a parsed scalar becomes a token when it is first read); past <see cref="CHUNK_SIZE"/>
    /// items, one slot per chunk holding the chunk's array, every chunk full but the last.
    /// </summary>
    private JSlot[] items = [];
    private int count;

    private bool Chunked => count > CHUNK_SIZE;

    private ref JSlot Slot(int index)
    {
        if (count <= CHUNK_SIZE)
        {
            return ref items[index];
        }
        return ref Chunk(index >> CHUNK_SHIFT)[index & CHUNK_MASK];
    }

    private JSlot[] Chunk(int number) => (JSlot[])items[number].Ref!;

    private static JSlot ChunkSlot(JSlot[] chunk) => new() { Ref = chunk };

    /// <summary>Adds an item at the end.</summary>
    private void Append(JSlot item)
    {
        if (count < CHUNK_SIZE)
        {
            if (count == items.Length)
            {
                Array.Resize(ref items, count == 0 ? FIRST_CAPACITY : Math.Min(count * 2, CHUNK_SIZE));
            }
            items[count++] = item;
            return;
        }
        if (count == CHUNK_SIZE)
        {
            // The one array is full at exactly a chunk's size: it becomes the first chunk.
            items = [ChunkSlot(items), ChunkSlot(new JSlot[CHUNK_SIZE])];
        }
        else if (count == ((items.Length - 1) << CHUNK_SHIFT) + Chunk(items.Length - 1).Length)
        {
            GrowChunks();
        }
        count++;
        Slot(count - 1) = item;
    }

    /// <summary>Fills the short last chunk up to a chunk's size, or adds a chunk when the last is full.</summary>
    private void GrowChunks()
    {
        ref var lastSlot = ref items[^1];
        var last = (JSlot[])lastSlot.Ref!;
        if (last.Length < CHUNK_SIZE)
        {
            Array.Resize(ref last, CHUNK_SIZE);
            lastSlot.Ref = last;
            return;
        }
        Array.Resize(ref items, items.Length + 1);
        items[^1] = ChunkSlot(new JSlot[CHUNK_SIZE]);
    }

    /// <summary>Empty storage for exactly <paramref name="length"/> items, all of them counted.</summary>
    private void Allocate(int length)
    {
        count = length;
        if (length <= CHUNK_SIZE)
        {
            items = length == 0 ? [] : new JSlot[length];
            return;
        }
        var chunkCount = (length + CHUNK_MASK) >> CHUNK_SHIFT;
        items = new JSlot[chunkCount];
        for (var i = 0; i < chunkCount - 1; i++)
        {
            items[i] = ChunkSlot(new JSlot[CHUNK_SIZE]);
        }
        items[^1] = ChunkSlot(new JSlot[length - ((chunkCount - 1) << CHUNK_SHIFT)]);
    }

    /// <summary>Puts an item at <paramref name="index"/>, moving the ones from there on one place up.</summary>
    private void InsertSlot(int index, JSlot item)
    {
        Append(default);
        if (!Chunked)
        {
            Array.Copy(items, index, items, index + 1, count - 1 - index);
        }
        else
        {
            for (var i = count - 1; i > index; i--)
            {
                Slot(i) = Slot(i - 1);
            }
        }
        Slot(index) = item;
    }

    /// <summary>Takes out the item at <paramref name="index"/>, moving the ones after it one place down.</summary>
    private void RemoveSlot(int index)
    {
        if (!Chunked)
        {
            Array.Copy(items, index + 1, items, index, count - index - 1);
        }
        else
        {
            for (var i = index; i < count - 1; i++)
            {
                Slot(i) = Slot(i + 1);
            }
        }
        Slot(count - 1) = default;
        if (count-- == CHUNK_SIZE + 1)
        {
            // Every item is in the first chunk now, which is full: it becomes the one array.
            items = Chunk(0);
        }
    }

    private void ClearSlots()
    {
        if (Chunked)
        {
            items = [];
        }
        else
        {
            Array.Clear(items, 0, count);
        }
        count = 0;
    }
}
