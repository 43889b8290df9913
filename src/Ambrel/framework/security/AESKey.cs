using Engine.Assets;

namespace Ambrel.Security;

/// <summary>The key and initialisation vector of <see cref="AESUtil"/>, as a built-in data asset ("AESKey.asset.json").</summary>
public sealed class AESKey : DataAsset
{
    public const string DEFAULT_NAME = "AESKey";

    public string key = "";
    public string iv = "";

    /// <summary>The key text of the asset of that name (or of its setting, when one is given).</summary>
    public static string Key(string keyName) => KeySettings.Key<AESKey>(keyName, a => a.key, AESUtil.IsValidKey);

    public static string IV(string keyName) => KeySettings.IV<AESKey>(keyName, a => a.iv, AESUtil.IsValidIV);

    public static string DefaultKey => Key(DEFAULT_NAME);

    public static string DefaultIV => IV(DEFAULT_NAME);
}
