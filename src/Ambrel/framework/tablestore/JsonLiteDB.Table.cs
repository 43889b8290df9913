using Ambrel.Data.Json;

namespace Ambrel.Data.JsonLiteDB;

public sealed partial class JsonLiteDB
{
    /// <summary>One table: its column positions by name and its rows, which are the parsed tokens themselves.</summary>
    public sealed class Table
    {
        private const string COLUMNS_MEMBER = "Columes";
        private const string ROWS_MEMBER = "Values";
        private const string REPEATED_COLUMN = "The column \"{0}\" is listed more than once";

        private readonly Dictionary<string, int> columes = new(StringComparer.Ordinal);
        private readonly List<JArray> values = new();

        public Table(JObject json)
        {
            var names = json[COLUMNS_MEMBER].AsArray();
            for (var i = 0; i < names.Count; i++)
            {
                // A data error like every other of the table, so that a start-up that handles bad
                // data handles this one too, instead of the map's argument error escaping it.
                if (!columes.TryAdd(names[i].AsString(), i))
                {
                    throw new JsonException(string.Format(System.Globalization.CultureInfo.InvariantCulture, REPEATED_COLUMN, names[i].AsString()));
                }
            }
            var rows = json[ROWS_MEMBER].AsArray();
            values.Capacity = rows.Count;
            foreach (var row in rows)
            {
                values.Add(row.AsArray());
            }
        }

        public int RowsCount => values.Count;

        /// <summary>The column's 0-based position, or -1 when there is no such column.</summary>
        public int GetColumeOrdinal(string columeName) => columes.TryGetValue(columeName, out var ordinal) ? ordinal : -1;

        /// <summary>The cell, or null when the row or the column is out of range (a short row lacks its last cells).</summary>
        public JToken? GetValue(int row, int colume)
        {
            var cells = GetRow(row);
            return cells is not null && (uint)colume < (uint)cells.Count ? cells[colume] : null;
        }

        public JArray? GetRow(int row) => (uint)row < (uint)values.Count ? values[row] : null;

        public TableReader GetReader() => new(this);
    }
}
