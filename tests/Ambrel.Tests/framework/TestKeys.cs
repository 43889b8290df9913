namespace Ambrel.Tests.Framework;

/// <summary>The keys of the test key assets; the cipher vectors of the tests were made with them by openssl.</summary>
internal static class TestKeys
{
    public const string AesKey = "0123456789abcdef";
    public const string AesIv = "fedcba9876543210";
    public const string DesKey = "12345678";
    public const string DesIv = "abcdefgh";
}
