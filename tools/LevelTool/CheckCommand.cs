using LevelKit.Data;
using LevelKit.Design;

namespace LevelTool;

/// <summary>Checks a Data file against the level module's rules and this game's design rules.</summary>
internal static class CheckCommand
{
    public static int Run(Options options)
    {
        string path = options.Text("data") ?? RepoPaths.Data;
        var errors = Check(File.ReadAllText(path), out var tables);
        foreach (string error in errors)
            Console.Error.WriteLine(error);
        if (errors.Count > 0)
            return 1;
        Console.WriteLine($"{path}: {tables!.Levels.Count} levels and {tables.Floors.Count} floor shapes, no problems");
        return 0;
    }

    /// <summary>Every problem of a Data text: first what the level module needs, then the design rules.</summary>
    public static List<string> Check(string text, out LevelTables? tables)
    {
        var report = DataChecker.Check(text);
        tables = report.Tables;
        var errors = report.Errors.ToList();
        if (report.Tables != null)
            errors.AddRange(DesignRules.Check(report.Tables));
        return errors;
    }
}
