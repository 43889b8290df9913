/*
 * Finds the repository by climbing from the working directory once, when the class is first used,
 * and joins each path to that root on access without checking that the file exists.
 */
namespace ConfigTool;

/// <summary>The files the tool reads and writes, found from the repository root (the folder holding Tristack.sln).</summary>
internal static class Paths
{
    private static readonly string Root = FindRoot();

    public static string ConfigSource => Path.Combine(Root, "tools", "ConfigTool", "ClientConfig.json");

    public static string ConfigAsset => Path.Combine(Root, "resources", "ClientConfig.txt");

    public static string AesKey => Path.Combine(Root, "resources", "AESKey.asset.json");

    public static string DesKey => Path.Combine(Root, "resources", "DESKey.asset.json");

    private static string FindRoot()
    {
        // The climb starts at the working directory, not at the executable: from /repo/tools it
        // tests /repo/tools, then /repo. Parent is null above the file system root, which ends the
        // loop.
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tristack.sln")))
                return dir.FullName;
        }
        throw new InvalidOperationException("run the tool inside the repository (no Tristack.sln found above)");
    }
}
