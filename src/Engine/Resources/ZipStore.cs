/*
 * Keeps one read-only archive open over the given bytes and looks entries up in it by name. Files,
 * Exists and Read share one lock, because ZipArchive is not thread-safe and its entries read from
 * the same stream. Dispose takes that lock too, so the archive is not closed in the middle of a
 * read.
 */
using System.IO.Compression;

namespace Engine.Resources;

/// <summary>Resource files inside a zip archive held in memory; entries are only read by name, never extracted.</summary>
internal sealed class ZipStore : IResourceStore, IDisposable
{
    private readonly ZipArchive _archive;
    private readonly object _gate = new();

    public ZipStore(byte[] data, string description)
    {
        Description = description;
        try
        {
            _archive = new ZipArchive(new MemoryStream(data, writable: false), ZipArchiveMode.Read);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"[Resources] {description} is not a resource bundle: {e.Message}", e);
        }
    }

    public string Description { get; }

    public IEnumerable<string> Files
    {
        get
        {
            // Folder entries have an empty Name and are left out. ToArray runs the query while the
            // lock is held; a lazy one would run later, in the caller, without it.
            lock (_gate)
                return _archive.Entries.Where(e => e.Name.Length > 0).Select(e => e.FullName).ToArray();
        }
    }

    public bool Exists(string file)
    {
        lock (_gate)
            return ResourcePath.IsSafe(file) && _archive.GetEntry(file) is not null;
    }

    public byte[]? Read(string file)
    {
        if (!ResourcePath.IsSafe(file))
            return null;
        lock (_gate)
        {
            var entry = _archive.GetEntry(file);
            if (entry is null)
                return null;
            using var stream = entry.Open();
            using var buffer = new MemoryStream((int)Math.Min(entry.Length, int.MaxValue));
            stream.CopyTo(buffer);
            return buffer.ToArray();
        }
    }

    public void Dispose()
    {
        lock (_gate)
            _archive.Dispose();
    }
}
