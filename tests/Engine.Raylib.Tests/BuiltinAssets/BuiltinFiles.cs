using Engine.Resources;

namespace Engine.RaylibHost.Tests.BuiltinAssets;

/// <summary>The committed resource files of one kind, by the resource path the engine loads them by.</summary>
internal static class BuiltinFiles
{
    /// <summary>The folder of files shipped as they are, which the engine does not load by path.</summary>
    private const string StreamingFolder = "StreamingAssets/";

    /// <summary>Every file ending in one of the extensions, as its path below the resources folder without that extension.</summary>
    public static IEnumerable<string> Paths(params string[] extensions)
    {
        var root = BuiltinResources.Root;
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var relative = Path.GetRelativePath(root, file).Replace(Path.DirectorySeparatorChar, '/');
            if (relative.StartsWith(StreamingFolder, StringComparison.Ordinal))
                continue;
            var extension = extensions.FirstOrDefault(e => relative.EndsWith(e, StringComparison.Ordinal));
            if (extension is not null)
                yield return relative[..^extension.Length];
        }
    }
}
