using Engine.Assets;

namespace Engine.Resources;

/// <summary>Named sprites cut from one texture ("P.png" with "P.sheet.json"); "P#Name" names one of them.</summary>
public sealed class SpriteSheet : Asset
{
    private readonly Dictionary<string, Sprite> _byName = new(StringComparer.Ordinal);
    private readonly List<Sprite> _sprites = new();

    public SpriteSheet(Texture2D texture)
    {
        Texture = texture ?? throw new ArgumentNullException(nameof(texture));
    }

    public Texture2D Texture { get; }

    /// <summary>The sprites in the order of the sheet file.</summary>
    public IReadOnlyList<Sprite> Sprites => _sprites;

    /// <summary>The sprite of that name (names compared exactly), or null.</summary>
    public Sprite? GetSprite(string name) => _byName.GetValueOrDefault(name);

    internal bool Add(Sprite sprite)
    {
        if (!_byName.TryAdd(sprite.Name, sprite))
            return false;
        _sprites.Add(sprite);
        return true;
    }
}
