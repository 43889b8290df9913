using Ambrel.Data.Json;

namespace GameClient;

/// <summary>Hands an order to the host's payment; the answer is an object for a successful payment, null for failure or cancel.</summary>
public delegate void NativePayFunc(JObject data, Action<JObject?> cb);
