/*
 * Checks the level rows against the rules, against the floors they name and against each other.
 * Problems are added to the caller's error list and checking goes on, so one run can report
 * several. CheckLevels resolves each level's floors and hands complete lists to CheckStack.
 */
namespace LevelKit.Data;

public static partial class DataChecker
{
    private static void CheckLevels(LevelTables tables, List<string> errors)
    {
        var numbers = new HashSet<int>();
        foreach (var level in tables.Levels)
        {
            string where = $"Level {level.Level}";
            if (!numbers.Add(level.Level))
                errors.Add($"{where}: the level number is used by another row too");
            if (level.BlockTypeNum < 1 || level.BlockTypeNum > LevelRules.MaxBlockTypeNum)
                errors.Add($"{where}: BlockTypeNum {level.BlockTypeNum} is outside 1 to {LevelRules.MaxBlockTypeNum}");
            // Zero is a multiple of everything, so it needs the separate test for a positive
            // number.
            if (level.TotalNum <= 0 || level.TotalNum % LevelRules.DestroyNum != 0)
                errors.Add($"{where}: TotalNum {level.TotalNum} is not a positive multiple of {LevelRules.DestroyNum}");
            var floors = new List<FloorShape>();
            foreach (int id in level.FloorIds)
            {
                var floor = tables.FindFloor(id);
                if (floor == null)
                    errors.Add($"{where}: floor {id} is not in the Floor table");
                else
                    floors.Add(floor);
            }
            // A floor that was not found has been reported above. Checking an incomplete list
            // would only add misleading gaps in the stack and a wrong position total.
            if (floors.Count != level.FloorIds.Count)
                continue;
            CheckStack(where, floors, errors);
            int positions = floors.Sum(f => f.Positions.Count);
            if (positions != level.TotalNum)
                errors.Add($"{where}: TotalNum {level.TotalNum} but its floors hold {positions} positions");
        }
        // Numbers 1, 2 and 4 make three rows, so 3 is reported missing. A duplicate also shows
        // here: 1, 1 and 2 leave 3 missing.
        for (int n = 1; n <= tables.Levels.Count; n++)
        {
            if (!numbers.Contains(n))
                errors.Add($"the levels are not numbered 1 to {tables.Levels.Count}: level {n} is missing");
        }
    }

    /// <summary>
    /// Floors are listed bottom first and drawn half a cell apart by their place in the list, while
    /// covering goes by floor number; so the numbers must rise by exactly one along the list.
    /// </summary>
    private static void CheckStack(string where, List<FloorShape> floors, List<string> errors)
    {
        if (floors.Count == 0)
        {
            errors.Add($"{where}: the level has no floor");
            return;
        }
        // Only neighbours are compared, so the first floor's number is free: 2, 3, 4 passes, while
        // 1, 3 is reported at the second floor.
        for (int i = 1; i < floors.Count; i++)
        {
            if (floors[i].Floor != floors[i - 1].Floor + 1)
            {
                errors.Add($"{where}: floor {floors[i].Id} (number {floors[i].Floor}) follows floor " +
                    $"{floors[i - 1].Id} (number {floors[i - 1].Floor}); the numbers must rise by one");
            }
        }
    }
}
