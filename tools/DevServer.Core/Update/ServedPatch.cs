using System.Security.Cryptography;

namespace DevServer.Update;

/// <summary>
/// One file of the server's patch index. <see cref="Content"/> null is a deletion (no MD5 in the
/// index); <see cref="Md5"/> is what the index claims, normally the digest of the content.
/// </summary>
public sealed record ServedPatch(string Name, int Version, float Size, byte[]? Content, string Md5)
{
    /// <summary>Size for display in kilobytes, as the index gives it.</summary>
    public static float DisplaySize(byte[] content) => content.Length / 1024f;

    public static ServedPatch File(string name, byte[] content, int version = 1) =>
        new(name, version, DisplaySize(content), content, Digest(content));

    public static ServedPatch Deletion(string name, int version = 1) => new(name, version, 0f, null, "");

    public static string Digest(byte[] content) => Convert.ToHexStringLower(MD5.HashData(content));
}
