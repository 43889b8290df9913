/*
 * Turns table-store text into raw tables in two steps: Read parses the text and walks the root's
 * members, and ReadTable checks one member and maps its column names to cell positions. Both add
 * to the caller's error list and carry on where they can, so one run can report several problems.
 * Cells are not checked here; a row shorter than the column list passes, and RawTable.Cell later
 * gives null for what is missing.
 */
using System.Text.Json;

namespace LevelKit.Data;

/// <summary>
/// Reads the table-store layout: one object member per table, each with "Columes" (the column names)
/// and "Values" (rows of cells in column order). Problems are collected as messages, not thrown.
/// </summary>
public static class TableStoreReader
{
    /// <summary>The game's reader takes comments and trailing commas, so the checker does too.</summary>
    public static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>
    /// Null means the text as a whole was unusable. A returned dictionary may still lack the tables
    /// that failed, so success also needs a look at the errors.
    /// </summary>
    public static Dictionary<string, RawTable>? Read(string text, List<string> errors)
    {
        // Not disposed here, because the returned rows are JsonElements that read from this
        // document and would throw after disposal.
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            errors.Add($"the text is not JSON: {e.Message}");
            return null;
        }
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
        {
            errors.Add("the root is not an object");
            return null;
        }
        var tables = new Dictionary<string, RawTable>(StringComparer.Ordinal);
        foreach (var member in root.EnumerateObject())
        {
            // A broken table gives null and is left out while the rest are still read; of two
            // sound tables with one name, the first stays.
            var table = ReadTable(member.Name, member.Value, errors);
            if (table != null && !tables.TryAdd(member.Name, table))
                errors.Add($"table {member.Name} appears twice");
        }
        return tables;
    }

    private static RawTable? ReadTable(string name, JsonElement value, List<string> errors)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            errors.Add($"table {name} is not an object");
            return null;
        }
        if (!value.TryGetProperty("Columes", out var columes) || columes.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"table {name} has no \"Columes\" array");
            return null;
        }
        if (!value.TryGetProperty("Values", out var values) || values.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"table {name} has no \"Values\" array");
            return null;
        }
        var columns = new Dictionary<string, int>(StringComparer.Ordinal);
        int position = 0;
        foreach (var column in columes.EnumerateArray())
        {
            if (column.ValueKind != JsonValueKind.String)
                errors.Add($"table {name}: column {position} has a name that is not a string");
            else if (!columns.TryAdd(column.GetString()!, position))
                errors.Add($"table {name}: column {column.GetString()} is named twice");
            // Counts rejected names too, so later columns still match their cells: ["Id", 5,
            // "Level"] maps Id to 0 and Level to 2.
            position++;
        }
        var rows = new List<JsonElement>();
        foreach (var row in values.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.Array)
            {
                // Only earlier rows have been added, so the count is this row's index from 0.
                errors.Add($"table {name}: row {rows.Count} is not an array");
                return null;
            }
            rows.Add(row);
        }
        return new RawTable(name, columns, rows);
    }
}
