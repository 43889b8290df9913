/*
 * Pins down which blocks on higher floors hide a block. IsBeCovered gets an occupancy function
 * that is true for a single cell, so one call tests one candidate, while Probes is asked directly
 * for the cells looked at. Mind the argument order: the highest floor comes second in IsBeCovered
 * but last in Probes.
 */
using LevelKit.Play;

namespace LevelKit.Tests.Play;

public class CoveringTests
{
    /// <summary>Floors 1 to 6, each holding exactly one block.</summary>
    private static Func<int, int, int, bool> Only(int floor, int x, int y) =>
        (f, px, py) => f == floor && px == x && py == y;

    /// <summary>
    /// For the block at (5, 5) the covering 2 by 2 window slides back by one per even floor: 4 to 5
    /// on floor 2, 3 to 4 on floor 4, 2 to 3 on floor 6.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 4, true)]
    [InlineData(2, 4, 5, true)]
    [InlineData(2, 5, 4, true)]
    [InlineData(2, 5, 5, true)]
    [InlineData(2, 6, 5, false)]
    [InlineData(3, 4, 4, false)] // two floors up is never consulted
    [InlineData(4, 3, 3, true)]
    [InlineData(4, 4, 4, true)]
    [InlineData(4, 3, 4, true)]
    [InlineData(4, 5, 5, false)]
    [InlineData(5, 3, 3, false)]
    [InlineData(6, 2, 2, true)]
    [InlineData(6, 3, 3, true)]
    [InlineData(6, 4, 4, false)]
    public void A_middle_block_of_floor_1_is_covered_by_floors_2_4_and_6(int floor, int x, int y, bool covered)
    {
        Assert.Equal(covered, Covering.IsBeCovered(Only(floor, x, y), 6, 1, 5, 5));
    }

    [Fact]
    public void An_edge_block_of_floor_1_consults_floor_2_only()
    {
        var probes = Covering.Probes(1, 1, 5, 9);

        Assert.All(probes, p => Assert.Equal(2, p.Floor));
        Assert.False(Covering.IsBeCovered(Only(4, 1, 4), 9, 1, 1, 5));
    }

    [Theory]
    [InlineData(1, new[] { 2, 4, 6 })]
    [InlineData(2, new[] { 3, 5 })]
    [InlineData(3, new[] { 4, 6 })]
    [InlineData(4, new[] { 5 })]
    [InlineData(8, new[] { 9 })]
    public void The_floors_consulted_depend_on_the_floor_number(int floor, int[] consulted)
    {
        var probes = Covering.Probes(floor, 4, 4, 9);

        // Distinct keeps first-seen order and Equal compares in sequence, so the probes must also
        // run from low floors to high.
        Assert.Equal(consulted, probes.Select(p => p.Floor).Distinct());
    }

    [Fact]
    public void Floors_above_the_highest_hold_nothing()
    {
        Assert.Empty(Covering.Probes(3, 4, 4, 3));
        Assert.All(Covering.Probes(1, 5, 5, 3), p => Assert.Equal(2, p.Floor));
    }
}
