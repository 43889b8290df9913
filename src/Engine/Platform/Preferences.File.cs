using System.Globalization;
using Engine.Resources;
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

    private sealed record Entry(EntryKind Kind, string? Text, int Int, float Float);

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

    /// <summary>
    /// The entries of the file; a damaged file keeps every entry it still holds whole and takes the
    /// rest from the backup (the damaged file is copied aside), and the mended entries are written back.
    /// </summary>
    private static Dictionary<string, Entry> Load(string path)
    {
        // Every entry is an object of one typed value, a shape its nested values never have.
        var read = FileRecovery.Read(path, static (_, json) => ReadEntry(json), "[Preferences]", shapedMembers: true);
        var entries = new Dictionary<string, Entry>(StringComparer.Ordinal);
        foreach (var (name, entry) in read.Members)
            entries[name] = entry;
        if (read.Recovered)
        {
            var failure = FileWriter.Write(path, Serialize(entries));
            if (failure is not null)
                ReportFailure(path, failure);
        }
        return entries;
    }

    /// <summary>The entry of a member's JSON text, or null when it is not one of the three kinds or its value does not fit.</summary>
    private static Entry? ReadEntry(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var e = doc.RootElement;
        if (e.ValueKind != JsonValueKind.Object)
            return null;
        if (e.TryGetProperty(StringTag, out var s) && s.ValueKind == JsonValueKind.String)
            return new Entry(EntryKind.String, s.GetString(), 0, 0f);
        if (e.TryGetProperty(IntTag, out var i) && i.ValueKind == JsonValueKind.Number && i.TryGetInt32(out var whole))
            return new Entry(EntryKind.Int, null, whole, 0f);
        if (e.TryGetProperty(FloatTag, out var f))
        {
            // A number past the float range is damage, not infinity: only the written names of infinity read as one.
            if (f.ValueKind == JsonValueKind.Number && f.TryGetDouble(out var d) && FiniteNumber.FitsSingle(d))
                return new Entry(EntryKind.Float, null, 0, (float)d);
            if (f.ValueKind == JsonValueKind.String && FiniteNumber.TryParseSingle(f.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
                return new Entry(EntryKind.Float, null, 0, v);
        }
        return null;
    }
}
