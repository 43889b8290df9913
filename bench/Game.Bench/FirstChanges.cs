using System.Diagnostics;
using System.Globalization;
using Ambrel.Security;
using Engine;
using Engine.Hosting;
using Engine.Rendering;
using Engine.Resources;
using GameClient;
using UI;

namespace Game.Bench;

/// <summary>
/// The first screen changes of a fresh process, frame by frame, as a player meets them on the largest
/// level: Play from the main menu, the pause dialog, a replay from it, the win dialog, the next level
/// from it and the pause dialog once more, each followed by the frames that come after it. The menu
/// stands for a player's moment first, its frames paced as the window paces them. Run it from a build
/// published with precompiled code to see what a player's first click costs:
/// dotnet Game.Bench.dll --first [data folder]. One process measures one first time, so it is run
/// again and again.
/// </summary>
internal static class FirstChanges
{
    private const int SettleFrames = 60;
    private const int FramesAfter = 90;
    private static readonly TimeSpan MenuMoment = TimeSpan.FromSeconds(1.5);
    private static readonly TimeSpan FramePeriod = TimeSpan.FromSeconds(1.0 / 60);

    public static int Run(string[] args)
    {
        var host = new HeadlessHost();
        var dataDir = BenchFolder.Create();
        try
        {
            BenchGame.BootToMenu(host);
            var list = new DrawList();
            var level = Client.Ins!.Level;
            var largest = BenchGame.LargestLevel(level);
            ModMenu.Ins!.Back(true);
            var moment = Stopwatch.StartNew();
            while (moment.Elapsed < MenuMoment)
            {
                Frames(host, list, 1);
                Thread.Sleep(FramePeriod);
            }

            // The Play click: the level is set up, the menu closes and the level screen opens.
            var open = Change(host, list, () =>
            {
                level.InitLevel(largest);
                ModMenu.Ins!.Back(true);
                GameBoard.Show();
            });
            var dialog = Change(host, list, GamePauseDialog.Show);
            var replay = Change(host, list, LevelLeave.RePlay);
            var win = Change(host, list, () =>
            {
                level.GameWin();
                GameWinDialog.Show();
            });
            // The next level's button, with the largest level as the next one.
            var next = Change(host, list, () =>
            {
                Dialogs.Close();
                level.ResetLevel(LevelLeave.NextLevelPage);
                level.InitLevel(largest);
                GameBoard.Ins!.ResetData();
                GameBoard.Ins!.InitData();
            });
            var warm = Change(host, list, GamePauseDialog.Show);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"first level screen {open.First:F1} ms (then worst {open.WorstAfter:F1}), first dialog {dialog.First:F1} ms (then worst {dialog.WorstAfter:F1}), " +
                $"replay {replay.First:F1} ms (then worst {replay.WorstAfter:F1}), win dialog {win.First:F1} ms (then worst {win.WorstAfter:F1}), " +
                $"next level {next.First:F1} ms (then worst {next.WorstAfter:F1}), warm dialog {warm.First:F1} ms (then worst {warm.WorstAfter:F1})"));
            return 0;
        }
        finally
        {
            BenchFolder.Delete(dataDir);
        }
    }
    /// <summary>The frame of the change, and the worst of the frames after it.</summary>
    private static (double First, double WorstAfter) Change(HeadlessHost host, DrawList list, Action change)
    {
        var clock = Stopwatch.StartNew();
        change();
        host.RunFrames();
        FrameRenderer.Build(list);
        var first = clock.Elapsed.TotalMilliseconds;
        return (first, Frames(host, list, FramesAfter));
    }

    private static double Frames(HeadlessHost host, DrawList list, int count)
    {
        var worst = 0.0;
        for (var i = 0; i < count; i++)
        {
            var clock = Stopwatch.StartNew();
            host.RunFrames();
            FrameRenderer.Build(list);
            worst = Math.Max(worst, clock.Elapsed.TotalMilliseconds);
        }
        return worst;
    }
}
