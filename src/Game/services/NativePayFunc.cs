using Ambrel.Data.Json;

namespace GameClient;

/// <summary>Hands an order to the host's payment: the answer is any object for a payment made, null for failure or cancel.</summary>
public delegate void NativePayFunc(JObject data, Action<JObject?> cb);
