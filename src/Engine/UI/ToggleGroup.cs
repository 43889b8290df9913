namespace Engine.UI;

/// <summary>
/// Keeps at most one of its toggles on; unless <see cref="AllowSwitchOff"/> is set it also keeps one on
/// once any toggle has joined.
/// </summary>
public class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = new();

    /// <summary>Whether the toggle that is on may be switched off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    /// <summary>The active toggles that belong to the group, in the order they joined.</summary>
    public IReadOnlyList<Toggle> Toggles => _toggles;

    public bool AnyTogglesOn()
    {
        foreach (var t in _toggles)
            if (t.IsOn)
                return true;
        return false;
    }

    public IEnumerable<Toggle> ActiveToggles() => _toggles.Where(t => t.IsOn);

    public Toggle? GetFirstActiveToggle() => _toggles.FirstOrDefault(t => t.IsOn);

    /// <summary>Switches every other toggle of the group off because <paramref name="toggle"/> came on.</summary>
    public void NotifyToggleOn(Toggle toggle, bool sendCallback = true)
    {
        if (!_toggles.Contains(toggle))
            throw new ArgumentException($"toggle {toggle.Name} is not part of group {Name}", nameof(toggle));
        foreach (var t in _toggles.ToArray())
        {
            if (t != toggle)
                SwitchOff(t, sendCallback);
        }
    }

    /// <summary>Switches every toggle off, even when the group does not allow it otherwise.</summary>
    public void SetAllTogglesOff(bool sendCallback = true)
    {
        var allow = AllowSwitchOff;
        AllowSwitchOff = true;
        try
        {
            foreach (var t in _toggles.ToArray())
                SwitchOff(t, sendCallback);
        }
        finally
        {
            AllowSwitchOff = allow;
        }
    }

    /// <summary>Restores the group's rule: one toggle on (when switching off is not allowed) and never more than one.</summary>
    public void EnsureValidState()
    {
        if (!AllowSwitchOff && _toggles.Count > 0 && !AnyTogglesOn())
        {
            _toggles[0].IsOn = true;
            return;
        }
        var first = GetFirstActiveToggle();
        if (first is not null)
            NotifyToggleOn(first);
    }

    protected internal override void OnEnable() => EnsureValidState();

    protected internal override void Start() => EnsureValidState();

    private static void SwitchOff(Toggle t, bool sendCallback)
    {
        if (sendCallback)
            t.IsOn = false;
        else
            t.SetIsOnWithoutNotify(false);
    }

    internal bool Contains(Toggle toggle) => _toggles.Contains(toggle);

    internal void Register(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
            _toggles.Add(toggle);
    }

    internal void Unregister(Toggle toggle) => _toggles.Remove(toggle);
}
