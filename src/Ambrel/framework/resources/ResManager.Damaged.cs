using Engine;
using Engine.Resources;

namespace Ambrel.Resources;

public sealed partial class ResManager
{
    /// <summary>Downloaded files that could not be used are moved here, out of the loader's sight; the folder is cleared with the downloads.</summary>
    public const string DAMAGED_FOLDER = ".damaged";

    /// <summary>The folder that keeps the last copy of every downloaded file set aside as unusable.</summary>
    public static string DamagedDir => Path.Combine(FullDownloadDir, DAMAGED_FOLDER);

    /// <summary>
    /// Whether the asset of <paramref name="path"/> comes from a downloaded file now; a caller that
    /// finds such an asset unusable hands it to <see cref="SetAside(string, string)"/>.
    /// </summary>
    public bool IsDownloaded(string path) => _downloadedFiles.ContainsKey(DownloadName(path));

    /// <summary>
    /// Stops using the downloaded file of a resource path because its content is unusable: the
    /// built-in resource is used from now on, and the file's absence makes the next update check's
    /// verification fetch it again. False when the path has no downloaded file.
    /// </summary>
    public bool SetAside(string path, string reason)
    {
        _cachedObjects.Remove(path);
        return _downloadedFiles.TryGetValue(DownloadName(path), out var file) && SetAside(file, reason);
    }

    /// <summary>The same for a file of the download folder by its name ("language" for the streaming asset "language.txt").</summary>
    public bool SetAsideFile(string fileName, string reason) =>
        _downloadedFiles.TryGetValue(fileName, out var file) && SetAside(file, reason);

    private bool SetAside(FileInfo file, string reason)
    {
        _downloadedFiles.Remove(file.Name);
        Log.Error($"[Resources] the downloaded file {file.Name} cannot be used ({reason}); the built-in resource is used and the next update check fetches the file again");
        try
        {
            Directory.CreateDirectory(DamagedDir);
            File.Move(file.FullName, Path.Combine(DamagedDir, file.Name), overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left in place it is skipped for this run only; deleting it still gets it fetched again.
            Log.Warning($"[Resources] cannot move {file.Name} aside: {e.Message}");
            LocalFiles.Delete(file.FullName);
        }
        return true;
    }

    /// <summary>Faults of a downloaded file's bytes or content, as opposed to faults of the code that reads it.</summary>
    internal static bool IsFileFault(Exception e) =>
        e is IOException or UnauthorizedAccessException or InvalidDataException or ResourceFormatException
            or Ambrel.Data.Json.JsonException or FormatException;
}
