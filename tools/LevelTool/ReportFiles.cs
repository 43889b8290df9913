using LevelKit.Report;

namespace LevelTool;

/// <summary>Writes the difficulty report as curve.txt and curve.png.</summary>
internal static class ReportFiles
{
    public static void Write(IReadOnlyList<CurveRow> rows, string measuredHow)
    {
        Directory.CreateDirectory(RepoPaths.ReportFolder);
        File.WriteAllText(Path.Combine(RepoPaths.ReportFolder, "curve.txt"), CurveReport.Text(rows, measuredHow));
        File.WriteAllBytes(Path.Combine(RepoPaths.ReportFolder, "curve.png"), CurvePlot.Render(rows));
    }
}
