/*
 * Follows a remote configuration from the Tovar service into the settings of a running client. The
 * constructor resets the server and sets the game service address before the client starts; the
 * test then runs frames until the reply to the upload has been applied.
 */
using System.Text.Json.Nodes;
using DevServer.Tovar;
using GameClient;

namespace Game.Tests.services;

/// <summary>The remote configuration of a running game reaches the client configuration's service layer.</summary>
public sealed class TovarClientConfigTests : IClassFixture<DevServerFixture>, IDisposable
{
    private readonly HostWorld host = new();
    private readonly TovarService service;
    private readonly string checkUrl;

    public TovarClientConfigTests(DevServerFixture fixture)
    {
        fixture.Server.Reset();
        service = fixture.Server.Tovar;
        checkUrl = fixture.Server.Url("/api/update/check");
        BuildSettings.Current = new BuildSettings { GameServiceUrl = fixture.Server.BaseUrl };
    }

    public void Dispose()
    {
        BuildSettings.Current = null;
        host.Dispose();
    }

    [Fact]
    public void An_upload_reply_with_a_configuration_changes_the_layered_settings()
    {
        // Set before the client starts, so that the reply to the first upload already carries it.
        service.Config = new JsonObject { ["is_level"] = 9, ["SupportCDKey"] = true };
        var client = host.StartClient();
        // The value without the remote layer is 3, so a later 9 can only come from the reply.
        Assert.Equal(3, client.Config.is_level);

        var clock = System.Diagnostics.Stopwatch.StartNew();
        // The time limit keeps a missing reply from hanging the run; the assertion after the loop
        // then fails.
        while (client.Config.is_level != 9 && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.World.Host.RunFrames(1);
            Thread.Sleep(2);
        }

        Assert.Equal(9, client.Config.is_level);
        Assert.True(client.Config.SupportCDKey);
        // The reply does not name this setting, so it must keep its earlier value.
        Assert.Equal(checkUrl, client.Config.CheckUpdateURL);
        var upload = service.Uploads[0];
        Assert.Equal(Defines.TOVAR_CENTER_APPID, (string?)upload["appId"]);
        Assert.Equal(NativeModule.GetDeviceID(), (string?)upload["udid"]);
    }
}
