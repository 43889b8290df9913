/*
 * Tests the checker that reads the Floor and Level tables from JSON text and reports broken rules.
 * Texts come from the Fixture helpers: Good is a valid pair of tables, and the bad cases either
 * replace a piece of it or assemble rows with DataText. Check returns a report holding both errors
 * and tables, so faults are looked up as message fragments instead of caught as exceptions. A
 * final test sends the tables through the writer and the checker again to show that nothing is
 * lost.
 */
using LevelKit.Data;
using static LevelKit.Tests.Fixture;

namespace LevelKit.Tests.Data;

public class DataCheckerTests
{
    [Fact]
    public void A_good_fixture_passes_and_is_read_row_by_row()
    {
        var report = DataChecker.Check(Good);

        Assert.Empty(report.Errors);
        Assert.True(report.IsValid);
        // Rows keep their order in the text and are not sorted by ID: 102 comes last although it
        // is less than 201.
        Assert.Equal([101, 201, 102], report.Tables!.Floors.Select(f => f.Id));
        Assert.Equal(new GridPos(4, 5), report.Tables.Floors[0].Positions[0]);
        Assert.Equal([101, 201], report.Tables.Levels[0].FloorIds);
    }

    [Fact]
    public void Comments_and_trailing_commas_are_taken_as_the_game_takes_them()
    {
        // The replaced piece occurs once, at the very end, so the change leaves a comma after the
        // last member of the Level table.
        string text = "// levels\n" + Good.Replace("]}}", "],}}", StringComparison.Ordinal);

        Assert.Empty(DataChecker.Check(text).Errors);
    }

    /// <summary>
    /// Pairs a faulty text with a fragment of the message it must cause. Cases about a single floor
    /// leave the Level table empty. For the totals, the good level 1 has floors 101 and 201 with 5
    /// + 4 = 9 positions: 10 fails as no multiple of 3, while 12 passes that rule and fails against
    /// the 9. Floors 101 and 301 fail because their numbers go from 1 to 3.
    /// </summary>
    public static TheoryData<string, string> BadData => new()
    {
        { "{\"Floor\":", "not JSON" },
        { "[1,2]", "root is not an object" },
        { Good.Replace("\"Level\":", "\"Levels\":", StringComparison.Ordinal), "there is no table Level" },
        { Good.Replace("\"BlockTypeNum\"", "\"Types\"", StringComparison.Ordinal), "lacks the columns BlockTypeNum" },
        { Good.Replace("\"BlockNum\"", "\"ID\"", StringComparison.Ordinal), "column ID is named twice" },
        { Good.Replace("{\"Columes\":", "{\"Names\":", StringComparison.Ordinal), "has no \"Columes\" array" },
        { DataText([.. GoodFloors, "{\"ID\":3}"], GoodLevels), "row 3 is not an array" },
        { DataText(["[\"101\",1,1,\"[\\\"1,1\\\"]\"]"], []), "ID is the string \"101\", not a whole number" },
        { DataText(["[101,1,1.5,\"[\\\"1,1\\\"]\"]"], []), "BlockNum is the number 1.5" },
        { DataText(["[101,1,1,[\"1,1\"]]"], []), "posBlock is an array, not a string" },
        { DataText(["[101,1,1]"], []), "posBlock is missing" },
        { DataText(["[101,1,1,\"1,1\"]"], []), "posBlock is not a JSON array" },
        { DataText([Floor(101, 1, "1;1")], []), "entry \"1;1\" is not a text of row,column" },
        { DataText([Floor(101, 1, "1,-1")], []), "part \"-1\" is not a decimal number" },
        { DataText([Floor(101, 1, "1, 1")], []), "part \" 1\" is not a decimal number" },
        { DataText([FloorRow(101, 1, 2, ["1,1"])], []), "BlockNum 2 but 1 positions" },
        { DataText([Floor(101, 1)], []), "Floor 101: the floor has no position" },
        { DataText([Floor(201, 2, "9,1")], []), "position 9,1 lies outside rows and columns 1 to 8 of floor 2" },
        { DataText([Floor(101, 1, "0,5")], []), "position 0,5 lies outside" },
        { DataText([Floor(1001, 10, "1,1")], []), "floor number 10 is outside 1 to 9" },
        { DataText([Floor(101, 1, "2,2", "2,2")], []), "position 2,2 is listed twice" },
        { DataText([.. GoodFloors, Floor(101, 1, "3,3")], GoodLevels), "Floor 101: the ID is used by another floor row too" },
        { DataText(GoodFloors, [Level(1, 9, "101,202", 3)]), "floor 202 is not in the Floor table" },
        { DataText(GoodFloors, [Level(1, 9, "101,,201", 3)]), "Blocks part \"\" is not a decimal number" },
        { DataText(GoodFloors, [Level(1, 9, "201,101", 3)]), "floor 101 (number 1) follows floor 201 (number 2)" },
        { DataText(GoodFloors, [Level(1, 8, "101,102", 2)]), "floor 102 (number 1) follows floor 101 (number 1)" },
        { DataText([.. GoodFloors, Floor(301, 3, "3,3", "3,4", "4,3")], [Level(1, 8, "101,301", 2)]), "the numbers must rise by one" },
        { DataText(GoodFloors, [Level(1, 10, "101,201", 3)]), "TotalNum 10 is not a positive multiple of 3" },
        { DataText(GoodFloors, [Level(1, 12, "101,201", 3)]), "TotalNum 12 but its floors hold 9 positions" },
        { DataText(GoodFloors, [Level(1, 9, "101,201", 0)]), "BlockTypeNum 0 is outside 1 to 28" },
        { DataText(GoodFloors, [Level(1, 9, "101,201", 29)]), "BlockTypeNum 29 is outside 1 to 28" },
        { DataText(GoodFloors, [Level(1, 9, "101,201", 3), Level(3, 3, "102", 1)]), "level 2 is missing" },
        { DataText(GoodFloors, [Level(1, 9, "101,201", 3), Level(1, 3, "102", 1)]), "Level 1: the level number is used by another row too" },
    };

    [Theory]
    [MemberData(nameof(BadData))]
    public void A_bad_fixture_is_refused_with_a_message_that_names_the_fault(string data, string expected)
    {
        var report = DataChecker.Check(data);

        Assert.False(report.IsValid);
        // One matching message is enough, since a text may break several rules: the case with
        // floors 101 and 301 also has a total of 8, no multiple of 3.
        Assert.Contains(report.Errors, e => e.Contains(expected, StringComparison.Ordinal));
    }

    [Fact]
    public void The_writer_output_reads_back_as_the_same_tables()
    {
        var tables = DataChecker.Check(Good).Tables!;

        string written = TableStoreWriter.Write(tables);
        var again = DataChecker.Check(written);

        Assert.Empty(again.Errors);
        // Compared as written text, so a changed or reordered position would show.
        Assert.Equal(tables.Floors.Select(TableStoreWriter.PosBlock), again.Tables!.Floors.Select(TableStoreWriter.PosBlock));
        // The floor IDs are joined into one string because lists inside a tuple would be compared
        // by reference and differ even with equal contents.
        Assert.Equal(tables.Levels.Select(l => (l.Level, l.TotalNum, l.BlockTypeNum, string.Join(",", l.FloorIds))),
            again.Tables.Levels.Select(l => (l.Level, l.TotalNum, l.BlockTypeNum, string.Join(",", l.FloorIds))));
        // Pins the stored form: the positions are a JSON array inside a string, so their quotes
        // are escaped.
        Assert.Contains("[101,1,5,\"[\\\"4,5\\\",", written, StringComparison.Ordinal);
    }
}
