using Engine;

namespace Ambrel.Focus;

public partial class FocusManager
{
    /// <summary>Adds an item under its root; refused while navigation is off.</summary>
    public void Register(FocusRoot? root, FocusItem? item, Action? onDone)
    {
        if (!_Enable)
            return;
        // A container without a root could never be ranked and would break every later choice.
        if (root is null)
        {
            Log.Warning($"[Focus] {item?.Name ?? "an item"} has no FocusRoot above it and cannot take the focus");
            return;
        }
        var container = ContainerOf(root);
        if (container is null)
        {
            container = new FocusContainer(root);
            Containers.Add(container);
        }
        if (item is not null && !container.Items.Contains(item))
            container.Items.Add(item);
        onDone?.Invoke();
        RequestUpdateNextFrame();
    }

    /// <summary>Removes an item from its root's container, and the container once it is empty.</summary>
    public void UnRegister(FocusRoot? root, FocusItem? item)
    {
        if (!_Enable)
            return;
        var container = root is null ? null : ContainerOf(root);
        if (container is not null)
        {
            if (item is not null)
                container.Items.Remove(item);
            if (container.Items.Count == 0)
                Containers.Remove(container);
        }
        RequestUpdateNextFrame();
    }

    /// <summary>The container the focus is chosen from: the highest priority, the latest among equals.</summary>
    public FocusContainer? LastFocusContainer
    {
        get
        {
            PurgeDestroyed();
            FocusContainer? best = null;
            foreach (var c in Containers)
                if (best is null || c.Root.PriorityLevel >= best.Root.PriorityLevel)
                    best = c;
            return best;
        }
    }

    /// <summary>The items the focus is chosen from: the last container's own, or its whole layer's.</summary>
    public List<FocusItem>? LastFocusItems
    {
        get
        {
            var container = LastFocusContainer;
            if (container is null)
                return null;
            var root = container.Root;
            if (root.RootLayer == 0 || root.PriorityLevel > 0)
                return container.Items;
            return ItemsWhere(c => c.Root.RootLayer == root.RootLayer);
        }
    }

    /// <summary>The items among which the arrow keys move: those of the focused item's layer, or of its root.</summary>
    public List<FocusItem>? CurrentFocusItems
    {
        get
        {
            if (!EngineObject.Exists(CurrentFocusItem))
                return null;
            var root = CurrentFocusItem.Root;
            if (root is not null && root.RootLayer != 0)
                return ItemsWhere(c => c.Root.RootLayer == root.RootLayer);
            return ItemsWhere(c => c.Root == root);
        }
    }

    private FocusContainer? ContainerOf(FocusRoot root) => Containers.Find(c => c.Root == root);

    private List<FocusItem>? ItemsWhere(Predicate<FocusContainer> match)
    {
        List<FocusItem>? items = null;
        foreach (var c in Containers)
            if (match(c))
                (items ??= new List<FocusItem>()).AddRange(c.Items);
        return items;
    }

    private void PurgeDestroyed()
    {
        for (var i = Containers.Count - 1; i >= 0; i--)
        {
            var items = Containers[i].Items;
            items.RemoveAll(static item => !EngineObject.Exists(item));
            if (items.Count == 0)
                Containers.RemoveAt(i);
        }
    }
}
