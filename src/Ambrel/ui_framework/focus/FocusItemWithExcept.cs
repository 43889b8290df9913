using Engine;

namespace Ambrel.Focus;

/// <summary>A focus item whose search in a direction leaves out that direction's exception list.</summary>
public class FocusItemWithExcept : FocusItem
{
    public List<FocusItem>? LeftExcept;
    public List<FocusItem>? RightExcept;
    public List<FocusItem>? UpExcept;
    public List<FocusItem>? DownExcept;

    public override FocusItem Get(FocusDirType dir, List<FocusItem>? list)
    {
        if (list is null || IsDisabled(dir))
            return this;
        if (Neighbour(dir) is { } n && EngineObject.Exists(n) && n.IsActive)
            return n;
        return SearchOrStay(dir, Except(list, ByDirection(dir, LeftExcept, RightExcept, UpExcept, DownExcept)));
    }

    /// <summary>The entries of <paramref name="l"/> that are not in <paramref name="r"/>, in order (a copy of l when r is null).</summary>
    public static List<FocusItem> Except(List<FocusItem> l, List<FocusItem>? r)
    {
        ArgumentNullException.ThrowIfNull(l);
        return r is null ? new List<FocusItem>(l) : l.FindAll(item => !r.Contains(item));
    }
}
