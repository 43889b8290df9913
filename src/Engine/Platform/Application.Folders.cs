using Engine.Resources;

namespace Engine;

public static partial class Application
{
    /// <summary>The folder under the user's data home that holds the game's own files.</summary>
    public const string DataFolderName = "Tristack";

    /// <summary>The command-line option that puts the persistent data folder elsewhere.</summary>
    public const string DataDirOption = "--data-dir";

    private static string? _persistentDataPath;
    private static string? _createdDataPath;

    /// <summary>
    /// The folder for files the game writes (saves, preferences, downloads): $XDG_DATA_HOME/Tristack,
    /// else ~/.local/share/Tristack, unless a host or test set another. It is created when first read.
    /// Setting null returns to the default.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public static string PersistentDataPath
    {
        get
        {
            var path = _persistentDataPath ??= DefaultPersistentDataPath();
            if (_createdDataPath != path)
            {
                Directory.CreateDirectory(path);
                _createdDataPath = path;
            }
            return path;
        }
        set => _persistentDataPath = value is null ? null : Path.GetFullPath(value);
    }

    /// <summary>Files packaged with the application as plain files: the resources folder's "StreamingAssets".</summary>
    public static string StreamingAssetsPath => Path.Combine(BuiltinResources.Root, "StreamingAssets");

    /// <summary>Applies "--data-dir PATH" (or "--data-dir=PATH") and returns the other arguments.</summary>
    public static string[] ApplyCommandLine(string[] args)
    {
        ArgumentNullException.ThrowIfNull(args);
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            if (args[i] == DataDirOption && i + 1 < args.Length)
                PersistentDataPath = args[++i];
            else if (args[i].StartsWith(DataDirOption + "=", StringComparison.Ordinal))
                PersistentDataPath = args[i][(DataDirOption.Length + 1)..];
            else
                rest.Add(args[i]);
        }
        return rest.ToArray();
    }

    internal static string DefaultPersistentDataPath()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // XDG rules ignore a data home that is not an absolute path.
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, DataFolderName);
    }
}
