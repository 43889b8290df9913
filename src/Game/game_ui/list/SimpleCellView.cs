using Engine;

namespace UI;

/// <summary>The base component of list cells; each cell class shows its record in <see cref="UpdateCell"/>.</summary>
public class SimpleCellView : Behaviour, ISimpleCellView
{
    public virtual void UpdateCell(SimpleViewHolder holder, object? data) { }
}
