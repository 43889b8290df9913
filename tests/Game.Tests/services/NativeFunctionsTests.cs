/*
 * Checks what each native function hands to the host and how its direct answers are read. The
 * first two tests start a client and compare recorded arguments, callback numbers and event
 * parameters. The device tests call static methods of NativeModule and need only the installed
 * bridge, not a client. The device id is also written to encrypted preferences, so its tests
 * follow the value past the first call and past an engine reset.
 */
using Ambrel.Data.Json;
using Ambrel.Security;
using Engine;
using GameClient;

namespace Game.Tests.services;

public sealed class NativeFunctionsTests : IDisposable
{
    private readonly HostWorld host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Functions_pass_their_arguments_in_order_with_fresh_callback_numbers()
    {
        var native = host.StartClient().Native;
        // Counted after start-up, so the final check measures only the callbacks added by the
        // calls below.
        var pending = native.Delegate!.PendingCount;

        native.ShowVideoAds("", _ => { }, _ => { });
        // The missing handler takes no number: it is sent as -1, and the second handler gets the
        // number right after the video's last one.
        native.ShowInterAds("p", null, _ => { });
        native.Order(new JObject { { "id", 101 } }, _ => { });
        native.Login(null, _ => { });
        native.LocalNotification("t", "m", 1_700_000_000_000L, true);
        native.Vibrator(200, 3);
        native.ReportLeaderboard("board", "42");

        var video = host.Last(NativeFunc.ShowVideoAds).Args;
        Assert.Equal("", video[0]);
        Assert.Equal((int)video[1]! + 1, video[2]);
        var inter = host.Last(NativeFunc.ShowInterAds).Args;
        Assert.Equal(["p", NativeDelegate.NoCallback, (int)video[2]! + 1], inter);
        Assert.Equal("""{"id":101}""", host.Last(NativeFunc.Order).Args[0]);
        // A null argument object is sent as "{}", so the host still receives a JSON object.
        Assert.Equal("{}", host.Last(NativeFunc.Login).Args[0]);
        Assert.Equal(["t", "m", 1_700_000_000_000L, true], host.Last(NativeFunc.LocalNotification).Args);
        Assert.Equal([200, 3], host.Last(NativeFunc.Vibrator).Args);
        Assert.Equal(["board", "42"], host.Last(NativeFunc.ReportLeaderboard).Args);
        // Five handlers were stored: two for the video and one each for the interstitial, the
        // order and the login. The null handler is not counted.
        Assert.Equal(pending + 5, native.Delegate.PendingCount);
    }

    [Fact]
    public void Events_send_texts_as_texts_numbers_as_doubles_and_an_empty_map_when_there_are_none()
    {
        var native = host.StartClient().Native;

        native.ReportEvent("E1", new Dictionary<string, object?> { { "n", 3 }, { "s", "x" }, { "f", 0.1f }, { "l", 5L }, { "m", 2.5m } });
        native.ReportEvent("E2", null);

        // Only the last two, because start-up may have reported events of its own.
        var events = host.Events().TakeLast(2).ToList();
        Assert.Equal("E1", events[0].Id);
        // A float needs care: widening 0.1f directly gives 0.10000000149..., which is not equal to
        // the double 0.1 expected here.
        Assert.Equal(new Dictionary<string, object> { { "n", 3.0 }, { "s", "x" }, { "f", 0.1 }, { "l", 5.0 }, { "m", 2.5 } }, events[0].Params);
        Assert.Equal("E2", events[1].Id);
        Assert.Empty(events[1].Params);
    }

    /// <summary>
    /// Case does not matter, but any other text and a missing answer mean not ready, so a silent
    /// host never offers a video.
    /// </summary>
    [Theory]
    [InlineData("true", true)]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData("yes", false)]
    [InlineData(null, false)]
    public void A_video_is_ready_only_when_the_host_says_true(string? answer, bool ready)
    {
        var native = host.StartClient().Native;
        host.Bridge.OnCall(NativeFunc.IsVideoAdsReady, answer);

        Assert.Equal(ready, native.IsVideoAdsReady(""));
        Assert.Equal([""], host.Last(NativeFunc.IsVideoAdsReady).Args);
    }

    [Theory]
    [InlineData("""{"model":"x"}""", """{"model":"x"}""")]
    [InlineData("garbage", "{}")]
    [InlineData(null, "{}")]
    public void Device_information_is_the_hosts_object_or_an_empty_one(string? answer, string expected)
    {
        host.Bridge.OnCall(NativeFunc.GetDeviceInfo, answer);

        Assert.Equal(expected, NativeModule.GetDeviceInfo().ToString());
    }

    /// <summary>
    /// Pairs of host answer and expected id, where null stands for the engine's own id. White space
    /// goes from the inside too: " ab c\t1 " becomes "abc1".
    /// </summary>
    public static TheoryData<string?, string?> DeviceIdAnswers => new()
    {
        { " ab c\t1 ", "abc1" },
        { "", null },
        { null, null },
        { NativeModule.EmptyDeviceID, null },
        { " 00000000-0000-0000-0000-000000000000 ", null },
    };

    [Theory]
    [MemberData(nameof(DeviceIdAnswers))]
    public void The_device_id_is_the_hosts_without_white_space_or_else_the_engines_and_is_stored(string? answer, string? expected)
    {
        host.Bridge.OnCall(NativeFunc.GetDeviceID, answer);

        var id = NativeModule.GetDeviceID();

        Assert.Equal(expected ?? Application.DeviceUniqueIdentifier, id);
        // The fallback id is stored as well, so a host that answers properly later does not change
        // it.
        Assert.Equal(id, PlayerPrefsAES.GetString(Defines.SettingUDID, ""));
    }

    [Fact]
    public void The_device_id_never_changes_once_stored_and_a_stored_one_is_used_without_asking()
    {
        host.Bridge.OnCall(NativeFunc.GetDeviceID, "first");
        Assert.Equal("first", NativeModule.GetDeviceID());
        // The host would now answer differently, but it is not asked: the call count below stays
        // at one.
        host.Bridge.OnCall(NativeFunc.GetDeviceID, "second");
        Assert.Equal("first", NativeModule.GetDeviceID());
        Assert.Single(host.Bridge.CallsTo(NativeFunc.GetDeviceID));

        // A new run of the engine forgets the id in memory; the stored one still wins.
        EngineLoop.Reset();
        // The same bridge is installed again after the reset, so a repeated question would be
        // recorded and would bring back "second".
        Engine.Platform.HostBridge.Current = host.Bridge;

        Assert.Equal("first", NativeModule.GetDeviceID());
        Assert.Single(host.Bridge.CallsTo(NativeFunc.GetDeviceID));
    }
}
