/*
 * Checks a data text in stages: the store is read, the two tables and their columns are looked up,
 * the cells are parsed into rows, and the rules between rows are applied. A failure in the first
 * two stages ends the check without tables, since later stages need them. Bad cells and broken
 * rules are collected in one list instead. Text and ready-made tables share the same rule checks
 * through the two Check overloads.
 */
namespace LevelKit.Data;

/// <summary>
/// Checks a "Data" text against everything the level module relies on when it loads the tables and
/// sets a level up: the table layout, the kinds of the cells, and the rules that tie floors and levels.
/// </summary>
public static partial class DataChecker
{
    public const string FloorTable = "Floor";
    public const string LevelTable = "Level";

    public static CheckReport Check(string dataText)
    {
        var errors = new List<string>();
        var tables = TableStoreReader.Read(dataText, errors);
        if (tables == null || errors.Count > 0)
            return new CheckReport(errors, null);
        // Both tables are looked up before either result is tested, so problems with both appear
        // in one report.
        var floorTable = Table(tables, FloorTable, DataParser.FloorColumns, errors);
        var levelTable = Table(tables, LevelTable, DataParser.LevelColumns, errors);
        if (floorTable == null || levelTable == null)
            return new CheckReport(errors, null);
        // Rows with unreadable cells are left out of the model, so the rules may add a follow-up
        // error, such as a level naming a floor whose row was dropped.
        var model = new LevelTables(
            DataParser.ReadFloors(floorTable, errors), DataParser.ReadLevels(levelTable, errors));
        errors.AddRange(Check(model));
        // The tables are returned even when there are errors, so a caller must look at IsValid and
        // not just at Tables.
        return new CheckReport(errors, model);
    }

    /// <summary>The rules between rows, on tables already read (also used on generated tables before writing).</summary>
    public static IReadOnlyList<string> Check(LevelTables tables)
    {
        var errors = new List<string>();
        CheckFloors(tables, errors);
        CheckLevels(tables, errors);
        return errors;
    }

    /// <summary>
    /// Returns the table only if every required column is present; columns beyond those are
    /// ignored. All missing columns go into one message.
    /// </summary>
    private static RawTable? Table(
        Dictionary<string, RawTable> tables, string name, string[] columns, List<string> errors)
    {
        if (!tables.TryGetValue(name, out var table))
        {
            errors.Add($"there is no table {name}");
            return null;
        }
        var missing = columns.Where(c => !table.Columns.ContainsKey(c)).ToList();
        if (missing.Count == 0)
            return table;
        errors.Add($"table {name} lacks the columns {string.Join(", ", missing)}");
        return null;
    }

    private static void CheckFloors(LevelTables tables, List<string> errors)
    {
        var ids = new HashSet<int>();
        foreach (var floor in tables.Floors)
        {
            string where = $"Floor {floor.Id}";
            if (!ids.Add(floor.Id))
                errors.Add($"{where}: the ID is used by another floor row too");
            if (floor.Floor < 1 || floor.Floor > LevelRules.MaxFloor)
            {
                errors.Add($"{where}: floor number {floor.Floor} is outside 1 to {LevelRules.MaxFloor}");
                // The grid side is derived from the floor number, so positions cannot be judged
                // against a number out of range.
                continue;
            }
            if (floor.Positions.Count == 0)
                errors.Add($"{where}: the floor has no position");
            // The side shrinks by one per floor, so a position on the last row of floor 1 is
            // already outside floor 2.
            int side = FloorShape.GridSide(floor.Floor);
            var seen = new HashSet<GridPos>();
            foreach (var pos in floor.Positions)
            {
                if (pos.X < 1 || pos.X > side || pos.Y < 1 || pos.Y > side)
                    errors.Add($"{where}: position {pos} lies outside rows and columns 1 to {side} of floor {floor.Floor}");
                if (!seen.Add(pos))
                    errors.Add($"{where}: position {pos} is listed twice");
            }
        }
    }
}
