/*
 * Checks the helpers that encrypt while writing files and form fields. AESFileUtil and DESFileUtil
 * combine the cipher helpers with file access, and the tests read the files directly to pin the
 * stored format as well as the round trip. AES files hold Base64 for text and bytes alike, while
 * DES files hold Base64 for text and raw cipher for bytes, so a DES file must be read with the
 * form that wrote it.
 */
using System.Text;
using Ambrel.Security;
using Engine.Platform;

namespace Ambrel.Tests.Framework.Security;

[Collection(EngineStateCollection.Name)]
public sealed class FileUtilTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    private string FilePath(string name) => Path.Combine(_world.DataDir, name);

    [Fact]
    public void Aes_files_hold_base64_text_without_a_byte_order_mark()
    {
        var path = FilePath("a.txt");
        AESFileUtil.WriteAllText(path, "hello", TestKeys.AesKey, TestKeys.AesIv);
        // Comparing raw bytes matters: File.ReadAllText would swallow a byte order mark and hide
        // it.
        Assert.Equal("HtsO5gRwNQBua8vlXwDMMQ=="u8.ToArray(), File.ReadAllBytes(path));
        Assert.Equal("hello", AESFileUtil.ReadAllText(path, TestKeys.AesKey, TestKeys.AesIv));

        // Writing to the same path replaces the earlier content, and even the byte form leaves
        // readable Base64 on disk.
        AESFileUtil.WriteAllBytes(path, [1, 2, 3], TestKeys.AesKey, TestKeys.AesIv);
        Assert.True(AESUtil.IsCipherText(File.ReadAllText(path)));
        Assert.Equal([1, 2, 3], AESFileUtil.ReadAllBytes(path, TestKeys.AesKey, TestKeys.AesIv));
    }

    [Fact]
    public void Des_text_files_hold_base64_and_byte_files_raw_cipher()
    {
        var path = FilePath("d.txt");
        DESFileUtil.WriteAllText(path, "hello", TestKeys.DesKey, TestKeys.DesIv);
        Assert.Equal("ejEcumGIUj4=", File.ReadAllText(path));
        Assert.Equal("hello", DESFileUtil.ReadAllText(path, TestKeys.DesKey, TestKeys.DesIv));

        // The same plain text now takes 8 raw bytes on disk, where the text form above stored 12
        // Base64 characters.
        DESFileUtil.WriteAllBytes(path, "hello"u8.ToArray(), TestKeys.DesKey, TestKeys.DesIv);
        Assert.Equal(Convert.FromBase64String("ejEcumGIUj4="), File.ReadAllBytes(path));
        Assert.Equal("hello"u8.ToArray(), DESFileUtil.ReadAllBytes(path, TestKeys.DesKey, TestKeys.DesIv));
    }

    [Fact]
    public void Default_des_files_convert_plain_files_both_ways()
    {
        var plain = FilePath("plain.json");
        var cipher = FilePath("cipher.txt");
        var back = FilePath("back.json");
        // The encoding writes no byte order mark; one would be encrypted along with the text and
        // change the expected cipher.
        File.WriteAllText(plain, "{\"Version\":5,\"PatchVersion\":2}", new UTF8Encoding(false));
        DESFileUtil.DefaultEncrypt(plain, cipher);
        Assert.Equal("CQBWQZlvKePHIXRBE/b8fMjiHhR3xzWM4I5fmI3MD3c=", File.ReadAllText(cipher));
        DESFileUtil.DefaultDecrypt(cipher, back);
        // The bytes are compared, so a mark or line ending added on the way back would fail the
        // test.
        Assert.Equal(File.ReadAllBytes(plain), File.ReadAllBytes(back));
        DESFileUtil.DefaultWrite(cipher, "x");
        Assert.Equal("x", DESFileUtil.DefaultRead(cipher));
    }

    [Fact]
    public void Missing_files_throw()
    {
        // The missing file surfaces as FileNotFoundException from both helpers, not as an empty
        // text.
        Assert.Throws<FileNotFoundException>(() => DESFileUtil.DefaultRead(FilePath("none")));
        Assert.Throws<FileNotFoundException>(() => AESFileUtil.ReadAllText(FilePath("none"), TestKeys.AesKey, TestKeys.AesIv));
    }

    [Fact]
    public void Form_fields_are_enciphered_with_the_default_key()
    {
        // AddFieldAES encrypts the value and leaves the name readable, while AddFieldAESAll
        // encrypts both. Each returns the form for chaining, and the fields keep the order of the
        // calls.
        var form = new WebForm().AddFieldAES("name", "hello").AddFieldAESAll("hello", "hello");
        Assert.Equal(new KeyValuePair<string, string>("name", "HtsO5gRwNQBua8vlXwDMMQ=="), form.Fields[0]);
        Assert.Equal(new KeyValuePair<string, string>("HtsO5gRwNQBua8vlXwDMMQ==", "HtsO5gRwNQBua8vlXwDMMQ=="), form.Fields[1]);
    }
}
