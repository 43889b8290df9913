using Engine.Resources;

namespace Game.Tests.startup;

/// <summary>
/// The built-in resources as the game sees them, with a few files of its own: a folder of links to
/// the repository's resources in which only the named files are real copies. A test damages the
/// copies, never the repository's files.
/// </summary>
public sealed class BuiltinOverlay : IDisposable
{
    private readonly string source;

    public BuiltinOverlay(params string[] ownFiles)
    {
        source = BuiltinResources.Root;
        Root = Path.Combine(Path.GetTempPath(), "tristack-overlay-" + Guid.NewGuid().ToString("N"));
        Link(source, Root, ownFiles.Select(f => f.Replace('\\', '/')).ToArray());
        BuiltinResources.Root = Root;
    }

    public string Root { get; }

    /// <summary>The repository's copy of a file named when the overlay was made.</summary>
    public byte[] Original(string relative) => File.ReadAllBytes(Path.Combine(source, relative));

    /// <summary>Replaces an own file and makes the loader read it again at its next load.</summary>
    public void Write(string relative, byte[] data)
    {
        File.WriteAllBytes(Path.Combine(Root, relative), data);
        var extension = Path.GetExtension(relative);
        BuiltinResources.Forget(extension.Length == 0 ? relative : relative[..^extension.Length]);
    }

    /// <summary>Links every entry of <paramref name="from"/> into <paramref name="to"/>, except those on the way to an own file, which are made real.</summary>
    private static void Link(string from, string to, string[] own)
    {
        Directory.CreateDirectory(to);
        foreach (var entry in Directory.EnumerateFileSystemEntries(from))
        {
            var name = Path.GetFileName(entry);
            var target = Path.Combine(to, name);
            var inside = own.Where(f => f.StartsWith(name + "/", StringComparison.Ordinal)).Select(f => f[(name.Length + 1)..]).ToArray();
            if (own.Contains(name))
                File.Copy(entry, target);
            else if (inside.Length > 0)
                Link(entry, target, inside);
            else if (Directory.Exists(entry))
                Directory.CreateSymbolicLink(target, entry);
            else
                File.CreateSymbolicLink(target, entry);
        }
    }

    public void Dispose()
    {
        BuiltinResources.Root = null;
        Remove(Root);
    }

    /// <summary>Deletes the overlay without ever following a link into the repository.</summary>
    private static void Remove(string dir)
    {
        foreach (var entry in new DirectoryInfo(dir).EnumerateFileSystemInfos())
        {
            if (entry.LinkTarget is not null || entry is FileInfo)
                File.Delete(entry.FullName);
            else
                Remove(entry.FullName);
        }
        Directory.Delete(dir);
    }
}
