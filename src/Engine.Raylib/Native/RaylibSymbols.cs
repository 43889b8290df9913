using System.Runtime.InteropServices;

namespace Engine.RaylibHost.Native;

/// <summary>
/// Addresses of functions that raylib links in but does not export (its private GLFW), found in the
/// loaded library's symbol table and moved by the distance between an exported function's address
/// in the file and in memory.
/// </summary>
internal static class RaylibSymbols
{
    private const string LibraryFile = "libraylib.so";
    private const string KnownExport = "InitWindow";

    /// <summary>The address of every name in memory; null where the library or any name cannot be found.</summary>
    public static Dictionary<string, nint>? Find(IReadOnlyCollection<string> names)
    {
        if (!OperatingSystem.IsLinux() || FindLibrary() is not { } path)
            return null;
        try
        {
            var symbols = ElfSymbols.Find(File.ReadAllBytes(path), [KnownExport, .. names]);
            if (!symbols.ContainsKey(KnownExport) || names.Any(n => !symbols.ContainsKey(n))
                || !NativeLibrary.TryLoad(path, out var handle) || !NativeLibrary.TryGetExport(handle, KnownExport, out var known))
                return null;
            var bias = known - (nint)symbols[KnownExport];
            return names.ToDictionary(n => n, n => bias + (nint)symbols[n]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return null;
        }
    }

    /// <summary>The path of the loaded raylib, from the process's memory map.</summary>
    private static string? FindLibrary()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                var at = line.IndexOf('/');
                if (at >= 0 && line.EndsWith(LibraryFile, StringComparison.Ordinal))
                    return line[at..];
            }
        }
        catch (IOException)
        {
        }
        return null;
    }
}
