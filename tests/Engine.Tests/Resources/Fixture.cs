using Engine.Resources;

namespace Engine.Tests.Resources;

/// <summary>
/// Points the resources at the small fixture set under tests/Engine.Tests/Fixtures/Resources (or a
/// temporary copy that a test may add files to) and the persistent data folder at a temporary
/// folder; both are put back on dispose.
/// </summary>
public sealed class Fixture : IDisposable
{
    private readonly List<string> _temporary = new();

    public Fixture(bool writableCopy = false)
    {
        Root = writableCopy ? Copy(SourceRoot) : SourceRoot;
        BuiltinResources.Root = Root;
        DataPath = TempFolder("data");
        Application.PersistentDataPath = DataPath;
    }

    /// <summary>The committed fixture resources.</summary>
    public static string SourceRoot { get; } = FindSourceRoot();

    public string Root { get; }

    public string DataPath { get; }

    /// <summary>Writes a file under the resources root (only on a writable copy).</summary>
    public void Write(string relativePath, string content)
    {
        if (Root == SourceRoot)
            throw new InvalidOperationException("make the fixture with writableCopy: true to add files");
        var path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content);
        BuiltinResources.ClearCache();
    }

    public string TempFolder(string name)
    {
        var path = Path.Combine(Path.GetTempPath(), $"tristack-{name}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(path);
        _temporary.Add(path);
        return path;
    }

    public void Dispose()
    {
        BuiltinResources.Root = null;
        Application.PersistentDataPath = null;
        foreach (var dir in _temporary)
        {
            try
            {
                Directory.Delete(dir, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private string Copy(string source)
    {
        var target = TempFolder("res");
        foreach (var file in Directory.GetFiles(source, "*", SearchOption.AllDirectories))
        {
            var to = Path.Combine(target, Path.GetRelativePath(source, file));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(file, to);
        }
        return target;
    }

    private static string FindSourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Engine.Tests", "Fixtures", "Resources");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("tests/Engine.Tests/Fixtures/Resources not found above " + AppContext.BaseDirectory);
    }
}
