using System.Collections;
using Engine;

namespace Ambrel.Focus;

/// <summary>Takes the Back key while it is the last one enabled: the release clicks its element.</summary>
public class FocusCancelItem : Behaviour
{
    public FocusRoot? Root;

    public virtual void OnBackDown() { }

    public virtual void OnBackUp()
    {
        if (FocusManager.Ins.ClickEnable)
            FocusClick.Send(SceneObject);
    }

    /// <summary>Takes the nearest <see cref="FocusRoot"/> on the object or above it, unless the author set one.</summary>
    public virtual void FindRoot() => Root ??= GetComponentInParent<FocusRoot>();

    protected override void OnEnable()
    {
        FocusManager.Ins.CancelItems.Add(this);
        StartRoutine(FindRootLater());
    }

    protected override void OnDisable() => FocusManager.Existing?.CancelItems.Remove(this);

    private IEnumerator FindRootLater()
    {
        yield return null;
        yield return null;
        FindRoot();
    }
}
