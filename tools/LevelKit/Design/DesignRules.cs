using LevelKit.Data;

namespace LevelKit.Design;

/// <summary>
/// Rules this game's levels keep on top of what the level module needs: stacks start on the bottom floor,
/// every block rests on the floor below (so no block can be free while a floor two up hides it), every
/// dealt type occurs, and the first level cannot be lost.
/// </summary>
public static class DesignRules
{
    /// <summary>With this many types at most the row can never fill: two of each make six.</summary>
    public const int UnlosableTypes = (LevelRules.MaxStoreNum - 1) / (LevelRules.DestroyNum - 1);

    public static IReadOnlyList<string> Check(LevelTables tables)
    {
        var errors = new List<string>();
        foreach (var level in tables.Levels)
        {
            if (level.FloorIds.Any(id => tables.FindFloor(id) == null))
                continue;
            var floors = tables.FloorsOf(level);
            string where = $"Level {level.Level}";
            if (floors.Count > 0 && floors[0].Floor != 1)
                errors.Add($"{where}: the stack starts on floor {floors[0].Floor}, not on the bottom floor");
            if (level.TotalNum / LevelRules.DestroyNum < level.BlockTypeNum)
                errors.Add($"{where}: {level.TotalNum / LevelRules.DestroyNum} triples cannot show {level.BlockTypeNum} types");
            for (int k = 1; k < floors.Count; k++)
            {
                var below = floors[k - 1].Positions.ToHashSet();
                foreach (var p in floors[k].Positions.Where(p => !RestsOn(p, below)))
                    errors.Add($"{where}: the block {p} of floor {floors[k].Id} rests on nothing of floor {floors[k - 1].Id}");
            }
        }
        if (tables.Levels.FirstOrDefault(l => l.Level == 1) is { } first && first.BlockTypeNum > UnlosableTypes)
            errors.Add($"Level 1: {first.BlockTypeNum} types can fill the row; the first level must not be losable");
        return errors;
    }

    /// <summary>A cell (x, y) lies over the cells (x .. x + 1, y .. y + 1) of the floor below.</summary>
    public static bool RestsOn(GridPos pos, IReadOnlySet<GridPos> below) =>
        below.Contains(pos) || below.Contains(pos with { X = pos.X + 1 }) ||
        below.Contains(pos with { Y = pos.Y + 1 }) || below.Contains(new GridPos(pos.X + 1, pos.Y + 1));
}
