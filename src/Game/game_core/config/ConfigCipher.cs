using System.Security.Cryptography;
using System.Text;
using Ambrel.Data.Json;
using Engine.Resources;

namespace GameClient;

/// <summary>
/// Deciphers the built-in configuration (Base64 of DES-CBC with PKCS#7 under the "DESKey" asset's
/// key and IV). Stands in for the framework's DES helper until that lands.
/// </summary>
internal static class ConfigCipher
{
    private const string KeyAssetFile = "DESKey.asset.json";

    public static string Decrypt(string base64)
    {
        var (key, iv) = ReadKey();
        using var des = DES.Create();
        des.Key = key;
        return Encoding.UTF8.GetString(des.DecryptCbc(Convert.FromBase64String(base64), iv, PaddingMode.PKCS7));
    }

    private static (byte[] Key, byte[] Iv) ReadKey()
    {
        var path = Path.Combine(BuiltinResources.Root, KeyAssetFile);
        var json = File.Exists(path) ? JObject.OptParse(File.ReadAllText(path)) : new JObject();
        var key = json["key"].OptString(null) ?? throw new CryptographicException("the DES key asset is missing");
        var iv = json["iv"].OptString(null) ?? throw new CryptographicException("the DES key asset has no IV");
        return (Encoding.ASCII.GetBytes(key), Encoding.ASCII.GetBytes(iv));
    }
}
