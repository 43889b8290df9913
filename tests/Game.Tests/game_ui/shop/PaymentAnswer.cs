namespace Game.Tests.game_ui.shop;

/// <summary>How the scripted store answers a payment.</summary>
public enum PaymentAnswer
{
    Confirm,
    Cancel,
    Hold,
}
