namespace GameClient;

/// <summary>One level of the table "Level": its floor shapes, bottom first, and how many types are dealt.</summary>
public sealed class LevelData
{
    public LevelData(int id, int level, int totalNum, List<FloorData> blocks, int blockTypeNum)
    {
        ID = id;
        Level = level;
        TotalNum = totalNum;
        Blocks = blocks;
        BlockTypeNum = blockTypeNum;
        foreach (var floor in blocks)
        {
            MaxFloor = Math.Max(MaxFloor, floor.Floor);
        }
    }

    public int ID { get; }

    public int Level { get; }

    /// <summary>The number of blocks; a multiple of three.</summary>
    public int TotalNum { get; }

    public List<FloorData> Blocks { get; }

    public int BlockTypeNum { get; }

    /// <summary>The highest floor number among <see cref="Blocks"/>, 0 when there are none.</summary>
    public int MaxFloor { get; }
}
