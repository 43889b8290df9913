namespace Engine.Resources;

/// <summary>
/// Replaces a file in one step: the new content goes to a temporary file beside it, is flushed to
/// disk, and is renamed over the old one, so a crash mid-write leaves the old file whole.
/// </summary>
internal static class AtomicFile
{
    public const string TempSuffix = ".tmp";

    /// <summary>Runs after the temporary file is written and before the rename; tests make it throw to act out a crash.</summary>
    internal static Action<string>? BeforeReplace { get; set; }

    public static void Write(string path, ReadOnlySpan<byte> data)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        var temp = path + TempSuffix;
        using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(data);
            stream.Flush(flushToDisk: true);
        }
        BeforeReplace?.Invoke(temp);
        File.Move(temp, path, overwrite: true);
    }
}
