using Engine;

namespace Ambrel.Focus;

/// <summary>Shows its object only while remote-control navigation is on.</summary>
public class EnableOnFocusable : Behaviour
{
    protected override void OnEnable() => SceneObject.SetActive(FocusManager.Enable);
}
