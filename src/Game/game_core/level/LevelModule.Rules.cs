using Engine;

namespace GameClient;

public sealed partial class LevelModule
{
    /// <summary>
    /// Puts a picked block into the row, right after the run of its own type (or at the end), and
    /// takes it off its floor. Returns its cell index, or −1 when the row is full.
    /// </summary>
    public int SetStoreBlock(BlockData data)
    {
        if (listStoreBlockData.Count >= MAX_STORE_NUM)
        {
            return -1;
        }
        var index = listStoreBlockData.FindIndex(b => b.Type == data.Type);
        if (index < 0)
        {
            index = listStoreBlockData.Count;
        }
        else
        {
            while (index < listStoreBlockData.Count && listStoreBlockData[index].Type == data.Type)
            {
                index++;
            }
        }
        listStoreBlockData.Insert(index, data);
        TakeFromFloor(data);
        EventOnRefreshGameBoard.Trigger();
        return listStoreBlockData.IndexOf(data);
    }

    public int GetStoreBlockIndex(BlockData data) => listStoreBlockData.IndexOf(data);

    /// <summary>Every block in the row has landed; true for an empty row.</summary>
    public bool isAllBlocksFlyEnd => listStoreBlockData.TrueForAll(b => b.IsFlyEnd);

    /// <summary>
    /// After <paramref name="data"/> landed: clears the first three landed blocks of its type and,
    /// once nothing is flying, reports a full row as lost and empty floors as won. Returns the
    /// blocks collected (three when a triple was cleared).
    /// </summary>
    public List<BlockData> DestroyThreeBlocks(BlockData data, Action? actLose, Action? actWin)
    {
        var cleared = new List<BlockData>(DESTROY_NUM);
        foreach (var block in listStoreBlockData)
        {
            if (block.Type == data.Type && block.IsFlyEnd)
            {
                cleared.Add(block);
                if (cleared.Count == DESTROY_NUM)
                {
                    break;
                }
            }
        }
        if (cleared.Count == DESTROY_NUM)
        {
            foreach (var block in cleared)
            {
                listStoreBlockData.Remove(block);
            }
            IsNeedWaitDestroy = true;
            LeftOverTime = Math.Min(LeftOverTime + DESTROY_ADD_TIME, LEVEL_TIME);
            IsCanUseMagic = true;
        }
        else
        {
            IsNeedWaitDestroy = false;
        }
        EventOnRefreshGameBoard.Trigger();
        if (!isAllBlocksFlyEnd)
        {
            return cleared;
        }
        if (actLose is not null && listStoreBlockData.Count >= MAX_STORE_NUM)
        {
            actLose();
        }
        if (actWin is not null && BlocksNum <= 0)
        {
            actWin();
        }
        return cleared;
    }

    /// <summary>Blocks still on the floors; the row is not counted.</summary>
    public int BlocksNum
    {
        get
        {
            var count = 0;
            foreach (var blocks in dicFloorsBlock.Values)
            {
                count += blocks.Count;
            }
            return count;
        }
    }

    private int ClearedNum => (CurrentLevelData?.TotalNum ?? 0) - BlocksNum - listStoreBlockData.Count;

    /// <summary>The share of the level's blocks already cleared, 0 to 1, to 4 decimals.</summary>
    public double LevelProgress
    {
        get
        {
            var total = CurrentLevelData?.TotalNum ?? 0;
            return total > 0 ? Math.Round((double)ClearedNum / total, 4, MidpointRounding.ToEven) : 0;
        }
    }

    /// <summary>Triples cleared so far.</summary>
    public int HitScore => ClearedNum / DESTROY_NUM;

    /// <summary>The clock; scaled time, so the dialogs that freeze the time scale stop it.</summary>
    public void Update()
    {
        if (IsLevelStart && LeftOverTime > 0)
        {
            LeftOverTime = Math.Clamp(LeftOverTime - Time.DeltaTime, 0, LEVEL_TIME);
        }
    }

    public int GetStars()
    {
        if (LeftOverTime > STARS_3_TIME)
        {
            return 3;
        }
        if (LeftOverTime > STARS_2_TIME)
        {
            return 2;
        }
        return LeftOverTime > STARS_1_TIME ? 1 : 0;
    }

    /// <summary>Records a won level: the best stars stay, the next level unlocks once, and the progress is saved.</summary>
    public void GameWin()
    {
        IsLevelStart = false;
        FinishLevelNum += 1;
        var info = GetLevelInfo(CurrentLevel);
        if (info is not null)
        {
            info.StarsCount = Math.Max(GetStars(), info.StarsCount);
        }
        if (CurrentLevel + 1 <= dicLevelInfo.Count && CurrentLevel == UnlockMaxLevel)
        {
            dicLevelInfo[CurrentLevel + 1].StarsCount = 0;
            UnlockMaxLevel = CurrentLevel + 1;
        }
        Client.Ins?.Analytcs?.SetValid();
        Client.Ins?.Save();
    }
}
