/*
 * Checks a purchase on the booted menu scene, where the waiting box really opens. The constructor
 * scripts the host's init and order answers, installs the bridge and only then boots, because
 * start-up already asks the host. Buy looks at WaitingDialog.Ins twice, right after the call and
 * inside the outcome handler, and returns both findings with the result.
 */
using Ambrel.Localization;
using Engine.Platform;
using Game.Tests.game_ui;
using GameClient;
using UI;

namespace Game.Tests.services;

/// <summary>A purchase on the real boot scene: the waiting box covers it and closes before the outcome shows.</summary>
public sealed class IAPPurchaseFlowTests : IDisposable
{
    private const int Coins500 = 101;

    private readonly ScriptedHostBridge bridge = new();
    private readonly MenuWorld world = new();
    /// <summary>
    /// Read when the order arrives, not when the script is set up, so a test can still change it
    /// after the constructor has booted the scene.
    /// </summary>
    private string orderAnswer = "{}";

    public IAPPurchaseFlowTests()
    {
        foreach (var (name, number) in NativeFunc.Names)
            bridge.Name(number, name);
        bridge.OnCall(NativeFunc.Init, call =>
        {
            // The init call carries its callback number as argument 0, while an order has its JSON
            // there and the number at 1.
            bridge.SendCallback(HostWorld.CallbackOf(call, 0), "{}");
            return null;
        });
        bridge.OnCall(NativeFunc.Order, call =>
        {
            bridge.SendCallback(HostWorld.CallbackOf(call, 1), orderAnswer);
            return null;
        });
        HostBridge.Current = bridge;
        world.Boot();
    }

    public void Dispose()
    {
        HostBridge.Current = null;
        world.Dispose();
    }

    /// <summary>Buys the 500 coins; whether the waiting box was open while paying and closed when the outcome came.</summary>
    private (bool Granted, bool CoveredWhilePaying, bool ClosedBeforeOutcome) Buy()
    {
        bool? granted = null;
        var closedBeforeOutcome = false;
        world.Client.IAP.Buy(world.Client.IAP.Products[Coins500], ok =>
        {
            // Has to be sampled inside the handler: after the frame loop ends, the box would be
            // gone whichever came first.
            closedBeforeOutcome = WaitingDialog.Ins is null;
            granted = ok;
        });
        // Read before any frame runs. The host has already answered, but the answer is delivered
        // in a later frame, so the box must still be open.
        var covered = WaitingDialog.Ins is not null;
        Assert.True(world.Host.RunUntil(() => granted is not null, 10));
        return (granted!.Value, covered, closedBeforeOutcome);
    }

    [Fact]
    public void A_paid_purchase_grants_its_coins_behind_the_waiting_box()
    {
        var coins = world.Client.Game.Coin;

        Assert.Equal((true, true, true), Buy());

        Assert.Equal(coins + 500, world.Client.Game.Coin);
    }

    [Fact]
    public void A_cancelled_purchase_closes_the_waiting_box_and_shows_the_failure_tip()
    {
        // Empty text is no JSON object, so the order counts as not paid.
        orderAnswer = "";

        Assert.Equal((false, true, true), Buy());

        Assert.Equal(LocalizedUtil.T(IAPModule.PURCHASE_FAILED_KEY), world.TipText);
    }
}
