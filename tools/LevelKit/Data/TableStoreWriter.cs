using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace LevelKit.Data;

/// <summary>Writes the tables "Floor" and "Level" in the table-store layout, one row per line.</summary>
public static class TableStoreWriter
{
    // Quotes inside the posBlock texts stay readable as \" instead of \u0022.
    private static readonly JsonSerializerOptions CellOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static string Write(LevelTables tables)
    {
        var text = new StringBuilder();
        text.Append("{\n");
        AppendTable(text, DataChecker.FloorTable, DataParser.FloorColumns,
            tables.Floors.Select(f => new object[] { f.Id, f.Floor, f.Positions.Count, PosBlock(f) }));
        text.Append(",\n");
        AppendTable(text, DataChecker.LevelTable, DataParser.LevelColumns,
            tables.Levels.Select(l => new object[]
                { l.Id, l.Level, l.TotalNum, string.Join(",", l.FloorIds), l.BlockTypeNum }));
        text.Append("\n}\n");
        return text.ToString();
    }

    /// <summary>The posBlock cell: a JSON array of "row,column" texts, itself stored as a string.</summary>
    public static string PosBlock(FloorShape floor) =>
        JsonSerializer.Serialize(floor.Positions.Select(p => p.ToString()), CellOptions);

    private static void AppendTable(StringBuilder text, string name, string[] columns, IEnumerable<object[]> rows)
    {
        text.Append(Json(name)).Append(":{\"Columes\":").Append(Json(columns)).Append(",\"Values\":[\n");
        bool first = true;
        foreach (var row in rows)
        {
            if (!first)
                text.Append(",\n");
            text.Append(Json(row));
            first = false;
        }
        text.Append("\n]}");
    }

    private static string Json<T>(T value) => JsonSerializer.Serialize(value, CellOptions);
}
