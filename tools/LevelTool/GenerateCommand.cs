/*
 * Runs generation as a pipeline: options become settings, the generator produces levels, and these
 * are serialised to text and checked before anything touches the disk. A failed check returns 1,
 * and a quick run stops with 0 after the check. Only a full run goes on to replace the Data file
 * and then write the report, using the win rates already held by the generated levels.
 */
using LevelKit.Data;
using LevelKit.Design;
using LevelKit.Report;

namespace LevelTool;

/// <summary>Generates the levels, checks them, and writes the Data asset and the difficulty report.</summary>
internal static class GenerateCommand
{
    private const int QuickLevels = 30;
    private const int QuickDeals = 60;

    public static int Run(Options options)
    {
        bool quick = options.Flag("quick");
        // An explicit --levels wins over the quick default, so "--quick --levels 10" makes 10
        // levels, while --quick alone makes 30.
        var settings = new GeneratorSettings(
            LevelCount: options.Int("levels", quick ? QuickLevels : GeneratorSettings.DefaultLevelCount),
            Seed: options.Int("seed", GeneratorSettings.DefaultSeed));
        // Quick mode overrides both deal counts with 60, trading precision for speed: at a rate of
        // 0.5 the standard error is about 6.5 points.
        if (quick)
            settings = settings with { TuningDeals = QuickDeals, ReportDeals = QuickDeals };
        var started = DateTime.UtcNow;
        var levels = new LevelGenerator(settings).Generate(level => Console.WriteLine(
            $"level {level.Level,3}: {level.Stack.Count} floors, {level.Blocks,3} blocks, {level.Types,2} types, " +
            $"win {level.WinRate.Rate:P0} (aim {level.Plan.TargetWinRate:P0})"));
        string text = TableStoreWriter.Write(LevelSet.ToTables(levels));
        // Checks the very text that would be written, so errors introduced by serialising are
        // caught as well.
        var errors = CheckCommand.Check(text, out _);
        if (errors.Count > 0)
        {
            errors.ForEach(Console.Error.WriteLine);
            Console.Error.WriteLine("the generated levels break the rules above; nothing was written");
            return 1;
        }
        if (quick)
        {
            // A quick run only tries the curve out; it must not replace the shipped levels.
            Console.WriteLine("quick run: the levels keep the rules; nothing was written");
            return 0;
        }
        File.WriteAllText(RepoPaths.Data, text);
        var rows = levels.Select(l => new CurveRow(l.Level, l.Stack.Count, l.Blocks, l.Types,
            l.WinRate.Rate, l.WinRate.StandardError, l.Plan.TargetWinRate)).ToList();
        ReportFiles.Write(rows, $"Generated with seed {settings.Seed}; win rates from {ReportFiles.Player(settings.ReportDeals)}.");
        Console.WriteLine($"wrote {RepoPaths.Data} and the report in {(DateTime.UtcNow - started).TotalSeconds:F0} s");
        return 0;
    }
}
