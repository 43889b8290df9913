using Engine;

namespace AmbrelUI;

/// <summary>The base of every screen and dialog component: empty pool and stack hooks to override.</summary>
public class UIBehaviour : Behaviour, IUIPoolBehaviour, IUIStackBehaviour
{
    public virtual void OnUISpawned() { }

    public virtual void OnUIDespawn() { }

    public virtual void OnUIShow(object[] args) { }

    public virtual void OnUIClose() { }

    public virtual void OnUIPause(bool cover) { }

    public virtual void OnUIResume(bool fromCover) { }
}
