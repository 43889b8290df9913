using Engine.UI;

namespace UI;

/// <summary>A cell of a <see cref="SimpleScroller"/>: its root object and the root's layout element.</summary>
public sealed class SimpleViewHolder : GridCellHolder
{
    public LayoutElement? LayoutElement { get; private set; }

    protected override void CollectViews() => LayoutElement = Root.GetComponent<LayoutElement>();
}
