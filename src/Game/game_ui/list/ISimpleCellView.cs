namespace UI;

/// <summary>A list cell that shows the record the list hands it.</summary>
public interface ISimpleCellView
{
    /// <summary>Shows <paramref name="data"/>, the record of <paramref name="holder"/>'s index, in this cell.</summary>
    void UpdateCell(SimpleViewHolder holder, object? data);
}
