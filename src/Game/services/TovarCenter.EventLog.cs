using System.Globalization;
using Ambrel.Data.Json;
using Engine;

namespace GameClient;

public sealed partial class TovarCenter
{
    private static bool isSendingLog;
    private static JArray pendingList = new();
    private static JArray logList = new();

    /// <summary>The current log file, relative to the data folder ("tovar/event/1700000000").</summary>
    private static string? curLogFile;

    /// <summary>An upload is in flight.</summary>
    internal static bool IsSendingLog => isSendingLog;

    /// <summary>Session: a new one when there is none, the stored one is inconsistent or the clock went back; a "close" after more than 30 s away.</summary>
    private static void CheckSession()
    {
        long last = 0;
        sessionID = null;
        sessionStart = 0;
        if (ReadObject(SESSION_FILE) is { } session)
        {
            sessionID = session["se"] is { IsString: true } se ? se.AsString() : null;
            sessionStart = session["start"].OptLong(0);
            last = session["last"].OptLong(0);
        }
        var now = Now;
        if (sessionID is null || last < sessionStart || now < last)
        {
            NewSession(now);
        }
        else if (now - last > SESSION_INTERVAL)
        {
            AddLog(new JObject { { "type", "close" }, { "sid", sessionID }, { "time", last } });
            NewSession(now);
        }
    }

    private static void NewSession(long now)
    {
        sessionID = NewSessionId();
        sessionStart = now;
        WriteSession(now);
        var entry = new JObject { { "type", "open" }, { "sid", sessionID }, { "time", sessionStart } };
        if (!string.IsNullOrEmpty(CurUid))
            entry["uid"] = CurUid;
        AddLog(entry);
    }

    private static void AddLog(JObject entry)
    {
        EnsureStore();
        if (isSendingLog)
        {
            pendingList.Add(entry);
            WriteJson(PENDING_FILE, pendingList);
            return;
        }
        CheckLogFull();
        logList.Add(entry);
        WriteJson(curLogFile!, logList);
    }

    /// <summary>A full current file: drop files two weeks old that precede it, then start a new one.</summary>
    private static void CheckLogFull()
    {
        if (logList.Count < LOG_BATCH_LIMIT)
            return;
        var now = Now;
        foreach (var (number, file) in ListLogFiles())
        {
            if (file == curLogFile)
                break;
            if (now - number >= LOG_KEEP_SECONDS)
                DeleteFile(file);
        }
        curLogFile = NewLogFileName();
        logList = new JArray();
    }

    private static void MergePendingLog()
    {
        if (pendingList.Count == 0)
            return;
        CheckLogFull();
        foreach (var entry in pendingList)
            logList.Add(entry);
        pendingList = new JArray();
        WriteJson(curLogFile!, logList);
        DeleteFile(PENDING_FILE);
        CheckLogFull();
    }

    /// <summary>The newest log file goes on unless it is full; with none, a new one is named.</summary>
    private static void OpenCurrentLogFile()
    {
        var files = ListLogFiles();
        logList = new JArray();
        if (files.Count == 0)
        {
            curLogFile = NewLogFileName();
            return;
        }
        var newest = files[^1].File;
        var entries = ReadArray(newest);
        if (entries.Count >= LOG_BATCH_LIMIT)
        {
            curLogFile = NewLogFileName();
            return;
        }
        curLogFile = newest;
        logList = entries;
    }

    /// <summary>The files of "tovar/event/" whose names are whole numbers, oldest first; other names ("pending", temporary files) are not log files.</summary>
    private static List<(long Number, string File)> ListLogFiles()
    {
        var found = new List<(long, string)>();
        Settle();
        try
        {
            var dir = CacheFile.RootDir + EVENT_DIR;
            if (!Directory.Exists(dir))
                return found;
            foreach (var path in Directory.EnumerateFiles(dir))
            {
                var name = Path.GetFileName(path);
                if (ParseLong(name) is { } number)
                    found.Add((number, EVENT_DIR + name));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"[TovarCenter] cannot list \"{EVENT_DIR}\": {e.Message}");
        }
        found.Sort(static (a, b) => a.Item1 != b.Item1 ? a.Item1.CompareTo(b.Item1) : string.CompareOrdinal(a.Item2, b.Item2));
        return found;
    }

    /// <summary>Now in decimal, raised by one while a file of that name exists.</summary>
    private static string NewLogFileName()
    {
        var number = Now;
        while (IsFileExist(EVENT_DIR + number.ToString(CultureInfo.InvariantCulture)))
            number++;
        return EVENT_DIR + number.ToString(CultureInfo.InvariantCulture);
    }
}
