using System.Numerics;

namespace GameClient;

public sealed partial class LevelModule
{
    private const int TOP_GRID_SIDE = MAX_COLROW_NUM + 1;

    /// <summary>
    /// Per floor, how many floor blocks stand at each grid position; kept beside the floor
    /// lists so that the covering test, asked for every block after every change, is a lookup.
    /// </summary>
    private readonly Dictionary<int, int[,]> floorGrids = new();

    /// <summary>Whether floor 10 − <paramref name="floor"/> still holds a block at (x, y).</summary>
    public bool IsHaveBlock(int floor, int x, int y)
    {
        var f = TOP_GRID_SIDE - floor;
        if (CurrentLevelData is null || f > CurrentLevelData.MaxFloor)
        {
            return false;
        }
        var grid = floorGrids.TryGetValue(f, out var g)
            ? g
            : throw new KeyNotFoundException($"[LevelModule] level {CurrentLevel} has no floor {f}");
        return (uint)x < (uint)grid.GetLength(0) && (uint)y < (uint)grid.GetLength(1)
            ? grid[x, y] > 0
            : dicFloorsBlock[f].Exists(b => b.X == x && b.Y == y);
    }

    /// <summary>
    /// Whether a block is covered; <paramref name="G"/> is 10 − its floor. The floor right above
    /// overlaps four cells; the walk then looks two floors further up with the window shifted by
    /// one cell while the block lies inside the shrinking grid.
    /// </summary>
    public bool IsBeCovered(int G, int x, int y)
    {
        var X = x;
        var Y = y;
        while (true)
        {
            var above = G - 1;
            if (IsHaveBlock(above, X - 1, Y - 1) || IsHaveBlock(above, X - 1, Y)
                || IsHaveBlock(above, X, Y - 1) || IsHaveBlock(above, X, Y))
            {
                return true;
            }
            if (X < 2 || X > G - 1 || Y < 2 || Y > G - 1 || G < 7)
            {
                return false;
            }
            X -= 1;
            Y -= 1;
            G -= 2;
        }
    }

    /// <summary>The board's centring offset in half cells: (from the columns, from the rows) of the lowest floor.</summary>
    public Vector2 GetBlockParentOffset()
    {
        if (dicFloorsBlock.Count == 0)
        {
            return Vector2.Zero;
        }
        var lowest = int.MaxValue;
        foreach (var key in dicFloorsBlock.Keys)
        {
            lowest = Math.Min(lowest, key);
        }
        int minX = MAX_COLROW_NUM, maxX = 1, minY = MAX_COLROW_NUM, maxY = 1;
        foreach (var block in dicFloorsBlock[lowest])
        {
            minX = Math.Min(minX, block.X);
            maxX = Math.Max(maxX, block.X);
            minY = Math.Min(minY, block.Y);
            maxY = Math.Max(maxY, block.Y);
        }
        return new Vector2(TOP_GRID_SIDE - minY - maxY, TOP_GRID_SIDE - minX - maxX);
    }

    private void AddFloor(int floor, List<BlockData> positions)
    {
        dicFloorsBlock.Add(floor, new List<BlockData>(positions));
        var side = TOP_GRID_SIDE + 1;
        foreach (var block in positions)
        {
            side = Math.Max(side, Math.Max(block.X, block.Y) + 1);
        }
        var grid = new int[side, side];
        floorGrids.Add(floor, grid);
        foreach (var block in positions)
        {
            Mark(grid, block, 1);
        }
    }

    private void PutOnFloor(BlockData block)
    {
        dicFloorsBlock[block.Floor].Add(block);
        Mark(floorGrids[block.Floor], block, 1);
    }

    private bool TakeFromFloor(BlockData block)
    {
        if (!dicFloorsBlock.TryGetValue(block.Floor, out var blocks) || !blocks.Remove(block))
        {
            return false;
        }
        Mark(floorGrids[block.Floor], block, -1);
        return true;
    }

    private void ClearFloors()
    {
        dicFloorsBlock.Clear();
        floorGrids.Clear();
    }

    private static void Mark(int[,] grid, BlockData block, int delta)
    {
        if (block.X >= 0 && block.Y >= 0)
        {
            grid[block.X, block.Y] += delta;
        }
    }
}
