using Ambrel.Data.Json;
using Engine;
using Engine.Assets;
using Engine.Resources;

namespace Ambrel.Security;

/// <summary>
/// Where cipher keys come from. A key asset's values are defaults that a deployment can replace
/// without rebuilding: the environment variables AMBREL_{NAME}_KEY and AMBREL_{NAME}_IV (NAME is the
/// asset name in upper case, e.g. AMBREL_AESKEY_KEY) win over the settings file "keys.json" in the
/// persistent data folder ({"AESKey": {"key": "...", "iv": "..."}}), which wins over the asset.
/// The asset is read from the built-in resources only, never from downloaded files. Key values are
/// never logged.
/// </summary>
internal static class KeySettings
{
    public const string FileName = "keys.json";
    private const string EnvironmentPrefix = "AMBREL_";
    private const string KeyMember = "key";
    private const string IvMember = "iv";

    private static readonly object Gate = new();
    private static string? _filePath;
    private static DateTime _fileStamp;
    private static JObject _file = new();

    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public static string Key<T>(string keyName, Func<T, string> fromAsset) where T : DataAsset =>
        Setting(keyName, KeyMember) ?? fromAsset(LoadAsset<T>(keyName));

    public static string IV<T>(string keyName, Func<T, string> fromAsset) where T : DataAsset =>
        Setting(keyName, IvMember) ?? fromAsset(LoadAsset<T>(keyName));

    private static T LoadAsset<T>(string keyName) where T : DataAsset
    {
        ArgumentNullException.ThrowIfNull(keyName);
        return BuiltinResources.Load<T>(keyName)
               ?? throw new InvalidOperationException($"[Security] the key asset \"{keyName}\" ({typeof(T).Name}) is missing from the built-in resources");
    }

    private static string? Setting(string keyName, string member)
    {
        var variable = EnvironmentPrefix + keyName.ToUpperInvariant() + "_" + member.ToUpperInvariant();
        var fromEnvironment = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(fromEnvironment))
            return fromEnvironment;
        var fromFile = SettingsFile()[keyName].OptObject(null)?[member].OptString(null);
        return string.IsNullOrEmpty(fromFile) ? null : fromFile;
    }

    /// <summary>The settings file, read again only when it changed; a missing or unreadable file gives no settings.</summary>
    private static JObject SettingsFile()
    {
        var path = FilePath;
        var stamp = File.Exists(path) ? File.GetLastWriteTimeUtc(path) : DateTime.MinValue;
        lock (Gate)
        {
            if (path == _filePath && stamp == _fileStamp)
                return _file;
            _filePath = path;
            _fileStamp = stamp;
            _file = stamp == DateTime.MinValue ? new JObject() : Read(path);
            return _file;
        }
    }

    private static JObject Read(string path)
    {
        try
        {
            if (JToken.Parse(File.ReadAllText(path)) is JObject settings)
                return settings;
            Log.Warning($"[Security] {path} is not a JSON object; the built-in keys are used");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            // Only the kind of fault is logged: a parse message may quote part of a key.
            Log.Warning($"[Security] {path} cannot be read ({e.GetType().Name}); the built-in keys are used");
        }
        return new JObject();
    }
}
