using Engine;

namespace Ambrel.Focus;

/// <summary>A focus item with ordered lists of neighbours per direction: the first active one wins before any search.</summary>
public class FocusItemMulti : FocusItem
{
    public List<FocusItem>? Lefts;
    public List<FocusItem>? Rights;
    public List<FocusItem>? Ups;
    public List<FocusItem>? Downs;

    public override FocusItem Get(FocusDirType dir, List<FocusItem>? list)
    {
        if (TryFixedNeighbour(dir, list, out var fixedTarget))
            return fixedTarget;
        var choices = ByDirection(dir, Lefts, Rights, Ups, Downs);
        if (choices is { Count: > 0 })
        {
            ReleaseFirst();
            var first = choices.Find(static c => EngineObject.Exists(c) && c.IsActive);
            if (first is not null)
                return first;
        }
        return SearchOrStay(dir, list!);
    }
}
