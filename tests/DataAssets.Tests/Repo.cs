/*
 * Finds the repository root once, by climbing from the test output folder, and builds the paths
 * and JSON documents the tests read.
 */
using System.Text.Json;

namespace DataAssets.Tests;

/// <summary>Files of the repository, found from the folder holding Tristack.sln.</summary>
internal static class Repo
{
    private static readonly string Root = FindRoot();

    public static string PathOf(params string[] parts) => Path.Combine([Root, .. parts]);

    public static string Resource(params string[] parts) => PathOf(["resources", .. parts]);

    /// <summary>
    /// The caller must dispose the document; elements taken from it are unusable afterwards unless
    /// cloned.
    /// </summary>
    public static JsonDocument ReadJson(string path) => JsonDocument.Parse(File.ReadAllText(path));

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Tristack.sln")))
                return dir.FullName;
        }
        // Reached when the climb passes the top of the file system, where Parent is null.
        throw new InvalidOperationException("the tests run outside the repository");
    }
}
