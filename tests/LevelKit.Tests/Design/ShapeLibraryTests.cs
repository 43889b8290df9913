/*
 * Checks the ready-made floor shapes: that they fit the grid of their floor, get distinct IDs and
 * stack on one another. The stacking test picks the full square of each floor and compares
 * neighbours from the bottom up.
 */
using LevelKit.Data;
using LevelKit.Design;

namespace LevelKit.Tests.Design;

public class ShapeLibraryTests
{
    public static TheoryData<int> Floors => [.. Enumerable.Range(1, LevelRules.MaxFloor)];

    [Theory]
    [MemberData(nameof(Floors))]
    public void Every_shape_fits_its_grid_and_has_its_own_floor_id(int floor)
    {
        var library = ShapeLibrary.ForFloor(floor);
        int side = FloorShape.GridSide(floor);

        Assert.NotEmpty(library);
        // Keeps an ID's index part below the base, so dividing the ID by the base gives the floor
        // back, as checked below.
        Assert.True(library.Count < ShapeLibrary.FloorIdBase, "IDs are the floor number in the hundreds");
        Assert.All(library, s => Assert.All(s.Positions, p => Assert.InRange(p.X, 1, side)));
        Assert.All(library, s => Assert.All(s.Positions, p => Assert.InRange(p.Y, 1, side)));
        Assert.Equal(library.Count, library.Select(ShapeLibrary.FloorId).Distinct().Count());
        Assert.All(library, s => Assert.Equal(floor, ShapeLibrary.FloorId(s) / ShapeLibrary.FloorIdBase));
    }

    [Fact]
    public void Shapes_are_centred_so_that_full_squares_stack_into_a_pyramid()
    {
        var squares = Enumerable.Range(1, LevelRules.MaxFloor)
            .Select(f => ShapeLibrary.ForFloor(f).Single(s => s.Count == FloorShape.GridSide(f) * FloorShape.GridSide(f) && s.Family == "square"))
            .ToList();

        // The grid side shrinks from 9 to 1, and 81 + 64 + 49 + 36 + 25 + 16 + 9 + 4 + 1 = 285.
        Assert.Equal(285, squares.Sum(s => s.Count));
        // Starts at index 1 because the bottom square has nothing to rest on.
        Assert.All(Enumerable.Range(1, squares.Count - 1), k => Assert.True(squares[k].RestsOn(squares[k - 1])));
        var tutorialCross = ShapeLibrary.ForFloor(1).Single(s => s.Name == LevelGenerator.FirstLevel.Floor1);
        Assert.Equal([new GridPos(4, 5), new GridPos(5, 4), new GridPos(5, 5), new GridPos(5, 6), new GridPos(6, 5)],
            tutorialCross.Positions);
    }
}
