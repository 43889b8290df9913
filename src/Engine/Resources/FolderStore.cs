/*
 * Serves files from disk, checking each name with ResourcePath.IsSafe first, so Exists and Read
 * treat an unsafe name like a missing file.
 */
namespace Engine.Resources;

/// <summary>Resource files in a folder on disk.</summary>
public sealed class FolderStore(string folder) : IResourceStore
{
    public string Folder { get; } = Path.GetFullPath(folder);

    public string Description => Folder;

    public bool Exists(string file) => ResourcePath.IsSafe(file) && File.Exists(FullPath(file));

    public byte[]? Read(string file)
    {
        if (!ResourcePath.IsSafe(file))
            return null;
        var full = FullPath(file);
        return File.Exists(full) ? File.ReadAllBytes(full) : null;
    }

    /// <summary>
    /// Only joins the two; Exists and Read check the name before calling it.
    /// </summary>
    public string FullPath(string file) => Path.Combine(Folder, file);
}
