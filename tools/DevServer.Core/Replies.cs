using System.Text.Json;
using System.Text.Json.Nodes;
using DevServer.Faults;
using Microsoft.AspNetCore.Http;

namespace DevServer;

/// <summary>What every service's answers share: JSON bodies, form fields, and faults played before the normal answer.</summary>
public static class Replies
{
    public static Task WriteJsonAsync(HttpContext context, JsonNode body)
    {
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsync(body.ToJsonString());
    }

    /// <summary>The posted form fields in order; empty when the body is not a form.</summary>
    public static async Task<IReadOnlyList<KeyValuePair<string, string>>> ReadFormAsync(HttpContext context)
    {
        if (!context.Request.HasFormContentType)
            return [];
        var form = await context.Request.ReadFormAsync();
        return form.Select(f => new KeyValuePair<string, string>(f.Key, f.Value.ToString())).ToArray();
    }

    /// <summary>
    /// Takes the endpoint's next fault and plays it; a service error is written as
    /// <paramref name="serviceError"/> of its text. True when the call is answered.
    /// </summary>
    public static async Task<bool> FaultAsync(FaultSwitch faults, HttpContext context, CancellationToken stopping, Func<string, JsonNode> serviceError)
    {
        var fault = faults.Take();
        if (await FaultResponder.ApplyAsync(fault, context, stopping))
            return true;
        if (fault?.Kind != FaultKind.ServiceError)
            return false;
        await WriteJsonAsync(context, serviceError(fault.Text));
        return true;
    }

    /// <summary>Writes the endpoint's next queued raw reply; true when there was one.</summary>
    public static async Task<bool> RawAsync(RawReplies replies, string endpoint, HttpContext context)
    {
        if (!replies.TryTake(endpoint, out var text))
            return false;
        context.Response.ContentType = "application/json";
        await context.Response.WriteAsync(text);
        return true;
    }

    public static JsonObject? ParseObject(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        try
        {
            return JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
