using System.Security.Cryptography;
using System.Text;

namespace Ambrel.Security;

/// <summary>
/// DES-CBC with PKCS#7 padding; key and IV are ASCII texts of 8 bytes. The text forms are Base64,
/// the byte forms raw cipher bytes.
/// </summary>
public static class DESUtil
{
    public static byte[] Encrypt(byte[] bytes, string key, string iv)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var des = Create(key, iv);
        using var encryptor = des.CreateEncryptor();
        return encryptor.TransformFinalBlock(bytes, 0, bytes.Length);
    }

    public static byte[] Decrypt(byte[] bytes, string key, string iv)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var des = Create(key, iv);
        using var decryptor = des.CreateDecryptor();
        return decryptor.TransformFinalBlock(bytes, 0, bytes.Length);
    }

    public static string Encrypt(string text, string key, string iv) =>
        Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(text), key, iv));

    public static string Decrypt(string text, string key, string iv) =>
        Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(text), key, iv));

    public static byte[] DefaultEncrypt(byte[] bytes) => Encrypt(bytes, DESKey.DefaultKey, DESKey.DefaultIV);

    public static byte[] DefaultDecrypt(byte[] bytes) => Decrypt(bytes, DESKey.DefaultKey, DESKey.DefaultIV);

    public static string DefaultEncrypt(string text) => Encrypt(text, DESKey.DefaultKey, DESKey.DefaultIV);

    public static string DefaultDecrypt(string text) => Decrypt(text, DESKey.DefaultKey, DESKey.DefaultIV);

    private static DES Create(string key, string iv)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(iv);
        var des = DES.Create();
        try
        {
            des.Mode = CipherMode.CBC;
            des.Padding = PaddingMode.PKCS7;
            des.Key = Encoding.ASCII.GetBytes(key);
            des.IV = Encoding.ASCII.GetBytes(iv);
            return des;
        }
        catch
        {
            des.Dispose();
            throw;
        }
    }
}
