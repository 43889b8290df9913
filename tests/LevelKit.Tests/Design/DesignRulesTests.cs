/*
 * Tests the design rules, which judge tables the data checker has already read: the good fixture
 * must pass, and each broken text must yield its expected message.
 */
using LevelKit.Data;
using LevelKit.Design;
using static LevelKit.Tests.Fixture;

namespace LevelKit.Tests.Design;

public class DesignRulesTests
{
    /// <summary>
    /// The text must be readable enough for the checker to produce tables; its own errors are
    /// ignored here.
    /// </summary>
    private static IReadOnlyList<string> Check(string data) => DesignRules.Check(DataChecker.Check(data).Tables!);

    [Fact]
    public void The_good_fixture_keeps_the_design_rules()
    {
        Assert.Empty(Check(Good));
    }

    /// <summary>
    /// In the third case 3 blocks make one triple, too few for 2 types. The last raises the first
    /// level from the fixture's 3 types to 4, which makes it losable.
    /// </summary>
    public static TheoryData<string, string> Broken => new()
    {
        { DataText([.. GoodFloors, Floor(202, 2, "1,1", "1,2", "1,3")], [Level(1, 6, "102,202", 2)]),
            "the block 1,3 of floor 202 rests on nothing of floor 102" },
        { DataText([Floor(201, 2, "1,1", "1,2", "1,3")], [Level(1, 3, "201", 1)]), "starts on floor 2" },
        { DataText(GoodFloors, [Level(1, 9, "101,201", 3), Level(2, 3, "102", 2)]), "1 triples cannot show 2 types" },
        { DataText(GoodFloors, [Level(1, 9, "101,201", 3 + 1)]), "the first level must not be losable" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void A_level_that_breaks_a_design_rule_is_reported(string data, string expected)
    {
        Assert.Contains(Check(data), e => e.Contains(expected, StringComparison.Ordinal));
    }
}
