using System.Text;

namespace Engine.Resources;

/// <summary>
/// File helpers for the persistent data folder and other local folders. Failures are logged and
/// reported as false or null, never thrown; written folders are created as needed.
/// </summary>
public static class LocalFiles
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>A path inside the persistent data folder.</summary>
    public static string Persistent(string relativePath) => Path.Combine(Application.PersistentDataPath, relativePath);

    public static bool Exists(string path) => File.Exists(path);

    public static bool DirectoryExists(string path) => Directory.Exists(path);

    public static string? ReadText(string path) => Try(path, () => File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null);

    public static byte[]? ReadBytes(string path) => Try(path, () => File.Exists(path) ? File.ReadAllBytes(path) : null);

    /// <summary>Writes UTF-8 text without a byte-order mark, replacing the file.</summary>
    public static bool WriteText(string path, string text) => WriteBytes(path, Utf8NoBom.GetBytes(text));

    public static bool WriteBytes(string path, byte[] data) => Try(path, () =>
    {
        CreateParent(path);
        File.WriteAllBytes(path, data);
        return true;
    });

    /// <summary>Replaces the file in one step (temporary file and rename), so readers never see half of it.</summary>
    public static bool WriteAtomic(string path, byte[] data) => Try(path, () =>
    {
        AtomicFile.Write(path, data);
        return true;
    });

    public static bool Delete(string path) => Try(path, () =>
    {
        File.Delete(path);
        return true;
    });

    /// <summary>Deletes a folder with everything in it; true when it is gone.</summary>
    public static bool DeleteDirectory(string path) => Try(path, () =>
    {
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
        return true;
    });

    public static bool CreateDirectory(string path) => Try(path, () =>
    {
        Directory.CreateDirectory(path);
        return true;
    });

    /// <summary>The full paths of the files directly in a folder, sorted by name; empty when there is no folder.</summary>
    public static string[] ListFiles(string path) => List(path, Directory.GetFiles);

    public static string[] ListDirectories(string path) => List(path, Directory.GetDirectories);

    private static string[] List(string path, Func<string, string[]> list) => Try(path, () =>
    {
        if (!Directory.Exists(path))
            return [];
        var entries = list(path);
        Array.Sort(entries, StringComparer.Ordinal);
        return entries;
    }) ?? [];

    private static void CreateParent(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
    }

    private static T? Try<T>(string path, Func<T> action)
    {
        try
        {
            return action();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"[Files] {path}: {e.Message}");
            return default;
        }
    }
}
