using System.Runtime.CompilerServices;
using Engine.Assets;
using Engine.RaylibHost.Native;

namespace Engine.RaylibHost;

/// <summary>
/// Uploads textures when they are first drawn (decoded beforehand where <see cref="TexturePrefetch"/> started it) and again when a run-time texture's pixels change;
/// frees the card's copy once the texture is no longer referenced.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int SweepInterval = 300;

    private static readonly ConditionalWeakTable<Texture2D, object> MipmappedTextures = new();

    private readonly List<(WeakReference<Texture2D> Owner, Entry Entry)> _uploaded = new();
    private int _framesToSweep = SweepInterval;

    public int Count => _uploaded.Count;

    /// <summary>Asks for mipmaps on a texture that is drawn much smaller than its pixels (the glyph pages).</summary>
    public static void MarkMipmapped(Texture2D texture) => MipmappedTextures.AddOrUpdate(texture, MipmappedTextures);

    /// <summary>The card's texture id, or 0 when the texture cannot be decoded.</summary>
    public uint Resolve(Texture2D texture)
    {
        if (texture.NativeHandle is Entry entry && !entry.Gpu.IsDisposed)
        {
            if (entry.Version != texture.Version && texture.Pixels is { } pixels)
            {
                entry.Gpu.Update(pixels);
                entry.Version = texture.Version;
                entry.Gpu.SetSampling(texture.Smooth);
                entry.Smooth = texture.Smooth;
            }
            else if (entry.Smooth != texture.Smooth)
            {
                entry.Gpu.SetSampling(texture.Smooth);
                entry.Smooth = texture.Smooth;
            }
            return entry.Gpu.Id;
        }
        if (texture.NativeHandle is FailedUpload)
            return 0;
        return Upload(texture);
    }

    private uint Upload(Texture2D texture)
    {
        GpuTexture? gpu = texture.Pixels is { } pixels
            ? GpuTexture.FromPixels(texture.Width, texture.Height, pixels, MipmappedTextures.TryGetValue(texture, out _))
            : texture.Encoded is { } encoded ? FromFile(texture, encoded) : null;
        if (gpu is null)
        {
            // Remembered so a broken picture is reported once, not decoded again every frame.
            texture.NativeHandle = FailedUpload.Instance;
            Log.Error($"[Renderer] texture \"{texture.Name}\" could not be decoded");
            return 0;
        }
        var entry = new Entry(gpu, texture.Version, texture.Smooth);
        gpu.SetSampling(entry.Smooth);
        texture.NativeHandle = entry;
        _uploaded.Add((new WeakReference<Texture2D>(texture), entry));
        return gpu.Id;
    }

    private static GpuTexture? FromFile(Texture2D texture, byte[] encoded)
    {
        if (!TexturePrefetch.TryTake(texture, out var decoded))
            return GpuTexture.FromEncoded(encoded, texture.FileExtension);
        using (decoded)
            return decoded is null ? null : GpuTexture.FromDecoded(decoded);
    }

    /// <summary>Uploads one texture decoded ahead of its first draw; false when none is waiting.</summary>
    public bool UploadNextDecoded()
    {
        if (!TexturePrefetch.TryNextDecoded(out var texture))
            return false;
        if (texture.NativeHandle is null)
            Resolve(texture);
        return true;
    }

    /// <summary>Called once a frame; now and then frees textures nobody holds any more.</summary>
    public void EndFrame()
    {
        if (--_framesToSweep > 0)
            return;
        _framesToSweep = SweepInterval;
        _uploaded.RemoveAll(static u =>
        {
            if (u.Owner.TryGetTarget(out _))
                return false;
            u.Entry.Gpu.Dispose();
            return true;
        });
    }

    public void Dispose()
    {
        foreach (var (owner, entry) in _uploaded)
        {
            entry.Gpu.Dispose();
            if (owner.TryGetTarget(out var texture) && texture.NativeHandle == entry)
                texture.NativeHandle = null;
        }
        _uploaded.Clear();
    }

    private sealed class Entry(GpuTexture gpu, int version, bool smooth)
    {
        public GpuTexture Gpu { get; } = gpu;
        public int Version { get; set; } = version;
        public bool Smooth { get; set; } = smooth;
    }

    private sealed class FailedUpload
    {
        public static readonly FailedUpload Instance = new();
    }
}
