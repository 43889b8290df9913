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

    private bool Chunked => ItemCount > CHUNK_SIZE;

    private ref JSlot Slot(int index) => ref SlotIn(Items, ItemCount, index);

    private static ref JSlot SlotIn(JSlot[] storage, int count, int index)
    {
        if (count <= CHUNK_SIZE)
        {
            return ref storage[index];
        }
        return ref ((JSlot[])storage[index >> CHUNK_SHIFT].Ref!)[index & CHUNK_MASK];
    }

    private JSlot[] Chunk(int number) => (JSlot[])Items[number].Ref!;

    private static JSlot ChunkSlot(JSlot[] chunk) => new() { Ref = chunk };

    /// <summary>Adds an item at the end.</summary>
    private void Append(JSlot item)
    {
        if (ItemCount < CHUNK_SIZE)
        {
            if (ItemCount == Items.Length)
            {
                Array.Resize(ref Items, ItemCount == 0 ? FIRST_CAPACITY : Math.Min(ItemCount * 2, CHUNK_SIZE));
            }
            Items[ItemCount++] = item;
            return;
        }
        if (ItemCount == CHUNK_SIZE)
        {
            // The one array is full at exactly a chunk's size: it becomes the first chunk.
            Items = [ChunkSlot(Items), ChunkSlot(new JSlot[CHUNK_SIZE])];
        }
        else if (ItemCount == ((Items.Length - 1) << CHUNK_SHIFT) + Chunk(Items.Length - 1).Length)
        {
            GrowChunks();
        }
        ItemCount++;
        Slot(ItemCount - 1) = item;
    }

    /// <summary>Fills the short last chunk up to a chunk's size, or adds a chunk when the last is full.</summary>
    private void GrowChunks()
    {
        ref var lastSlot = ref Items[^1];
        var last = (JSlot[])lastSlot.Ref!;
        if (last.Length < CHUNK_SIZE)
        {
            Array.Resize(ref last, CHUNK_SIZE);
            lastSlot.Ref = last;
            return;
        }
        Array.Resize(ref Items, Items.Length + 1);
        Items[^1] = ChunkSlot(new JSlot[CHUNK_SIZE]);
    }

    /// <summary>Empty storage for exactly <paramref name="length"/> items, all of them counted.</summary>
    private void Allocate(int length)
    {
        Items = NewStorage(length);
        ItemCount = length;
    }

    private static JSlot[] NewStorage(int length)
    {
        if (length <= CHUNK_SIZE)
        {
            return length == 0 ? [] : new JSlot[length];
        }
        var chunkCount = (length + CHUNK_MASK) >> CHUNK_SHIFT;
        var storage = new JSlot[chunkCount];
        for (var i = 0; i < chunkCount - 1; i++)
        {
            storage[i] = ChunkSlot(new JSlot[CHUNK_SIZE]);
        }
        storage[^1] = ChunkSlot(new JSlot[length - ((chunkCount - 1) << CHUNK_SHIFT)]);
        return storage;
    }

    /// <summary>Puts an item at <paramref name="index"/>, moving the ones from there on one place up.</summary>
    private void InsertSlot(int index, JSlot item)
    {
        Append(default);
        if (!Chunked)
        {
            Array.Copy(Items, index, Items, index + 1, ItemCount - 1 - index);
        }
        else
        {
            for (var i = ItemCount - 1; i > index; i--)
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
            Array.Copy(Items, index + 1, Items, index, ItemCount - index - 1);
        }
        else
        {
            for (var i = index; i < ItemCount - 1; i++)
            {
                Slot(i) = Slot(i + 1);
            }
        }
        Slot(ItemCount - 1) = default;
        if (ItemCount-- == CHUNK_SIZE + 1)
        {
            // Every item is in the first chunk now, which is full: it becomes the one array.
            Items = Chunk(0);
        }
    }

    private void ClearSlots()
    {
        if (Chunked)
        {
            Items = [];
        }
        else
        {
            Array.Clear(Items, 0, ItemCount);
        }
        ItemCount = 0;
    }
}
