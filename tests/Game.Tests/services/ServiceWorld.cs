using DevServer;
using Engine;
using GameClient;

namespace Game.Tests.services;

/// <summary>
/// A game world with a scripted host whose service addresses point at a fresh DevServer on
/// 127.0.0.1 (or at nothing, for an offline build). Frames run in real time while it waits for replies.
/// </summary>
public sealed class ServiceWorld : IDisposable
{
    public const string VornAppId = "VORN-TEST-APP";

    public ServiceWorld(DevServerHost server, bool online = true)
    {
        Server = server;
        server.Reset();
        BuildSettings.Current = online ? Online(server) : new BuildSettings();
    }

    /// <summary>Settings whose every service address is the server's.</summary>
    public static BuildSettings Online(DevServerHost server) => new()
    {
        GameServiceUrl = server.BaseUrl,
        AccountServiceUrl = server.BaseUrl,
        UserCenterUrl = server.BaseUrl,
        AdServiceUrl = server.BaseUrl,
        VornAppId = VornAppId,
    };

    public HostWorld Host { get; } = new();

    public DevServerHost Server { get; }

    /// <summary>A started client with the real twelve modules; frames run in real time until it is ready.</summary>
    public Client StartClient()
    {
        var client = Client.Create();
        client.Init(null);
        WaitFor(() => Client.IsInited, "client start-up");
        return client;
    }

    /// <summary>Frames until the automatic sign-in that goes on behind the start-up has answered.</summary>
    public void UntilSignedIn(Client client) => WaitFor(() => !client.Login.LoginPending, "automatic login");

    public bool RunUntil(Func<bool> condition) => RealTime.RunUntil(Host.World.Host, condition);

    /// <summary>Frames until <paramref name="answered"/> is set, asserting that it came.</summary>
    public void WaitFor(Func<bool> answered, string what) => Assert.True(RunUntil(answered), $"no answer: {what}");

    public IEnumerable<string> Logs => Host.World.Logs.Select(l => l.Text);

    public void Dispose()
    {
        Host.Dispose();
        BuildSettings.Current = null;
    }
}
