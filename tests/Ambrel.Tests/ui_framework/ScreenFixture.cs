using Engine.Resources;
using Engine.Templates;

namespace Ambrel.Tests.ui_framework;

/// <summary>Points the built-in resources at the screen templates under tests/Ambrel.Tests/Fixtures/Resources; put back on dispose.</summary>
public sealed class ScreenFixture : IDisposable
{
    public ScreenFixture() => BuiltinResources.Root = SourceRoot;

    public static string SourceRoot { get; } = FindSourceRoot();

    public static Template Load(string path) =>
        BuiltinResources.Load<Template>(path) ?? throw new InvalidOperationException($"no template \"{path}\"");

    public void Dispose() => BuiltinResources.Root = null;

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
