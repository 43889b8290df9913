using System.Text.Json.Nodes;

namespace DevServer;

/// <summary>Lenient reads of request values: a member of another kind reads as absent.</summary>
internal static class JsonValues
{
    public static string? Text(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    /// <summary>A number whether it was parsed from text (any kind) or set by a test (an int).</summary>
    public static int Int(JsonNode? node) => node switch
    {
        JsonValue value when value.TryGetValue(out int number) => number,
        JsonValue value when value.TryGetValue(out double number) => (int)number,
        _ => 0,
    };
}
