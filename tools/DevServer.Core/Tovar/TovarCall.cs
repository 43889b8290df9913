using System.Text.Json.Nodes;

namespace DevServer.Tovar;

/// <summary>One game-service call as it arrived: its action, the headers that matter and the inflated "P".</summary>
public sealed record TovarCall(
    string Action,
    string Path,
    string? ContentType,
    string? ContentEncoding,
    long? ContentLength,
    bool Chunked,
    JsonNode? P)
{
    /// <summary>"P" as an object; an empty one when the call carried none.</summary>
    public JsonObject Params => P as JsonObject ?? new JsonObject();
}
