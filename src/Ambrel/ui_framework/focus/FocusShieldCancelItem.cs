using Engine;

namespace Ambrel.Focus;

/// <summary>While enabled, Back reaches a cancel receiver only when it belongs to the root the focus is chosen from.</summary>
public class FocusShieldCancelItem : Behaviour
{
    protected override void OnEnable() => FocusManager.Ins.ShieldCancelItems.Add(this);

    protected override void OnDisable() => FocusManager.Existing?.ShieldCancelItems.Remove(this);
}
