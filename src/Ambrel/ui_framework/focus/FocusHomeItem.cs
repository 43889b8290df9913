using Engine;

namespace Ambrel.Focus;

/// <summary>Takes the Home key while it is the last one enabled: it clicks its element.</summary>
public class FocusHomeItem : Behaviour
{
    public virtual void OnHome() => FocusClick.Send(SceneObject);

    protected override void OnEnable() => FocusManager.Ins.HomeItems.Add(this);

    protected override void OnDisable() => FocusManager.Existing?.HomeItems.Remove(this);
}
