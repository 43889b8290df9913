using System.Net;
using DevServer.Account;
using DevServer.Adverts;
using DevServer.Control;
using DevServer.Rpc;
using DevServer.Tovar;
using DevServer.Update;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace DevServer;

/// <summary>
/// The loopback peer of the game's online services, on 127.0.0.1 only. Tests start one in process
/// and steer its services directly; the console program steers it through <see cref="ControlService"/>.
/// </summary>
public sealed class DevServerHost : IAsyncDisposable, IDisposable
{
    private static readonly TimeSpan ShutdownTimeout = TimeSpan.FromSeconds(2);

    private readonly WebApplication _app;
    private readonly CancellationTokenSource _stopping = new();

    private DevServerHost(WebApplication app, IReadOnlyList<IDevService> services)
    {
        _app = app;
        Services = services;
        Update = services.OfType<UpdateService>().Single();
        Tovar = services.OfType<TovarService>().Single();
        Rpc = services.OfType<RpcService>().Single();
        Account = services.OfType<AccountService>().Single();
        Adverts = services.OfType<AdvertService>().Single();
    }

    public IReadOnlyList<IDevService> Services { get; }

    public UpdateService Update { get; }

    /// <summary>The game service's API ("/api/report/upload", orders, redeem codes, ...).</summary>
    public TovarService Tovar { get; }

    /// <summary>The RPC web-socket peer ("/rpc").</summary>
    public RpcService Rpc { get; }

    public AccountService Account { get; }

    public AdvertService Adverts { get; }

    public int Port { get; private set; }

    /// <summary>"http://127.0.0.1:PORT".</summary>
    public string BaseUrl => $"http://127.0.0.1:{Port}";

    /// <summary>Cancelled when the server stops, so waiting answers ("never", "slow") end with it.</summary>
    public CancellationToken Stopping => _stopping.Token;

    /// <summary>The absolute URL of a path on this server ("/api/update/check").</summary>
    public string Url(string path) => BaseUrl + (path.StartsWith('/') ? path : "/" + path);

    /// <summary>Starts a server on the port, or on a free one for 0. <paramref name="logger"/> gets one line per request.</summary>
    public static async Task<DevServerHost> StartAsync(int port = 0, Action<string>? logger = null)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.Services.Configure<HostOptions>(o => o.ShutdownTimeout = ShutdownTimeout);
        builder.WebHost.UseKestrel(o => o.Listen(IPAddress.Loopback, port));
        var app = builder.Build();
        IDevService[] services = [new UpdateService(), new TovarService(), new RpcService(), new AccountService(), new AdvertService()];
        var host = new DevServerHost(app, services);
        if (logger is not null)
            app.Use(async (context, next) =>
            {
                await next(context);
                logger($"{context.Request.Method} {context.Request.Path}{context.Request.QueryString} -> {context.Response.StatusCode}");
            });
        app.UseWebSockets();
        foreach (var service in services)
            service.Map(app, host);
        new ControlService(host).Map(app);
        new AccountControl(host.Account).Map(app);
        new RedeemControl(host.Tovar).Map(app);
        await app.StartAsync();
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        host.Port = new Uri(address).Port;
        return host;
    }

    public static DevServerHost Start(int port = 0, Action<string>? logger = null) => StartAsync(port, logger).GetAwaiter().GetResult();

    /// <summary>Every service back to its starting state.</summary>
    public void Reset()
    {
        foreach (var service in Services)
            service.Reset();
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        if (_stopping.IsCancellationRequested)
            return;
        await _stopping.CancelAsync();
        await _app.StopAsync();
        await _app.DisposeAsync();
        _stopping.Dispose();
    }

    public void Dispose() => DisposeAsync().AsTask().GetAwaiter().GetResult();
}
