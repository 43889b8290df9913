/*
 * Checks where the default AES and DES keys come from: a key asset, a JSON settings file that
 * overrides it, and an environment variable that overrides both. The tests write the settings file
 * into the persistent data folder and then read the defaults through the key classes or by
 * encrypting with them. An environment variable belongs to the whole process, so Dispose clears it
 * before the next test can see it.
 */
using Ambrel.Security;
using Engine;

namespace Ambrel.Tests.Framework.Security;

[Collection(EngineStateCollection.Name)]
public sealed class KeySettingsTests : IDisposable
{
    private const string OtherKey = "fedcba9876543210";
    private const string KeyVariable = "AMBREL_AESKEY_KEY";

    private readonly TestWorld _world = new();

    public void Dispose()
    {
        Environment.SetEnvironmentVariable(KeyVariable, null);
        _world.Dispose();
    }

    private void WriteSettings(string json) => File.WriteAllText(Path.Combine(Application.PersistentDataPath, KeySettings.FileName), json);

    [Fact]
    public void A_settings_file_replaces_the_asset_value_and_the_environment_replaces_both()
    {
        Assert.Equal(TestKeys.AesKey, AESKey.DefaultKey);
        // Names the AES key alone, so the IV and the DES key must still come from their assets:
        // settings override single values, not whole assets.
        WriteSettings("{\"AESKey\": {\"key\": \"" + OtherKey + "\"}}");
        Assert.Equal(OtherKey, AESKey.DefaultKey);
        Assert.Equal(TestKeys.AesIv, AESKey.DefaultIV);
        Assert.Equal(TestKeys.DesKey, DESKey.DefaultKey);

        Environment.SetEnvironmentVariable(KeyVariable, "abcdefghijklmnop");
        Assert.Equal("abcdefghijklmnop", AESKey.DefaultKey);
        Assert.NotEqual(AESUtil.Encrypt("hello", TestKeys.AesKey, TestKeys.AesIv), AESUtil.DefaultEncrypt("hello"));
    }

    [Fact]
    public void Settings_make_the_asset_unneeded()
    {
        File.Delete(Path.Combine(_world.ResourcesDir, "DESKey.asset.json"));
        // Without this a cached copy of the deleted asset could still supply the key and the test
        // would prove nothing.
        Engine.Resources.BuiltinResources.ClearCache();
        WriteSettings("""{"DESKey": {"key": "87654321", "iv": "hgfedcba"}}""");
        Assert.Equal("hello", DESUtil.DefaultDecrypt(DESUtil.DefaultEncrypt("hello")));
    }

    [Fact]
    public void A_broken_settings_file_is_ignored_and_its_content_never_logged()
    {
        // The closing braces are missing, so the text does not parse although it holds a readable
        // key that a careless log line would expose.
        WriteSettings("{\"AESKey\": {\"key\": \"" + OtherKey + "\" ");
        Assert.Equal(TestKeys.AesKey, AESKey.DefaultKey);
        Assert.Contains(_world.Logs, l => l.Level == LogLevel.Warning && l.Text.Contains(KeySettings.FileName));
        Assert.DoesNotContain(_world.Logs, l => l.Text.Contains(OtherKey) || l.Text.Contains(TestKeys.AesKey));
    }
}
