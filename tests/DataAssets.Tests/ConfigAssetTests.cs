/*
 * Checks the cipher key assets, then uses one of them to check the enciphered client
 * configuration. The theory tests the shape of each key asset; the fact takes the DES key and IV
 * from theirs, deciphers ClientConfig.txt and compares the result with the JSON under
 * tools/ConfigTool. A change to that key, its IV or the source JSON therefore needs
 * ClientConfig.txt to be enciphered again.
 */
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace DataAssets.Tests;

public class ConfigAssetTests
{
    [Theory]
    [InlineData("AESKey", "Ambrel.Security.AESKey", 16, 16)]
    [InlineData("DESKey", "Ambrel.Security.DESKey", 8, 8)]
    public void A_key_asset_names_its_class_and_holds_a_key_and_iv_of_the_cipher_lengths(
        string name, string type, int keyLength, int ivLength)
    {
        using var json = Repo.ReadJson(Repo.Resource(name + ".asset.json"));
        var root = json.RootElement;

        Assert.Equal(type, root.GetProperty("$type").GetString());
        string key = root.GetProperty("key").GetString()!;
        string iv = root.GetProperty("iv").GetString()!;
        Assert.Equal(keyLength, key.Length);
        Assert.Equal(ivLength, iv.Length);
        // ASCII characters take one byte each, so the lengths checked above are also the byte
        // lengths the cipher receives.
        Assert.True(key.All(char.IsAsciiLetterOrDigit) && iv.All(char.IsAsciiLetterOrDigit));
        Assert.NotEqual(key, iv);
    }

    [Fact]
    public void The_configuration_deciphers_with_the_des_key_to_its_source()
    {
        using var keyJson = Repo.ReadJson(Repo.Resource("DESKey.asset.json"));
        string key = keyJson.RootElement.GetProperty("key").GetString()!;
        string iv = keyJson.RootElement.GetProperty("iv").GetString()!;
        string cipher = File.ReadAllText(Repo.Resource("ClientConfig.txt"));

        using var des = DES.Create();
        des.Key = Encoding.ASCII.GetBytes(key);
        byte[] plain = des.DecryptCbc(Convert.FromBase64String(cipher), Encoding.ASCII.GetBytes(iv), PaddingMode.PKCS7);
        var config = JsonNode.Parse(Encoding.UTF8.GetString(plain))!.AsObject();
        var source = JsonNode.Parse(File.ReadAllText(Repo.PathOf("tools", "ConfigTool", "ClientConfig.json")));

        // DeepEquals compares JSON values, so whitespace and the order of properties may differ
        // between the two.
        Assert.True(JsonNode.DeepEquals(source, config), config.ToJsonString());
        // Convert.FromBase64String skips line breaks, so deciphering would not notice one; this
        // line does.
        Assert.DoesNotContain('\n', cipher);
        Assert.Equal("1.0.0", (string?)config["Version"]);
        Assert.Equal(JsonValueKind.Number, config["VersionCode"]!.GetValueKind());
        Assert.All(new[] { "TVMode", "Log", "ShowFPS" }, k => Assert.False((bool)config[k]!));
    }
}
