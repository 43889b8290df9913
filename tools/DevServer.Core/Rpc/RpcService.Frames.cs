/*
 * Runs the live traffic of the RPC socket. AcceptAsync upgrades the call, registers the connection
 * and stays in its receive loop, which hands each complete text to OnFrame. OnFrame records the
 * text, then starts an answer through AnswerAsync and Run, or completes a task that RequestAsync
 * or PingAsync handed out. The lock guards the lists and the handlers and is released before
 * anything is sent, cut or handled.
 */
using System.Globalization;
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using DevServer.Faults;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace DevServer.Rpc;

public sealed partial class RpcService
{
    /// <summary>Pushes to every open client.</summary>
    public Task PushAsync(string action, JsonObject? param = null) =>
        Task.WhenAll(Open().Select(c => c.SendAsync(Frame("Push", NextId(), action, param))));

    /// <summary>A request to the newest client; the task ends with its "Resp" frame (cancelled when the connection goes).</summary>
    public Task<JsonObject> RequestAsync(string action, JsonObject? param = null)
    {
        var connection = Newest();
        var id = NextId();
        // Registered before the send: the answer arrives on the receive loop, and Responded drops
        // a frame whose ID nobody waits for yet.
        var answer = connection.ExpectResponse(id);
        _ = connection.SendAsync(Frame("Req", id, action, param));
        return answer;
    }

    /// <summary>A ping with the given clock to the newest client; the task ends with its "Pong" frame.</summary>
    public Task<JsonObject> PingAsync(long clock)
    {
        var connection = Newest();
        // Pongs are matched by order, not by clock: each "Pong" completes the oldest waiting ping
        // of its connection.
        var answer = connection.ExpectPong();
        _ = connection.SendAsync(new JsonObject { ["T"] = "Ping", ["P"] = clock });
        return answer;
    }

    /// <summary>Asks every client to go, with the reason.</summary>
    public Task KillAsync(string reason) =>
        Task.WhenAll(Open().Select(c => c.SendAsync(new JsonObject { ["T"] = "Kill", ["R"] = reason })));

    /// <summary>Sends the text to every client as it stands: not enciphered, not checked.</summary>
    public Task SendRawAsync(string text) => Task.WhenAll(Open().Select(c => c.SendTextAsync(text)));

    /// <summary>Cuts every connection without a close frame, as a crashed server would.</summary>
    public void DropAll()
    {
        // Aborts run on a copy outside the lock, because each cut connection ends its AcceptAsync,
        // which removes it from this same list. Closing connections are included, unlike in Open.
        RpcConnection[] all;
        lock (_lock)
            all = _connections.ToArray();
        foreach (var connection in all)
            connection.Abort();
    }

    private void MapRoutes(IEndpointRouteBuilder routes) => routes.Map(Path, AcceptAsync);

    private async Task AcceptAsync(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
            await context.Response.WriteAsync("a web-socket upgrade is expected here");
            return;
        }
        // Taken only after the upgrade check, so a plain HTTP request does not use up a fault.
        var fault = Connect.Take();
        // These kinds act while the call is still plain HTTP, since a status cannot be sent after
        // the upgrade. When ApplyAsync returns false the handshake goes on. The other kinds need
        // an open socket and are played below.
        if (fault?.Kind is FaultKind.Status or FaultKind.Slow or FaultKind.Never
            && await FaultResponder.ApplyAsync(fault, context, Host.Stopping))
            return;
        var connection = new RpcConnection(await context.WebSockets.AcceptWebSocketAsync(), this);
        lock (_lock)
        {
            _connections.Add(connection);
            _accepted++;
        }
        try
        {
            // After a garbage or "Kill" frame the connection is still served by the receive loop;
            // only a disconnect leaves here.
            switch (fault?.Kind)
            {
                case FaultKind.Garbage:
                    await connection.SendTextAsync(GarbageFrame);
                    break;
                case FaultKind.ServiceError:
                    await connection.SendAsync(new JsonObject { ["T"] = "Kill", ["R"] = fault.Text });
                    break;
                case FaultKind.Disconnect:
                    connection.Abort();
                    return;
            }
            // The request must stay in this call for as long as the socket lives, because the
            // server ends the connection when the request's handler returns.
            await connection.RunAsync(Host.Stopping);
        }
        finally
        {
            lock (_lock)
                _connections.Remove(connection);
        }
    }

    /// <summary>
    /// Called by the receive loop with one whole message. The frame is recorded before it is
    /// dispatched, so a caller whose request or ping task has completed already finds the frame in
    /// Received.
    /// </summary>
    internal void OnFrame(RpcConnection from, string text)
    {
        var frame = Read(text);
        lock (_lock)
        {
            if (frame is null)
                _badFrames.Add(text);
            else
                _received.Add(frame);
        }
        // A null frame gives a null kind, which matches no case, so the cases may rely on a frame.
        // Unknown kinds are only recorded.
        switch (JsonValues.Text(frame?["T"]))
        {
            case "Req":
                // Not awaited, so a slow fault delays this answer while the loop reads on, and a
                // later request may be answered first. Without a fault the handler still runs on
                // the loop, so one that blocks holds up reading.
                _ = AnswerAsync(from, frame!);
                break;
            case "Ping" when AnswerPings:
                // The clock is cloned because a JsonNode can have only one parent, and this one
                // belongs to the recorded frame.
                _ = from.SendAsync(new JsonObject { ["T"] = "Pong", ["P"] = frame!["P"]?.DeepClone() });
                break;
            case "Pong":
                from.Ponged(frame!);
                break;
            // The ID must be a JSON integer; with "7" as text the frame is recorded but completes
            // nothing.
            case "Resp" when frame!["ID"] is JsonValue id && id.TryGetValue(out int number):
                from.Responded(number, frame);
                break;
        }
    }

    private async Task AnswerAsync(RpcConnection to, JsonObject request)
    {
        // Echoed in whatever kind the client sent, so a text ID comes back as text.
        var id = request["ID"]?.DeepClone();
        var fault = Requests.Take();
        switch (fault?.Kind)
        {
            case FaultKind.Never:
                return;
            case FaultKind.Slow:
                // The empty continuation swallows the cancellation when the server stops, so the
                // wait just ends early and the answer is still attempted.
                await Task.Delay(fault.Delay, Host.Stopping).ContinueWith(_ => { }, TaskScheduler.Default);
                break;
            case FaultKind.Garbage:
                await to.SendTextAsync(GarbageFrame);
                return;
            case FaultKind.Disconnect:
                to.Abort();
                return;
            case FaultKind.ServiceError:
            case FaultKind.Status:
                // A status has no HTTP reply to go to here, so it becomes an error text: 503 gives
                // "status 503".
                var text = fault.Kind == FaultKind.Status ? "status " + fault.StatusCode.ToString(CultureInfo.InvariantCulture) : fault.Text;
                await to.SendAsync(new JsonObject { ["T"] = "Resp", ["ID"] = id, ["E"] = text });
                return;
        }
        var answer = Run(JsonValues.Text(request["A"]), request["P"] as JsonObject ?? new JsonObject());
        var resp = new JsonObject { ["T"] = "Resp", ["ID"] = id };
        if (answer.Error is not null)
            resp["E"] = answer.Error;
        // The clone is needed because a handler may return the request's own "P", as the echo
        // handler does; attaching a node that already has a parent throws.
        if (answer.Result is not null)
            resp["P"] = answer.Result.DeepClone();
        if (answer.Extra is not null)
            resp["EX"] = answer.Extra.DeepClone();
        await to.SendAsync(resp);
    }

    private RpcAnswer Run(string? action, JsonObject param)
    {
        // Only the lookup is locked; the handler runs outside, so a slow one does not hold up
        // other connections.
        Func<JsonObject, RpcAnswer>? handler;
        lock (_lock)
            handler = action is null ? null : _handlers.GetValueOrDefault(action);
        if (handler is null)
            return RpcAnswer.Fail($"no handler for {action}");
        try
        {
            return handler(param);
        }
        catch (Exception e)
        {
            // OnFrame discards the answer's task, so an exception let through here would go unseen
            // and leave the client without a "Resp".
            return RpcAnswer.Fail(e.Message);
        }
    }

    /// <summary>The deciphered frame, or null for a text that is no cipher or no JSON object.</summary>
    private JsonObject? Read(string text)
    {
        try
        {
            // The cipher is built from the current key and IV for each text, so a change of them
            // applies from the next frame on.
            var plain = Cipher is { } cipher ? cipher.Decrypt(text) : text;
            return JsonNode.Parse(plain) as JsonObject;
        }
        catch (Exception e) when (e is FormatException or CryptographicException or JsonException)
        {
            return null;
        }
    }

    private RpcConnection Newest()
    {
        // Connections are appended as they are accepted, so the last open one is the newest. With
        // none open, RequestAsync and PingAsync throw at the call itself, not through their task.
        lock (_lock)
            return _connections.LastOrDefault(c => c.IsOpen) ?? throw new InvalidOperationException("no RPC client is connected");
    }

    private static JsonObject Frame(string type, int id, string action, JsonObject? param)
    {
        var frame = new JsonObject { ["T"] = type, ["ID"] = id, ["A"] = action };
        // PushAsync builds one frame per client from the same parameters, and a node cannot sit in
        // two frames, so each gets a clone.
        if (param is not null)
            frame["P"] = param.DeepClone();
        return frame;
    }
}
