using System.Security.Cryptography;
using System.Text;

namespace DevServer.Rpc;

/// <summary>The frames' AES: CBC with zero padding, key and IV as UTF-8 texts, cipher text in Base64.</summary>
public sealed class RpcCipher(string key, string iv)
{
    private readonly byte[] _key = Encoding.UTF8.GetBytes(key);
    private readonly byte[] _iv = Encoding.UTF8.GetBytes(iv);

    public string Encrypt(string text)
    {
        var plain = Encoding.UTF8.GetBytes(text);
        if (plain.Length == 0)
            return "";
        using var aes = Create();
        return Convert.ToBase64String(aes.EncryptCbc(plain, _iv, PaddingMode.Zeros));
    }

    /// <summary>The plain text; a <see cref="FormatException"/> or <see cref="CryptographicException"/> for a text that is no cipher.</summary>
    public string Decrypt(string text)
    {
        var cipher = Convert.FromBase64String(text);
        using var aes = Create();
        var plain = aes.DecryptCbc(cipher, _iv, PaddingMode.Zeros);
        return Encoding.UTF8.GetString(plain).TrimEnd('\0');
    }

    private Aes Create()
    {
        var aes = Aes.Create();
        aes.Key = _key;
        return aes;
    }
}
