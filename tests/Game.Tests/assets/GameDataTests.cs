/*
 * Reads the shipped data through the game's own readers and checks the content, not just that it
 * loads. Some tests work on the assets directly, through Builtin.Load and the parsing or cipher
 * helpers; the level and word list tests also start a full client through GameWorld and compare
 * what its modules hold. ReadProducts is shared with NamedAssetTests, which looks up the pictures
 * the products name.
 */
using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;
using Ambrel.Localization;
using Ambrel.Resources;
using Ambrel.Security;
using Engine.Assets;
using Engine.Resources;
using Game.Tests.game_core;
using GameClient;
using L10n = Ambrel.Localization.Localization;

namespace Game.Tests.assets;

/// <summary>The built-in data read the way the game reads it: tables, configuration, keys, products, word list, language.</summary>
public sealed class GameDataTests : IDisposable
{
    private const string ProductsAsset = "OfflineIAP";
    private const int AesBytes = 16;
    private const int DesBytes = 8;

    private readonly GameWorld world = new();

    public void Dispose() => world.Dispose();

    [Fact]
    public void The_data_holds_the_floor_and_level_tables_and_the_client_reads_every_level()
    {
        var data = Builtin.Load<TextAsset>(Client.DataAssetName);
        var db = new JsonLiteDB();
        db.Load(JObject.Parse(data.Text)!);

        var floors = db["Floor"];
        var levels = db["Level"];
        Assert.NotNull(floors);
        Assert.NotNull(levels);
        Assert.True(floors.RowsCount > 0 && levels.RowsCount > 0);
        // Comparing the module's count with the table's row count catches a row the client skips
        // or merges while reading.
        Assert.Equal(levels.RowsCount, world.StartClient().Level.GetLevelDatas().Count);
    }

    [Fact]
    public void The_configuration_deciphers_with_the_des_key_asset_to_the_release_values()
    {
        var key = Builtin.Load<DESKey>(DESKey.DEFAULT_NAME);
        var cipher = Builtin.Load<TextAsset>(ClientConfig.AssetName);

        // White space around the stored cipher text is trimmed before it is deciphered.
        var json = JObject.Parse(DESUtil.Decrypt(cipher.Text.Trim(), key.key, key.iv))!;
        var config = new ClientConfig();
        config.Set(json);

        Assert.Equal("1.0.0", config.Version);
        // The version code is read from the deciphered JSON itself, while the other values go
        // through ClientConfig.Set.
        Assert.True(json["VersionCode"].GetInt() > 0, json.ToString());
        Assert.False(config.TVMode || config.Log || config.ShowFPS, json.ToString());
    }

    [Fact]
    public void The_key_assets_hold_keys_their_ciphers_accept()
    {
        var aes = Builtin.Load<AESKey>(AESKey.DEFAULT_NAME);
        var des = Builtin.Load<DESKey>(DESKey.DEFAULT_NAME);
        // Chinese and ASCII characters together make the round trip cover text encoding as well as
        // the ciphers.
        const string sample = "金币 coins 123";

        // Comparing tuples checks key and initialisation vector in one assertion: 16 bytes each
        // for AES, 8 bytes each for DES below.
        Assert.Equal((AesBytes, AesBytes), (aes.key.Length, aes.iv.Length));
        Assert.Equal((DesBytes, DesBytes), (des.key.Length, des.iv.Length));
        Assert.Equal(sample, AESUtil.Decrypt(AESUtil.Encrypt(sample, aes.key, aes.iv), aes.key, aes.iv));
        Assert.Equal(sample, DESUtil.Decrypt(DESUtil.Encrypt(sample, des.key, des.iv), des.key, des.iv));
    }

    [Fact]
    public void The_offline_products_parse_and_each_names_a_picture()
    {
        var products = ReadProducts();

        Assert.NotEmpty(products);
        Assert.All(products, p => Assert.False(string.IsNullOrEmpty(p["info"]["img"].OptString(null)), p.ToString()));
    }

    [Fact]
    public void The_word_filter_module_loads_the_word_list()
    {
        var client = world.StartClient();

        // A started client may still be waiting for its list, so frames run until the list is set.
        Assert.True(world.Host.RunUntil(() => client.WordFilter.FilterWords is not null, 5), "the word list did not arrive");
        Assert.NotEmpty(client.WordFilter.FilterWords!);
        // The probe is built from the list's own first word, so it stays valid when the list
        // changes.
        Assert.True(client.WordFilter.Filter("a " + client.WordFilter.FilterWords![0] + " b", out _));
    }

    [Fact]
    public void The_packaged_language_file_names_a_language_the_game_starts_in()
    {
        using var request = UResources.LoadStreamingAsset(L10n.LANGUAGE_FILE);

        // Checked first, so a failed load reports its error text rather than an unexpected
        // language.
        Assert.True(string.IsNullOrEmpty(request.Error), request.Error);
        Assert.Contains(L10n.ParseLanguage(request.Text), new[] { LanguageEnum.zh, LanguageEnum.zht, LanguageEnum.en });
    }

    /// <summary>The products of the offline shop, read with the game's reader.</summary>
    internal static List<JToken> ReadProducts()
    {
        var text = Builtin.Load<TextAsset>(ProductsAsset);
        return [.. (JToken.Parse(text.Text) ?? throw new FormatException(ProductsAsset + " is empty")).AsArray()];
    }
}
