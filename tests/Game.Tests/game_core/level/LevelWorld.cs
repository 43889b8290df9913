using Ambrel.Data.Json;
using Engine;
using GameClient;
using UI;

namespace Game.Tests.game_core.level;

/// <summary>
/// A started client whose level module is replaced by one built on given tables, and the part of
/// the block views that the level model relies on: a pick records its undo command and takes a
/// cell, a landing asks for the triple, a cleared block's view goes with its command, an undone
/// block is back on its floor.
/// </summary>
public sealed class LevelWorld : IDisposable
{
    private readonly Dictionary<BlockData, BlockItem> views = [];

    public LevelWorld(LevelTables? tables = null, JObject? save = null, bool startClient = true)
    {
        World = new GameWorld();
        if (startClient)
        {
            Client = World.StartClient();
        }
        Level = new LevelModule();
        Level.Init((tables ?? LevelTables.Small()).ToDb(), save ?? new JObject(), () => { });
        if (Client is not null)
        {
            Client.Level = Level;
        }
    }

    /// <summary>A started client playing on its own level module, built from the game's real tables.</summary>
    public LevelWorld(Client client, GameWorld world)
    {
        World = world;
        Client = client;
        Level = client.Level;
    }

    public GameWorld World { get; } = null!;

    public Client? Client { get; }

    public GameModule Game => Client!.Game;

    public LevelModule Level { get; }

    public int Losses { get; private set; }

    public int Wins { get; private set; }

    public void Dispose() => World.Dispose();

    public List<BlockData> Row => Level.listStoreBlockData;

    /// <summary>Sets up a level and deals the types given (floor after floor), or a random deal when none are given.</summary>
    public void Start(int level, params int[] types)
    {
        Level.InitLevel(level);
        for (var i = 0; i < types.Length; i++)
        {
            Level.listBlockData[i].Type = (BlockType)types[i];
        }
    }

    public IEnumerable<BlockData> FloorBlocks => Level.dicFloorsBlock.Values.SelectMany(b => b);

    public BlockData OnFloor(int floor, int x, int y) => Level.dicFloorsBlock[floor].Single(b => b.X == x && b.Y == y);

    public BlockData FirstOnFloors(BlockType type) => FloorBlocks.First(b => b.Type == type);

    public BlockItem ViewOf(BlockData block)
    {
        if (!views.TryGetValue(block, out var view) || !EngineObject.Exists(view))
        {
            view = new SceneObject("block").AddComponent<BlockItem>();
            view.data = block;
            views[block] = view;
        }
        if (block.go != view.SceneObject)
        {
            // A new level reuses the table's block objects; their views start afresh.
            block.go = view.SceneObject;
            view.commond = null;
            view.IsInDestroy = false;
            view.IsCanClick = true;
        }
        return view;
    }

    /// <summary>What a click on a free block does to the model; the cell index the block flies to.</summary>
    public int Pick(BlockData block)
    {
        var view = ViewOf(block);
        view.IsCanClick = false;
        view.commond = new BlockItemCommand(view);
        Level.AddCommond(view.commond);
        return Level.SetStoreBlock(block);
    }

    /// <summary>
    /// The end of a flight. A cleared triple's views go at once unless <paramref name="shrink"/>
    /// keeps them for <see cref="FinishShrink"/>.
    /// </summary>
    public List<BlockData> Land(BlockData block, bool shrink = false)
    {
        block.IsFlyEnd = true;
        var cleared = Level.DestroyThreeBlocks(block, () => Losses++, () => Wins++);
        if (cleared.Count == LevelModule.DESTROY_NUM)
        {
            ViewOf(block).IsInDestroy = true;
            if (!shrink)
            {
                FinishShrink(cleared);
            }
        }
        return cleared;
    }

    public List<BlockData> PickAndLand(BlockData block)
    {
        Pick(block);
        return Land(block);
    }

    public void FinishShrink(IEnumerable<BlockData> cleared)
    {
        foreach (var block in cleared)
        {
            var view = ViewOf(block);
            Level.RemoveCommond(view);
            view.commond = null;
        }
    }

    /// <summary>The revoke prop: the model's undo and the end of the flight back.</summary>
    public BlockItemCommand? Revoke(bool isUseProp = true)
    {
        var cmd = Level.Prop_Revoke(isUseProp);
        if (cmd is not null)
        {
            cmd.Item.data.IsFlyEnd = false;
            cmd.Item.commond = null;
            cmd.Item.IsCanClick = true;
        }
        return cmd;
    }

    public string RowText => string.Concat(Row.Select(b => (char)('A' + (int)b.Type - 1)));
}
