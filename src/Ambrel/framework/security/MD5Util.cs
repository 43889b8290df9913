using System.Security.Cryptography;
using System.Text;

namespace Ambrel.Security;

/// <summary>MD5 digests as 32 lower-case hexadecimal digits.</summary>
public static class MD5Util
{
    public static string GetMD5(byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return Convert.ToHexStringLower(MD5.HashData(bytes));
    }

    public static string GetMD5(string text) => GetMD5(Encoding.UTF8.GetBytes(text));

    /// <summary>The digest of a whole file, read as a stream; a missing file throws.</summary>
    public static string GetMD5ForFile(string filePath)
    {
        using var stream = new FileStream(filePath, FileMode.Open, FileAccess.Read, FileShare.Read);
        return Convert.ToHexStringLower(MD5.HashData(stream));
    }

    /// <summary>Compares digests whatever their letter case.</summary>
    public static bool EqualIgnoreCase(string thiz, string other) => string.Equals(thiz, other, StringComparison.OrdinalIgnoreCase);
}
