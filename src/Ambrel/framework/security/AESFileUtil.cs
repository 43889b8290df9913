/*
 * Passes whole files through AESUtil in memory; the text and byte forms write the same layout, so
 * either can read the other's files.
 */
using System.Text;

namespace Ambrel.Security;

/// <summary>Whole files enciphered with <see cref="AESUtil"/>; the files hold Base64 text (UTF-8, no byte-order mark).</summary>
public static class AESFileUtil
{
    /// <summary>
    /// ReadAllBytes would keep a byte-order mark, and the Base64 parse would then fail.
    /// </summary>
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static string ReadAllText(string path, string key, string iv) => AESUtil.Decrypt(File.ReadAllText(path, Encoding.UTF8), key, iv);

    public static void WriteAllText(string path, string text, string key, string iv) =>
        File.WriteAllText(path, AESUtil.Encrypt(text, key, iv), Utf8NoBom);

    public static byte[] ReadAllBytes(string path, string key, string iv) => AESUtil.Decrypt(File.ReadAllBytes(path), key, iv);

    /// <summary>
    /// Trailing zeros are lost: {1, 0} reads back as {1}.
    /// </summary>
    public static void WriteAllBytes(string path, byte[] bytes, string key, string iv) =>
        File.WriteAllBytes(path, AESUtil.Encrypt(bytes, key, iv));
}
