using System.Text.Json.Nodes;

namespace DevServer.Rpc;

/// <summary>How the server answers a client's request: a result, or an error text, with optional extra data ("EX").</summary>
public sealed record RpcAnswer(JsonNode? Result, string? Error = null, JsonObject? Extra = null)
{
    public static RpcAnswer Fail(string error) => new(null, error);
}
