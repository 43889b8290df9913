namespace LevelKit.Data;

/// <summary>One grid position of a floor: row <see cref="X"/> and column <see cref="Y"/>, both from 1.</summary>
public readonly record struct GridPos(int X, int Y)
{
    /// <summary>The cell text of the "posBlock" column: row and column joined by a comma.</summary>
    public override string ToString() => $"{X},{Y}";
}
