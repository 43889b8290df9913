using Ambrel.Resources;
using Engine;

namespace Ambrel.Update;

/// <summary>
/// The files of the download folder as the hot update writes them: nothing appears there half
/// written, because every file is first written into a folder of unfinished downloads and then
/// renamed into place in one step.
/// </summary>
internal static class DownloadFolder
{
    /// <summary>Unfinished downloads and index writes; the resource loader sees only files directly in the folder.</summary>
    public const string TEMP_FOLDER_NAME = ".download";

    public static string FullPath => ResManager.FullDownloadDir;

    public static string PathOf(string name) => Path.Combine(FullPath, name);

    private static string TempPathOf(string name)
    {
        var folder = Path.Combine(FullPath, TEMP_FOLDER_NAME);
        Directory.CreateDirectory(folder);
        return Path.Combine(folder, name);
    }

    /// <summary>Replaces the file in one step; a crash leaves the old file or the new one, never a part.</summary>
    public static void WriteAtomically(string name, ReadOnlySpan<byte> data)
    {
        var temp = WriteTemp(name, data);
        File.Move(temp, PathOf(name), overwrite: true);
    }

    /// <summary>Writes the data as an unfinished download and returns its path.</summary>
    public static string WriteTemp(string name, ReadOnlySpan<byte> data)
    {
        var temp = TempPathOf(name);
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }
        return temp;
    }

    public static void Install(string tempPath, string name) => File.Move(tempPath, PathOf(name), overwrite: true);

    public static void DeleteQuietly(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Update] cannot delete {path}: {e.Message}");
        }
    }

    /// <summary>Deletes every downloaded file (the index and unfinished downloads too) and rescans the folder.</summary>
    public static void Clear()
    {
        if (Directory.Exists(FullPath))
        {
            foreach (var file in Directory.EnumerateFiles(FullPath))
                DeleteQuietly(file);
            var temp = Path.Combine(FullPath, TEMP_FOLDER_NAME);
            try
            {
                if (Directory.Exists(temp))
                    Directory.Delete(temp, recursive: true);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"[Update] cannot delete {temp}: {e.Message}");
            }
        }
        ResManager.Ins.ReadDownloadDir();
    }
}
