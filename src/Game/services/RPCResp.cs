using Ambrel.Data.Json;

namespace GameClient;

/// <summary>The answer to a request: an error or a result, with optional extra data.</summary>
public sealed class RPCResp
{
    public RPCResp(RPCReq req, string? error, JToken? ret, JObject? extra, bool isNetErr = false)
    {
        Req = req ?? throw new ArgumentNullException(nameof(req));
        Error = error;
        Ret = ret;
        Extra = extra;
        IsNetErr = isNetErr;
    }

    public RPCReq Req { get; }

    /// <summary>Null on success.</summary>
    public string? Error { get; }

    /// <summary>The result; the model's absent token when a received response has none.</summary>
    public JToken? Ret { get; }

    public JObject? Extra { get; }

    /// <summary>The failure came from this side: a time-out or no connection.</summary>
    public bool IsNetErr { get; }

    public bool Success => Error is null;

    /// <summary>A received "Resp": "E" when it is a text, "P" as it stands, "EX" when it is an object.</summary>
    public static RPCResp FromFrame(RPCReq req, JObject frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        var error = frame["E"] is { IsString: true } e ? e.AsString() : null;
        return new RPCResp(req, error, frame["P"], frame["EX"] as JObject);
    }

    public JObject ToJson()
    {
        var frame = new JObject
        {
            { "T", RPCFrame.Resp },
            { "ID", Req.ID },
        };
        if (Error is not null)
            frame["E"] = Error;
        if (Ret is { IsNone: false })
            frame["P"] = Ret.Copy();
        if (Extra is not null)
            frame["EX"] = Extra.Copy();
        return frame;
    }
}
