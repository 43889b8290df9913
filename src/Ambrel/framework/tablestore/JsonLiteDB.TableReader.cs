using Ambrel.Data.Json;

namespace Ambrel.Data.JsonLiteDB;

public sealed partial class JsonLiteDB
{
    /// <summary>Walks a table row by row; it starts before the first row.</summary>
    public sealed class TableReader
    {
        private readonly Table table;
        private int index = -1;

        public TableReader(Table table)
        {
            this.table = table;
        }

        /// <summary>Moves to the next row; false once past the last.</summary>
        public bool Read()
        {
            index++;
            return index < table.RowsCount;
        }

        /// <summary>The current row's cell in that column, or null.</summary>
        public JToken? this[string columeName] => table.GetValue(index, table.GetColumeOrdinal(columeName));

        /// <summary>The current row's compact JSON text; empty when there is no current row.</summary>
        public override string ToString() => table.GetRow(index)?.ToString() ?? string.Empty;
    }
}
