namespace Ambrel.Data.Json;

// A parsed array keeps only its place in the tape until something uses it; every use of the
// items goes through Items and ItemCount, which make them first.
public sealed partial class JArray
{
    /// <summary>
    /// The items (a parsed scalar becomes a token when it is first read); past <see cref="CHUNK_SIZE"/>
    /// items, one slot per chunk holding the chunk's array, every chunk full but the last.
    /// </summary>
    private JSlot[] loadedItems = [];

    private ref JSlot[] Items => ref Loaded(ref loadedItems);

    private ref int ItemCount => ref Loaded(ref loadedCount);

    private protected override void Load()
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
