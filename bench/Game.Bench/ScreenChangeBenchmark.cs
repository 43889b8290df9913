using Ambrel.Security;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Resources;
using GameClient;
using Perfolizer.Mathematics.OutlierDetection;
using UI;

namespace Game.Bench;

/// <summary>
/// The one headless frame, draw list included, in which the screen changes on the largest level:
/// the level screen opening from the main menu, the board rebuilt for a replay or the next level,
/// and a dialog opening over the board. Each iteration is that single frame; the state is set back
/// between iterations outside the measurement. The first job measures the first such frame of a fresh
/// process (one iteration in each of many launches), the second the same frame once everything is warm.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(ChangeConfig))]
public class ScreenChangeBenchmark
{
    private const int SettleFrames = 30;
    private const int ClearedTriples = 10;

    private readonly DrawList list = new();
    private HeadlessHost host = null!;
    private string dataDir = null!;
    private LevelModule level = null!;
    private int largest;

    private sealed class ChangeConfig : ManualConfig
    {
        public ChangeConfig()
        {
            // The first change in a fresh process, as a player meets it, and the same change once warm.
            AddJob(Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(15).WithWarmupCount(0).WithIterationCount(1)
                .WithOutlierMode(OutlierMode.DontRemove).WithId("First"));
            AddJob(Job.Default.WithStrategy(RunStrategy.Throughput).WithInvocationCount(1).WithUnrollFactor(1)
                .WithWarmupCount(20).WithIterationCount(100).WithOutlierMode(OutlierMode.DontRemove).WithId("Warm"));
            AddColumn(new PercentileColumn(50), new PercentileColumn(95), new PercentileColumn(99));
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        host = new HeadlessHost();
        dataDir = BenchFolder.Create();
        BenchGame.BootToMenu(host);
        level = Client.Ins!.Level;
        largest = BenchGame.LargestLevel(level);
        // The sign-in dialog of a fresh save closes first.
        ModMenu.Ins!.Back(true);
        host.RunFrames(SettleFrames);
    }

    [GlobalCleanup]
    public void Cleanup() => BenchFolder.Delete(dataDir);

    [IterationSetup(Target = nameof(OpenLevelScreen))]
    public void OnMenu()
    {
        if (GameBoard.Ins is not null)
        {
            LevelLeave.ToMainBoard();
            if (!host.RunUntil(() => GameBoard.Ins is null && MainBoard.Ins is { } menu && menu.SceneObject.ActiveInHierarchy))
                throw new InvalidOperationException("the main menu did not come back");
        }
        host.RunFrames(SettleFrames);
        level.InitLevel(largest);
    }

    /// <summary>The frame of the Play click: the menu closes and the level screen builds the largest level.</summary>
    [Benchmark]
    public int OpenLevelScreen()
    {
        ModMenu.Ins!.Back(true);
        GameBoard.Show();
        return Frame();
    }

    [IterationSetup(Targets = [nameof(RebuildBoard), nameof(OpenDialog)])]
    public void OnLevelScreen()
    {
        if (GameBoard.Ins is null)
        {
            level.InitLevel(largest);
            ModMenu.Ins!.Back(true);
            GameBoard.Show();
        }
        else
        {
            level.ResetLevel(LevelLeave.NextLevelPage);
            level.InitLevel(largest);
        }
        host.RunFrames(SettleFrames);
    }

    /// <summary>The frame in which a replay or the next level throws the board's block views away and builds new ones.</summary>
    [Benchmark]
    public int RebuildBoard()
    {
        var board = GameBoard.Ins!;
        board.ResetData();
        board.InitData();
        return Frame();
    }

    [IterationSetup(Target = nameof(RebuildBoardAfterClears))]
    public void AfterClears()
    {
        OnLevelScreen();
        var board = GameBoard.Ins!;
        board.ResetData();
        board.InitData();
        if (!host.RunUntil(() => level.IsLevelStart && !board.IsFloorFlying))
            throw new InvalidOperationException("the board did not fly in");
        // A player's play so far: triples of free blocks picked and shrunk away.
        for (var n = 0; n < ClearedTriples; n++)
        {
            var triple = board.listBlocks.Where(v => v.IsCanClick).GroupBy(v => v.data.Type)
                .FirstOrDefault(g => g.Count() >= LevelModule.DESTROY_NUM)?.Take(LevelModule.DESTROY_NUM).ToList();
            if (triple is null)
                break;
            foreach (var view in triple)
                view.Pick();
            host.RunFrames(SettleFrames + SettleFrames / 2);
        }
        // A replay resets the level before the board is rebuilt.
        level.ResetLevel(LevelLeave.NextLevelPage);
        level.InitLevel(largest);
    }

    /// <summary>The frame of a replay after a play in which triples were cleared: the board is rebuilt from the pool.</summary>
    [Benchmark]
    public int RebuildBoardAfterClears() => RebuildBoard();

    [IterationCleanup(Target = nameof(OpenDialog))]
    public void CloseDialog()
    {
        Dialogs.Close();
        host.RunFrames(SettleFrames);
    }

    /// <summary>The frame in which the pause dialog opens over the board.</summary>
    [Benchmark]
    public int OpenDialog()
    {
        GamePauseDialog.Show();
        return Frame();
    }

    private int Frame()
    {
        host.RunFrames();
        FrameRenderer.Build(list);
        return list.IndexCount;
    }
}
