/*
 * Guards the dependency rules between the projects, once through the compiled engine assembly's
 * references and once through the text of the project files.
 */
using System.Reflection;

namespace Engine.Tests;

public class LayeringTests
{
    [Fact]
    public void The_engine_references_neither_the_window_library_nor_the_framework_nor_the_game()
    {
        // These are the direct references in the assembly's metadata; the C# compiler leaves out a
        // referenced library that the code does not use.
        var refs = typeof(SceneObject).Assembly.GetReferencedAssemblies().Select(a => a.Name).ToArray();
        Assert.DoesNotContain(refs, n => n is "Raylib-cs" or "Ambrel" or "Game" or "Engine.Raylib" or "Tristack");
    }

    [Fact]
    public void Only_the_window_backend_references_raylib()
    {
        var dir = Path.GetDirectoryName(typeof(LayeringTests).Assembly.Location)!;
        var root = FindRepoRoot(dir);
        var offenders = new List<string>();
        foreach (var csproj in Directory.GetFiles(Path.Combine(root, "src"), "*.csproj", SearchOption.AllDirectories))
        {
            var text = File.ReadAllText(csproj);
            // Any mention in the project text counts, and the backend's own project is exempt by
            // its file name.
            if (text.Contains("Raylib-cs", StringComparison.Ordinal) && !csproj.EndsWith("Engine.Raylib.csproj", StringComparison.Ordinal))
                offenders.Add(Path.GetFileName(csproj));
        }
        Assert.Empty(offenders);
    }

    internal static string FindRepoRoot(string start)
    {
        // Starts with the given folder itself and climbs; Parent is null at the file system root,
        // which ends the loop and leads to the exception.
        for (var d = new DirectoryInfo(start); d is not null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Tristack.sln")))
                return d.FullName;
        throw new DirectoryNotFoundException("Tristack.sln not found above " + start);
    }
}
