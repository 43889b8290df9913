namespace Ambrel.Focus;

/// <summary>
/// A focus item that repeats its click while OK is held: one click on a short press, or a click
/// after <see cref="needWaitforSec"/> and then <see cref="perSec"/> a second until the release.
/// </summary>
public class FocusItemPress : FocusItem
{
    public float needWaitforSec = 0.3f;

    public int perSec = 15;

    public bool isDown;

    public bool isInvoking;

    public bool isLoseFocus;

    public override void OnPointerDown()
    {
        if (!IsShowEffect || !Manager.ClickEnable)
            return;
        isInvoking = false;
        isLoseFocus = false;
        InvokeRepeating(Repeat, needWaitforSec, 1f / perSec);
        isInvoking = true;
    }

    public override void OnPointerUp()
    {
        if (!IsShowEffect || !Manager.ClickEnable)
            return;
        if (isInvoking)
        {
            CancelInvoke();
            if (!isDown)
                OnDown();
        }
        else
        {
            OnDown();
        }
        isDown = false;
    }

    public override void OnLostFocuse()
    {
        if (!Manager.ClickEnable)
            return;
        OnLoseFocus();
        CancelInvoke();
        isLoseFocus = true;
        isDown = false;
        isInvoking = false;
    }

    private void Repeat()
    {
        // A release dropped by the listener's double-release filter would leave the repeat clicking for good.
        if (!FocusInputListener.IsPointerHeld)
        {
            CancelInvoke();
            return;
        }
        OnDown();
    }

    private void OnDown()
    {
        if (isLoseFocus)
            return;
        isInvoking = true;
        Click();
        isDown = true;
        Manager.canUpdate = true;
        HoldFirst();
    }
}
