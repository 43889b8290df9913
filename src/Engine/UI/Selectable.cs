using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// Base of the widgets the player operates. It reacts only while it is interactable and no canvas
/// group above it forbids interaction, follows the pointer (enter, exit, press, release) and the
/// selection, and shows the resulting state on a target graphic by a colour tint or a sprite swap.
/// </summary>
public partial class Selectable : Behaviour,
    IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, ISelectHandler, IDeselectHandler
{
    /// <summary>The pointer button that operates widgets.</summary>
    protected const int PrimaryButton = 0;

    private bool _interactable = true;
    private bool _groupsAllow = true;
    private Graphic? _targetGraphic;

    /// <summary>The widget's own switch; canvas groups above may still forbid interaction.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
                return;
            _interactable = value;
            RefreshState(instant: false);
        }
    }

    public SelectableTransition Transition { get; set; } = SelectableTransition.ColorTint;

    /// <summary>The graphic that shows the state; the graphic on the widget's own object when none is set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            if (_targetGraphic == value)
                return;
            ClearTransition();
            _targetGraphic = value;
            RefreshState(instant: true);
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SpriteState SpriteState { get; set; }

    protected bool IsPointerInside { get; private set; }

    protected bool IsPointerDown { get; private set; }

    protected bool HasSelection { get; private set; }

    /// <summary>The state the widget shows now.</summary>
    public SelectionState CurrentSelectionState
    {
        get
        {
            if (!IsInteractable())
                return SelectionState.Disabled;
            if (IsPointerDown && IsPointerInside)
                return SelectionState.Pressed;
            if (HasSelection)
                return SelectionState.Selected;
            return IsPointerInside ? SelectionState.Highlighted : SelectionState.Normal;
        }
    }

    /// <summary>Whether the widget reacts now: its own flag and every canvas group above it up to one that ignores its parents.</summary>
    public bool IsInteractable() => _interactable && GroupsAllowInteraction();

    protected internal override void Awake() => _targetGraphic ??= GetComponent<Graphic>();

    protected internal override void OnEnable()
    {
        _groupsAllow = GroupsAllowInteraction();
        RefreshState(instant: true);
    }

    protected internal override void OnDisable()
    {
        IsPointerInside = false;
        IsPointerDown = false;
        HasSelection = false;
        ClearTransition();
    }

    protected internal override void Update()
    {
        // Canvas groups say nothing when they change, so their verdict is polled once a frame.
        var allow = GroupsAllowInteraction();
        if (allow != _groupsAllow)
        {
            _groupsAllow = allow;
            RefreshState(instant: false);
        }
    }

    public virtual void OnPointerEnter(PointerEventData e)
    {
        IsPointerInside = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData e)
    {
        IsPointerInside = false;
        RefreshState(instant: false);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        if (e.Button != PrimaryButton)
            return;
        IsPointerDown = true;
        IsPointerInside = true;
        RefreshState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.Button != PrimaryButton)
            return;
        IsPointerDown = false;
        RefreshState(instant: false);
    }

    public virtual void OnSelect(BaseEventData e)
    {
        HasSelection = true;
        RefreshState(instant: false);
    }

    public virtual void OnDeselect(BaseEventData e)
    {
        HasSelection = false;
        RefreshState(instant: false);
    }

    /// <summary>Shows the current state again, after a change of the widget's own flags.</summary>
    protected void RefreshState(bool instant)
    {
        if (!Awoken || !IsActiveAndEnabled)
            return;
        DoStateTransition(CurrentSelectionState, instant);
    }

    private bool GroupsAllowInteraction()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var cs = t.SceneObject.Components;
            for (var i = 0; i < cs.Count; i++)
            {
                if (cs[i] is not CanvasGroup { Enabled: true } group)
                    continue;
                if (!group.Interactable)
                    return false;
                if (group.IgnoreParentGroups)
                    return true;
            }
        }
        return true;
    }
}
