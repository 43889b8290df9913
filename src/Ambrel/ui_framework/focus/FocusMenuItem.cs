using Engine;

namespace Ambrel.Focus;

/// <summary>Takes the Menu key while it is the last one enabled: it clicks its element.</summary>
public class FocusMenuItem : Behaviour
{
    public virtual void OnMenu() => FocusClick.Send(SceneObject);

    protected override void OnEnable() => FocusManager.Ins.MenuItems.Add(this);

    protected override void OnDisable() => FocusManager.Existing?.MenuItems.Remove(this);
}
