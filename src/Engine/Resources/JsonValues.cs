/*
 * Turns file bytes into a JsonDocument, then its elements into numbers, vectors, texts and flags,
 * checking an element's kind before using it. Parse comes first and reports broken syntax as a
 * ResourceFormatException naming the file; the element readers know no path, so they throw a plain
 * FormatException. The vector readers get their numbers through Floats, which reads each item with
 * Float.
 */
using System.Numerics;
using System.Text.Json;

namespace Engine.Resources;

/// <summary>Reads the small shapes resource files are made of; a wrong shape throws a <see cref="FormatException"/>.</summary>
internal static class JsonValues
{
    public static readonly JsonDocumentOptions Options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// The caller owns the returned document and must not dispose it while still reading its
    /// elements.
    /// </summary>
    public static JsonDocument Parse(string resourcePath, byte[] data)
    {
        try
        {
            return JsonDocument.Parse(StripBom(data), Options);
        }
        catch (JsonException e)
        {
            throw new ResourceFormatException(resourcePath, $"not valid JSON ({e.Message})", e);
        }
    }

    /// <summary>
    /// JsonDocument.Parse refuses a leading byte-order mark in a byte buffer, so its three bytes
    /// are sliced off; the result views the same array, not a copy.
    /// </summary>
    public static ReadOnlyMemory<byte> StripBom(byte[] data) =>
        data.Length >= 3 && data[0] == 0xEF && data[1] == 0xBB && data[2] == 0xBF ? data.AsMemory(3) : data;

    /// <summary>An array of exactly <paramref name="count"/> numbers, or of at least <paramref name="min"/> when given.</summary>
    public static float[] Floats(JsonElement e, int count, int min = -1)
    {
        if (min < 0)
            min = count;
        if (e.ValueKind != JsonValueKind.Array || e.GetArrayLength() < min || e.GetArrayLength() > count)
            throw new FormatException(min == count ? $"expected an array of {count} numbers" : $"expected an array of {min} to {count} numbers");
        // Sized by count, not by the array, so missing trailing numbers stay 0: [4, 5] with count
        // 3 and min 2 gives 4, 5, 0.
        var result = new float[count];
        var i = 0;
        foreach (var item in e.EnumerateArray())
            result[i++] = Float(item);
        return result;
    }

    public static float Float(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out var d) ? (float)d : throw new FormatException("expected a number");

    public static Vector2 Vector2(JsonElement e)
    {
        var f = Floats(e, 2);
        return new Vector2(f[0], f[1]);
    }

    /// <summary>Three numbers; a missing z is 0.</summary>
    public static Vector3 Vector3(JsonElement e)
    {
        var f = Floats(e, 3, 2);
        return new Vector3(f[0], f[1], f[2]);
    }

    public static Vector4 Vector4(JsonElement e)
    {
        var f = Floats(e, 4);
        return new Vector4(f[0], f[1], f[2], f[3]);
    }

    public static string String(JsonElement e) =>
        e.ValueKind == JsonValueKind.String ? e.GetString()! : throw new FormatException("expected a text");

    public static bool Bool(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new FormatException("expected true or false"),
    };

    /// <summary>
    /// TryGetInt32 refuses fractions and values outside the int range, so 1.5 and 3000000000 both
    /// throw.
    /// </summary>
    public static int Int(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? i : throw new FormatException("expected a whole number");

    public static JsonElement Object(JsonElement e) =>
        e.ValueKind == JsonValueKind.Object ? e : throw new FormatException("expected an object");
}
