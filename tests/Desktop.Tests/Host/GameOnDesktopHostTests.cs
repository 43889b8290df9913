/*
 * Runs the game's client against the desktop host and follows adverts, payments, the weekly VIP
 * and analytics from the game's call to their effect. The constructor installs the bridge, creates
 * the client and runs the engine until the client has started. Tests then call the game's side,
 * click overlay buttons, and run frames or seconds so that answers can arrive before they are
 * checked.
 */
using Ambrel.Data.Json;
using Desktop.Host;
using Engine.Hosting;
using Engine.Platform;
using GameClient;

namespace Desktop.Tests.Host;

/// <summary>The game's own client talking to the desktop host, as in the window.</summary>
public sealed class GameOnDesktopHostTests : IDisposable
{
    private readonly HostFixture host = new();
    private readonly Client client;

    public GameOnDesktopHostTests()
    {
        // Set before the client is created, so that its start-up calls find this host.
        HostBridge.Current = host.Bridge;
        client = Client.Create();
        client.Init(null);
        Assert.True(host.Engine.RunUntil(() => Client.IsInited, 10), "the client did not start on the desktop host");
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_rewarded_video_plays_over_the_game_and_pays_once_it_has_run()
    {
        var rewards = 0;

        Utility.Ads_ShowVideo(() => rewards++);
        Assert.True(host.Bridge.IsAdvertShowing);
        // Stops half a second before the advert's end, when nothing may be paid yet. The next full
        // second goes half a second past it.
        host.Engine.RunSeconds(AdvertOverlay.Seconds - 0.5f);
        Assert.Equal(0, rewards);
        host.Engine.RunSeconds(1f);

        // Exactly one, so a reward paid again on a later frame would fail here.
        Assert.Equal(1, rewards);
        Assert.False(host.Bridge.IsAdvertShowing);
    }

    [Fact]
    public void A_payment_confirmed_in_the_window_reaches_the_game_as_an_answer_and_a_cancel_as_none()
    {
        var answers = new List<JObject?>();
        var order = new JObject { { "id", 101 }, { "name", "500 Coins" }, { "storeID", "tristack.coins.500" }, { "usPrice", 0.99f } };

        client.Native.Order(order, answers.Add);
        host.Engine.Click("PaymentOverlay/Panel/Confirm");
        host.Engine.RunFrames(2);
        client.Native.Order(order, answers.Add);
        host.Engine.Click("PaymentOverlay/Panel/Cancel");
        host.Engine.RunFrames(2);

        Assert.Equal(2, answers.Count);
        Assert.Equal("tristack.coins.500", answers[0]!["storeID"].OptString(""));
        // A cancel still calls back, but with null; without that call the count above would be 1.
        Assert.Null(answers[1]);
    }

    /// <summary>The purchase module's start-up asks the store for prices, and the store's answer has the game check its subscriptions.</summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(8, false)]
    public void A_weekly_VIP_from_the_desktop_store_holds_for_its_week_and_then_lapses(double daysLater, bool stillVip)
    {
        var bought = DateTimeOffset.UtcNow;
        // The host's clock is held at the moment of purchase, so the test can move it by whole
        // days: 3 falls inside the seven-day week, 8 outside.
        host.Bridge.Clock = () => bought;
        bool? granted = null;

        client.IAP.Buy(client.IAP.Products[501], ok => granted = ok);
        host.Engine.Click("PaymentOverlay/Panel/Confirm");
        host.Engine.RunFrames(3);
        // The variable starts as null, which also fails this check, so a callback that never came
        // is not taken for success.
        Assert.True(granted);
        Assert.True(client.Game.IsVip);

        host.Bridge.Clock = () => bought.AddDays(daysLater);
        client.IAP.Ready();
        host.Engine.RunFrames(3);

        Assert.Equal(stillVip, client.Game.IsVip);
    }

    [Fact]
    public void Analytics_and_the_device_id_of_the_running_game_reach_the_hosts_records()
    {
        StatEvent.LevelSuccess.Trigger("level", 2);

        Assert.Equal(Engine.Application.DeviceUniqueIdentifier, NativeModule.GetDeviceID());
        // The client's start-up may have recorded events of its own, so only the newest line is
        // looked at.
        var line = HostRecords.Read(HostRecords.AnalyticsFile).Last();
        Assert.Equal("Level_Success", line["event"].OptString(""));
        Assert.Equal(2.0, line["params"]["level"].OptDouble(0));
    }
}
