using Engine;

using UI;

namespace GameClient;

public sealed partial class LevelModule
{
    private const int MAGIC_PAIR_ROW = MAX_STORE_NUM - 1;

    public void AddCommond(BlockItemCommand command) => listBlockItemCommand.Add(command);

    /// <summary>Drops a destroyed view's pick from the undo list.</summary>
    public void RemoveCommond(BlockItem item)
    {
        if (item.commond is not null)
        {
            listBlockItemCommand.Remove(item.commond);
        }
    }

    /// <summary>
    /// Undoes the last pick: its block leaves the row for the end of its floor list. Null when
    /// there is nothing to undo or the last picked block is shrinking away; nothing is spent then.
    /// </summary>
    public BlockItemCommand? Prop_Revoke(bool isUseProp = true)
    {
        if (listBlockItemCommand.Count == 0)
        {
            return null;
        }
        var cmd = listBlockItemCommand[^1];
        if (cmd.Item.IsInDestroy)
        {
            return null;
        }
        if (isUseProp && Client.Ins?.Game is { } game)
        {
            game.Prop_RevokeNum -= 1;
        }
        listBlockItemCommand.RemoveAt(listBlockItemCommand.Count - 1);
        var block = cmd.Item.data;
        listStoreBlockData.Remove(block);
        PutOnFloor(block);
        EventOnRefreshGameBoard.Trigger();
        return cmd;
    }

    /// <summary>
    /// The hint: floor blocks that complete the row's last pair group (six in the row), the type of
    /// the rightmost block (one to five or seven), or a whole triple from the highest floor (an
    /// empty row). Covering is ignored. Null when nothing can be completed.
    /// </summary>
    public List<BlockData>? Prop_Magic()
    {
        var result = new List<BlockData>(DESTROY_NUM);
        BlockData reference;
        int needed;
        var row = listStoreBlockData;
        if (row.Count == MAGIC_PAIR_ROW)
        {
            var pairFirst = LastPairGroupFirst();
            if (pairFirst is null)
            {
                return null;
            }
            reference = pairFirst;
            needed = 1;
        }
        else if (row.Count == 0)
        {
            var highest = HighestFloorWithBlocks();
            // Only a won level has no block anywhere; there is nothing to hint then.
            if (highest is null)
            {
                return null;
            }
            reference = highest[Rand.Range(0, highest.Count)];
            result.Add(reference);
            needed = DESTROY_NUM;
        }
        else
        {
            reference = row[^1];
            needed = row.Count >= 2 && row[^2].Type == reference.Type ? 1 : 2;
        }
        return SearchOtherBlock(reference, result, needed);
    }

    /// <summary>Deals the types of the floor blocks anew; the counts per type and the row stay as they are.</summary>
    public void Prop_Shuffling()
    {
        if (Client.Ins?.Game is { } game)
        {
            game.Prop_ShufflingNum -= 1;
        }
        var blocks = new List<BlockData>();
        var types = new List<BlockType>();
        foreach (var floor in dicFloorsBlock.Values)
        {
            foreach (var block in floor)
            {
                blocks.Add(block);
                types.Add(block.Type);
            }
        }
        foreach (var block in blocks)
        {
            var k = Rand.Range(0, types.Count);
            block.Type = types[k];
            types.RemoveAt(k);
        }
    }

    private List<BlockData>? SearchOtherBlock(BlockData reference, List<BlockData> result, int needed)
    {
        if (Client.Ins?.Game is { } game)
        {
            game.Prop_MagicNum -= 1;
        }
        IsCanUseMagic = false;
        var floors = CurrentLevelData?.Blocks ?? [];
        for (var i = floors.Count - 1; i >= 0; i--)
        {
            if (!dicFloorsBlock.TryGetValue(floors[i].Floor, out var blocks))
            {
                continue;
            }
            foreach (var block in blocks)
            {
                if (block.Type == reference.Type && !result.Contains(block))
                {
                    result.Add(block);
                    if (result.Count >= needed)
                    {
                        return result;
                    }
                }
            }
        }
        return null;
    }

    /// <summary>The first block of the last type group (by first appearance) that holds more than one block.</summary>
    private BlockData? LastPairGroupFirst()
    {
        BlockData? first = null;
        var seen = new List<BlockType>();
        foreach (var block in listStoreBlockData)
        {
            if (seen.Contains(block.Type))
            {
                continue;
            }
            seen.Add(block.Type);
            if (listStoreBlockData.FindAll(b => b.Type == block.Type).Count > 1)
            {
                first = block;
            }
        }
        return first;
    }

    private List<BlockData>? HighestFloorWithBlocks()
    {
        var floors = CurrentLevelData?.Blocks ?? [];
        for (var i = floors.Count - 1; i >= 0; i--)
        {
            if (dicFloorsBlock.TryGetValue(floors[i].Floor, out var blocks) && blocks.Count > 0)
            {
                return blocks;
            }
        }
        return null;
    }
}
