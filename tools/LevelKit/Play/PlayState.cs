using LevelKit.Data;

namespace LevelKit.Play;

/// <summary>
/// A dealt level in play, kept for fast picking and taking back: which blocks are still on the floors,
/// which of them are free (uncovered), and how many of each type stand in the row. Flights are instant:
/// a pick lands at once, three landed blocks of a type clear, a full row of seven loses, empty floors win.
/// </summary>
public sealed class PlayState
{
    private readonly LevelBoard board;
    private readonly int[] coverLeft;
    private readonly int[] freeList;
    private readonly int[] freePos;

    public PlayState(LevelBoard board, int[] types)
    {
        this.board = board;
        Types = types;
        coverLeft = board.CoveredBy.Select(c => c.Length).ToArray();
        freeList = new int[board.Count];
        freePos = new int[board.Count];
        Array.Fill(freePos, -1);
        OnFloors = board.Count;
        for (int i = 0; i < board.Count; i++)
        {
            if (coverLeft[i] == 0)
                AddFree(i);
        }
    }

    public LevelBoard Board => board;

    public int[] Types { get; }

    /// <summary>Blocks of each type in the row (index 1 to 28).</summary>
    public int[] RowByType { get; } = new int[LevelRules.MaxBlockTypeNum + 1];

    /// <summary>Free blocks of each type still on the floors.</summary>
    public int[] FreeByType { get; } = new int[LevelRules.MaxBlockTypeNum + 1];

    public int RowSize { get; private set; }

    /// <summary>Bit t is set while type t stands in the row.</summary>
    public int RowTypes { get; private set; }

    public int OnFloors { get; private set; }

    public int FreeCount { get; private set; }

    public bool IsLost => RowSize >= LevelRules.MaxStoreNum;

    public bool IsWon => OnFloors == 0 && RowSize == 0;

    public int FreeAt(int k) => freeList[k];

    public bool IsFree(int block) => freePos[block] >= 0;

    /// <summary>How many blocks a pick of this free block would uncover.</summary>
    public int WouldFree(int block)
    {
        int n = 0;
        foreach (int c in board.Covers[block])
        {
            if (coverLeft[c] == 1)
                n++;
        }
        return n;
    }

    /// <summary>Picks a free block; returns whether it cleared a triple (needed to take it back).</summary>
    public bool Pick(int block)
    {
        RemoveFree(block);
        OnFloors--;
        foreach (int c in board.Covers[block])
        {
            if (--coverLeft[c] == 0)
                AddFree(c);
        }
        int type = Types[block];
        RowSize++;
        RowTypes |= 1 << type;
        if (++RowByType[type] < LevelRules.DestroyNum)
            return false;
        RowByType[type] = 0;
        RowTypes &= ~(1 << type);
        RowSize -= LevelRules.DestroyNum;
        return true;
    }

    /// <summary>Takes back the last pick of <paramref name="block"/>.</summary>
    public void Unpick(int block, bool cleared)
    {
        int type = Types[block];
        if (cleared)
        {
            RowByType[type] = LevelRules.DestroyNum;
            RowSize += LevelRules.DestroyNum;
        }
        if (--RowByType[type] == 0)
            RowTypes &= ~(1 << type);
        else
            RowTypes |= 1 << type;
        RowSize--;
        var covers = board.Covers[block];
        for (int k = covers.Length - 1; k >= 0; k--)
        {
            int c = covers[k];
            if (coverLeft[c]++ == 0)
                RemoveFree(c);
        }
        OnFloors++;
        AddFree(block);
    }

    private void AddFree(int block)
    {
        freePos[block] = FreeCount;
        freeList[FreeCount++] = block;
        FreeByType[Types[block]]++;
    }

    private void RemoveFree(int block)
    {
        int at = freePos[block];
        int last = freeList[--FreeCount];
        freeList[at] = last;
        freePos[last] = at;
        freePos[block] = -1;
        FreeByType[Types[block]]--;
    }
}
