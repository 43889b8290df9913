namespace GameClient;

/// <summary>One floor shape of the table "Floor".</summary>
public sealed class FloorData
{
    public FloorData(int id, int floor, int blockNum, List<BlockData> posBlock)
    {
        ID = id;
        Floor = floor;
        BlockNum = blockNum;
        this.posBlock = posBlock;
    }

    public int ID { get; }

    /// <summary>The floor number the shape is drawn on, 1 = bottom.</summary>
    public int Floor { get; }

    /// <summary>Kept as the table gives it; the positions themselves are what counts.</summary>
    public int BlockNum { get; }

    /// <summary>The shape's positions in table order, each carrying this floor's number.</summary>
    public List<BlockData> posBlock { get; }
}
