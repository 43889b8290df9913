using System.Text;

namespace Ambrel.Security;

/// <summary>
/// Whole files enciphered with <see cref="DESUtil"/>: the text forms hold Base64 text (UTF-8, no
/// byte-order mark), the byte forms raw cipher bytes.
/// </summary>
public static class DESFileUtil
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    public static string ReadAllText(string path, string key, string iv) => DESUtil.Decrypt(File.ReadAllText(path, Encoding.UTF8), key, iv);

    public static void WriteAllText(string path, string text, string key, string iv) =>
        File.WriteAllText(path, DESUtil.Encrypt(text, key, iv), Utf8NoBom);

    public static byte[] ReadAllBytes(string path, string key, string iv) => DESUtil.Decrypt(File.ReadAllBytes(path), key, iv);

    public static void WriteAllBytes(string path, byte[] bytes, string key, string iv) =>
        File.WriteAllBytes(path, DESUtil.Encrypt(bytes, key, iv));

    public static string DefaultRead(string path) => ReadAllText(path, DESKey.DefaultKey, DESKey.DefaultIV);

    public static void DefaultWrite(string path, string text) => WriteAllText(path, text, DESKey.DefaultKey, DESKey.DefaultIV);

    /// <summary>Writes the cipher of the plain text file <paramref name="path"/> to <paramref name="target"/>.</summary>
    public static void DefaultEncrypt(string path, string target) => DefaultWrite(target, File.ReadAllText(path, Encoding.UTF8));

    /// <summary>Writes the plain text of the cipher file <paramref name="path"/> to <paramref name="target"/>.</summary>
    public static void DefaultDecrypt(string path, string target) => File.WriteAllText(target, DefaultRead(path), Utf8NoBom);
}
