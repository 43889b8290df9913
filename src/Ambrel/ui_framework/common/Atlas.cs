using Engine;
using Engine.Assets;
using Engine.Resources;

namespace AmbrelUI;

/// <summary>
/// The sprite atlas asset: sprites and their names in parallel lists, looked up by name. A later
/// entry with a name already present is ignored; the first one wins.
/// </summary>
public sealed class Atlas : DataAsset
{
    /// <summary>Where the game's icon atlas lives.</summary>
    public const string IconPath = "UI/Atlas/Icon";

    /// <summary>The packed sheet the sprites come from; nothing reads it.</summary>
    public SpriteSheet? SpriteAtlas;

    public Sprite?[]? Sprites;

    /// <summary>Name i belongs to sprite i.</summary>
    public string?[]? SpriteNames;

    private Dictionary<string, Sprite>? _dics;

    /// <summary>The map from name to sprite, once built.</summary>
    public IReadOnlyDictionary<string, Sprite>? Dics => _dics;

    public override void OnLoaded() => BuildMap();

    /// <summary>The sprite of that name (compared exactly), or null.</summary>
    public Sprite? GetSprite(string spriteName)
    {
        if (_dics is null)
            BuildMap();
        return _dics?.GetValueOrDefault(spriteName);
    }

    private void BuildMap()
    {
        if (Sprites is null)
            return;
        _dics = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        for (var i = 0; i < Sprites.Length; i++)
        {
            // A downloaded atlas may carry fewer names than sprites: such a sprite cannot be found
            // by name, but the lookup must not fail for every other one.
            var name = SpriteNames is not null && i < SpriteNames.Length ? SpriteNames[i] : null;
            if (name is null)
            {
                Log.Error("null name for sprite " + i);
                continue;
            }
            if (Sprites[i] is not { } sprite)
                Log.Error("null sprite for " + name);
            else
                _dics.TryAdd(name, sprite);
        }
    }
}
