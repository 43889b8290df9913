using Engine.Resources;

namespace Game.Tests.assets;

/// <summary>How the engine addresses a committed file: the kind of asset it is and the path it is loaded by.</summary>
internal readonly record struct ResourceFile(string File, ResourceKind Kind, string Path)
{
    private const string StreamingFolder = "StreamingAssets/";
    private const string SceneFolder = "Scenes/";

    /// <summary>Longer suffixes first: "X.sheet.json" is a sheet, not a text.</summary>
    private static readonly (string Suffix, ResourceKind Kind)[] Suffixes =
    [
        (".template.json", ResourceKind.Template),
        (".scene.json", ResourceKind.Scene),
        (".asset.json", ResourceKind.DataAsset),
        (".sheet.json", ResourceKind.SpriteSheet),
        (".sprite.json", ResourceKind.SpriteInfo),
        (".png", ResourceKind.Texture),
        (".jpg", ResourceKind.Texture),
        (".jpeg", ResourceKind.Texture),
        (".wav", ResourceKind.Audio),
        (".ogg", ResourceKind.Audio),
        (".mp3", ResourceKind.Audio),
        (".ttf", ResourceKind.Font),
        (".otf", ResourceKind.Font),
        (".txt", ResourceKind.Text),
        (".json", ResourceKind.Text),
        (".bytes", ResourceKind.Text),
        (".md", ResourceKind.NotAnAsset),
    ];

    public string FullPath => System.IO.Path.Combine(BuiltinResources.Root, File);

    /// <summary>Every file below the resources folder, by its relative path with "/".</summary>
    public static IEnumerable<string> All()
    {
        var root = BuiltinResources.Root;
        return Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories)
            .Select(f => System.IO.Path.GetRelativePath(root, f).Replace(System.IO.Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal);
    }

    public static ResourceFile Of(string file)
    {
        if (file.StartsWith(StreamingFolder, StringComparison.Ordinal))
            return new(file, ResourceKind.Streaming, file[StreamingFolder.Length..]);
        // Editor and repository settings (".editorconfig", ".gitattributes") travel with the folder but are no assets.
        if (file.Split('/')[^1].StartsWith('.'))
            return new(file, ResourceKind.NotAnAsset, file);
        foreach (var (suffix, kind) in Suffixes)
        {
            if (!file.EndsWith(suffix, StringComparison.Ordinal))
                continue;
            var path = file[..^suffix.Length];
            if (kind == ResourceKind.Scene)
                return path.StartsWith(SceneFolder, StringComparison.Ordinal) ? new(file, kind, path[SceneFolder.Length..]) : new(file, ResourceKind.Unknown, path);
            return new(file, kind, path);
        }
        return new(file, ResourceKind.Unknown, file);
    }
}
