using System.Text.Json.Nodes;

namespace DevServer;

/// <summary>Lenient reads of request values: a member of another kind reads as absent.</summary>
internal static class JsonValues
{
    public static string? Text(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out string? text) ? text : null;

    public static int Int(JsonNode? node) =>
        node is JsonValue value && value.TryGetValue(out double number) ? (int)number : 0;
}
