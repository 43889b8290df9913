using LevelKit.Data;

namespace LevelKit.Design;

/// <summary>Turns generated levels into the two tables: every shape used once as a floor row, ordered by ID.</summary>
public static class LevelSet
{
    public static LevelTables ToTables(IReadOnlyList<GeneratedLevel> levels)
    {
        var floors = levels.SelectMany(l => l.Stack).Distinct()
            .Select(s => new FloorShape(ShapeLibrary.FloorId(s), s.Floor, s.Positions))
            .OrderBy(f => f.Id).ToList();
        var rows = levels.Select(l => new LevelRow(
            l.Level, l.Level, l.Blocks, l.Stack.Select(ShapeLibrary.FloorId).ToList(), l.Types)).ToList();
        return new LevelTables(floors, rows);
    }
}
