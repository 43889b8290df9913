using Engine;

namespace Ambrel.Focus;

/// <summary>Shows its object only while remote-control navigation is off.</summary>
public class DisableOnFocusable : Behaviour
{
    protected override void OnEnable() => SceneObject.SetActive(!FocusManager.Enable);
}
