/*
 * Answers the game service's HTTP calls. One templated POST route turns module and method into an
 * action name, and AnswerAsync reads the body, records the call and picks one reply in a fixed
 * order: queued raw text, then the action's fault, then a body error, then the normal answer. The
 * call list and the raw queues are shared with the methods a test calls, so they are touched only
 * under _lock.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using DevServer.Faults;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace DevServer.Tovar;

public sealed partial class TovarService
{
    private const string FeedbackPage = "<!doctype html><html><head><meta charset=\"utf-8\"><title>Feedback</title></head>"
                                        + "<body><h1>Feedback</h1><p>The development server takes no feedback.</p></body></html>";

    /// <summary>"/api/report/upload" for "Report.Upload".</summary>
    public static string PathOf(string action) => ApiRoot + "/" + action.ToLowerInvariant().Replace('.', '/');

    private void MapRoutes(IEndpointRouteBuilder routes)
    {
        routes.MapPost(ApiRoot + "/{module}/{method}", AnswerAsync);
        routes.MapGet(FeedbackPath, () => Results.Content(FeedbackPage, "text/html; charset=utf-8"));
        MapStoreControl(routes);
    }

    private async Task AnswerAsync(HttpContext context, string module, string method)
    {
        // Both sides are lower case, so case does not matter: "/api/Report/Upload" becomes
        // "/api/report/upload", which is PathOf("Report.Upload").
        var path = $"{ApiRoot}/{module}/{method}".ToLowerInvariant();
        var action = Actions.FirstOrDefault(a => PathOf(a) == path);
        // An unknown action leaves here before it is recorded, so Calls holds known actions only.
        if (action is null)
        {
            context.Response.StatusCode = StatusCodes.Status404NotFound;
            await WriteAsync(context, Error($"no action at {path}"));
            return;
        }
        var request = context.Request;
        // Read before the lock, as a lock cannot span an await. A body error is kept for later, so
        // a bad call is still recorded, with null parameters.
        var (p, bodyError) = await ReadBodyAsync(request);
        string? raw;
        lock (_lock)
        {
            _calls.Add(new TovarCall(action, path, request.ContentType, request.Headers.ContentEncoding.ToString(),
                request.ContentLength, request.Headers.TransferEncoding.ToString().Contains("chunked", StringComparison.OrdinalIgnoreCase), p));
            // Each queued text serves one call; an empty or absent queue gives null and the call
            // goes on to the fault.
            raw = _rawReplies.TryGetValue(action, out var queue) && queue.TryDequeue(out var text) ? text : null;
        }
        if (raw is not null)
        {
            context.Response.ContentType = "application/json";
            await context.Response.WriteAsync(raw);
            return;
        }
        var fault = _switches[action].Take();
        // True ends the call here; nothing more may be written to the response.
        if (await FaultResponder.ApplyAsync(fault, context, Host.Stopping))
            return;
        if (fault?.Kind == FaultKind.ServiceError)
        {
            await WriteAsync(context, Error(fault.Text));
            return;
        }
        // A "P" that is missing or not an object reaches Answer as an empty object.
        await WriteAsync(context, bodyError is not null ? Error(bodyError) : Answer(action, p as JsonObject ?? new JsonObject()));
    }

    /// <summary>The "P" of a raw-deflated {"P": ...} body, or what is wrong with the body.</summary>
    private static async Task<(JsonNode? P, string? Error)> ReadBodyAsync(HttpRequest request)
    {
        if (!string.Equals(request.Headers.ContentEncoding.ToString(), "deflate", StringComparison.OrdinalIgnoreCase))
            return (null, "the body must be sent with Content-Encoding: deflate");
        using var body = new MemoryStream();
        try
        {
            // DeflateStream expects raw deflate data, without a zlib header.
            await using (var inflate = new DeflateStream(request.Body, CompressionMode.Decompress))
                await inflate.CopyToAsync(body);
            var json = JsonNode.Parse(Encoding.UTF8.GetString(body.ToArray())) as JsonObject;
            // A JsonNode can have only one parent, so the clone frees "P" for use in another tree.
            // A missing "P" is no error.
            return json is null ? (null, "the body is not a JSON object") : (json["P"]?.DeepClone(), null);
        }
        catch (Exception e) when (e is InvalidDataException or JsonException)
        {
            return (null, "the body is not raw-deflated JSON: " + e.Message);
        }
    }

    private static JsonObject Error(string text) => new() { ["E"] = text };

    private static JsonObject Result(JsonNode? result) => new() { ["P"] = result };

    private static Task WriteAsync(HttpContext context, JsonObject reply)
    {
        context.Response.ContentType = "application/json; charset=utf-8";
        return context.Response.WriteAsync(reply.ToJsonString());
    }
}
