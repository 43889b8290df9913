using System.Runtime.CompilerServices;
using Engine.Assets;
using Engine.RaylibHost.Native;

namespace Engine.RaylibHost;

/// <summary>
/// Decodes picture files on worker threads as soon as they are loaded, so the frame that first draws
/// one only uploads it. Decoded pixels wait for that frame up to a budget; past it, pictures are
/// decoded when first drawn, as without prefetching.
/// </summary>
internal static class TexturePrefetch
{
    /// <summary>Decoded bytes that may wait for their first draw at once.</summary>
    public const long BudgetBytes = 256L * 1024 * 1024;

    private static readonly ConditionalWeakTable<Texture2D, Task<DecodedImage?>> Pending = new();
    private static long _waitingBytes;

    /// <summary>Starts decoding a picture file's texture, unless it is a run-time texture or the budget is spent.</summary>
    public static void Start(Texture2D texture)
    {
        if (texture.Encoded is not { } encoded)
            return;
        var bytes = (long)texture.Width * texture.Height * 4;
        if (Interlocked.Add(ref _waitingBytes, bytes) > BudgetBytes)
        {
            Interlocked.Add(ref _waitingBytes, -bytes);
            return;
        }
        var extension = texture.FileExtension;
        if (!Pending.TryAdd(texture, Task.Run(() => DecodedImage.Decode(encoded, extension))))
            Interlocked.Add(ref _waitingBytes, -bytes);
    }

    /// <summary>
    /// The decoded pixels of a texture whose decoding was started, waiting for them if need be; false
    /// when it was not started. The image is null when the file could not be decoded.
    /// </summary>
    public static bool TryTake(Texture2D texture, out DecodedImage? image)
    {
        image = null;
        if (!Pending.TryGetValue(texture, out var decoding))
            return false;
        Pending.Remove(texture);
        Interlocked.Add(ref _waitingBytes, -(long)texture.Width * texture.Height * 4);
        image = decoding.GetAwaiter().GetResult();
        return true;
    }
}
