namespace Engine.Resources;

/// <summary>Checks and splits resource paths ("UI/Menu/GameBoard", "UI/Atlas/IconSheet#Btn").</summary>
public static class ResourcePath
{
    /// <summary>Separates a sprite sheet's path from the name of one of its sprites.</summary>
    public const char SpriteSeparator = '#';

    /// <summary>
    /// True when the path stays inside the folder it is read from: relative, with no "." or ".."
    /// segment and no backslash. A downloaded template names paths too, and must not reach other files.
    /// </summary>
    public static bool IsSafe(string? path)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\\') || path.Contains('\0') || Path.IsPathRooted(path))
            return false;
        foreach (var segment in path.Split('/'))
            if (segment is "" or "." or "..")
                return false;
        return true;
    }

    /// <summary>The last segment of a path, without a sprite name: "UI/Menu/GameBoard" gives "GameBoard".</summary>
    public static string LastPart(string path)
    {
        var hash = path.IndexOf(SpriteSeparator);
        if (hash >= 0)
            path = path[..hash];
        var slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    /// <summary>Splits "Sheet#Name" into the sheet path and the sprite name; false when there is no '#'.</summary>
    public static bool TrySplitSprite(string path, out string sheetPath, out string spriteName)
    {
        var hash = path.IndexOf(SpriteSeparator);
        if (hash <= 0 || hash == path.Length - 1)
        {
            sheetPath = path;
            spriteName = "";
            return false;
        }
        sheetPath = path[..hash];
        spriteName = path[(hash + 1)..];
        return true;
    }
}
