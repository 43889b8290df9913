/*
 * Checks where the encryption keys come from: a key asset, overridden by a settings file in the
 * persistent data folder, overridden in turn by an environment variable. AESKey and DESKey resolve
 * their values on access, so a test can change a source and see the effect at once.
 * KeySettings.Check reports a missing or wrongly sized key by naming its source.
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
        // The variable is process-wide and would override the keys of tests that run later.
        Environment.SetEnvironmentVariable(KeyVariable, null);
        _world.Dispose();
    }

    private void WriteSettings(string json) => File.WriteAllText(Path.Combine(Application.PersistentDataPath, KeySettings.FileName), json);

    /// <summary>
    /// Overriding works value by value: the file sets only the AES key, so the AES IV and the DES
    /// key still come from their assets.
    /// </summary>
    [Fact]
    public void A_settings_file_replaces_the_asset_value_and_the_environment_replaces_both()
    {
        Assert.Equal(TestKeys.AesKey, AESKey.DefaultKey);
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
        // Without this, an asset loaded earlier could still be served from the cache although its
        // file is gone.
        Engine.Resources.BuiltinResources.ClearCache();
        WriteSettings("""{"DESKey": {"key": "87654321", "iv": "hgfedcba"}}""");
        Assert.Equal("hello", DESUtil.DefaultDecrypt(DESUtil.DefaultEncrypt("hello")));
    }

    /// <summary>
    /// The rows hold 15, 17 and 5 characters where 16 are needed. The reported source is the file
    /// name or the variable name, and the message must not repeat any part of the value.
    /// </summary>
    [Theory]
    [InlineData("""{"AESKey": {"key": "fifteen-chars!!"}}""", null, "keys.json")]
    [InlineData("""{"AESKey": {"iv": "seventeen-chars!!"}}""", null, "keys.json")]
    [InlineData("{}", "short", "AMBREL_AESKEY_KEY")]
    public void A_key_setting_of_the_wrong_size_fails_naming_its_source_and_never_the_key(string file, string? variable, string source)
    {
        WriteSettings(file);
        Environment.SetEnvironmentVariable(KeyVariable, variable);

        var error = Assert.Throws<Ambrel.Resources.DamagedFileException>(KeySettings.Check);

        Assert.Equal(source, error.FileName);
        Assert.Contains("wrong size", error.Message);
        Assert.DoesNotContain("fifteen", error.Message);
        Assert.DoesNotContain("seventeen", error.Message);
        Assert.DoesNotContain("short", error.Message);
    }

    [Fact]
    public void A_missing_key_asset_fails_the_check_naming_the_asset()
    {
        File.Delete(Path.Combine(_world.ResourcesDir, "DESKey.asset.json"));
        Engine.Resources.BuiltinResources.ClearCache();

        Assert.Equal("DESKey", Assert.Throws<Ambrel.Resources.DamagedFileException>(KeySettings.Check).FileName);
    }

    [Fact]
    public void A_broken_settings_file_is_ignored_and_its_content_never_logged()
    {
        // Both closing braces are missing. The key before the break is readable, yet the whole
        // file is dropped and the asset value is used; the warning names only the file.
        WriteSettings("{\"AESKey\": {\"key\": \"" + OtherKey + "\" ");
        Assert.Equal(TestKeys.AesKey, AESKey.DefaultKey);
        Assert.Contains(_world.Logs, l => l.Level == LogLevel.Warning && l.Text.Contains(KeySettings.FileName));
        Assert.DoesNotContain(_world.Logs, l => l.Text.Contains(OtherKey) || l.Text.Contains(TestKeys.AesKey));
    }
}
