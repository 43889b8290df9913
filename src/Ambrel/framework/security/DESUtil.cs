using System.Security.Cryptography;
using System.Text;

namespace Ambrel.Security;

/// <summary>
/// DES-CBC with PKCS#7 padding; key and IV are ASCII texts of 8 bytes. The text forms are Base64,
/// the byte forms raw cipher bytes.
/// </summary>
public static class DESUtil
{
    private const int DesBytes = 8;

    /// <summary>
    /// Padding adds 1 to 8 bytes: 8 bytes give 16, and empty input gives 8.
    /// </summary>
    public static byte[] Encrypt(byte[] bytes, string key, string iv)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var des = Create(key, iv);
        return Ciphers.Encrypt(des, bytes);
    }

    public static byte[] Decrypt(byte[] bytes, string key, string iv)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        using var des = Create(key, iv);
        return Ciphers.Decrypt(des, bytes);
    }

    public static string Encrypt(string text, string key, string iv) =>
        Convert.ToBase64String(Encrypt(Encoding.UTF8.GetBytes(text), key, iv));

    /// <summary>
    /// Text that is not Base64 throws FormatException before the key is used.
    /// </summary>
    public static string Decrypt(string text, string key, string iv) =>
        Encoding.UTF8.GetString(Decrypt(Convert.FromBase64String(text), key, iv));

    /// <summary>
    /// Key and IV are looked up on each call, so an edited settings file applies from the next one.
    /// </summary>
    public static byte[] DefaultEncrypt(byte[] bytes) => Encrypt(bytes, DESKey.DefaultKey, DESKey.DefaultIV);

    public static byte[] DefaultDecrypt(byte[] bytes) => Decrypt(bytes, DESKey.DefaultKey, DESKey.DefaultIV);

    public static string DefaultEncrypt(string text) => Encrypt(text, DESKey.DefaultKey, DESKey.DefaultIV);

    public static string DefaultDecrypt(string text) => Decrypt(text, DESKey.DefaultKey, DESKey.DefaultIV);

    /// <summary>Whether a key or IV text gives the 8 bytes DES takes: 8 ASCII characters.</summary>
    public static bool IsValidKey(string key) => key.Length == DesBytes && Ascii.IsValid(key);

    public static bool IsValidIV(string iv) => IsValidKey(iv);

    /// <summary>
    /// The caller must dispose the result; DES refuses its known weak keys even at 8 bytes.
    /// </summary>
    private static DES Create(string key, string iv)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(iv);
        return Ciphers.Configure(DES.Create(), PaddingMode.PKCS7, Encoding.ASCII.GetBytes(key), Encoding.ASCII.GetBytes(iv));
    }
}
