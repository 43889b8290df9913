/*
 * Holds the level data in the repository to the checker's rules, the design rules and some targets
 * for size and difficulty, all read from one shared report.
 */
using LevelKit.Data;
using LevelKit.Design;

namespace LevelKit.Tests.Design;

/// <summary>The "Data" asset in resources/ as the game ships it.</summary>
public class CommittedDataTests
{
    private const int MinimumLevels = 200;

    /// <summary>
    /// Read once for the class; if the file cannot be read, the type fails to initialise and its
    /// tests fail with it.
    /// </summary>
    private static readonly CheckReport Report = DataChecker.Check(File.ReadAllText(Fixture.RepoFile("resources", "Data.json")));

    [Fact]
    public void The_data_keeps_every_rule_of_the_level_module_and_the_design()
    {
        Assert.Empty(Report.Errors);
        Assert.Empty(DesignRules.Check(Report.Tables!));
    }

    [Fact]
    public void There_are_enough_levels_and_the_first_suits_the_tutorial()
    {
        var tables = Report.Tables!;
        Assert.True(tables.Levels.Count >= MinimumLevels, $"{tables.Levels.Count} levels");
        // Single also fails if level 1 occurs twice.
        var first = tables.Levels.Single(l => l.Level == 1);
        Assert.Equal(2, first.FloorIds.Count);
        Assert.True(first.TotalNum <= 12);
        Assert.True(first.BlockTypeNum <= DesignRules.UnlosableTypes);
    }

    [Fact]
    public void Difficulty_grows_up_to_all_nine_floors()
    {
        // Sorted by level number, so the comparison does not depend on row order.
        var levels = Report.Tables!.Levels.OrderBy(l => l.Level).ToList();
        var firstTen = levels.Take(10).ToList();
        var lastTen = levels.TakeLast(10).ToList();

        Assert.Equal(LevelRules.MaxFloor, levels.Max(l => l.FloorIds.Count));
        // Averages over ten levels allow single easy levels in between while still demanding a
        // clear rise.
        Assert.True(lastTen.Average(l => l.BlockTypeNum) > firstTen.Average(l => l.BlockTypeNum) + 5);
        Assert.True(lastTen.Average(l => l.TotalNum) > firstTen.Average(l => l.TotalNum) * 3);
    }
}
