using Ambrel.Data.Json;
using Ambrel.Resources;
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
public static class KeySettings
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

    /// <summary>
    /// Reads the default keys of both ciphers once, so a missing or unusable key (asset or setting)
    /// shows at start as a <see cref="DamagedFileException"/> naming its source.
    /// </summary>
    public static void Check()
    {
        Check(AESKey.DEFAULT_NAME, () => AESKey.DefaultKey + AESKey.DefaultIV);
        Check(DESKey.DEFAULT_NAME, () => DESKey.DefaultKey + DESKey.DefaultIV);
    }

    private static void Check(string keyName, Func<string> read)
    {
        try
        {
            _ = read();
        }
        catch (Exception e) when (e is InvalidOperationException or ResourceFormatException)
        {
            throw new DamagedFileException(keyName, "the key asset is missing or unreadable", e);
        }
    }

    internal static string Key<T>(string keyName, Func<T, string> fromAsset, Func<string, bool> valid) where T : DataAsset =>
        Value(keyName, KeyMember, fromAsset, valid);

    internal static string IV<T>(string keyName, Func<T, string> fromAsset, Func<string, bool> valid) where T : DataAsset =>
        Value(keyName, IvMember, fromAsset, valid);

    /// <summary>
    /// The value from the first source that gives one. A value the cipher cannot take (a key of the
    /// wrong size) fails here, naming its source, instead of deep inside the first call that enciphers.
    /// </summary>
    private static string Value<T>(string keyName, string member, Func<T, string> fromAsset, Func<string, bool> valid) where T : DataAsset
    {
        var (value, source) = Setting(keyName, member) is { } setting
            ? setting
            : (fromAsset(LoadAsset<T>(keyName)), keyName);
        if (!valid(value))
            throw new DamagedFileException(source, $"the {member} of {keyName} has the wrong size for its cipher");
        return value;
    }

    private static T LoadAsset<T>(string keyName) where T : DataAsset
    {
        ArgumentNullException.ThrowIfNull(keyName);
        return BuiltinResources.Load<T>(keyName)
               ?? throw new InvalidOperationException($"[Security] the key asset \"{keyName}\" ({typeof(T).Name}) is missing from the built-in resources");
    }

    /// <summary>The setting's value and where it came from (the variable's or the file's name); null when neither gives one.</summary>
    private static (string Value, string Source)? Setting(string keyName, string member)
    {
        var variable = EnvironmentPrefix + keyName.ToUpperInvariant() + "_" + member.ToUpperInvariant();
        var fromEnvironment = Environment.GetEnvironmentVariable(variable);
        if (!string.IsNullOrEmpty(fromEnvironment))
            return (fromEnvironment, variable);
        var fromFile = SettingsFile()[keyName].OptObject(null)?[member].OptString(null);
        return string.IsNullOrEmpty(fromFile) ? null : (fromFile, FileName);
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
