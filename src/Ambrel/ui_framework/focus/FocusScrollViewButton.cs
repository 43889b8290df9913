using System.Numerics;
using Engine;

namespace Ambrel.Focus;

/// <summary>A focus item on a row of a plain scroll view: getting the focus scrolls its row into view.</summary>
public class FocusScrollViewButton : FocusItem
{
    /// <summary>A fixed least cosine: rows of a list are searched more strictly than free items.</summary>
    private const float MinCos = 0.45f;
    private const float StraightAhead = 0.99f;
    private const float SiblingBonus = 1500f;
    private const float SameListBonus = 1000f;

    public FocusScrollViewItem? mItem;

    protected override void Start() => mItem ??= GetComponent<FocusScrollViewItem>() ?? GetComponentInParent<FocusScrollViewItem>();

    public override void OnFocused()
    {
        base.OnFocused();
        if (EngineObject.Exists(mItem))
            mItem.UpdatePos();
    }

    public override void OnLostFocuse()
    {
        base.OnLostFocuse();
        if (EngineObject.Exists(mItem))
            mItem.IsCanMove = false;
    }

    public override FocusItem? Search(Vector3 dir, List<FocusItem> list) => FindBest(dir, list, MinCos, (c, cos, _) =>
    {
        if (cos <= StraightAhead)
            return 0f;
        if (c is not FocusScrollViewButton button)
            return c.Transform.Parent == Transform.Parent || c.Transform.Parent == Transform ? SiblingBonus : 0f;
        if (button.mItem is null)
        {
            Log.Error("FocusScrollViewButton : " + c.Name + " ViewItem is NULL");
            return 0f;
        }
        return mItem is not null && mItem.Transform.Parent == button.mItem.Transform.Parent ? SameListBonus : 0f;
    });
}
