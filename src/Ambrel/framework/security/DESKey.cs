using Engine.Assets;

namespace Ambrel.Security;

/// <summary>The key and initialisation vector of <see cref="DESUtil"/>, as a built-in data asset ("DESKey.asset.json").</summary>
public sealed class DESKey : DataAsset
{
    public const string DEFAULT_NAME = "DESKey";

    public string key = "";
    public string iv = "";

    /// <summary>The key text of the asset of that name (or of its setting, when one is given).</summary>
    public static string Key(string keyName) => KeySettings.Key<DESKey>(keyName, a => a.key, DESUtil.IsValidKey);

    public static string IV(string keyName) => KeySettings.IV<DESKey>(keyName, a => a.iv, DESUtil.IsValidIV);

    public static string DefaultKey => Key(DEFAULT_NAME);

    public static string DefaultIV => IV(DEFAULT_NAME);
}
