/*
 * Checks DES encryption in CBC mode against texts made by openssl. Unlike the AES helper, DESUtil
 * always adds padding, and its byte forms carry raw cipher bytes while its string forms carry
 * Base64. The default forms take key and IV from DESKey, which must match the constants used here.
 */
using System.Security.Cryptography;
using System.Text;
using Ambrel.Security;

namespace Ambrel.Tests.Framework.Security;

[Collection(EngineStateCollection.Name)]
public sealed class DESUtilTests : IDisposable
{
    private const string Key = TestKeys.DesKey;
    private const string IV = TestKeys.DesIv;

    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    // Made with: printf 'text' | openssl enc -des-cbc -provider legacy -provider default -K hex(key) -iv hex(iv) | base64
    [Theory]
    [InlineData("hello", "ejEcumGIUj4=")]
    [InlineData("ABCDEFGH", "BeNH2ys78xiYrqVvAGRzNA==")]
    [InlineData("你好", "fF58HksA2sI=")]
    [InlineData("{\"Version\":5,\"PatchVersion\":2}", "CQBWQZlvKePHIXRBE/b8fMjiHhR3xzWM4I5fmI3MD3c=")]
    public void Texts_match_openssl_both_ways(string plain, string cipher)
    {
        Assert.Equal(cipher, DESUtil.Encrypt(plain, Key, IV));
        Assert.Equal(plain, DESUtil.Decrypt(cipher, Key, IV));
    }

    [Fact]
    public void Byte_forms_are_raw_cipher_bytes_and_a_whole_block_gets_a_padding_block()
    {
        // Eight bytes already fill a block, so padding adds another and the result has 16 bytes.
        // The padding tells decryption how much to cut off, so no length is stored.
        var cipher = DESUtil.Encrypt("ABCDEFGH"u8.ToArray(), Key, IV);
        Assert.Equal(16, cipher.Length);
        Assert.Equal(Convert.FromBase64String("BeNH2ys78xiYrqVvAGRzNA=="), cipher);
        Assert.Equal("ABCDEFGH"u8.ToArray(), DESUtil.Decrypt(cipher, Key, IV));
        // Empty input still yields one block of 8 bytes, made of padding alone.
        Assert.Equal(8, DESUtil.Encrypt([], Key, IV).Length);
    }

    [Theory]
    [InlineData("1234567", IV)]
    [InlineData("123456789", IV)]
    [InlineData(Key, "abcdefg")]
    public void Keys_and_ivs_of_the_wrong_length_throw(string key, string iv)
    {
        // Either exception type is accepted, so the test does not depend on which layer rejects
        // the length. Record.Exception gives null when nothing is thrown, and the message then
        // says so.
        var e = Record.Exception(() => DESUtil.Encrypt("hello", key, iv));
        Assert.True(e is CryptographicException or ArgumentException, e?.GetType().Name ?? "no exception");
    }

    [Fact]
    public void Bad_padding_and_broken_cipher_texts_throw()
    {
        // The wrong key decrypts to bytes whose ending is no valid padding, and that is how the
        // mismatch is noticed. The next input fails because 5 bytes are no whole block of 8.
        Assert.Throws<CryptographicException>(() => DESUtil.Decrypt("ejEcumGIUj4=", "87654321", IV));
        Assert.Throws<CryptographicException>(() => DESUtil.Decrypt(new byte[5], Key, IV));
        Assert.Throws<FormatException>(() => DESUtil.Decrypt("%%%", Key, IV));
    }

    [Fact]
    public void Default_forms_use_the_built_in_key_asset()
    {
        Assert.Equal("ejEcumGIUj4=", DESUtil.DefaultEncrypt("hello"));
        Assert.Equal("hello", DESUtil.DefaultDecrypt("ejEcumGIUj4="));
        // The byte form goes back as raw bytes, without a Base64 step between the two calls.
        var bytes = DESUtil.DefaultEncrypt(Encoding.UTF8.GetBytes("hello"));
        Assert.Equal("hello"u8.ToArray(), DESUtil.DefaultDecrypt(bytes));
        Assert.Equal(Key, DESKey.DefaultKey);
        Assert.Equal(IV, DESKey.DefaultIV);
    }
}
