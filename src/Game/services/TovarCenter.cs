using Ambrel.Data.Json;

namespace GameClient;

/// <summary>
/// The game-service client. Until it is built it keeps the identity and account it is given, sends
/// nothing, delivers no remote configuration and knows no addresses.
/// </summary>
public static class TovarCenter
{
    /// <summary>Raised with the remote configuration once the service has sent it.</summary>
    public static event Action<JObject?>? OnConfigInited;

    public static string? CheckUpdateURL => null;

    public static string? FeedBackURL => null;

    /// <summary>The application's identity; null until <see cref="Init"/>.</summary>
    public static TovarConfig? AppConfig { get; private set; }

    /// <summary>The current account id; null until <see cref="SetAccount"/>.</summary>
    public static string? CurUid { get; private set; }

    public static void Init(TovarConfig config) => AppConfig = config ?? throw new ArgumentNullException(nameof(config));

    public static void SetAccount(string uid, string name) => CurUid = uid;

    /// <summary>Reports the installation as a valid player, once per installation.</summary>
    public static void SetValid() { }

    internal static void RaiseConfigInited(JObject? config) => OnConfigInited?.Invoke(config);
}
