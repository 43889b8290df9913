using System.Security.Cryptography;
using System.Text;

namespace ConfigTool;

/// <summary>DES in CBC mode with PKCS#7 padding; key and IV are the ASCII bytes of their texts, the cipher is Base64.</summary>
public static class DesText
{
    public static string Encrypt(string plain, string key, string iv)
    {
        using var des = Create(key);
        byte[] cipher = des.EncryptCbc(Encoding.UTF8.GetBytes(plain), Encoding.ASCII.GetBytes(iv), PaddingMode.PKCS7);
        return Convert.ToBase64String(cipher);
    }

    public static string Decrypt(string base64, string key, string iv)
    {
        using var des = Create(key);
        byte[] plain = des.DecryptCbc(Convert.FromBase64String(base64), Encoding.ASCII.GetBytes(iv), PaddingMode.PKCS7);
        return Encoding.UTF8.GetString(plain);
    }

    private static DES Create(string key)
    {
        var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(key);
        return des;
    }
}
