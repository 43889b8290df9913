namespace AmbrelUI;

/// <summary>The groups of one page of the stack, first opened first.</summary>
public sealed class UIPage : LinkedList<UIGroup>
{
    // Destroyed instances are skipped here as at group level, so a dead screen cannot stop a
    // cover or an uncover half-way.

    public void SendBeenCover()
    {
        foreach (var group in this)
            foreach (var item in group)
                if (item.IsAlive)
                    item.SendBeenCover();
    }

    public void SendDeCover()
    {
        foreach (var group in this)
            foreach (var item in group)
                if (item.IsAlive)
                    item.SendDeCover();
    }

    /// <summary>Shows or hides every live instance of the page, groups first to last, items in order.</summary>
    internal void SetActive(bool active)
    {
        foreach (var group in this)
            foreach (var item in group)
                if (item.IsAlive)
                    item.Instance.SetActive(active);
    }
}
