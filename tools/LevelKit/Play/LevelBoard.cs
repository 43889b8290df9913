using LevelKit.Data;

namespace LevelKit.Play;

/// <summary>
/// A level's blocks in the level module's order (floor after floor, positions in table order) with, for
/// each block, the blocks that cover it and the blocks it covers.
/// </summary>
public sealed class LevelBoard
{
    public LevelBoard(IReadOnlyList<FloorShape> floors)
    {
        var index = new Dictionary<(int Floor, int X, int Y), int>();
        var blocks = new List<(int Floor, GridPos Pos)>();
        foreach (var floor in floors)
        {
            foreach (var pos in floor.Positions)
            {
                index[(floor.Floor, pos.X, pos.Y)] = blocks.Count;
                blocks.Add((floor.Floor, pos));
            }
        }
        int maxFloor = floors.Count == 0 ? 0 : floors.Max(f => f.Floor);
        var coveredBy = new List<int>[blocks.Count];
        var covers = new List<int>[blocks.Count];
        for (int i = 0; i < blocks.Count; i++)
        {
            coveredBy[i] = [];
            covers[i] = [];
        }
        for (int i = 0; i < blocks.Count; i++)
        {
            var (floor, pos) = blocks[i];
            foreach (var probe in Covering.Probes(floor, pos.X, pos.Y, maxFloor))
            {
                if (index.TryGetValue((probe.Floor, probe.X, probe.Y), out int j) && !coveredBy[i].Contains(j))
                {
                    coveredBy[i].Add(j);
                    covers[j].Add(i);
                }
            }
        }
        Count = blocks.Count;
        Floors = blocks.Select(b => b.Floor).ToArray();
        Positions = blocks.Select(b => b.Pos).ToArray();
        CoveredBy = coveredBy.Select(l => l.ToArray()).ToArray();
        Covers = covers.Select(l => l.ToArray()).ToArray();
    }

    public int Count { get; }

    public int[] Floors { get; }

    public GridPos[] Positions { get; }

    /// <summary>For each block, the blocks whose presence makes it covered.</summary>
    public int[][] CoveredBy { get; }

    /// <summary>For each block, the blocks it helps to cover.</summary>
    public int[][] Covers { get; }
}
