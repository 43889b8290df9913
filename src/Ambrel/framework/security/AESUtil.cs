using System.Security.Cryptography;
using System.Text;

namespace Ambrel.Security;

/// <summary>
/// AES-CBC with zero padding; key and IV are UTF-8 texts (16, 24 or 32 bytes and 16 bytes). Cipher
/// texts are Base64 in every form, also the byte forms. Trailing zero bytes of a plaintext do not
/// survive a round trip, since zero padding cannot tell them from the padding.
/// </summary>
public static class AESUtil
{
    private const int BlockSize = 16;

    /// <summary>The UTF-8 bytes of the Base64 text of the cipher of <paramref name="data"/>.</summary>
    public static byte[] Encrypt(byte[] data, string key, string iv) =>
        Encoding.UTF8.GetBytes(Convert.ToBase64String(Cipher(data, key, iv)));

    /// <summary>The Base64 cipher text of the UTF-8 bytes of <paramref name="data"/>.</summary>
    public static string Encrypt(string data, string key, string iv) =>
        Convert.ToBase64String(Cipher(Encoding.UTF8.GetBytes(data), key, iv));

    /// <summary>The plain bytes of a Base64 cipher text, without any trailing zero bytes.</summary>
    public static byte[] DecryptInternal(string data, string key, string iv)
    {
        var cipher = Convert.FromBase64String(data);
        using var aes = Create(key, iv);
        if (cipher.Length == 0)
            return [];
        var plain = Ciphers.Decrypt(aes, cipher);
        var end = plain.AsSpan().LastIndexOfAnyExcept((byte)0) + 1;
        return end == plain.Length ? plain : plain[..end];
    }

    public static string Decrypt(string data, string key, string iv) => Encoding.UTF8.GetString(DecryptInternal(data, key, iv));

    /// <summary>The plain bytes of a cipher given as the bytes of its Base64 text.</summary>
    public static byte[] Decrypt(byte[] data, string key, string iv) => DecryptInternal(Encoding.UTF8.GetString(data), key, iv);

    public static string DefaultEncrypt(string text) => Encrypt(text, AESKey.DefaultKey, AESKey.DefaultIV);

    public static string DefaultDecrypt(string text) => Decrypt(text, AESKey.DefaultKey, AESKey.DefaultIV);

    /// <summary>Whether a text can be deciphered at all: Base64 of a whole number of blocks.</summary>
    public static bool IsCipherText(string text)
    {
        var buffer = new byte[text.Length * 3 / 4 + 3];
        return Convert.TryFromBase64String(text, buffer, out var length) && length % BlockSize == 0;
    }

    /// <summary>Whether a key text gives a key AES takes: 16, 24 or 32 UTF-8 bytes.</summary>
    public static bool IsValidKey(string key) => Encoding.UTF8.GetByteCount(key) is 16 or 24 or 32;

    /// <summary>Whether an IV text gives one block: 16 UTF-8 bytes.</summary>
    public static bool IsValidIV(string iv) => Encoding.UTF8.GetByteCount(iv) == BlockSize;

    private static byte[] Cipher(byte[] data, string key, string iv)
    {
        ArgumentNullException.ThrowIfNull(data);
        using var aes = Create(key, iv);
        // Zero padding adds nothing to a whole number of blocks, so nothing enciphers to nothing.
        return data.Length == 0 ? [] : Ciphers.Encrypt(aes, data);
    }

    private static Aes Create(string key, string iv)
    {
        ArgumentNullException.ThrowIfNull(key);
        ArgumentNullException.ThrowIfNull(iv);
        return Ciphers.Configure(Aes.Create(), PaddingMode.Zeros, Encoding.UTF8.GetBytes(key), Encoding.UTF8.GetBytes(iv));
    }
}
