namespace LevelKit.Tests;

/// <summary>Small "Data" texts for the checker tests, and the repository's own files.</summary>
internal static class Fixture
{
    /// <summary>A floor row; positions are "x,y" texts.</summary>
    public static string Floor(int id, int floor, params string[] positions) =>
        FloorRow(id, floor, positions.Length, positions);

    public static string FloorRow(int id, int floor, int blockNum, string[] positions) =>
        $"[{id},{floor},{blockNum},\"[{string.Join(",", positions.Select(p => $"\\\"{p}\\\""))}]\"]";

    public static string Level(int level, int total, string blocks, int types) =>
        $"[{level},{level},{total},\"{blocks}\",{types}]";

    public static string DataText(IEnumerable<string> floors, IEnumerable<string> levels) =>
        "{\"Floor\":{\"Columes\":[\"ID\",\"Floor\",\"BlockNum\",\"posBlock\"],\"Values\":[" + string.Join(",", floors) +
        "]},\"Level\":{\"Columes\":[\"ID\",\"Level\",\"TotalNum\",\"Blocks\",\"BlockTypeNum\"],\"Values\":[" +
        string.Join(",", levels) + "]}}";

    /// <summary>Two floors of the tutorial kind: a cross of five and a square of four over it.</summary>
    public static readonly string[] GoodFloors =
    [
        Floor(101, 1, "4,5", "5,4", "5,5", "5,6", "6,5"),
        Floor(201, 2, "4,4", "4,5", "5,4", "5,5"),
        Floor(102, 1, "1,1", "1,2", "2,1"),
    ];

    public static readonly string[] GoodLevels = [Level(1, 9, "101,201", 3), Level(2, 3, "102", 1)];

    public static string Good => DataText(GoodFloors, GoodLevels);

    /// <summary>The same two floors as shapes: nine blocks, only the top four free at the start.</summary>
    public static LevelKit.Data.FloorShape[] TutorialFloors =>
    [
        new(101, 1, [new(4, 5), new(5, 4), new(5, 5), new(5, 6), new(6, 5)]),
        new(201, 2, [new(4, 4), new(4, 5), new(5, 4), new(5, 5)]),
    ];

    public static string RepoFile(params string[] parts) => Path.Combine([RepoRoot, .. parts]);

    private static readonly string RepoRoot = FindRoot();

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tristack.sln")))
                return dir.FullName;
        }
        throw new InvalidOperationException("the tests run outside the repository");
    }
}
