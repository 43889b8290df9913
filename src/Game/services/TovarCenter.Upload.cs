/*
 * Uploads the stored event log one file at a time and takes settings from the reply. SendLogs
 * leaves the file untouched while its batch is under way; OnUploaded then deletes it, cuts it down
 * to the unsent rest, or keeps it whole for another try. The isSendingLog flag spans both methods,
 * so a second batch cannot start before the first is settled.
 */
using Ambrel.Data.Json;
using Engine;

namespace GameClient;

public sealed partial class TovarCenter
{
    /// <summary>Sends the oldest log file (at most 50 entries of it); false when nothing was sent.</summary>
    private static bool SendLogs()
    {
        if (isSendingLog)
            return false;
        var files = ListLogFiles();
        if (files.Count == 0)
            return false;
        isSendingLog = true;
        var file = files[0].File;
        var entries = ReadArray(file);
        var batch = entries;
        JArray? rest = null;
        // With 120 entries, 50 are sent and 70 become the rest; later calls send 50 and then 20.
        if (entries.Count > LOG_BATCH_LIMIT)
        {
            batch = new JArray();
            rest = new JArray();
            for (var i = 0; i < entries.Count; i++)
                (i < LOG_BATCH_LIMIT ? batch : rest).Add(entries[i]);
        }
        var param = new JObject { { "logs", batch }, { "time", Now } };
        // The application's identity travels only with a batch that holds an "open" entry, so
        // other batches go out even without an AppID.
        if (HasOpenEntry(batch))
        {
            var app = AppConfig;
            if (string.IsNullOrEmpty(app?.AppID))
            {
                Log.Error("[TovarCenter] Report failed: AppID is null");
                // No reply will come to clear the flag, so leaving it set would block every later
                // upload.
                isSendingLog = false;
                return false;
            }
            param["appId"] = app.AppID;
            param["pkgType"] = app.PkgType;
            param["pkgVersion"] = app.PkgVersion;
            param["udid"] = app.UDID;
            param["info"] = app.DeviceInfo?.Copy();
        }
        Send("Report.Upload", param, reply => OnUploaded(file, rest, reply));
        return true;
    }

    private static void OnUploaded(string file, JArray? rest, Reply reply)
    {
        // A garbled reply says nothing about whether the service kept the batch, so it is kept for
        // another try like a failed transfer, rather than dropped like a batch the service refused.
        if (reply.NetErr is not null || reply.IsFormatError)
        {
            Log.Error("[TovarCenter] Report failed: " + (reply.NetErr ?? reply.Err));
            MergePendingLog();
            isSendingLog = false;
            return;
        }
        // A refusal is only logged; the batch is then removed as after a success.
        if (reply.Err is not null)
            Log.Error("[TovarCenter] Report error: " + reply.Err);
        if (rest is null)
        {
            DeleteFile(file);
            if (file == curLogFile)
            {
                // The in-memory list must be emptied and the name changed along with the deletion,
                // or sent entries could be written again.
                logList = new JArray();
                curLogFile = NewLogFileName();
            }
        }
        else
        {
            // The rest was split off before sending, so an entry written to this file since then
            // would be lost here.
            WriteJson(file, rest);
            if (file == curLogFile)
                logList = rest;
        }
        MergePendingLog();
        isSendingLog = false;
        if (reply.Result is JObject result)
            ApplyReport(result);
    }

    /// <summary>The heartbeat interval and the remote configuration of an upload reply.</summary>
    private static void ApplyReport(JObject result)
    {
        // A reply without "hbTime" counts as 0 and replaces a stored interval.
        var hbTime = result["hbTime"].OptInt(0);
        if (hbTime != hbInterval)
        {
            hbInterval = hbTime;
            WriteParam();
        }
        if (result["config"] is JObject config)
        {
            Config = config;
            WriteJson(CONFIG_FILE, config);
        }
        RaiseConfigInited();
    }

    private static bool HasOpenEntry(JArray batch)
    {
        foreach (var entry in batch)
        {
            if (entry is JObject o && o["type"] is { IsString: true } type && type.AsString() == "open")
                return true;
        }
        return false;
    }
}
