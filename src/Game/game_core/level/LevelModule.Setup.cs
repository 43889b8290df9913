using Engine;

namespace GameClient;

public sealed partial class LevelModule
{
    private const string STAT_LEVEL_KEY = "level";

    /// <summary>Sets up a level on a module that was never set up or was reset since.</summary>
    public void InitLevel(int level)
    {
        CurrentLevel = level;
        LeftOverTime = LEVEL_TIME;
        PlayNum += 1;
        CurrentLevelData = GetLevelData(level);
        GetRandomBlock();
        CheckPoint(level);
        StatEvent.LevelStart.Trigger(STAT_LEVEL_KEY, CurrentLevel);
    }

    /// <summary>Leaves the running level; every path out of a level goes through here before the next set-up.</summary>
    public void ResetLevel(string pageName)
    {
        // The advert policy reads the play count of the level being left, so it is asked first.
        Client.Ins?.Ads?.ShowInterOnLevelPass(PlayNum, pageName);
        IsLevelStart = false;
        CurrentLevel = 1;
        LeftOverTime = 0;
        CurrentLevelData = null;
        IsNeedWaitDestroy = false;
        IsCanUseMagic = true;
        IsShowProFailed = false;
        IsVipCanRePlay = true;
        foreach (var block in listBlockData)
        {
            block.Type = BlockType.NONE;
            block.go = null;
            block.IsFlyEnd = false;
        }
        listBlockData.Clear();
        ClearFloors();
        listStoreBlockData.Clear();
        listBlockItemCommand.Clear();
    }

    /// <summary>Restarts the running level with a new deal.</summary>
    public void RePlayLevel()
    {
        var level = CurrentLevel;
        ResetLevel("ReplayLevel");
        InitLevel(level);
        EventOnRePlayLevel.Trigger();
    }

    private static void CheckPoint(int level)
    {
        var milestone = level switch
        {
            1 => StatEvent.LevelStart1,
            5 => StatEvent.LevelStart5,
            10 => StatEvent.LevelStart10,
            20 => StatEvent.LevelStart20,
            50 => StatEvent.LevelStart50,
            _ => null,
        };
        milestone?.Trigger(STAT_LEVEL_KEY, level);
    }

    /// <summary>
    /// Deals the level: the triples take the types in turn and each triple lands on three
    /// positions drawn without replacement from the whole level, so every type count is a
    /// multiple of three.
    /// </summary>
    private void GetRandomBlock()
    {
        var data = CurrentLevelData
            ?? throw new InvalidOperationException($"[LevelModule] there is no level {CurrentLevel}");
        var free = new List<int>();
        foreach (var floor in data.Blocks)
        {
            foreach (var block in floor.posBlock)
            {
                free.Add(listBlockData.Count);
                listBlockData.Add(block);
            }
            AddFloor(floor.Floor, floor.posBlock);
        }
        var typeNum = data.BlockTypeNum;
        for (var i = 0; i < data.TotalNum / DESTROY_NUM; i++)
        {
            var type = (BlockType)(i % typeNum + 1);
            for (var j = 0; j < DESTROY_NUM; j++)
            {
                var k = Rand.Range(0, free.Count);
                listBlockData[free[k]].Type = type;
                free.RemoveAt(k);
            }
        }
    }
}
