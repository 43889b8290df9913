/*
 * Keeps one tab of a row active. The toggle's change event reaches OnToggleOn, which calls
 * HandleData(true); that turns off the sibling tabs, shows this tab's contents and tells the
 * listeners.
 */
using Engine;
using Engine.UI;

namespace UI;

/// <summary>One tab of a row of sibling tabs: turning it on turns the others off and shows its contents.</summary>
public sealed class TabBtn : Behaviour
{
    public Toggle? _toggle;
    public SceneObject? activeNode;
    public SceneObject? disactiveNode;
    public SceneObject[] contents = [];
    public TabBtnEvent onActiveChange = new();
    public string customArg = "";
    public bool isActived;

    protected override void Awake()
    {
        _toggle = GetComponent<Toggle>();
        _toggle?.OnValueChanged.AddListener(OnToggleOn);
    }

    protected override void OnDestroy() => _toggle?.OnValueChanged.RemoveListener(OnToggleOn);

    [Bindable]
    public void OnToggleOn(bool active)
    {
        // Switching the toggle off does nothing here; a tab is turned off by the sibling that
        // turns on.
        if (active && !isActived)
            HandleData(true);
    }

    public void HandleData(bool active)
    {
        activeNode?.SetActive(active);
        disactiveNode?.SetActive(!active);
        isActived = active;
        if (active && Transform.Parent is { } row)
        {
            for (var i = 0; i < row.ChildCount; i++)
            {
                var sibling = row.GetChild(i).SceneObject;
                // The call passes false, so the sibling does not walk the row in turn. Siblings
                // that are already off still raise onActiveChange with false.
                if (sibling.ActiveInHierarchy && sibling.GetComponent<TabBtn>() is { } other && other != this)
                    other.HandleData(false);
            }
        }
        // Runs after the siblings have hidden theirs, so an object listed by two tabs ends up
        // visible.
        foreach (var content in contents)
            content.SetActive(active);
        onActiveChange.Invoke(active, customArg);
    }

    public void SetActive(bool active)
    {
        // Goes through the toggle so that its state and the tab's agree; false is ignored.
        if (active && _toggle is not null)
            _toggle.IsOn = true;
    }
}
