namespace Desktop.Bench;

/// <summary>A program the benchmark starts: the game in one build folder, or the floor program.</summary>
/// <param name="Name">How the report names it.</param>
/// <param name="Program">The program's .dll, run with dotnet exec.</param>
/// <param name="IsFloor">The floor program rather than the game.</param>
internal sealed record Target(string Name, string Program, bool IsFloor)
{
    public const string GameDll = "Tristack.dll";
    public const string FloorDll = "WindowFloor.dll";

    public static Target Game(string folder) => new(folder, Path.Combine(folder, GameDll), false);

    public static Target Floor() => new("floor (a window and one frame)", Path.Combine(AppContext.BaseDirectory, FloorDll), true);
}
