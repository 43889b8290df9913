namespace GameClient;

/// <summary>The callback of a request: its response, or a client-side failure (<see cref="RPCResp.IsNetErr"/>).</summary>
public delegate void OnRPCResp(RPCResp resp);
