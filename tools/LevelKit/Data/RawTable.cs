using System.Text.Json;

namespace LevelKit.Data;

/// <summary>One table of the table-store layout as read: its column positions and its rows of cells.</summary>
public sealed class RawTable(string name, IReadOnlyDictionary<string, int> columns, IReadOnlyList<JsonElement> rows)
{
    public string Name { get; } = name;

    public IReadOnlyDictionary<string, int> Columns { get; } = columns;

    public IReadOnlyList<JsonElement> Rows { get; } = rows;

    /// <summary>The cell of a row in a named column, or null when the column or the cell is missing.</summary>
    public JsonElement? Cell(int row, string column)
    {
        if (!Columns.TryGetValue(column, out int index))
            return null;
        var cells = Rows[row];
        return index < cells.GetArrayLength() ? cells[index] : null;
    }
}
