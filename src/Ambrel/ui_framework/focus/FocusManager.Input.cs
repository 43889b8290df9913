/*
 * Connects the key events of a FocusInputListener to the focus system. InitFocus attaches handlers
 * that look up their receiver at each key press, so later changes of focus or receiver lists need
 * no rewiring. Arrows pass through Move to Focus, while Back must first get past BackReceiver.
 */
using Engine;

namespace Ambrel.Focus;

public partial class FocusManager
{
    /// <summary>Starts navigation: attaches the key handlers and lets the marker follow the focus. Runs once.</summary>
    private void InitFocus()
    {
        // Enable calls this on every switch from off to on; attaching the handlers twice would
        // make one arrow press move the focus twice.
        if (_initialized)
            return;
        _initialized = true;
        OnLoseFocus();
        canUpdate = true;
        ClickEnable = true;
        BackEnable = true;

        var input = GetComponent<FocusInputListener>() ?? SceneObject.AddComponent<FocusInputListener>();
        input.OnPointerDown += () => Focused()?.OnPointerDown();
        input.OnPointerUp += () => Focused()?.OnPointerUp();
        input.OnLeft += () => Move(FocusDirType.Left);
        input.OnRight += () => Move(FocusDirType.Right);
        input.OnUp += () => Move(FocusDirType.Up);
        input.OnDown += () => Move(FocusDirType.Down);
        input.OnBackDown += () => BackReceiver()?.OnBackDown();
        input.OnBackUp += () => BackReceiver()?.OnBackUp();
        input.OnMenu += () =>
        {
            if (MenuItems.Count > 0)
                MenuItems[^1].OnMenu();
        };
        input.OnHome += () =>
        {
            if (HomeItems.Count > 0)
                HomeItems[^1].OnHome();
        };
        OnGetFocus = static item => FocusFinger.Ins?.SetData(item);
    }

    private FocusItem? Focused() => EngineObject.Exists(CurrentFocusItem) ? CurrentFocusItem : null;

    private void Move(FocusDirType dir)
    {
        var current = Focused();
        if (current is null)
        {
            // With nothing focused, the key only asks LateUpdate to choose an item, and its
            // direction is dropped.
            _needUpdate = canUpdate;
            return;
        }
        Focus(current.Get(dir, CurrentFocusItems));
    }

    /// <summary>The cancel receiver that gets Back: the last enabled, and while a shield is up only one of the last container's root.</summary>
    private FocusCancelItem? BackReceiver()
    {
        if (CancelItems.Count == 0)
            return null;
        var receiver = CancelItems[^1];
        if (ShieldCancelItems.Count > 0)
        {
            var container = LastFocusContainer;
            // Earlier receivers are not tried: with receivers of roots A then B and a last
            // container of A, Back reaches nobody.
            if (container is null || container.Root != receiver.Root)
                return null;
        }
        return receiver;
    }
}
