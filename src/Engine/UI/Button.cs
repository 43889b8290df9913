using Engine.EventSystems;

namespace Engine.UI;

/// <summary>A widget that raises <see cref="OnClick"/> when it is clicked or submitted while it is interactable.</summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    private Routine? _flash;

    /// <summary>Raised on a click with the primary button or a submit, only while the button is active and interactable.</summary>
    public UIEvent OnClick { get; } = new();

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button != PrimaryButton)
            return;
        Press();
    }

    public virtual void OnSubmit(BaseEventData e)
    {
        if (!Press() || !IsActiveAndEnabled)
            return;
        // A submit has no pointer, so the pressed look is shown briefly instead.
        DoStateTransition(SelectionState.Pressed, instant: false);
        StopRoutine(_flash);
        _flash = StartRoutine(EndFlash());
    }

    private bool Press()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
            return false;
        OnClick.Invoke();
        return true;
    }

    private System.Collections.IEnumerator EndFlash()
    {
        yield return new WaitRealSeconds(Colors.FadeDuration);
        _flash = null;
        RefreshState(instant: false);
    }
}
