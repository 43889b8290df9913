using System.Security.Cryptography;

namespace Ambrel.Security;

/// <summary>The cipher set-up and one-step transform shared by the AES and DES helpers.</summary>
internal static class Ciphers
{
    /// <summary>Sets CBC mode, the padding, key and IV; a key or IV of the wrong length throws and the cipher is disposed.</summary>
    public static T Configure<T>(T cipher, PaddingMode padding, byte[] key, byte[] iv) where T : SymmetricAlgorithm
    {
        try
        {
            cipher.Mode = CipherMode.CBC;
            cipher.Padding = padding;
            cipher.Key = key;
            cipher.IV = iv;
            return cipher;
        }
        catch
        {
            cipher.Dispose();
            throw;
        }
    }

    public static byte[] Encrypt(SymmetricAlgorithm cipher, byte[] data)
    {
        using var encryptor = cipher.CreateEncryptor();
        return encryptor.TransformFinalBlock(data, 0, data.Length);
    }

    public static byte[] Decrypt(SymmetricAlgorithm cipher, byte[] data)
    {
        using var decryptor = cipher.CreateDecryptor();
        return decryptor.TransformFinalBlock(data, 0, data.Length);
    }
}
