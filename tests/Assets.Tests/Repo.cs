/*
 * Locates the resources folder by walking up from the test binaries to the folder that holds the
 * solution file, and does so once, when the type is initialised. Res and Relative convert between
 * full paths and paths with forward slashes, and each undoes the other.
 */
namespace Assets.Tests;

/// <summary>Finds the repository's resources folder from the test binaries.</summary>
internal static class Repo
{
    private const string SolutionFile = "Tristack.sln";

    public static string Resources { get; } = Path.Combine(FindRoot(), "resources");

    public static string Res(string relative) => Path.Combine(Resources, relative.Replace('/', Path.DirectorySeparatorChar));

    /// <summary>
    /// Extensions need their leading dot and match in any case. Ordinal sorting gives the same
    /// order whatever the culture or file system.
    /// </summary>
    public static IEnumerable<string> Files(params string[] extensions) =>
        Directory.EnumerateFiles(Resources, "*", SearchOption.AllDirectories)
            .Where(f => extensions.Contains(Path.GetExtension(f), StringComparer.OrdinalIgnoreCase))
            .Order(StringComparer.Ordinal);

    public static string Relative(string path) => Path.GetRelativePath(Resources, path).Replace(Path.DirectorySeparatorChar, '/');

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
                return dir.FullName;
        }
        // Reached when the walk passes the drive root, as when the binaries run outside the
        // repository.
        throw new InvalidOperationException("no " + SolutionFile + " above " + AppContext.BaseDirectory);
    }
}
