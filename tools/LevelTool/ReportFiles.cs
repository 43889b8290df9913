using LevelKit.Report;

namespace LevelTool;

/// <summary>Writes the difficulty report as curve.txt and curve.png.</summary>
internal static class ReportFiles
{
    /// <summary>How the win rates were played, for the report's first lines.</summary>
    public static string Player(int deals) =>
        $"{deals} random deals per level played by the look-ahead player " +
        $"(depth {LevelKit.Play.Player.DefaultDepth}, breadth {LevelKit.Play.Player.DefaultBreadth}, no props)";

    public static void Write(IReadOnlyList<CurveRow> rows, string measuredHow)
    {
        Directory.CreateDirectory(RepoPaths.ReportFolder);
        File.WriteAllText(Path.Combine(RepoPaths.ReportFolder, "curve.txt"), CurveReport.Text(rows, measuredHow));
        File.WriteAllBytes(Path.Combine(RepoPaths.ReportFolder, "curve.png"), CurvePlot.Render(rows));
    }
}
