using Engine;
using Engine.Resources;

namespace Ambrel.UIFramework.Helpers;

/// <summary>Resource paths from file paths of a project's "Resources" folders.</summary>
public static class PathUtil
{
    private const string ResourcesFolder = "Resources";
    private const int MaxLevels = 100;

    /// <summary>
    /// The part of <paramref name="path"/> below its nearest folder ending in "Resources", with "/"
    /// separators, without the file's extension unless <paramref name="withExt"/>; null when there is
    /// no such folder or the rest would lead out of it.
    /// </summary>
    public static string? GetResourcePath(string path, bool withExt)
    {
        ArgumentNullException.ThrowIfNull(path);
        var normal = path.Replace('\\', '/');
        var folder = normal;
        for (var level = 0; level < MaxLevels; level++)
        {
            var slash = folder.LastIndexOf('/');
            if (slash <= 0)
                return null;
            folder = folder[..slash];
            if (!folder.EndsWith(ResourcesFolder, StringComparison.Ordinal))
                continue;
            var rest = normal[(slash + 1)..];
            if (!withExt)
                rest = WithoutExtension(rest);
            // "Resources/../x" or "Resources//x" would name a file outside the resources.
            if (!ResourcePath.IsSafe(rest))
            {
                Log.Warning($"[Path] \"{path}\" leads out of its resources folder");
                return null;
            }
            return rest;
        }
        return null;
    }

    /// <summary>Drops the extension of the last segment only, so a dotted folder name stays whole.</summary>
    private static string WithoutExtension(string path)
    {
        var dot = path.LastIndexOf('.');
        return dot > path.LastIndexOf('/') ? path[..dot] : path;
    }
}
