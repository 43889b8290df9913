namespace GameClient;

/// <summary>A red dot: a lit flag that counts itself into its parent marks, so a menu button can show a dot while any child needs attention.</summary>
public sealed class NotifyMark
{
    private Action<bool>? onChange;

    /// <summary>The plain flag; setting it directly tells nobody.</summary>
    public bool IsNotify { get; set; }

    public List<NotifyMark?> ParentMarks { get; private set; } = [];

    /// <summary>Lit children counted into this mark.</summary>
    public int SubNotifyCount { get; private set; }

    /// <summary>A listener added here is called at once with the current state.</summary>
    public event Action<bool> OnChange
    {
        add
        {
            onChange += value;
            value?.Invoke(IsNotify);
        }
        remove => onChange -= value;
    }

    public static implicit operator bool(NotifyMark? mark) => mark is not null && mark.IsNotify;

    public void ChangeNotify(bool isNotify)
    {
        if (isNotify == IsNotify)
            return;
        IsNotify = isNotify;
        foreach (var parent in ParentMarks)
        {
            if (parent is null)
                continue;
            parent.SubNotifyCount += isNotify ? 1 : -1;
            parent.ChangeNotify(parent.SubNotifyCount > 0);
        }
        onChange?.Invoke(IsNotify);
    }

    /// <summary>Has the shape of a child's change listener.</summary>
    public void OnSubNotifyChange(bool notify)
    {
        SubNotifyCount += notify ? 1 : -1;
        ChangeNotify(SubNotifyCount > 0);
    }

    public void CleanSub()
    {
        SubNotifyCount = 0;
        ChangeNotify(false);
    }

    public void Reset()
    {
        SubNotifyCount = 0;
        ChangeNotify(false);
        ParentMarks = [];
        onChange = null;
    }

    /// <summary>
    /// Attaches a further parent. While this mark is lit its count is first withdrawn from the parents
    /// it already has (they stay in the list), then counted into the new one.
    /// </summary>
    public void SetParentNotify(NotifyMark? parent)
    {
        if (ParentMarks.Contains(parent))
            return;
        if (IsNotify)
        {
            foreach (var old in ParentMarks)
            {
                if (old is null)
                    continue;
                old.SubNotifyCount -= 1;
                old.ChangeNotify(old.SubNotifyCount > 0);
            }
        }
        ParentMarks.Add(parent);
        if (parent is not null && IsNotify)
        {
            parent.SubNotifyCount += 1;
            parent.ChangeNotify(parent.SubNotifyCount > 0);
        }
    }
}
