namespace Engine.Assets;

/// <summary>Something loaded by resource path: a text, a picture, a sound, a font, a data asset.</summary>
public abstract class Asset
{
    /// <summary>The last part of the path it was loaded from, or a name given in code.</summary>
    public string Name { get; set; } = "";

    /// <summary>The resource path it was loaded from; empty for assets made in code.</summary>
    public string ResourcePath { get; set; } = "";

    public override string ToString() => $"{Name} ({GetType().Name})";
}
