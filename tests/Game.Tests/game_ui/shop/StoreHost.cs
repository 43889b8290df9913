using Game.Tests.services;
using GameClient;

namespace Game.Tests.game_ui.shop;

/// <summary>
/// The host application's store as the shop tests script it: each payment is confirmed, cancelled
/// or held open until the test answers it, and restores find an earlier purchase or not.
/// </summary>
public sealed class StoreHost
{
    private readonly Engine.Platform.ScriptedHostBridge bridge;
    private int heldPayment = -1;

    public StoreHost(Engine.Platform.ScriptedHostBridge bridge)
    {
        this.bridge = bridge;
        bridge.OnCall(NativeFunc.Order, call =>
        {
            var cb = HostWorld.CallbackOf(call, 1);
            switch (Payment)
            {
                case PaymentAnswer.Confirm: bridge.SendCallback(cb, "{}"); break;
                case PaymentAnswer.Cancel: bridge.SendCallback(cb, ""); break;
                default: heldPayment = cb; break;
            }
            return null;
        });
        bridge.OnCall(NativeFunc.Restore, call =>
        {
            bridge.SendCallback(HostWorld.CallbackOf(call, 1), RestoreFinds ? "{}" : "");
            return null;
        });
    }

    public PaymentAnswer Payment { get; set; } = PaymentAnswer.Confirm;

    public bool RestoreFinds { get; set; }

    public int Payments => bridge.CallsTo(NativeFunc.Order).Length;

    public int Restores => bridge.CallsTo(NativeFunc.Restore).Length;

    /// <summary>Answers the payment held open: paid or cancelled.</summary>
    public void AnswerHeld(bool paid)
    {
        Assert.True(heldPayment > 0, "no payment is waiting for an answer");
        bridge.SendCallback(heldPayment, paid ? "{}" : "");
        heldPayment = -1;
    }
}
