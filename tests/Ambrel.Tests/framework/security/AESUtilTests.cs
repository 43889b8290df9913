/*
 * Checks AES encryption in CBC mode with zero padding, against texts made by openssl. AESUtil
 * takes key and IV as text and gives Base64, in its byte forms too; the default forms take both
 * from the AESKey asset in the test world's resources. The tests cover round trips, padding,
 * rejected keys and broken input. AESKey reads engine resources, so each test has its own
 * TestWorld.
 */
using System.Security.Cryptography;
using System.Text;
using Ambrel.Security;

namespace Ambrel.Tests.Framework.Security;

[Collection(EngineStateCollection.Name)]
public sealed class AESUtilTests : IDisposable
{
    private const string Key = TestKeys.AesKey;
    private const string IV = TestKeys.AesIv;

    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    // Made with: printf 'text' + zero bytes to a whole block | openssl enc -aes-N-cbc -nopad -K hex(key) -iv hex(iv) | base64
    [Theory]
    [InlineData("0123456789abcdef", "hello", "HtsO5gRwNQBua8vlXwDMMQ==")]
    [InlineData("0123456789abcdef", "0123456789ABCDEF", "cWNtN9G7OrdfnapNuoEaXw==")]
    [InlineData("0123456789abcdef", "0123456789ABCDEFG", "cWNtN9G7OrdfnapNuoEaX2SbXoP7gRWUru6no4sLuf8=")]
    [InlineData("0123456789abcdef", "你好, world", "65NrIjasKaiSy/Xuf+a1kA==")]
    [InlineData("0123456789abcdef01234567", "hello", "Czo75OtDCxrOA6y2cPrRYw==")]
    [InlineData("0123456789abcdef0123456789abcdef", "hello", "9tB988iMhQj7We3XGhBIXA==")]
    public void Texts_match_openssl_both_ways(string key, string plain, string cipher)
    {
        // The byte length of the key picks the variant: 16, 24 and 32 bytes give AES-128, AES-192
        // and AES-256. Encryption without a random part makes a fixed expected text possible.
        Assert.Equal(cipher, AESUtil.Encrypt(plain, key, IV));
        Assert.Equal(plain, AESUtil.Decrypt(cipher, key, IV));
    }

    /// <summary>
    /// The cipher grows in blocks of 16 bytes and Base64 writes 4 characters per 3 bytes begun. So
    /// 17 characters fill 32 bytes and give 44 characters, while 16 characters stay at 16 bytes and
    /// give 24.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 24)]
    [InlineData(16, 24)]
    [InlineData(17, 44)]
    [InlineData(32, 44)]
    public void Zero_padding_fills_to_whole_blocks_and_adds_none_to_a_whole_block(int length, int base64Length)
    {
        var plain = new string('x', length);
        var cipher = AESUtil.Encrypt(plain, Key, IV);
        Assert.Equal(base64Length, cipher.Length);
        Assert.Equal(plain, AESUtil.Decrypt(cipher, Key, IV));
    }

    /// <summary>
    /// Decryption cannot tell padding from zero bytes that belonged to the text, so it strips them
    /// all from the end; a zero inside the text stays.
    /// </summary>
    [Theory]
    [InlineData("ab\0\0", "ab")]
    [InlineData("\0\0\0", "")]
    [InlineData("a\0b", "a\0b")]
    public void Trailing_zero_bytes_do_not_survive_a_round_trip(string plain, string back) =>
        Assert.Equal(back, AESUtil.Decrypt(AESUtil.Encrypt(plain, Key, IV), Key, IV));

    [Fact]
    public void Byte_forms_carry_the_bytes_of_the_base64_text()
    {
        // The byte overload returns the UTF-8 bytes of the Base64 text, not the raw cipher.
        // DecryptInternal starts from the Base64 string and returns plain bytes.
        var cipher = AESUtil.Encrypt("hello"u8.ToArray(), Key, IV);
        Assert.Equal("HtsO5gRwNQBua8vlXwDMMQ==", Encoding.UTF8.GetString(cipher));
        Assert.Equal("hello"u8.ToArray(), AESUtil.Decrypt(cipher, Key, IV));
        Assert.Equal("hello"u8.ToArray(), AESUtil.DecryptInternal("HtsO5gRwNQBua8vlXwDMMQ==", Key, IV));
    }

    /// <summary>
    /// Length is measured in UTF-8 bytes: the key ending in "é" has 16 characters but 17 bytes, and
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData("0123456789abcde", IV)]
    [InlineData("0123456789abcdef0", IV)]
    [InlineData("0123456789abcdeé", IV)]
    [InlineData(Key, "fedcba987654321")]
    [InlineData(Key, "")]
    public void Keys_and_ivs_of_the_wrong_byte_length_throw(string key, string iv)
    {
        Assert.Throws<CryptographicException>(() => AESUtil.Encrypt("hello", key, iv));
        Assert.Throws<CryptographicException>(() => AESUtil.Decrypt("HtsO5gRwNQBua8vlXwDMMQ==", key, iv));
        // Key and IV are checked even when there is nothing to encrypt.
        Assert.Throws<CryptographicException>(() => AESUtil.Encrypt("", key, iv));
    }

    [Fact]
    public void Cipher_texts_that_are_not_base64_or_not_whole_blocks_throw()
    {
        Assert.Throws<FormatException>(() => AESUtil.Decrypt("not base64!", Key, IV));
        // "AAAA" is valid Base64 but decodes to 3 bytes, which is no whole block of 16.
        // IsCipherText answers false for both faults instead of throwing.
        Assert.Throws<CryptographicException>(() => AESUtil.Decrypt("AAAA", Key, IV));
        Assert.False(AESUtil.IsCipherText("not base64!"));
        Assert.False(AESUtil.IsCipherText("AAAA"));
        Assert.True(AESUtil.IsCipherText("HtsO5gRwNQBua8vlXwDMMQ=="));
    }

    [Fact]
    public void Default_forms_use_the_built_in_key_asset()
    {
        Assert.Equal("HtsO5gRwNQBua8vlXwDMMQ==", AESUtil.DefaultEncrypt("hello"));
        Assert.Equal("hello", AESUtil.DefaultDecrypt("HtsO5gRwNQBua8vlXwDMMQ=="));
        // The test constants must equal the contents of the key asset, or the default forms would
        // not give the texts above.
        Assert.Equal(Key, AESKey.DefaultKey);
        Assert.Equal(IV, AESKey.IV(AESKey.DEFAULT_NAME));
    }

    [Fact]
    public void A_missing_key_asset_throws()
    {
        File.Delete(Path.Combine(_world.ResourcesDir, "AESKey.asset.json"));
        // Deleting the file is not enough on its own, since an asset loaded earlier could still be
        // answered from the resource cache.
        Engine.Resources.BuiltinResources.ClearCache();
        Assert.Throws<InvalidOperationException>(() => AESUtil.DefaultEncrypt("hello"));
        Assert.Throws<InvalidOperationException>(() => AESKey.Key("Missing"));
    }
}
