using Ambrel.Data.Json;

namespace GameClient;

/// <summary>
/// The end of a game-service call: <paramref name="netErr"/> when the transfer failed, else
/// <paramref name="err"/> when the service refused or the reply was garbled, else the reply's result.
/// </summary>
public delegate void OnTovarResponse(string? netErr, string? err, JToken? result);
