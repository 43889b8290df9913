using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// A switch: a click or submit flips <see cref="IsOn"/>, the check graphic is shown while it is on,
/// and within a <see cref="ToggleGroup"/> at most one toggle is on.
/// </summary>
public class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    private bool _isOn;
    private Graphic? _checkGraphic;
    private ToggleGroup? _group;

    /// <summary>The mark drawn while the toggle is on.</summary>
    public Graphic? CheckGraphic
    {
        get => _checkGraphic;
        set
        {
            _checkGraphic = value;
            ShowCheck();
        }
    }

    /// <summary>The group this toggle belongs to; it takes part while both are active.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            if (_group == value)
                return;
            _group?.Unregister(this);
            _group = value;
            JoinGroup();
        }
    }

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>Raised with the new value whenever <see cref="IsOn"/> changes.</summary>
    public UIEvent<bool> OnValueChanged { get; } = new();

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    public virtual void OnPointerClick(PointerEventData e)
    {
        if (e.Button == PrimaryButton)
            Flip();
    }

    public virtual void OnSubmit(BaseEventData e) => Flip();

    protected internal override void OnEnable()
    {
        base.OnEnable();
        JoinGroup();
        ShowCheck();
    }

    protected internal override void OnDisable()
    {
        _group?.Unregister(this);
        base.OnDisable();
    }

    private void Flip()
    {
        if (!IsActiveAndEnabled || !IsInteractable())
            return;
        IsOn = !IsOn;
    }

    private void JoinGroup()
    {
        if (_group is null || !Awoken || !IsActiveAndEnabled)
            return;
        _group.Register(this);
        if (_isOn)
            _group.NotifyToggleOn(this);
    }

    private void Set(bool value, bool notify)
    {
        if (_isOn == value)
            return;
        _isOn = value;
        // A group that may not be left empty keeps its last toggle on.
        if (_group is { IsActiveAndEnabled: true } group && IsActiveAndEnabled && group.Contains(this))
        {
            if (_isOn || (!group.AllowSwitchOff && !group.AnyTogglesOn()))
            {
                _isOn = true;
                group.NotifyToggleOn(this, notify);
            }
        }
        ShowCheck();
        if (notify && _isOn == value)
            OnValueChanged.Invoke(_isOn);
    }

    private void ShowCheck()
    {
        if (_checkGraphic is not null && !_checkGraphic.IsDestroyed)
            _checkGraphic.Enabled = _isOn;
    }
}
