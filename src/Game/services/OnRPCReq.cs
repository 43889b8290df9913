namespace GameClient;

/// <summary>A handler of a server request or push; it answers through <see cref="RPCReq.Ret"/> whenever it is ready.</summary>
public delegate void OnRPCReq(RPCReq req);
