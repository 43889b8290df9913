using System.Runtime.CompilerServices;

namespace Ambrel.Data.Json;

// A parsed array keeps only its place in the tape until something reads it; every use of the
// items goes through Items and ItemCount, which make them first.
public sealed partial class JArray
{
    /// <summary>
    /// The items (a parsed scalar becomes a token when it is first read); past <see cref="CHUNK_SIZE"/>
    /// items, one slot per chunk holding the chunk's array, every chunk full but the last.
    /// </summary>
    private JSlot[] loadedItems = [];

    /// <summary>The item count; while the array is still to be made from a tape, its row there.</summary>
    private int loadedCount;

    /// <summary>The tape the items are still to be made from, or null once they are (or always, for an array built in code).</summary>
    private JsonTape? tape;

    private ref JSlot[] Items
    {
        get
        {
            if (Volatile.Read(ref tape) is not null)
            {
                Load();
            }
            return ref loadedItems;
        }
    }

    private ref int ItemCount
    {
        get
        {
            if (Volatile.Read(ref tape) is not null)
            {
                Load();
            }
            return ref loadedCount;
        }
    }

    /// <summary>
    /// Makes the items from the tape. Readers on several threads may ask at once: each may make
    /// them, but only the first to claim the array publishes its items, so that all see the same.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Load()
    {
        var source = Volatile.Read(ref tape);
        if (JsonTape.TryRow(ref tape, source, ref loadedCount, out var row))
        {
            var length = source!.ChildCount(row);
            var storage = NewStorage(length);
            var next = row + 1;
            for (var i = 0; i < length; i++)
            {
                SlotIn(storage, length, i) = source.Value(ref next);
            }
            if (JsonTape.Claim(ref tape, source))
            {
                loadedItems = storage;
                JsonTape.Publish(ref tape, ref loadedCount, length);
                return;
            }
        }
        JsonTape.AwaitPublished(ref tape);
    }
}
