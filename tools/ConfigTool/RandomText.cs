using System.Security.Cryptography;

namespace ConfigTool;

/// <summary>Random key texts from a cryptographic source, of letters and digits so that they are one byte a character.</summary>
internal static class RandomText
{
    private const string Alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";

    public static string Ascii(int length) => RandomNumberGenerator.GetString(Alphabet, length);
}
