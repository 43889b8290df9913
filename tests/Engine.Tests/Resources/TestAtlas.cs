using Engine.Assets;
using Engine.Templates;

namespace Engine.Tests.Resources;

/// <summary>A data asset like the game's sprite atlas.</summary>
public sealed class TestAtlas : DataAsset
{
    public Sprite[] Sprites = [];
    public string[] SpriteNames = [];
    public Template? Cell;
    public float Scale;
    public SceneObject? Owner;
    public bool Loaded;

    public override void OnLoaded() => Loaded = true;
}
