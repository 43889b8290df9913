using System.Globalization;
using System.Text;
using Ambrel.Data.Json;
using Engine;

namespace Desktop.Host;

/// <summary>
/// The desktop host's records: one JSON object a line, appended to files in the folder "host" of the
/// persistent data folder (analytics events, scheduled notifications, confirmed payments, payment
/// reports the store's server has not had yet).
/// </summary>
internal static class HostRecords
{
    public const string FolderName = "host";
    public const string AnalyticsFile = "analytics.log";
    public const string NotificationsFile = "notifications.log";
    public const string PaymentsFile = "payments.log";
    public const string PendingReportsFile = "store-reports.log";

    private const string TimeFormat = "yyyy-MM-dd'T'HH:mm:ss'Z'";

    public static string PathOf(string file) => Path.Combine(Application.PersistentDataPath, FolderName, file);

    /// <summary>The current UTC time as records write it.</summary>
    public static string Now() => DateTime.UtcNow.ToString(TimeFormat, CultureInfo.InvariantCulture);

    /// <summary>Appends one line; a failure to write is logged and the game goes on.</summary>
    public static void Append(string file, JObject line)
    {
        ArgumentNullException.ThrowIfNull(line);
        var path = PathOf(file);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line + "\n", Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Host] cannot write {file}: {e.Message}");
        }
    }

    /// <summary>Replaces a record file with <paramref name="lines"/>, whole or not at all; a failure is logged and the old file stays.</summary>
    public static void Write(string file, IEnumerable<JObject> lines)
    {
        ArgumentNullException.ThrowIfNull(lines);
        var path = PathOf(file);
        var temp = path + ".new";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(temp, string.Concat(lines.Select(l => l + "\n")), Encoding.UTF8);
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Host] cannot write {file}: {e.Message}");
        }
    }

    /// <summary>The objects of a record file in order; lines that are not objects are skipped.</summary>
    public static List<JObject> Read(string file)
    {
        var path = PathOf(file);
        var lines = new List<JObject>();
        try
        {
            if (!File.Exists(path))
                return lines;
            foreach (var text in File.ReadAllLines(path, Encoding.UTF8))
            {
                if (JObject.OptParse(text, null) is { } line)
                    lines.Add(line);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"[Host] cannot read {file}: {e.Message}");
        }
        return lines;
    }
}
