using Ambrel.Data.Json;
using Ambrel.Resources;

namespace GameClient;

/// <summary>
/// The settings of the build: service base addresses and application ids. They come from the file
/// "BuildSettings.json" beside the executable (or the file named by TRISTACK_SETTINGS), and any
/// single one from an environment variable TRISTACK_&lt;KEY&gt;; with none configured every address
/// is empty and the game runs offline. "tvMode" (TRISTACK_TVMODE) makes the build a TV build, so the
/// TV-only forms can run on a desktop without rebuilding the configuration asset. A file that exists
/// but cannot be read fails with a <see cref="DamagedFileException"/>.
/// </summary>
public sealed record BuildSettings
{
    public const string FileName = "BuildSettings.json";
    public const string FileVariable = "TRISTACK_SETTINGS";
    public const string VariablePrefix = "TRISTACK_";
    public const string DefaultAppId = "7C3E9A52D14B4F08A6E1B0C95D27F3A4";

    private static BuildSettings? current;

    public string AppId { get; init; } = DefaultAppId;
    public string GameServiceUrl { get; init; } = "";
    public string AccountServiceUrl { get; init; } = "";
    public string UserCenterUrl { get; init; } = "";
    public string AdServiceUrl { get; init; } = "";
    public string VornAppId { get; init; } = "";

    /// <summary>The pages of the terms of use and the privacy policy that the VIP offer links to.</summary>
    public string TermsUrl { get; init; } = "";
    public string PrivacyUrl { get; init; } = "";

    /// <summary>The store's server (the DevServer) that the desktop host tells of confirmed payments; empty: none is told.</summary>
    public string StoreServerUrl { get; init; } = "";

    /// <summary>Run as a TV build: the account pages and links are offered as QR codes, with the age notice.</summary>
    public bool TvMode { get; init; }

    /// <summary>The settings in force, read on first use; a host or test may replace them (null reads them again).</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static BuildSettings Current
    {
        get => current ??= Read();
        set => current = value;
    }

    /// <summary>The file's values, each replaced by its environment variable when that is set.</summary>
    public static BuildSettings Read()
    {
        var file = Environment.GetEnvironmentVariable(FileVariable);
        if (string.IsNullOrEmpty(file))
            file = Path.Combine(AppContext.BaseDirectory, FileName);
        var json = ReadFile(file);
        string Value(string key, string def)
        {
            var env = Environment.GetEnvironmentVariable(VariablePrefix + key.ToUpperInvariant());
            if (!string.IsNullOrEmpty(env))
                return env;
            var value = json[key];
            if (!value.IsValid)
                return def;
            // A number or an object where an address belongs is a damaged file, not a missing setting.
            return value is JString text ? text.AsString() : throw new DamagedFileException(FileName, $"\"{key}\" is not a text");
        }
        bool Switch(string key)
        {
            var env = Environment.GetEnvironmentVariable(VariablePrefix + key.ToUpperInvariant());
            if (!string.IsNullOrEmpty(env))
                return Flag(env);
            return json[key] switch
            {
                { IsValid: false } => false,
                JBool flag => flag.AsBool(),
                JString text => Flag(text.AsString()),
                _ => throw new DamagedFileException(FileName, $"\"{key}\" is neither true nor false"),
            };
        }
        return new BuildSettings
        {
            AppId = Value("appId", DefaultAppId),
            GameServiceUrl = Value("gameServiceUrl", ""),
            AccountServiceUrl = Value("accountServiceUrl", ""),
            UserCenterUrl = Value("userCenterUrl", ""),
            AdServiceUrl = Value("adServiceUrl", ""),
            VornAppId = Value("vornAppId", ""),
            TermsUrl = Value("termsUrl", ""),
            PrivacyUrl = Value("privacyUrl", ""),
            StoreServerUrl = Value("storeServerUrl", ""),
            TvMode = Switch("tvMode"),
        };
    }

    /// <summary>"true", "1", "yes" or "on" in any case; anything else is off.</summary>
    private static bool Flag(string text) =>
        text.Trim().ToLowerInvariant() is "true" or "1" or "yes" or "on";

    /// <summary>
    /// The file's object; no file gives none. A file that exists but cannot be read is an error:
    /// running offline in silence would hide a broken installation.
    /// </summary>
    private static JObject ReadFile(string path)
    {
        if (!File.Exists(path))
            return new JObject();
        try
        {
            return JObject.OptParse(File.ReadAllText(path), null)
                ?? throw new DamagedFileException(FileName, "it is not a JSON object");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DamagedFileException(FileName, $"it cannot be read: {e.Message}", e);
        }
    }
}
