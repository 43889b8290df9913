/*
 * Checks the two halves of ClientConfig: the built-in values deciphered from an asset, and the
 * settings looked up in layers, where the third layer comes before the server layer and the server
 * layer before the native one. The layer tests feed JSON to the update methods of a fresh config
 * and read its properties, without loading the asset. The asset tests also change static state,
 * BuildSettings.Current and the resource root, which has to be put back afterwards.
 */
using Ambrel.Data.Json;
using Ambrel.Security;
using GameClient;

namespace Game.Tests.game_core.config;

public sealed class ClientConfigTests : IDisposable
{
    private readonly GameWorld world = new();
    private readonly ClientConfig config = new();

    public void Dispose()
    {
        BuildSettings.Current = null;
        world.Dispose();
    }

    private static JObject Json(string text) => JObject.Parse(text)!;

    [Fact]
    public void The_built_in_values_come_from_the_enciphered_asset()
    {
        var loaded = ClientConfig.Load();

        Assert.Equal("1.0.0", loaded.Version);
        Assert.Equal(1, loaded.VersionCode);
        Assert.False(loaded.TVMode);
        Assert.False(loaded.Log);
        Assert.False(loaded.ShowFPS);
        // Only the three switches are written out; the version and its code are left out.
        Assert.Equal("""{"TVMode":false,"Log":false,"ShowFPS":false}""", loaded.ToJson().ToString());
    }

    [Fact]
    public void The_build_settings_TV_switch_turns_TV_mode_on_over_the_asset()
    {
        // Set before Load, which takes the switch from here. The other values still come from the
        // asset.
        BuildSettings.Current = new BuildSettings { TvMode = true };

        var loaded = ClientConfig.Load();

        Assert.True(loaded.TVMode);
        Assert.Equal(1, loaded.VersionCode);
        Assert.False(loaded.Log);
    }

    /// <summary>
    /// Null writes no asset file at all, the second text is not Base64, and the third has the form
    /// of Base64 but yields no usable settings.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("not Base64 at all!")]
    [InlineData("AAAAAAAAAAA=")]
    public void A_missing_or_undecipherable_asset_leaves_the_values_of_an_absent_one(string? assetText)
    {
        var root = Path.Combine(world.DataDir, "resources");
        Directory.CreateDirectory(root);
        // The key asset is copied so that the config asset is the only thing missing or bad. This
        // must happen before Root is redirected, because the source path is taken from it.
        File.Copy(Path.Combine(Engine.Resources.BuiltinResources.Root, "DESKey.asset.json"), Path.Combine(root, "DESKey.asset.json"));
        if (assetText is not null)
            File.WriteAllText(Path.Combine(root, ClientConfig.AssetName + ".txt"), assetText);
        Engine.Resources.BuiltinResources.Root = root;
        try
        {
            var loaded = ClientConfig.Load();

            Assert.Equal("", loaded.Version);
            Assert.Equal(0, loaded.VersionCode);
            Assert.False(loaded.TVMode);
        }
        finally
        {
            // Null brings back the default root; later tests would otherwise look into a folder
            // that Dispose deletes.
            Engine.Resources.BuiltinResources.Root = null;
        }
    }

    [Fact]
    public void Set_reads_the_five_values_with_their_defaults_for_missing_or_ill_typed_ones()
    {
        // "seven" is no number and gives 0, the 1 for Log is no boolean and gives false, and
        // ShowFPS is missing.
        config.Set(Json("""{"Version":"2.1","VersionCode":"seven","TVMode":true,"Log":1}"""));

        Assert.Equal("2.1", config.Version);
        Assert.Equal(0, config.VersionCode);
        Assert.True(config.TVMode);
        Assert.False(config.Log);
        Assert.False(config.ShowFPS);
    }

    [Fact]
    public void An_asset_enciphered_with_the_key_round_trips()
    {
        var cipher = DESUtil.DefaultEncrypt("""{"Version":"9","VersionCode":42}""");
        config.Set(JObject.OptParse(DESUtil.DefaultDecrypt(cipher)));

        Assert.Equal(42, config.VersionCode);
    }

    [Fact]
    public void With_empty_layers_every_setting_has_its_default()
    {
        // No layer has been filled, so each property below shows its own fallback: an absent hide
        // time is null, while absent texts are empty.
        config.Update();

        Assert.Equal(3, config.is_level);
        Assert.Equal(120, config.is_time);
        Assert.Equal(100, config.extra_chance_coin);
        Assert.True(config.SupportReview);
        Assert.Equal("test", config.TypeName);
        Assert.Null(config.AdHideTime);
        Assert.Equal("", config.VornAppID);
        Assert.Equal("", config.ShareURL);
        Assert.Equal(172800L, config.Time_Pack_left_time);
        Assert.Equal(180, config.is_safe_time);
        Assert.Equal(0, config.Reward_IS_Switch);
    }

    [Fact]
    public void The_third_layer_wins_over_the_server_layer_and_a_null_does_not_hide_it()
    {
        config.UpdateServerConfig(Json("""{"is_level":5}"""));
        config.UpdateThirdConfig(Json("""{"is_level":2}"""));
        Assert.Equal(2, config.is_level);

        // The null takes the place of the earlier 2 and is passed over in the lookup, so the
        // server's 5 shows again.
        config.UpdateThirdConfig(Json("""{"is_level":null}"""));
        Assert.Equal(5, config.is_level);
    }

    [Fact]
    public void The_native_layer_answers_while_higher_layers_lack_the_key()
    {
        config.UpdateNativeConfig(Json("""{"UseVorn":true}"""));
        config.UpdateServerConfig(Json("""{"is_time":60}"""));
        Assert.True(config.UseVorn);

        // A false is a value like any other: it hides the native true, whereas the server layer
        // without the key let it through.
        config.UpdateServerConfig(Json("""{"UseVorn":false}"""));
        Assert.False(config.UseVorn);
    }

    [Fact]
    public void An_ill_typed_value_reads_as_missing_default_settings_fall_back_and_keep_settings_hold()
    {
        config.UpdateServerConfig(Json("""{"extra_chance_coin":7,"is_level":9}"""));
        Assert.Equal(7, config.extra_chance_coin);

        // The lookup stops at the third layer even though "x" is no number. extra_chance_coin then
        // returns its default of 100, not the server's 7, while is_level keeps the 9 it had.
        config.UpdateThirdConfig(Json("""{"extra_chance_coin":"x","is_level":"x"}"""));

        Assert.Equal(100, config.extra_chance_coin);
        Assert.Equal(9, config.is_level);
    }

    [Fact]
    public void Review_stays_supported_whatever_the_layers_say()
    {
        // Both the lowest and the highest layer say false, and neither has an effect.
        config.UpdateNativeConfig(Json("""{"SupportReview":false}"""));
        config.UpdateThirdConfig(Json("""{"SupportReview":false}"""));

        Assert.True(config.SupportReview);
    }

    [Fact]
    public void A_hide_time_that_is_no_array_reads_as_none()
    {
        // A text in place of the array is treated as no value and does not raise an error.
        config.UpdateServerConfig(Json("""{"AdHideTime":"9-18"}"""));
        Assert.Null(config.AdHideTime);

        config.UpdateServerConfig(Json("""{"AdHideTime":[9,18]}"""));
        Assert.Equal(2, config.AdHideTime!.Count);
    }

    [Fact]
    public void Every_layer_update_calls_OnChange_even_a_null_one_that_changes_nothing()
    {
        var changes = 0;
        config.OnChange = () => changes++;
        config.UpdateServerConfig(Json("""{"is_level":4}"""));

        config.UpdateNativeConfig(null);
        config.UpdateThirdConfig(null);

        // One call for the server update and one for each null update. The nulls leave the layers
        // alone, so is_level is still 4.
        Assert.Equal(3, changes);
        Assert.Equal(4, config.is_level);
    }

    [Fact]
    public void Layers_merge_so_earlier_keys_stay()
    {
        config.UpdateServerConfig(Json("""{"is_level":4}"""));
        // The second update goes to the same layer and adds its key without removing is_level.
        config.UpdateServerConfig(Json("""{"is_time":30}"""));

        Assert.Equal(4, config.is_level);
        Assert.Equal(30, config.is_time);
    }

    [Fact]
    public void The_game_service_configuration_reaches_the_server_layer()
    {
        config.Set(new JObject());

        // The test calls no update method itself: the value arrives through the event that the
        // service raises.
        TovarCenter.RaiseConfigInited(Json("""{"rate_open":8}"""));

        Assert.Equal(8, config.rate_open);
    }
}
