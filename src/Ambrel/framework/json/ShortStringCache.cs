namespace Ambrel.Data.Json;

/// <summary>
/// Short string values read on one thread, so that the texts a document repeats (kinds, tags,
/// language codes) are one string each. One slot per hash value and no probing: a new text simply
/// takes the slot, so the cache stays small and a crafted text can only evict, never slow it.
/// </summary>
internal sealed class ShortStringCache
{
    public const int MAX_LENGTH = 16;
    private const int SLOTS = 512;

    [ThreadStatic]
    private static ShortStringCache? forThread;

    private readonly string?[] slots = new string?[SLOTS];

    public static ShortStringCache ForThread => forThread ??= new ShortStringCache();

    public string Get(ReadOnlySpan<char> text)
    {
        ref var slot = ref slots[string.GetHashCode(text) & (SLOTS - 1)];
        if (slot is not null && text.SequenceEqual(slot))
        {
            return slot;
        }
        return slot = new string(text);
    }
}
