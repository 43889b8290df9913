namespace Engine.Resources;

/// <summary>
/// Replaces a file in one step: the new content goes to a temporary file beside it, is flushed to
/// disk, and is renamed over the old one, so a crash mid-write leaves the old file whole. With a
/// backup path the old file is kept there too (linked before the rename), so the file itself is
/// never missing and the backup always holds the previous whole content.
/// </summary>
public static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Runs after the temporary file is written and before the rename; tests make it throw to act out a crash.</summary>
    public static Action<string>? BeforeReplace { get; set; }

    public static void Write(string path, ReadOnlySpan<byte> data, string? backupPath = null)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        var temp = path + TempSuffix;
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(data);
                stream.Flush(flushToDisk: true);
            }
            BeforeReplace?.Invoke(temp);
            if (backupPath is not null && File.Exists(path))
                File.Replace(temp, path, backupPath, ignoreMetadataErrors: true);
            else
                File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try
            {
                File.Delete(temp);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The failure that brought us here is the one worth reporting.
            }
            throw;
        }
    }
}
