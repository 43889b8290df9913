/*
 * Lets another process set faults and reset the server over HTTP. SetFault resolves the service,
 * then its endpoint, then the kind, and answers 400 with the accepted values at the first that
 * does not match. The fault goes into that endpoint's FaultSwitch, which the service consults on
 * later calls, so nothing happens until the endpoint is next called.
 */
using System.Globalization;
using DevServer.Faults;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace DevServer.Control;

/// <summary>
/// Switches for a server in another process:
/// POST /_control/fault?service=update&amp;endpoint=check&amp;kind=status&amp;status=503[&amp;always=true]
/// (kinds: status, serviceerror with text=..., garbage, slow with delayMs=..., never, disconnect, none),
/// POST /_control/reset.
/// </summary>
public sealed class ControlService
{
    public const string Root = "/_control";

    private readonly DevServerHost _host;

    public ControlService(DevServerHost host) => _host = host;

    public void Map(IEndpointRouteBuilder routes)
    {
        routes.MapPost(Root + "/fault", SetFault);
        routes.MapPost(Root + "/reset", () =>
        {
            _host.Reset();
            return Results.Text("reset\n");
        });
    }

    private IResult SetFault(HttpRequest request)
    {
        var query = request.Query;
        // Service names are compared with case, unlike kind and always below.
        var service = _host.Services.FirstOrDefault(s => s.Name == query["service"]);
        if (service is null)
            return Results.BadRequest($"service must be one of: {string.Join(", ", _host.Services.Select(s => s.Name))}\n");
        if (!service.Endpoints.TryGetValue(query["endpoint"].ToString(), out var endpoint))
            return Results.BadRequest($"endpoint must be one of: {string.Join(", ", service.Endpoints.Keys)}\n");
        var kind = query["kind"].ToString().ToLowerInvariant();
        var always = string.Equals(query["always"], "true", StringComparison.OrdinalIgnoreCase);
        // Handled before the fault is built, since it removes both the queued faults and the
        // standing one; always has no effect here.
        if (kind == "none")
        {
            endpoint.Clear();
            return Results.Text("cleared\n");
        }
        // A missing or unreadable number takes the fallback: status=abc gives 500, and slow
        // without delayMs waits 5000 ms. An unknown or absent kind gives null and is refused
        // below.
        Fault? fault = kind switch
        {
            "status" => Fault.Status(Number(query["status"], 500)),
            "serviceerror" => Fault.ServiceError(query["text"].ToString()),
            "garbage" => Fault.Garbage(),
            "slow" => Fault.Slow(TimeSpan.FromMilliseconds(Number(query["delayMs"], 5000))),
            "never" => Fault.Never(),
            "disconnect" => Fault.Disconnect(),
            _ => null,
        };
        if (fault is null)
            return Results.BadRequest("kind must be one of: status, serviceerror, garbage, slow, never, disconnect, none\n");
        // Always replaces the standing fault, whereas Next adds to a queue that is used up first:
        // after always=503 and one next=404, the calls get 404, 503, 503.
        if (always)
            endpoint.Always(fault);
        else
            endpoint.Next(fault);
        return Results.Text($"{(always ? "always" : "next")} {service.Name}/{query["endpoint"]}: {kind}\n");
    }

    private static int Number(string? text, int fallback) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : fallback;
}
