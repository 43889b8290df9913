using Engine;

namespace AmbrelUI;

public partial class UIStack
{
    private const string NothingToGoBackTo = "没有任何界面可以回退";
    private const string BackToFailed = "fail";

    /// <summary>
    /// Closes the topmost group: its screens hear close, then go back to the pool, and only then does
    /// what lies below resume (the page's new last group, or the uncovered page below).
    /// </summary>
    public void Back(bool destroy)
    {
        if (!Pages.TryPeek(out var page))
        {
            Log.Error(NothingToGoBackTo);
            return;
        }
        PurgeDestroyed();
        var group = page.Last!.Value;
        page.RemoveLast();
        group.SendLeaveStack();
        group.Despawn(destroy);
        if (page.Last is { } below)
        {
            below.Value.SendDeOverlay();
        }
        else
        {
            Pages.Pop();
            if (!Pages.TryPeek(out var uncovered))
                return;
            uncovered.SetActive(true);
            uncovered.SendDeCover();
        }
        UpdateCanvasOrder();
    }

    /// <summary>Closes groups until <paramref name="group"/> is the topmost one.</summary>
    public void BackTo(UIGroup group, bool destroy)
    {
        ArgumentNullException.ThrowIfNull(group);
        if (Pages.Count == 0)
        {
            Log.Error(BackToFailed);
            return;
        }
        // Closing towards a group that is not here would empty the whole stack.
        if (!Contains(group))
        {
            Log.Error("[UI Stack] BackTo: the group is not on this stack; nothing was closed");
            return;
        }
        PurgeDestroyed();
        var page = Pages.Peek();
        var removed = false;
        var uncovered = false;
        var lastPoppedPage = false;
        for (var g = page.Last!.Value; g != group; g = page.Last!.Value)
        {
            page.RemoveLast();
            g.SendLeaveStack();
            g.Despawn(destroy);
            removed = true;
            lastPoppedPage = false;
            if (page.Count > 0)
                continue;
            Pages.Pop();
            if (!Pages.TryPeek(out page!))
                return;
            uncovered = true;
            lastPoppedPage = true;
        }
        if (uncovered)
        {
            // Every group of the uncovered page shows again, as after Back, not only the target.
            page.SetActive(true);
            page.SendDeCover();
        }
        if (removed && !lastPoppedPage)
            group.SendDeOverlay();
        UpdateCanvasOrder();
    }

    /// <summary>
    /// Drops items whose instance other code destroyed, and lets the pool forget them, so a dead
    /// screen cannot break a cover or a back half-way.
    /// </summary>
    private void PurgeDestroyed()
    {
        foreach (var page in Pages)
        {
            foreach (var group in page)
            {
                for (var i = group.Count - 1; i >= 0; i--)
                {
                    if (group[i].IsAlive)
                        continue;
                    Despawn(group[i].Instance, destroy: true);
                    group.RemoveAt(i);
                }
            }
        }
    }
}
