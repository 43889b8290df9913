namespace Game.Tests.assets;

internal enum ResourceKind
{
    Texture,
    SpriteSheet,
    /// <summary>"P.sprite.json": borders and pivot of the whole picture "P" as a sprite.</summary>
    SpriteInfo,
    Audio,
    Font,
    DataAsset,
    Template,
    Scene,
    Text,
    /// <summary>A file shipped as it is, read by file name.</summary>
    Streaming,
    /// <summary>Documentation and settings that live beside the assets.</summary>
    NotAnAsset,
    /// <summary>A file the engine has no way to load.</summary>
    Unknown,
}
