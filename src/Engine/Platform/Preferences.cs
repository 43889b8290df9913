using System.Diagnostics.CodeAnalysis;
using Engine.Resources;

namespace Engine.Platform;

/// <summary>
/// The key-value preference store: texts, whole numbers and floats by key, kept in "prefs.json" in
/// the persistent data folder. It is read on first use; changes are written at the start of the
/// next frame by the file writer's thread (or at once by <see cref="Save"/>), always by replacing
/// the whole file in one step with the previous file kept as "prefs.json.bak", so a crash mid-write
/// leaves the previous file and a damaged file is mended from the backup. Main thread only.
/// </summary>
public static partial class Preferences
{
    public const string FileName = "prefs.json";

    private static readonly object Gate = new();
    private static Dictionary<string, Entry> _entries = new(StringComparer.Ordinal);
    private static string? _loadedFrom;
    private static bool _dirty;
    private static bool _saveQueued;

    static Preferences()
    {
        EngineLoop.ResetHooks += SaveIfDirty;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => SaveIfDirty();
    }

    /// <summary>The file of the current persistent data folder.</summary>
    public static string FilePath => Path.Combine(Application.PersistentDataPath, FileName);

    public static void SetString(string key, string value) => Set(key, new Entry(EntryKind.String, value ?? "", 0, 0f));

    public static void SetInt(string key, int value) => Set(key, new Entry(EntryKind.Int, null, value, 0f));

    public static void SetFloat(string key, float value) => Set(key, new Entry(EntryKind.Float, null, 0, value));

    /// <summary>The text stored under the key, or <paramref name="defaultValue"/> when there is none or it is not a text.</summary>
    public static string GetString(string key, string defaultValue = "") =>
        TryGet(key, EntryKind.String, out var e) ? e.Text! : defaultValue;

    public static int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, EntryKind.Int, out var e) ? e.Int : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, EntryKind.Float, out var e) ? e.Float : defaultValue;

    public static bool HasKey(string key)
    {
        lock (Gate)
            return Entries.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        lock (Gate)
        {
            if (Entries.Remove(key))
                MarkDirty();
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            if (Entries.Count == 0)
                return;
            Entries.Clear();
            MarkDirty();
        }
    }

    /// <summary>Writes the store now; false (and the old file kept) when writing failed.</summary>
    public static bool Save()
    {
        lock (Gate)
        {
            var entries = Entries;
            return SaveTo(_loadedFrom!, entries);
        }
    }

    /// <summary>Hands the store to the file writer now, without waiting for the next frame or for the disk.</summary>
    public static void SaveInBackground()
    {
        lock (Gate)
        {
            var entries = Entries;
            QueueSave(_loadedFrom!, entries);
        }
    }

    /// <summary>Writes the entries now, after any queued write; false (and the old file kept) when writing failed.</summary>
    private static bool SaveTo(string path, Dictionary<string, Entry> entries)
    {
        var failure = FileWriter.Write(path, Serialize(entries), FileRecovery.BackupPath(path));
        if (failure is not null)
        {
            ReportFailure(path, failure);
            return false;
        }
        _dirty = false;
        return true;
    }

    /// <summary>Hands the entries to the file writer; the frame goes on while they are written.</summary>
    private static void QueueSave(string path, Dictionary<string, Entry> entries)
    {
        _dirty = false;
        FileWriter.Queue(path, Serialize(entries), FileRecovery.BackupPath(path), failure =>
        {
            if (failure is not null)
                ReportFailure(path, failure);
        });
    }

    private static void ReportFailure(string path, Exception failure) =>
        Log.Error($"[Preferences] saving {path} failed: {failure.Message}");

    /// <summary>Writes what is unsaved and waits for the file writer; the quit path calls it.</summary>
    internal static void SaveAndWait()
    {
        SaveIfDirty();
        FileWriter.WaitIdle();
    }

    /// <summary>Forgets unsaved changes and reads the file again.</summary>
    public static void Reload()
    {
        lock (Gate)
        {
            FileWriter.WaitIdle();
            _loadedFrom = null;
            _dirty = false;
            _ = Entries;
        }
    }

    /// <summary>The entries of the current persistent folder's file, read again when the folder changed.</summary>
    private static Dictionary<string, Entry> Entries
    {
        get
        {
            var path = FilePath;
            if (_loadedFrom != path)
            {
                if (_dirty && _loadedFrom is not null)
                    SaveTo(_loadedFrom, _entries);
                _entries = Load(path);
                _loadedFrom = path;
                _dirty = false;
            }
            return _entries;
        }
    }

    private static void Set(string key, Entry entry)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            Entries[key] = entry;
            MarkDirty();
        }
    }

    private static bool TryGet(string key, EntryKind kind, [NotNullWhen(true)] out Entry? entry)
    {
        lock (Gate)
            return Entries.TryGetValue(key, out entry) && entry.Kind == kind;
    }

    private static void MarkDirty()
    {
        _dirty = true;
        if (_saveQueued)
            return;
        _saveQueued = true;
        MainThreadQueue.EnsureRunning();
        MainThreadQueue.Post(() =>
        {
            lock (Gate)
            {
                _saveQueued = false;
                if (_dirty && _loadedFrom is not null)
                    QueueSave(_loadedFrom, _entries);
            }
        });
    }

    private static void SaveIfDirty()
    {
        lock (Gate)
        {
            _saveQueued = false;
            if (_dirty && _loadedFrom is not null)
                SaveTo(_loadedFrom, _entries);
        }
    }
}
