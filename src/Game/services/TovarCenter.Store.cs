using System.Globalization;
using Ambrel.Data.Json;
using Engine;
using Engine.Platform;

namespace GameClient;

public sealed partial class TovarCenter
{
    public const string TOVAR_DIR = "tovar/";
    /// <summary>
    /// The trailing slash is needed, because log file names are formed by appending a number
    /// directly to this text.
    /// </summary>
    public const string EVENT_DIR = "tovar/event/";
    public const string PARAM_FILE = "tovar/param";
    public const string CONFIG_FILE = "tovar/config";
    public const string SESSION_FILE = "tovar/session";
    public const string PENDING_FILE = "tovar/event/pending";

    /// <summary>
    /// Written on pause, quit and destroy, whereas Migrate only reads and removes the PREF_OLD_
    /// keys.
    /// </summary>
    public const string PREF_ALIVE = "TVR_ALIVE";
    public const string PREF_OLD_HB_INTERVAL = "TVR_HB_INTERVAL";
    public const string PREF_OLD_CONFIG = "TVR_CONFIG";
    public const string PREF_OLD_SESSION_NOW = "TVR_SESSION_NOW";
    public const string PREF_OLD_SESSION_LOG = "TVR_SESSION_LOG";

    /// <summary>Guards <see cref="writesInFlight"/>; the file writer's thread counts it down.</summary>
    private static readonly object WritesGate = new();

    /// <summary>Writes of this client handed to the file writer that have not landed yet.</summary>
    private static int writesInFlight;

    /// <summary>Reads the stored state once: folders, older clients' preferences, parameters, configuration, log files, held-back entries.</summary>
    private static void EnsureStore()
    {
        if (storeRead)
            return;
        storeRead = true;
        try
        {
            Directory.CreateDirectory(CacheFile.RootDir + EVENT_DIR);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[TovarCenter] cannot create \"{EVENT_DIR}\": {e.Message}");
        }
        Migrate();
        if (ReadObject(PARAM_FILE) is { } param)
        {
            hbInterval = param["hbInterval"].OptInt(0);
            isValid = param["isValid"].OptBool(false);
        }
        Config = ReadObject(CONFIG_FILE) ?? new JObject();
        OpenCurrentLogFile();
        if (IsFileExist(PENDING_FILE))
        {
            pendingList = ReadArray(PENDING_FILE);
            MergePendingLog();
        }
    }

    private static void Migrate()
    {
        if (Preferences.HasKey(PREF_OLD_HB_INTERVAL))
        {
            WriteJson(PARAM_FILE, new JObject { { "hbInterval", Preferences.GetInt(PREF_OLD_HB_INTERVAL) } });
            Preferences.DeleteKey(PREF_OLD_HB_INTERVAL);
        }
        if (Preferences.HasKey(PREF_OLD_CONFIG))
        {
            WriteText(CONFIG_FILE, Preferences.GetString(PREF_OLD_CONFIG));
            Preferences.DeleteKey(PREF_OLD_CONFIG);
        }
        long last = 0;
        if (Preferences.HasKey(PREF_ALIVE))
        {
            last = ParseLong(Preferences.GetString(PREF_ALIVE)) ?? 0;
            Preferences.DeleteKey(PREF_ALIVE);
        }
        if (Preferences.HasKey(PREF_OLD_SESSION_NOW))
        {
            var parts = Preferences.GetString(PREF_OLD_SESSION_NOW).Split(',');
            if (parts.Length == 2 && parts[0].Length > 0 && ParseLong(parts[1]) is { } start && start > 0 && last >= start)
                WriteJson(SESSION_FILE, new JObject { { "se", parts[0] }, { "start", start }, { "last", last } });
            Preferences.DeleteKey(PREF_OLD_SESSION_NOW);
        }
        if (Preferences.HasKey(PREF_OLD_SESSION_LOG))
        {
            WriteText(NewLogFileName(), Preferences.GetString(PREF_OLD_SESSION_LOG));
            Preferences.DeleteKey(PREF_OLD_SESSION_LOG);
        }
    }

    private static void WriteParam()
    {
        var param = new JObject { { "hbInterval", hbInterval } };
        if (isValid)
            param["isValid"] = true;
        WriteJson(PARAM_FILE, param);
    }

    /// <summary>
    /// Update calls this about every five seconds, so after a crash the stored time trails the real
    /// end by roughly that much. CheckSession uses it as the time of the "close" entry.
    /// </summary>
    private static void WriteSession(long last)
    {
        if (sessionID is null)
            return;
        WriteJson(SESSION_FILE, new JObject { { "se", sessionID }, { "start", sessionStart }, { "last", last } });
    }

    private static void WriteJson(string file, JToken json) => WriteText(file, json.ToString());

    /// <summary>
    /// Hands the whole file to the file writer, which replaces it through a temporary file on its own
    /// thread (so a crash leaves the previous version and no event waits for a flush to disk); writes
    /// land in order, the last one of a file winning, and quitting waits for them.
    /// </summary>
    private static void WriteText(string file, string text)
    {
        lock (WritesGate)
            writesInFlight++;
        CacheFile.Queue(file, text, failure =>
        {
            try
            {
                if (failure is not null)
                    Log.Error($"[TovarCenter] could not write \"{file}\": {failure.Message}");
            }
            finally
            {
                lock (WritesGate)
                {
                    writesInFlight--;
                    Monitor.PulseAll(WritesGate);
                }
            }
        });
    }

    /// <summary>
    /// Returns once this client's queued writes have landed, so a read, a listing, a name test or a
    /// delete sees the files as this client last left them; with nothing in flight it returns at once.
    /// </summary>
    private static void Settle()
    {
        lock (WritesGate)
        {
            while (writesInFlight > 0)
                Monitor.Wait(WritesGate);
        }
    }

    private static bool IsFileExist(string file)
    {
        Settle();
        return CacheFile.IsFileExist(file);
    }

    private static void DeleteFile(string file)
    {
        Settle();
        CacheFile.DeleteFile(file);
    }

    /// <summary>The file's object; null when it is missing, unreadable or not an object.</summary>
    private static JObject? ReadObject(string file)
    {
        Settle();
        return CacheFile.Read(file, out var text) && text is not null ? JObject.OptParse(text, null) : null;
    }

    /// <summary>The file's array; a missing, damaged or non-array file counts as empty rather than stopping the start.</summary>
    private static JArray ReadArray(string file)
    {
        Settle();
        return CacheFile.Read(file, out var text) && text is not null && JToken.OptParse(text, null) is JArray array ? array : new JArray();
    }

    /// <summary>
    /// Accepts digits with an optional leading sign, but no spaces, separators or decimals;
    /// anything else, or a number beyond the range of long, gives null.
    /// </summary>
    private static long? ParseLong(string text) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value) ? value : null;
}
