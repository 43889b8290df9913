using Engine;
using Engine.Resources;
using Engine.Templates;

namespace Ambrel.Tests.ui_framework;

/// <summary>
/// Points the built-in resources at the screen templates under tests/Ambrel.Tests/Fixtures/Resources,
/// and the persistent data folder (where downloaded updates would be looked for) at an empty
/// temporary folder; both are put back on dispose.
/// </summary>
public sealed class ScreenFixture : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), $"tristack-screens-{Guid.NewGuid():N}");

    public ScreenFixture()
    {
        BuiltinResources.Root = SourceRoot;
        Application.PersistentDataPath = _data;
    }

    public static string SourceRoot { get; } = FindSourceRoot();

    public static Template Load(string path) =>
        BuiltinResources.Load<Template>(path) ?? throw new InvalidOperationException($"no template \"{path}\"");

    public void Dispose()
    {
        BuiltinResources.Root = null;
        Application.PersistentDataPath = null;
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }

    private static string FindSourceRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tests", "Ambrel.Tests", "Fixtures", "Resources");
            if (Directory.Exists(candidate))
                return candidate;
        }
        throw new DirectoryNotFoundException("tests/Ambrel.Tests/Fixtures/Resources not found above " + AppContext.BaseDirectory);
    }
}
