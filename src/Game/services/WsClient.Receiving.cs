/*
 * Handles the text frames that arrive on the WebSocket connection. Connect queues them for
 * HandleMessage, which drops frames of a replaced or closed link, reads the frame's kind from "T"
 * and branches on it. Responses are matched by ID to the requests in sendingReq, which the sending
 * half fills, and end through Deliver. Server requests and pushes go to the handler that Router
 * holds for their action, and a kill closes the connection.
 */
using System.Security.Cryptography;
using Ambrel.Data.Json;
using Ambrel.Security;
using Engine;

namespace GameClient;

public sealed partial class WsClient
{
    public const string ERR_UNSUPPORTED = "RPC请求不支持";

    private void HandleMessage(Link from, string text)
    {
        // Close clears link at once, but frames queued earlier still arrive here afterwards, so
        // the link is compared before any state changes.
        if (from != link)
            return;
        from.Received = true;
        // Set before parsing, so a malformed frame also counts as received.
        lastRecv = Now;
        if (!TryReadFrame(text, out var frame, out var type))
            return;
        switch (type)
        {
            case RPCFrame.Ping:
                WriteFrame(new JObject { { "T", RPCFrame.Pong }, { "P", frame["P"].Copy() } });
                break;
            case RPCFrame.Pong:
                // The round trip is the current clock minus the time echoed in "P": sent at 1000
                // and back at 1045 gives a Ping of 45.
                if (TryRead(text, () => frame["P"].AsLong(), out var sent))
                    Ping = (int)(NowMilliseconds - sent);
                break;
            case RPCFrame.Req:
            case RPCFrame.Push:
                OnServerRequest(text, frame, type == RPCFrame.Req);
                break;
            case RPCFrame.Resp:
                OnResponse(text, frame);
                break;
            case RPCFrame.Kill:
                OnKill(frame["R"] is { IsString: true } reason ? reason.AsString() : null);
                break;
        }
    }

    /// <summary>
    /// Deciphers and parses a frame and reads its kind. Anything that is not a JSON object with a
    /// text "T" (a cipher that does not decipher, an array, an empty text) is logged and dropped
    /// here, so it cannot stop the frame's other work or the events queued behind it.
    /// </summary>
    private bool TryReadFrame(string text, out JObject frame, out string type)
    {
        frame = null!;
        type = "";
        try
        {
            var plain = IsEncrypted ? AESUtil.Decrypt(text, EncryptKey, EncryptIV) : text;
            frame = JToken.Parse(plain) as JObject ?? throw new JsonException("a frame must be a JSON object");
            type = frame["T"].AsString();
            return true;
        }
        catch (Exception e) when (e is JsonException or FormatException or CryptographicException)
        {
            BadFrame(text, e);
            return false;
        }
    }

    /// <summary>
    /// Catches only JsonException, from a missing or mistyped member; other exceptions pass to the
    /// caller. On false the value is a default and must not be used.
    /// </summary>
    private static bool TryRead<T>(string text, Func<T> read, out T value)
    {
        try
        {
            value = read();
            return true;
        }
        catch (JsonException e)
        {
            BadFrame(text, e);
            value = default!;
            return false;
        }
    }

    /// <summary>Logs the frame as it arrived: an enciphered frame stays enciphered in the log.</summary>
    private static void BadFrame(string text, Exception e)
    {
        Log.Error("[WS] 收到数据格式异常：" + text);
        Log.Exception(e);
    }

    private void OnResponse(string text, JObject frame)
    {
        if (!TryRead(text, () => frame["ID"].AsInt(), out var id))
            return;
        // Deliver removes a request when it ends, so a reply that comes after its timeout lands
        // here as unknown.
        if (!sendingReq.TryGetValue(id, out var req))
        {
            Log.Error($"收到未知请求ID {id} 的回复");
            return;
        }
        Deliver(RPCResp.FromFrame(req, frame));
    }

    private void OnServerRequest(string text, JObject frame, bool needsAnswer)
    {
        // A push gets no answer callback; a request answers through SendAnswer.
        OnRPCResp? answer = needsAnswer ? SendAnswer : null;
        if (!TryRead(text, () => RPCReq.FromFrame(frame, answer), out var req))
            return;
        if (!needsAnswer && WriteLog)
            Log.Info($"[WS] << {req.Action} P:{SecretMask.Text(req.Param)}");
        if (Router.Get(req.Action) is not { } handler)
        {
            req.Ret(ERR_UNSUPPORTED, null);
            return;
        }
        try
        {
            handler(req);
        }
        catch (Exception e)
        {
            Log.Error("RPC处理发生异常");
            Log.Exception(e);
        }
    }

    /// <summary>
    /// WriteFrame sends nothing once the socket is no longer open, though the answer is still
    /// logged.
    /// </summary>
    private void SendAnswer(RPCResp resp)
    {
        if (WriteLog)
        {
            var line = $"[WS] << {resp.Req.Action} P:{SecretMask.Text(resp.Req.Param)} -> E:{resp.Error} R:{SecretMask.Text(resp.Ret)}";
            if (resp.Error is null)
                Log.Info(line);
            else
                Log.Error(line);
        }
        WriteFrame(resp.ToJson());
    }

    private void OnKill(string? reason)
    {
        if (WriteLog)
            Log.Info("服务器要求断开连接：" + reason);
        // Subscribers run before Close, so they hear the reason ahead of OnClosed, which follows
        // when the queued HandleClosed runs and fails the waiting requests.
        OnServerKill?.Invoke(reason);
        Close();
    }
}
