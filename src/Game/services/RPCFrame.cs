namespace GameClient;

/// <summary>The frame kinds, the "T" member of every frame.</summary>
public static class RPCFrame
{
    public const string Req = "Req";
    public const string Push = "Push";
    public const string Resp = "Resp";
    public const string Ping = "Ping";
    public const string Pong = "Pong";
    public const string Kill = "Kill";
}
