using Ambrel.Data.Json;

namespace GameClient;

/// <summary>A request ("Req", with a callback) or a one-way push ("Push", without one), in either direction.</summary>
public sealed class RPCReq
{
    public RPCReq(int id, string action, JObject? param, OnRPCResp? onResp)
    {
        ID = id;
        Action = action ?? throw new ArgumentNullException(nameof(action));
        Param = param;
        OnResp = onResp;
    }

    public int ID { get; }

    /// <summary>"Module.Method".</summary>
    public string Action { get; }

    public JObject? Param { get; }

    public OnRPCResp? OnResp { get; internal set; }

    /// <summary>Real seconds when the request was sent.</summary>
    public float StartTime { get; internal set; }

    public bool NeedResp => OnResp is not null;

    /// <summary>
    /// A server's "Req" or "Push": "ID" and "A" are required (a <see cref="JsonException"/> otherwise);
    /// an absent or non-object "P" gives an empty object.
    /// </summary>
    public static RPCReq FromFrame(JObject frame, OnRPCResp? onResp)
    {
        ArgumentNullException.ThrowIfNull(frame);
        return new RPCReq(frame["ID"].AsInt(), frame["A"].AsString(), frame["P"] as JObject ?? new JObject(), onResp);
    }

    /// <summary>Answers a server request through its callback; nothing for a push.</summary>
    public void Ret(string? error, JToken? ret) => OnResp?.Invoke(new RPCResp(this, error, ret, null));

    public void RetSuccess(JToken? ret) => Ret(null, ret);

    public void RetError(string error, JToken? ret) => Ret(error, ret);

    public JObject ToJson()
    {
        var frame = new JObject
        {
            { "T", NeedResp ? RPCFrame.Req : RPCFrame.Push },
            { "ID", ID },
            { "A", Action },
        };
        if (Param is not null)
            frame["P"] = Param.Copy(); // a stored token takes its member's name, so the caller's own stays as it was
        return frame;
    }
}
