using System.Collections.Concurrent;
using System.Runtime.CompilerServices;
using Engine.Assets;
using Engine.RaylibHost.Native;

namespace Engine.RaylibHost;

/// <summary>
/// Decodes picture files on worker threads as soon as they are loaded, so the frame that first draws
/// one only uploads it. Decoded pixels wait for that frame up to a budget; past it, pictures are
/// decoded when first drawn, as without prefetching. Decoded textures are also queued, so a frame with
/// time to spare can upload one before anything draws it.
/// </summary>
internal static class TexturePrefetch
{
    /// <summary>Decoded bytes that may wait for their first draw at once.</summary>
    public const long BudgetBytes = 256L * 1024 * 1024;

    private static readonly ConditionalWeakTable<Texture2D, Task<DecodedImage?>> Pending = new();
    private static readonly ConcurrentQueue<WeakReference<Texture2D>> Decoded = new();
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
        var owner = new WeakReference<Texture2D>(texture);
        var decoding = Task.Run(() =>
        {
            var image = DecodedImage.Decode(encoded, extension);
            Decoded.Enqueue(owner);
            return image;
        });
        if (!Pending.TryAdd(texture, decoding))
            Interlocked.Add(ref _waitingBytes, -bytes);
    }

    /// <summary>A texture whose pixels have been decoded and not yet taken, if there is one.</summary>
    public static bool TryNextDecoded(out Texture2D texture)
    {
        while (Decoded.TryDequeue(out var owner))
        {
            if (owner.TryGetTarget(out var t) && Pending.TryGetValue(t, out _))
            {
                texture = t;
                return true;
            }
        }
        texture = null!;
        return false;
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
