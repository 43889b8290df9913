/*
 * Checks a Data file, replays each of its levels over many random deals and hands the collected
 * rows to ReportFiles. Any problem found by the check ends the run with exit code 1 before
 * anything is measured or written.
 */
using LevelKit.Play;
using LevelKit.Report;

namespace LevelTool;

/// <summary>Measures the win rates of an existing Data file and writes the report from them.</summary>
internal static class EstimateCommand
{
    private const int DefaultDeals = 400;
    private const int Seed = 11;

    public static int Run(Options options)
    {
        string path = options.Text("data") ?? RepoPaths.Data;
        int deals = options.Int("deals", DefaultDeals);
        var errors = CheckCommand.Check(File.ReadAllText(path), out var tables);
        if (errors.Count > 0 || tables == null)
        {
            errors.ForEach(Console.Error.WriteLine);
            return 1;
        }
        var rows = new List<CurveRow>();
        foreach (var level in tables.Levels)
        {
            var floors = tables.FloorsOf(level);
            // The seed shifts with the level number, so level 3 uses 14, and a rerun with the same
            // file and deals repeats the same rates.
            var rate = WinRateEstimator.Estimate(floors, level.BlockTypeNum, deals, Seed + level.Level);
            // The aim is null because the tables read here supply none, so the report prints "-"
            // for it.
            rows.Add(new CurveRow(level.Level, floors.Count, level.TotalNum, level.BlockTypeNum,
                rate.Rate, rate.StandardError, null));
            Console.WriteLine($"level {level.Level,3}: win {rate.Rate:P0}");
        }
        ReportFiles.Write(rows, $"Measured from {path} with {ReportFiles.Player(deals)}.");
        return 0;
    }
}
