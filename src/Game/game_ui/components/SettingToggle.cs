using Engine;
using Engine.UI;

namespace UI;

/// <summary>Shows one of two nodes for the state of the toggle on its own object.</summary>
public sealed class SettingToggle : Behaviour
{
    public SceneObject? onNode;
    public SceneObject? offNode;
    public Toggle? _toggle;

    protected override void Awake()
    {
        _toggle = GetComponent<Toggle>();
        _toggle?.OnValueChanged.AddListener(OnChanged);
    }

    protected override void OnDestroy() => _toggle?.OnValueChanged.RemoveListener(OnChanged);

    private void OnChanged(bool isOn)
    {
        onNode?.SetActive(isOn);
        offNode?.SetActive(!isOn);
    }
}
