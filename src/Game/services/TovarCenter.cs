using Ambrel.Data.Json;

namespace GameClient;

/// <summary>The game-service client. Until it is built it delivers no remote configuration and knows no addresses.</summary>
public static class TovarCenter
{
    /// <summary>Raised with the remote configuration once the service has sent it.</summary>
    public static event Action<JObject?>? OnConfigInited;

    public static string? CheckUpdateURL => null;

    public static string? FeedBackURL => null;

    internal static void RaiseConfigInited(JObject? config) => OnConfigInited?.Invoke(config);
}
