namespace Engine.Assets;

/// <summary>
/// Base of data assets: plain classes whose public fields are filled from a ".asset.json" file.
/// Only classes derived from it can be named by such a file.
/// </summary>
public abstract class DataAsset : Asset
{
    /// <summary>Runs after the fields were filled.</summary>
    public virtual void OnLoaded() { }
}
