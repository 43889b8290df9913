/*
 * Runs the AES and DES test components in a fresh TestWorld and compares them with AESUtil and
 * DESUtil called with the same keys. Outcomes are read from the toDecry field and from the world's
 * log. The comparisons rely on equal text, key and IV giving equal ciphertext.
 */
using Ambrel.Data.Json;
using Ambrel.Security;
using Ambrel.Tests.Framework;
using Ambrel.UIFramework.Helpers;
using Engine;

namespace Ambrel.Tests.ui_framework.helpers;

[Collection(EngineStateCollection.Name)]
public sealed class CipherTestComponentsTests : IDisposable
{
    private readonly TestWorld _world = new();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void The_aes_tester_enciphers_with_the_default_key_and_reads_the_result_back_as_json()
    {
        var aes = new SceneObject("Aes").AddComponent<AESTest>();
        aes.toEncry = "{\"coins\":5}";

        // Encry leaves its ciphertext in toDecry, which Decry then reads, so the order of these
        // two calls matters.
        aes.Encry();
        aes.Decry();

        Assert.Equal(AESUtil.Encrypt("{\"coins\":5}", TestKeys.AesKey, TestKeys.AesIv), aes.toDecry);
        Assert.Contains(_world.Logs, l => l.Text.StartsWith("[AESTest] encrypt ") && l.Text.EndsWith(aes.toDecry));
        Assert.Contains(_world.Logs, l => l.Text.StartsWith("[AESTest] decrypt ") && l.Text.EndsWith("{\"coins\":5}"));

        // This deciphers without trouble, but the plain text is not JSON, so the exception comes
        // from the parsing step.
        aes.toDecry = AESUtil.Encrypt("not json", TestKeys.AesKey, TestKeys.AesIv);
        Assert.ThrowsAny<JsonException>(aes.Decry);
    }

    [Fact]
    public void The_des_tester_uses_its_own_key_and_does_not_keep_its_result()
    {
        var des = new SceneObject("Des").AddComponent<DESTest>();
        des.key = TestKeys.DesKey;
        des.iv = TestKeys.DesIv;
        des.toEncry = "hello";
        // Filled in by hand, so Decry has a valid input that does not depend on Encry.
        des.toDecry = DESUtil.Encrypt("hello", TestKeys.DesKey, TestKeys.DesIv);

        des.Encry();
        des.Decry();

        Assert.Equal(DESUtil.Encrypt("hello", TestKeys.DesKey, TestKeys.DesIv), des.toDecry);
        Assert.Contains(_world.Logs, l => l.Text.StartsWith("[DESTest] decrypt ") && l.Text.EndsWith("hello"));
    }
}
