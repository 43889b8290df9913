using Ambrel.Security;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Resources;
using GameClient;
using UI;

namespace Game.Bench;

/// <summary>
/// One headless frame of the game started from its boot scene and showing the level screen of the
/// largest level, draw list included, while the floors fly out and in for shuffles and picked blocks
/// fly into the row and back. Every iteration is one frame, so the percentiles are those of frames.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(FrameConfig))]
public class LevelScreenBenchmark
{
    private const int PicksPerRound = 2;
    private const int PropStock = 1_000_000;

    private readonly DrawList list = new();
    private HeadlessHost host = null!;
    private string dataDir = null!;
    private GameBoard board = null!;
    private LevelModule level = null!;
    private int round;

    private sealed class FrameConfig() : IterationConfig(warmups: 300, iterations: 3000);

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        dataDir = BenchFolder.Create();
        BenchGame.BootToMenu(host);
        var client = Client.Ins!;
        level = client.Level;
        client.Game.Prop_ShufflingNum = PropStock;
        level.InitLevel(BenchGame.LargestLevel(level));
        ModMenu.Ins!.Back(true);
        GameBoard.Show();
        board = GameBoard.Ins!;
    }

    [GlobalCleanup]
    public void Cleanup() => BenchFolder.Delete(dataDir);

    /// <summary>A frame with flights under way; a new round of them starts whenever the last has ended.</summary>
    [Benchmark]
    public int FlightFrame()
    {
        KeepFlying();
        host.RunFrames();
        FrameRenderer.Build(list);
        return list.IndexCount;
    }

    private void KeepFlying()
    {
        if (board.IsFloorFlying || !level.isAllBlocksFlyEnd || board.listBlocks.Exists(b => b.data.IsFlyEnd))
            return;
        round++;
        // Picks from the last round go back to their floors, flying, before new ones fly in.
        for (var i = 0; i < PicksPerRound && level.listBlockItemCommand.Count > 0; i++)
            level.Prop_Revoke(false)?.RevokeCommand();
        if (round % 2 == 0)
        {
            board.StartRoutine(board.FloorFly_Out(FlyType.Shuffling));
            return;
        }
        var picked = 0;
        foreach (var view in board.listBlocks.ToArray())
        {
            if (picked == PicksPerRound)
                break;
            if (!view.IsCanClick || level.listStoreBlockData.Exists(b => b.Type == view.data.Type))
                continue;
            view.Pick();
            picked++;
        }
    }

}
