using Engine.Assets;
using Engine.Templates;

namespace Engine.Resources;

/// <summary>
/// Loads assets of one store by path and type and keeps each loaded asset, so the same path and
/// type always give the same object. References inside templates and data assets are looked up in
/// this store first, then in the fallback loader (a bundle falls back to the built-in resources).
/// </summary>
internal sealed partial class AssetLoader
{
    private readonly Dictionary<(string Path, Type Type), Asset> _cache = new();
    private readonly HashSet<(string Path, Type Kind)> _loading = new();
    private readonly object _gate = new();

    public AssetLoader(IResourceStore store, AssetLoader? fallback = null)
    {
        Store = store;
        Fallback = fallback;
    }

    public IResourceStore Store { get; }

    public AssetLoader? Fallback { get; }

    /// <summary>The asset, or null when this store has no such asset of that type; a malformed file throws.</summary>
    public Asset? Load(string path, Type type)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(type);
        if (!ResourcePath.IsSafe(path.Split(ResourcePath.SpriteSeparator)[0]))
            return null;
        var kind = KindOf(type);
        if (kind is null)
            return type.IsAssignableFrom(typeof(Asset)) ? LoadAny(path) : null;
        lock (_gate)
        {
            if (!_cache.TryGetValue((path, kind), out var asset))
            {
                asset = LoadUncached(path, kind);
                if (asset is null)
                    return null;
                if (asset.ResourcePath.Length == 0)
                    asset.ResourcePath = path;
                if (asset.Name.Length == 0)
                    asset.Name = ResourcePath.LastPart(path);
                _cache[(path, kind)] = asset;
            }
            return type.IsInstanceOfType(asset) ? asset : null;
        }
    }

    /// <summary>The file kind a requested type is read from; data assets of every class share one kind.</summary>
    private static Type? KindOf(Type type)
    {
        if (typeof(DataAsset).IsAssignableFrom(type))
            return typeof(DataAsset);
        return Array.IndexOf(Kinds, type) >= 0 ? type : null;
    }

    private static readonly Type[] Kinds =
        [typeof(Template), typeof(Sprite), typeof(SpriteSheet), typeof(Texture2D), typeof(AudioClip), typeof(Font), typeof(TextAsset)];

    /// <summary>Looks a referenced asset up here, then in the fallback.</summary>
    public Asset? Resolve(string path, Type type) => Load(path, type) ?? Fallback?.Resolve(path, type);

    public void ClearCache()
    {
        lock (_gate)
            _cache.Clear();
    }

    public void Forget(string path)
    {
        lock (_gate)
        {
            foreach (var key in _cache.Keys.Where(k => k.Path == path).ToArray())
                _cache.Remove(key);
        }
    }

    private Asset? LoadUncached(string path, Type kind)
    {
        if (kind == typeof(Template))
            return Guarded(path, kind, () => LoadTemplate(path));
        if (kind == typeof(DataAsset))
            return Guarded(path, kind, () => LoadDataAsset(path));
        if (kind == typeof(Sprite))
            return LoadSprite(path);
        if (kind == typeof(SpriteSheet))
            return LoadSheet(path);
        if (kind == typeof(Texture2D))
            return LoadTexture(path);
        if (kind == typeof(AudioClip))
            return LoadAudio(path);
        if (kind == typeof(Font))
            return LoadFont(path);
        return LoadText(path);
    }

    /// <summary>Without a specific type the file kinds are tried in a fixed order.</summary>
    private Asset? LoadAny(string path)
    {
        if (ResourcePath.TrySplitSprite(path, out _, out _))
            return Load(path, typeof(Sprite));
        foreach (var kind in AnyOrder)
        {
            var asset = Load(path, kind);
            if (asset is not null)
                return asset;
        }
        return null;
    }

    private static readonly Type[] AnyOrder =
        [typeof(Template), typeof(DataAsset), typeof(Texture2D), typeof(AudioClip), typeof(Font), typeof(TextAsset)];

    /// <summary>Refuses a template or data asset that refers back to itself while it is being read.</summary>
    private Asset? Guarded(string path, Type kind, Func<Asset?> load)
    {
        if (!_loading.Add((path, kind)))
            throw new ResourceFormatException(path, "refers to itself through its own references");
        try
        {
            return load();
        }
        finally
        {
            _loading.Remove((path, kind));
        }
    }

    /// <summary>The first of the candidate files that exists, with its extension.</summary>
    private (byte[] Data, string Extension)? ReadFirst(string path, ReadOnlySpan<string> extensions)
    {
        foreach (var ext in extensions)
        {
            var data = Store.Read(path + ext);
            if (data is not null)
                return (data, ext);
        }
        return null;
    }
}
