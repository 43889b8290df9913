namespace LevelKit.Data;

/// <summary>One row of the "Floor" table: a set of positions drawn on one floor number.</summary>
public sealed record FloorShape(int Id, int Floor, IReadOnlyList<GridPos> Positions)
{
    /// <summary>The side of the square grid of a floor: 9 for the bottom floor, one less per floor up.</summary>
    public static int GridSide(int floor) => LevelRules.MaxColRowNum + 1 - floor;
}
