/*
 * Checks how StatEvent.Trigger turns its loose argument list into the parameter map the host
 * receives, and what identity the game service gets at start-up. Events are read back from the
 * calls recorded by HostWorld, so the assertions see values after conversion. The device answers
 * are scripted before the client starts, because start-up already uses them.
 */
using Ambrel.Data.Json;
using Ambrel.Update;
using Engine;
using GameClient;

namespace Game.Tests.services;

public sealed class AnalyticsTests : IDisposable
{
    private readonly HostWorld host = new();
    private readonly Client client;

    public AnalyticsTests()
    {
        host.Bridge.OnCall(NativeFunc.GetDeviceID, "device-1");
        host.Bridge.OnCall(NativeFunc.GetPkgType, "google");
        host.Bridge.OnCall(NativeFunc.GetDeviceInfo, """{"model":"phone"}""");
        client = host.StartClient();
    }

    public void Dispose() => host.Dispose();

    private (string Id, Dictionary<string, object> Params) LastEvent() => host.Events().Last();

    [Fact]
    public void An_odd_parameter_list_logs_and_sends_only_the_complete_pairs()
    {
        // Arguments are read as key and value in turn: a goes with 1, and b has no value, so it is
        // dropped and logged.
        StatEvent.LevelSuccess.Trigger("a", 1, "b");

        Assert.Contains("Param should be pair!", host.World.Lines(LogLevel.Error));
        Assert.Equal("Level_Success", LastEvent().Id);
        Assert.Equal(new Dictionary<string, object> { { "a", 1.0 } }, LastEvent().Params);
    }

    [Fact]
    public void An_event_without_parameters_sends_an_empty_map()
    {
        StatEvent.RateGameGood.Trigger();

        Assert.Equal("Rate_Game_Good", LastEvent().Id);
        Assert.Empty(LastEvent().Params);
    }

    /// <summary>
    /// Integers, floats and decimals become doubles. An enum is sent by its name, not its number, a
    /// bool as True with a capital, and null as an empty text.
    /// </summary>
    public static TheoryData<object?, object> Values => new()
    {
        { 1, 1.0 },
        { (byte)7, 7.0 },
        { 123456789012L, 123456789012.0 },
        { 0.25f, 0.25 },
        { 2.5m, 2.5 },
        { "x", "x" },
        { true, "True" },
        { LogLevel.Warning, "Warning" },
        { null, "" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Numbers_arrive_as_doubles_and_other_values_as_their_text(object? value, object arrives)
    {
        StatEvent.ChangeWallpaper.Trigger("v", value);

        Assert.Equal(arrives, LastEvent().Params["v"]);
    }

    [Fact]
    public void Keys_are_sent_in_the_order_given_and_as_their_text()
    {
        // The second key is the number 7, which must arrive as text because the map has string
        // keys.
        StatEvent.ChangeWallpaper.Trigger("level", 3, 7, "id");

        Assert.Equal(["level", "7"], LastEvent().Params.Keys);
    }

    [Fact]
    public void A_key_given_twice_is_an_error_of_the_firing_site()
    {
        // The exception reaches the caller instead of being logged, unlike the odd argument list
        // above.
        Assert.Throws<ArgumentException>(() => StatEvent.LevelFailed.Trigger("a", 1, "a", 2));
    }

    [Fact]
    public void The_label_is_not_sent_and_no_map_sends_an_empty_one()
    {
        client.Analytcs.Event("Custom", "label", null);

        Assert.Equal(("Custom", 0), (LastEvent().Id, LastEvent().Params.Count));
    }

    [Fact]
    public void Start_up_gives_the_game_service_the_identity_and_the_device_account()
    {
        var config = Assert.IsType<AnalytcsModule.TovarConfig>(TovarCenter.AppConfig);

        Assert.Equal("device-1", TovarCenter.CurUid);
        Assert.Equal(Defines.TOVAR_CENTER_APPID, config.AppID);
        Assert.Equal("device-1", config.UDID);
        Assert.Equal("google", config.PkgType);
        Assert.Equal($"{client.Config.VersionCode}.{UpdateManager.Ins.PatchVersionCode}", config.PkgVersion);
        Assert.Equal("phone", config.DeviceInfo["model"].OptString(""));

        // The package type is asked of the host at each read, so a new answer shows in the config
        // object already handed over.
        host.Bridge.OnCall(NativeFunc.GetPkgType, "amazon");
        Assert.Equal("amazon", config.PkgType);
    }
}
