namespace Ambrel.Update;

/// <summary>Which names from a patch index may become file names in the download folder.</summary>
public static class PatchName
{
    private static readonly char[] Forbidden = [.. Path.GetInvalidFileNameChars(), '/', '\\'];

    /// <summary>
    /// A plain file name that stays inside the download folder: no separators, no "." or "..", not
    /// rooted, and none of the folder's own names (the index and the folder of unfinished downloads).
    /// </summary>
    public static bool IsPlain(string? name)
    {
        if (string.IsNullOrEmpty(name) || name is "." or ".." || Path.IsPathRooted(name))
            return false;
        if (name.IndexOfAny(Forbidden) >= 0 || name.Any(char.IsControl))
            return false;
        return !string.Equals(name, UpdateManager.INDEX_FILE_NAME, StringComparison.OrdinalIgnoreCase)
               && !string.Equals(name, DownloadFolder.TEMP_FOLDER_NAME, StringComparison.OrdinalIgnoreCase);
    }
}
