/*
 * Converts the preference store to indented JSON bytes and back. Each value is wrapped in an
 * object whose property name is its type tag, so the int 5 and the float 5 stay distinct after a
 * round trip. Saving passes the dictionary through Serialize; the Entries getter fills it through
 * Load, which hands each property to ReadEntry. Nothing here takes a lock: the callers already
 * hold Gate.
 */
using System.Globalization;
using System.Text.Json;

namespace Engine.Platform;

public static partial class Preferences
{
    private enum EntryKind
    {
        String,
        Int,
        Float,
    }

    /// <summary>
    /// Only the field that matches Kind carries the value; the others stay null or 0.
    /// </summary>
    private readonly record struct Entry(EntryKind Kind, string? Text, int Int, float Float);

    /// <summary>
    /// These tags are the stored format: after renaming one, ReadEntry no longer recognises values
    /// already saved under it.
    /// </summary>
    private const string StringTag = "string";
    private const string IntTag = "int";
    private const string FloatTag = "float";

    /// <summary>{"key": {"int": 5}, "name": {"string": "x"}, "volume": {"float": 0.5}}; floats that JSON cannot hold are texts.</summary>
    private static byte[] Serialize(Dictionary<string, Entry> entries)
    {
        using var buffer = new MemoryStream();
        // This block must close before ToArray, because disposing the writer flushes its last
        // bytes into the buffer.
        using (var w = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            // Ordinal key order gives equal stores equal bytes, whatever order the keys were set
            // in.
            foreach (var (key, e) in entries.OrderBy(x => x.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (e.Kind)
                {
                    case EntryKind.String: w.WriteString(StringTag, e.Text); break;
                    case EntryKind.Int: w.WriteNumber(IntTag, e.Int); break;
                    // WriteNumber throws for NaN and infinities, so this guard sends them to the
                    // text case below.
                    case EntryKind.Float when float.IsFinite(e.Float): w.WriteNumber(FloatTag, e.Float); break;
                    case EntryKind.Float: w.WriteString(FloatTag, e.Float.ToString(CultureInfo.InvariantCulture)); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return buffer.ToArray();
    }

    private static Dictionary<string, Entry> Load(string path)
    {
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        if (!File.Exists(path))
            return entries;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var p in doc.RootElement.EnumerateObject())
                if (ReadEntry(p.Value) is { } entry)
                    entries[p.Name] = entry;
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException or UnauthorizedAccessException)
        {
            Log.Error($"[Preferences] {path} cannot be read, starting empty: {e.Message}");
            // Drops entries read before the failure too, so a partial store is never returned.
            entries.Clear();
        }
        return entries;
    }

    private static Entry? ReadEntry(JsonElement e)
    {
        if (e.TryGetProperty(StringTag, out var s) && s.ValueKind == JsonValueKind.String)
            return new Entry(EntryKind.String, s.GetString(), 0, 0f);
        // A number outside the int range, such as 3000000000, or with a fraction, such as 5.5,
        // fails here.
        if (e.TryGetProperty(IntTag, out var i) && i.TryGetInt32(out var whole))
            return new Entry(EntryKind.Int, null, whole, 0f);
        if (e.TryGetProperty(FloatTag, out var f))
        {
            if (f.ValueKind == JsonValueKind.Number)
                return new Entry(EntryKind.Float, null, 0, f.GetSingle());
            if (f.ValueKind == JsonValueKind.String && float.TryParse(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                return new Entry(EntryKind.Float, null, 0, v);
        }
        // Load skips a null entry and keeps the other keys.
        return null;
    }
}
