/*
 * Finds the repository root by climbing to the folder that holds the solution file, then derives
 * the generator's folders from it by joining names, without checking that they exist.
 */
namespace AssetGen;

/// <summary>Where the generator reads its sources and writes the game's resources.</summary>
internal sealed class RepoPaths
{
    private const string SolutionFile = "Tristack.sln";

    public RepoPaths(string root)
    {
        Root = root;
        Resources = Path.Combine(root, "resources");
        Tool = Path.Combine(root, "tools", "AssetGen");
        NodeModules = Path.Combine(Tool, "node_modules");
        EmojiPng = Path.Combine(Tool, "Emoji", "png");
    }

    public string Root { get; }
    public string Resources { get; }
    public string Tool { get; }
    public string NodeModules { get; }

    /// <summary>Committed rasterizations of the npm picture set; the atlas is packed from these.</summary>
    public string EmojiPng { get; }

    /// <summary>
    /// Parts must be relative: Path.Combine drops Resources in front of a rooted part.
    /// </summary>
    public string Res(params string[] parts) => Path.Combine([Resources, .. parts]);

    public static RepoPaths Find()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Parent is null above the drive's root, which ends the climb with dir null.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, SolutionFile)))
            dir = dir.Parent;
        if (dir == null)
        {
            // Second try from the working directory, for a binary that runs from a folder outside
            // the repository.
            dir = new DirectoryInfo(Directory.GetCurrentDirectory());
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, SolutionFile)))
                dir = dir.Parent;
        }
        return new RepoPaths(dir?.FullName ?? throw new InvalidOperationException("no " + SolutionFile + " above the generator"));
    }
}
