using Ambrel.Data.Json;
using Ambrel.Resources;
using Ambrel.Security;
using Engine.Assets;

namespace GameClient;

/// <summary>
/// The game's read-only configuration: five values built in (the enciphered text asset
/// "ClientConfig") and the keyed settings of three override layers, re-read into fields after every
/// change of a layer.
/// </summary>
public sealed partial class ClientConfig : IBuildConfig
{
    public const string AssetName = "ClientConfig";

    public string Version { get; private set; } = "";
    public int VersionCode { get; private set; }
    public bool TVMode { get; private set; }
    public bool Log { get; private set; }
    public bool ShowFPS { get; private set; }

    public JObject NativeConfig { get; } = new();
    public JObject ServerConfig { get; } = new();
    public JObject ThirdConfig { get; } = new();

    /// <summary>Called after every layer update.</summary>
    public Action? OnChange;

    /// <summary>
    /// Whether the built-in values were read from the asset. When they were not, they are the
    /// defaults, and <see cref="VersionCode"/> 0 is no version: nothing may be decided from it
    /// (the update manager would take the downloaded patches for another version's and delete them).
    /// </summary>
    public bool BuiltInRead { get; private set; }

    /// <summary>The configuration of this build: the built-in values from the asset and empty layers; the build settings' TV switch turns on TV mode as well.</summary>
    public static ClientConfig Load()
    {
        var config = new ClientConfig();
        var data = ReadBuiltIn();
        var builtIn = data ?? new JObject();
        if (BuildSettings.Current.TvMode)
            builtIn["TVMode"] = true;
        config.Set(builtIn);
        config.BuiltInRead = data is not null && config.VersionCode > 0;
        if (data is not null && !config.BuiltInRead)
            Engine.Log.Error($"[ClientConfig] the built-in \"{AssetName}\" has no version code; the defaults are used");
        return config;
    }

    /// <summary>The deciphered object of the asset; null (logged as an error) when it is missing or unreadable.</summary>
    private static JObject? ReadBuiltIn()
    {
        string? cipher;
        try
        {
            cipher = UResources.Load<TextAsset>(AssetName)?.Text;
        }
        catch (Exception e) when (e is Engine.Resources.ResourceFormatException or IOException)
        {
            cipher = null;
        }
        if (cipher is null)
        {
            Engine.Log.Error($"[ClientConfig] the built-in \"{AssetName}\" is missing; the defaults are used");
            return null;
        }
        try
        {
            var json = JObject.OptParse(DESUtil.DefaultDecrypt(cipher.Trim()), null);
            if (json is null)
                Engine.Log.Error($"[ClientConfig] the built-in \"{AssetName}\" is not a JSON object; the defaults are used");
            return json;
        }
        catch (Exception e) when (e is FormatException or System.Security.Cryptography.CryptographicException)
        {
            Engine.Log.Error($"[ClientConfig] the built-in \"{AssetName}\" cannot be deciphered; the defaults are used");
            return null;
        }
    }

    public void Set(JObject data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Version = data["Version"].OptString("") ?? "";
        VersionCode = data["VersionCode"].OptInt(0);
        TVMode = data["TVMode"].OptBool(false);
        Log = data["Log"].OptBool(false);
        ShowFPS = data["ShowFPS"].OptBool(false);
        TovarCenter.OnConfigInited += UpdateServerConfig;
    }

    public JObject ToJson() => new()
    {
        { "TVMode", TVMode },
        { "Log", Log },
        { "ShowFPS", ShowFPS },
    };

    /// <summary>The value of the highest layer that holds a valid one (third, server, native); a JSON null does not hide a lower layer.</summary>
    public JToken this[string name]
    {
        get
        {
            var third = ThirdConfig[name];
            if (third.IsValid)
                return third;
            var server = ServerConfig[name];
            return server.IsValid ? server : NativeConfig[name];
        }
    }

    public void UpdateNativeConfig(JObject? config) => UpdateLayer(NativeConfig, config);

    public void UpdateServerConfig(JObject? config) => UpdateLayer(ServerConfig, config);

    public void UpdateThirdConfig(JObject? config) => UpdateLayer(ThirdConfig, config);

    private void UpdateLayer(JObject layer, JObject? config)
    {
        if (config is not null)
        {
            layer.Merge(config);
            Update();
        }
        OnChange?.Invoke();
    }
}
