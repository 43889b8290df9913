using Engine;
using Engine.EventSystems;

namespace UI;

/// <summary>
/// The back button of a dialog, and the back key (Escape): closes the topmost group of the boot
/// screen's stack, except while a waiting dialog is open.
/// </summary>
public sealed class MenuBackBtn : Behaviour, IPointerClickHandler
{
    public bool destroy = true;
    public bool dontRespondToEscapeKey;

    private static int handledFrame = -1;

    public void OnPointerClick(PointerEventData eventData) => GoBack();

    [Bindable]
    public void GoBack()
    {
        if (WaitingDialog.Ins is not null)
            return;
        ModMenu.Ins?.Back(destroy);
    }

    protected override void Update()
    {
        if (dontRespondToEscapeKey || !Input.GetKeyUp(KeyCode.Escape))
            return;
        // Every open dialog carries a back button; without these two checks one key release would
        // close them all, and a dialog with two back buttons would close twice.
        if (handledFrame == Time.FrameCount || !Dialogs.IsTop(this))
            return;
        handledFrame = Time.FrameCount;
        GoBack();
    }
}
