using Ambrel.Data.Json;
using Engine;

namespace GameClient;

/// <summary>The save file "SaveData": one JSON object with the modules' entries, in the persistent data folder.</summary>
public static class SaveFile
{
    public const string FileName = "SaveData";

    /// <summary>Where a save that could not be read whole is kept, beside the save.</summary>
    public const string DamagedFileName = FileName + ".damaged";

    public const string EmptySave = "{}";

    /// <summary>The save object; an absent or unreadable file gives the empty object.</summary>
    public static JObject Load()
    {
        if (!CacheFile.Read(FileName, out var text) || text is null)
            text = EmptySave;
        try
        {
            if (JObject.Parse(text) is { } whole)
                return whole;
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or FormatException or OverflowException)
        {
            Log.Warning($"[Save Data] the save does not parse: {e.Message}");
        }
        // A damaged save must not stop start-up: the file is kept for inspection and play goes on
        // from the entries that came before the damage.
        CacheFile.Save(DamagedFileName, text);
        var recovered = SaveRecovery.ReadWholeMembers(text);
        Log.Error($"[Save Data] the save is damaged; a copy is kept as \"{DamagedFileName}\", {recovered.Count} entries recovered");
        return recovered;
    }

    /// <summary>Writes the object's compact text; false, with the failure logged, when the file could not be written.</summary>
    public static bool Write(JObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        if (CacheFile.Save(FileName, json.ToString()))
            return true;
        Log.Error("[Save Data] the save could not be written; the previous one stays");
        return false;
    }
}
