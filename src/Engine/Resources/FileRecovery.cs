using System.Text;

namespace Engine.Resources;

/// <summary>
/// Reads a file of one JSON object that <see cref="FileWriter"/> keeps with a backup of its previous
/// content. A damaged file is copied aside (never overwritten: "name.damaged", "name.damaged.2", ...),
/// and every member it lost is taken from the backup when the backup has it; a missing file beside a
/// backup is restored from the backup. One log line tells what was restored from where.
/// </summary>
public static class FileRecovery
{
    public const string BackupSuffix = ".bak";
    public const string DamagedSuffix = ".damaged";

    private const int NamesShown = 8;

    public static string BackupPath(string path) => path + BackupSuffix;

    /// <summary>
    /// The members of the file at <paramref name="path"/>; <paramref name="convert"/> turns a member's
    /// JSON text into its value, null for a value it cannot use (which counts as damage). With
    /// <paramref name="shapedMembers"/> the outer members have a shape no nested value has (the
    /// converter accepts nothing else), so a damaged file gives back every member it accepts, wherever it stands.
    /// </summary>
    public static RecoveredFile<T> Read<T>(string path, Func<string, string, T?> convert, string logTag, bool shapedMembers = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(convert);
        var text = ReadText(path, logTag);
        if (text is not null)
        {
            var scan = JsonObjectScan.Read(text);
            var whole = Convert(scan, convert, out var allConverted);
            if (scan.IsWhole && allConverted)
                return new RecoveredFile<T>(whole, recovered: false);
        }

        var backupPath = BackupPath(path);
        var backupText = ReadText(backupPath, logTag);
        if (text is null && backupText is null)
            return new RecoveredFile<T>([], recovered: false);

        List<KeyValuePair<string, T>> backup = [];
        string? backupCopy = null;
        if (backupText is not null)
        {
            var backupScan = JsonObjectScan.Read(backupText);
            backup = Convert(backupScan, convert, out var backupConverted);
            if (!backupScan.IsWhole || !backupConverted)
                backupCopy = KeepCopy(backupPath);
        }

        var copy = text is null ? null : KeepCopy(path);
        // Knowing the backup's members, the damaged file can give back more of its own.
        var members = text is null ? [] : Convert(JsonObjectScan.Read(text, backup.Select(m => m.Key)), convert, out _);
        if (text is not null && shapedMembers)
            AddShaped(members, text, convert);
        var readWhole = members.Count;
        var restored = new List<string>();
        foreach (var (name, value) in backup)
        {
            if (members.Exists(m => m.Key == name))
                continue;
            members.Add(new(name, value));
            restored.Add(name);
        }
        Log.Error(Describe(logTag, path, text is null, copy, readWhole, backupText is null ? null : backupPath, restored, backupCopy));
        return new RecoveredFile<T>(members, recovered: true);
    }

    private static void AddShaped<T>(List<KeyValuePair<string, T>> members, string text, Func<string, string, T?> convert) where T : class
    {
        foreach (var (name, json) in JsonObjectScan.AnyMembers(text))
        {
            if (members.Exists(m => m.Key == name))
                continue;
            if (Convert(name, json, convert) is { } value)
                members.Add(new(name, value));
        }
    }

    private static List<KeyValuePair<string, T>> Convert<T>(JsonObjectScan scan, Func<string, string, T?> convert, out bool all) where T : class
    {
        all = true;
        var members = new List<KeyValuePair<string, T>>(scan.Members.Count);
        foreach (var (name, json) in scan.Members)
        {
            if (Convert(name, json, convert) is { } value)
                members.Add(new(name, value));
            else
                all = false;
        }
        return members;
    }

    private static T? Convert<T>(string name, string json, Func<string, string, T?> convert) where T : class
    {
        try
        {
            return convert(name, json);
        }
        catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException or InvalidOperationException or ArgumentException)
        {
            return null;
        }
    }

    private static string? ReadText(string path, string logTag)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path, Encoding.UTF8) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"{logTag} \"{Path.GetFileName(path)}\" cannot be read: {e.Message}");
            return null;
        }
    }

    /// <summary>Copies the file to the first free damaged-copy name; that name, or null when copying failed.</summary>
    private static string? KeepCopy(string path)
    {
        for (var n = 1; ; n++)
        {
            var copy = path + DamagedSuffix + (n == 1 ? "" : "." + n);
            if (File.Exists(copy))
                continue;
            try
            {
                File.Copy(path, copy, overwrite: false);
                return copy;
            }
            catch (IOException) when (File.Exists(copy))
            {
                // Taken since the test above; try the next number.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"[FileRecovery] no copy of \"{Path.GetFileName(path)}\" could be kept: {e.Message}");
                return null;
            }
        }
    }

    private static string Describe(string logTag, string path, bool missing, string? copy, int readWhole,
        string? backupPath, List<string> restored, string? backupCopy)
    {
        var line = new StringBuilder($"{logTag} \"{Path.GetFileName(path)}\" ");
        if (missing)
            line.Append("is missing");
        else
        {
            line.Append("is damaged");
            if (copy is not null)
                line.Append($" (a copy is kept as \"{Path.GetFileName(copy)}\")");
            line.Append($"; {readWhole} entries read whole");
        }
        if (backupPath is null)
            return line.Append("; there is no backup to restore from").ToString();
        line.Append($"; {restored.Count} entries restored from \"{Path.GetFileName(backupPath)}\"");
        if (restored.Count is > 0 and <= NamesShown)
            line.Append(" (").Append(string.Join(", ", restored)).Append(')');
        if (backupCopy is not null)
            line.Append($"; the backup is damaged too (a copy is kept as \"{Path.GetFileName(backupCopy)}\")");
        return line.ToString();
    }
}
