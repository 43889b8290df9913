namespace LevelTool;

/// <summary>Where the tool reads and writes, found from the repository root (the folder holding Tristack.sln).</summary>
internal static class RepoPaths
{
    public static string Root { get; } = FindRoot();

    public static string Data => Path.Combine(Root, "resources", "Data.json");

    public static string ReportFolder => Path.Combine(Root, "tools", "LevelTool", "report");

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tristack.sln")))
                return dir.FullName;
        }
        throw new InvalidOperationException("run the tool inside the repository (no Tristack.sln found above)");
    }
}
