using System.Text;
using Ambrel.Data.Json;
using Engine;
using Engine.Resources;

namespace GameClient;

/// <summary>
/// The save file "SaveData": one JSON object with the modules' entries, in the persistent data
/// folder. Every write keeps the previous file as "SaveData.bak"; a save found damaged at start is
/// copied aside and mended from the backup entry by entry.
/// </summary>
public static class SaveFile
{
    public const string FileName = "SaveData";

    /// <summary>The previous save, kept by every write.</summary>
    public const string BackupFileName = FileName + FileRecovery.BackupSuffix;

    /// <summary>Where the first save that could not be read whole is kept; later ones get ".2", ".3", ... after it.</summary>
    public const string DamagedFileName = FileName + FileRecovery.DamagedSuffix;

    public const string EmptySave = "{}";

    private const string LogTag = "[Save Data]";

    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    private static string Path => CacheFile.RootDir + FileName;

    /// <summary>
    /// The save object, once every queued save has landed. A missing file gives the empty object (or
    /// the backup, when there is one); a damaged one keeps every entry read whole and takes the others
    /// from the backup, and the mended save is written back at once.
    /// </summary>
    public static JObject Load()
    {
        FileWriter.WaitIdle();
        var read = FileRecovery.Read(Path, static (_, json) => ParseValue(json), LogTag);
        var save = new JObject();
        foreach (var (name, value) in read.Members)
            save.Add(name, value);
        if (read.Recovered && FileWriter.Write(Path, Encode(save)) is { } failure)
            Log.Error($"{LogTag} the mended save could not be written: {failure.Message}");
        return save;
    }

    /// <summary>Writes the object's compact text now; false, with the failure logged, when the file could not be written.</summary>
    public static bool Write(JObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        var failure = FileWriter.Write(Path, Encode(json), CacheFile.RootDir + BackupFileName);
        if (failure is null)
            return true;
        ReportFailure(failure);
        return false;
    }

    /// <summary>
    /// Takes the object's compact text now and leaves the writing to the file writer's thread;
    /// "[Save Data]" is logged once the file is written. <paramref name="failed"/> hears of a failure there.
    /// </summary>
    public static void Queue(JObject json, Action<Exception>? failed = null)
    {
        ArgumentNullException.ThrowIfNull(json);
        FileWriter.Queue(Path, Encode(json), CacheFile.RootDir + BackupFileName, failure =>
        {
            if (failure is null)
            {
                Log.Info(LogTag);
                return;
            }
            ReportFailure(failure);
            failed?.Invoke(failure);
        });
    }

    private static byte[] Encode(JObject json) => Utf8NoBom.GetBytes(json.ToString());

    private static void ReportFailure(Exception failure) =>
        Log.Error($"{LogTag} the save could not be written ({failure.Message}); the previous one stays");

    /// <summary>A member's value as a token; the scan has checked it is whole JSON.</summary>
    private static JToken? ParseValue(string json)
    {
        try
        {
            return JObject.Parse("{\"v\":" + json + "}")?["v"];
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
