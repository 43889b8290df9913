using Engine;

namespace GameClient;

/// <summary>
/// One block of a level, which is also one position of its floor shape: dealing writes the type
/// into the shape's own object and the reset between levels clears it again.
/// </summary>
public sealed class BlockData
{
    public BlockData(int x, int y, int floor)
    {
        X = x;
        Y = y;
        Floor = floor;
    }

    /// <summary>Grid row, from 1.</summary>
    public int X { get; }

    /// <summary>Grid column, from 1.</summary>
    public int Y { get; }

    /// <summary>Floor number, 1 = bottom.</summary>
    public int Floor { get; }

    public BlockType Type { get; set; } = BlockType.NONE;

    /// <summary>The block's view on the level screen, null while none is built.</summary>
    public SceneObject? go { get; set; }

    /// <summary>The block has landed in the row.</summary>
    public bool IsFlyEnd { get; set; }

    public override string ToString() => $"({Floor}:{X},{Y} {Type})";
}
