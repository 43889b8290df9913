using System.Buffers;

namespace Engine;

public sealed partial class SceneObject
{
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    private bool _dormant;

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>True when this object and every ancestor are active.</summary>
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>
    /// Sets the object's own active flag. Objects that become active in the hierarchy run their
    /// creation and enable hooks, parents before children, before this returns; objects that become
    /// inactive run their disable hooks.
    /// </summary>
    public void SetActive(bool value)
    {
        if (IsDestroyed || _activeSelf == value)
            return;
        _activeSelf = value;
        RefreshActive();
    }

    /// <summary>Ends the dormancy of an object made by a loader: its hooks run now if it is active.</summary>
    internal void Awaken()
    {
        if (!_dormant)
            return;
        _dormant = false;
        RefreshActive();
    }

    internal void SetActiveSelfSilently(bool value) => _activeSelf = value;

    internal void RefreshActive()
    {
        var parent = Transform.Parent?.SceneObject;
        var shouldBe = _activeSelf && !_dormant && (parent is null || parent._activeInHierarchy);
        if (shouldBe != _activeInHierarchy)
            SetHierarchyActive(shouldBe, runHooks: true);
    }

    internal void SetHierarchyActive(bool active, bool runHooks)
    {
        if (_activeInHierarchy == active)
            return;
        _activeInHierarchy = active;
        if (runHooks)
        {
            // Hooks may add or remove components, so they run over a copy; the copies are pooled
            // buffers, as activating a large screen would otherwise allocate two arrays an object.
            var count = _components.Count;
            var snapshot = ArrayPool<Component>.Shared.Rent(count);
            _components.CopyTo(snapshot);
            try
            {
                for (var i = 0; i < count; i++)
                {
                    if (snapshot[i] is not Behaviour b || b.IsDestroyed)
                        continue;
                    if (active)
                    {
                        if (!_activeInHierarchy)
                            break;
                        EngineLoop.Wake(b);
                    }
                    else if (b.EnableInvoked)
                    {
                        EngineLoop.DoDisable(b);
                    }
                }
            }
            finally
            {
                Array.Clear(snapshot, 0, count);
                ArrayPool<Component>.Shared.Return(snapshot);
            }
        }
        var children = Transform.ChildList;
        var childCount = children.Count;
        if (childCount == 0)
            return;
        var copy = ArrayPool<Transform>.Shared.Rent(childCount);
        children.CopyTo(copy);
        try
        {
            for (var i = 0; i < childCount; i++)
            {
                var o = copy[i].SceneObject;
                var childActive = _activeInHierarchy && o._activeSelf && !o._dormant;
                if (o._activeInHierarchy != childActive)
                    o.SetHierarchyActive(childActive, runHooks);
            }
        }
        finally
        {
            Array.Clear(copy, 0, childCount);
            ArrayPool<Transform>.Shared.Return(copy);
        }
    }
}
