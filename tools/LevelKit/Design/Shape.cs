using LevelKit.Data;

namespace LevelKit.Design;

/// <summary>A floor shape of the library: its family, a readable name and its positions on one floor number.</summary>
public sealed class Shape(string family, string name, int floor, IReadOnlyList<GridPos> positions)
{
    private readonly HashSet<GridPos> set = [.. positions];

    public string Family { get; } = family;

    public string Name { get; } = name;

    public int Floor { get; } = floor;

    public IReadOnlyList<GridPos> Positions { get; } = positions;

    public int Count => Positions.Count;

    /// <summary>True when every block of this shape rests on a block of <paramref name="below"/>, the floor under it.</summary>
    public bool RestsOn(Shape below) => Positions.All(p => DesignRules.RestsOn(p, below.set));

    public override string ToString() => $"{Name} (floor {Floor})";
}
