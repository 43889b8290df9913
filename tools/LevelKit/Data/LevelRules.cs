namespace LevelKit.Data;

/// <summary>The fixed numbers of the level model that the data has to fit.</summary>
public static class LevelRules
{
    /// <summary>Side of the bottom floor's grid.</summary>
    public const int MaxColRowNum = 9;

    /// <summary>The highest floor number that still has a grid (a 1 x 1 one).</summary>
    public const int MaxFloor = MaxColRowNum;

    /// <summary>Number of block types.</summary>
    public const int MaxBlockTypeNum = 28;

    /// <summary>Blocks of one type that clear together.</summary>
    public const int DestroyNum = 3;

    /// <summary>Cells in the row.</summary>
    public const int MaxStoreNum = 7;
}
