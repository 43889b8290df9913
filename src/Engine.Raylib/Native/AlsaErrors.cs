using System.Runtime.InteropServices;

namespace Engine.RaylibHost.Native;

/// <summary>
/// Keeps ALSA's own error printing off the console while the audio device is looked for: on a
/// machine without a sound card every probed device prints its failure to standard error, while
/// the audio backend reports the outcome itself in one log line.
/// </summary>
internal static unsafe class AlsaErrors
{
    private const string Library = "libasound.so.2";
    private const string SetHandler = "snd_lib_error_set_handler";

    /// <summary>Runs <paramref name="probe"/> with ALSA's messages dropped, and puts its default printing back after.</summary>
    public static T Quiet<T>(Func<T> probe)
    {
        var set = Setter();
        if (set is null)
            return probe();
        set(&Ignore);
        try
        {
            return probe();
        }
        finally
        {
            set(null);
        }
    }

    private static delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int> Setter()
    {
        // The library stays loaded: the audio layer opens the same one by name.
        if (!OperatingSystem.IsLinux() || !NativeLibrary.TryLoad(Library, out var library))
            return null;
        return NativeLibrary.TryGetExport(library, SetHandler, out var export)
            ? (delegate* unmanaged<delegate* unmanaged<nint, int, nint, int, nint, void>, int>)export
            : null;
    }

    // ALSA's handler takes a format and variable arguments; the fixed leading ones arrive the same
    // way in a plain function, and the rest are never read.
    [UnmanagedCallersOnly]
    private static void Ignore(nint file, int line, nint function, int error, nint format)
    {
    }
}
