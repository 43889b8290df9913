/*
 * Converts the cells of the two raw tables into typed rows. ReadFloors and ReadLevels go through
 * the rows in order, and the helpers below them return null after adding an error to the shared
 * list. A row with any null is dropped while the rest are still read, so the result can be shorter
 * than the table and must be judged together with the errors.
 */
using System.Globalization;
using System.Text.Json;

namespace LevelKit.Data;

/// <summary>Turns the raw "Floor" and "Level" tables into rows, reporting cells of the wrong kind.</summary>
internal static class DataParser
{
    /// <summary>
    /// These names are also what DataChecker requires of a table before it calls the readers, so a
    /// column read below belongs in its list here.
    /// </summary>
    public static readonly string[] FloorColumns = ["ID", "Floor", "BlockNum", "posBlock"];
    public static readonly string[] LevelColumns = ["ID", "Level", "TotalNum", "Blocks", "BlockTypeNum"];

    public static List<FloorShape> ReadFloors(RawTable table, List<string> errors)
    {
        var floors = new List<FloorShape>();
        for (int row = 0; row < table.Rows.Count; row++)
        {
            // Messages use the zero-based row index because the ID itself may be unreadable.
            string where = $"Floor row {row}";
            int? id = Int(table, row, "ID", where, errors);
            int? floor = Int(table, row, "Floor", where, errors);
            int? blockNum = Int(table, row, "BlockNum", where, errors);
            string? text = Text(table, row, "posBlock", where, errors);
            var positions = text == null ? null : Positions(text, where, errors);
            // The test comes after all the cells are read, so every bad cell of a row is reported
            // and not just the first.
            if (id == null || floor == null || blockNum == null || positions == null)
                continue;
            // A wrong count is reported but the row is kept, so levels that name this floor can
            // still find it.
            if (blockNum != positions.Count)
                errors.Add($"{where} (ID {id}): BlockNum {blockNum} but {positions.Count} positions");
            floors.Add(new FloorShape(id.Value, floor.Value, positions));
        }
        return floors;
    }

    public static List<LevelRow> ReadLevels(RawTable table, List<string> errors)
    {
        var levels = new List<LevelRow>();
        for (int row = 0; row < table.Rows.Count; row++)
        {
            string where = $"Level row {row}";
            int? id = Int(table, row, "ID", where, errors);
            int? level = Int(table, row, "Level", where, errors);
            int? total = Int(table, row, "TotalNum", where, errors);
            string? blocks = Text(table, row, "Blocks", where, errors);
            int? typeNum = Int(table, row, "BlockTypeNum", where, errors);
            // "3,7" gives floors 3 and 7 in that order, which the stack check relies on. A space
            // or a trailing comma makes a part that Decimals rejects, and the row is dropped.
            var floorIds = blocks == null ? null : Decimals(blocks.Split(','), where, "Blocks", errors);
            if (id == null || level == null || total == null || floorIds == null || typeNum == null)
                continue;
            levels.Add(new LevelRow(id.Value, level.Value, total.Value, floorIds, typeNum.Value));
        }
        return levels;
    }

    private static int? Int(RawTable table, int row, string column, string where, List<string> errors)
    {
        var cell = table.Cell(row, column);
        // TryGetInt32 throws on a cell that is not a number, so the kind is tested first. It
        // returns false for 2.5 or 3000000000, which then get the same error as a wrong kind.
        if (cell is { ValueKind: JsonValueKind.Number } number && number.TryGetInt32(out int value))
            return value;
        errors.Add($"{where}: {column} is {Describe(cell)}, not a whole number");
        return null;
    }

    private static string? Text(RawTable table, int row, string column, string where, List<string> errors)
    {
        var cell = table.Cell(row, column);
        if (cell is { ValueKind: JsonValueKind.String } text)
            return text.GetString();
        errors.Add($"{where}: {column} is {Describe(cell)}, not a string");
        return null;
    }

    /// <summary>
    /// Reads a string cell that itself holds JSON, an array of texts such as ["3,4","3,5"]. The
    /// first bad entry ends the reading with null, so a cell adds at most one error; an empty array
    /// gives an empty list, which is left to the floor rules.
    /// </summary>
    private static List<GridPos>? Positions(string text, string where, List<string> errors)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, TableStoreReader.Options);
        }
        catch (JsonException)
        {
            errors.Add($"{where}: posBlock is not a JSON array: {text}");
            return null;
        }
        // Valid JSON may still be an object or a bare value, and EnumerateArray would throw on it.
        if (document.RootElement.ValueKind != JsonValueKind.Array)
        {
            errors.Add($"{where}: posBlock is not a JSON array: {text}");
            return null;
        }
        var positions = new List<GridPos>();
        foreach (var item in document.RootElement.EnumerateArray())
        {
            // An entry that is not a string becomes an empty array, so it fails the length test
            // along with texts like "3" or "3,4,5".
            var parts = item.ValueKind == JsonValueKind.String ? item.GetString()!.Split(',') : [];
            if (parts.Length != 2)
            {
                errors.Add($"{where}: posBlock entry {item.GetRawText()} is not a text of row,column");
                return null;
            }
            var numbers = Decimals(parts, where, "posBlock", errors);
            if (numbers == null)
                return null;
            // Decimals returns one number per part, so after the length test both indexes exist.
            positions.Add(new GridPos(numbers[0], numbers[1]));
        }
        return positions;
    }

    private static List<int>? Decimals(string[] parts, string where, string column, List<string> errors)
    {
        var numbers = new List<int>(parts.Length);
        foreach (string part in parts)
        {
            // Plain digits only: the level module parses each part as a bare decimal integer.
            bool plain = part.Length > 0 && part.All(char.IsAsciiDigit);
            // The length test above is needed because All is true for an empty part. Digits alone
            // can still overflow: 2147483648 passes the first test and fails in TryParse. Leading
            // zeros are accepted, so "07" is 7.
            if (!plain || !int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out int value))
            {
                errors.Add($"{where}: {column} part \"{part}\" is not a decimal number");
                return null;
            }
            numbers.Add(value);
        }
        return numbers;
    }

    /// <summary>
    /// A null cell means there is no value at all, while a JSON null has its own wording. The raw
    /// text keeps the quotes, so the string "5" and the number 5 look different in a message.
    /// </summary>
    private static string Describe(JsonElement? cell) =>
        cell == null ? "missing" : cell.Value.ValueKind switch
        {
            JsonValueKind.Number => $"the number {cell.Value.GetRawText()}",
            JsonValueKind.String => $"the string {cell.Value.GetRawText()}",
            JsonValueKind.Array => "an array",
            JsonValueKind.Object => "an object",
            JsonValueKind.Null => "null",
            _ => "a boolean",
        };
}
