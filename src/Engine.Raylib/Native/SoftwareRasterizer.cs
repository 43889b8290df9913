using System.Globalization;
using System.Runtime.InteropServices;

namespace Engine.RaylibHost.Native;

/// <summary>
/// Caps the threads of Mesa's software rasterizer (llvmpipe), where no graphics card draws. It wakes
/// every one of its threads for each frame, however little changed; with one a core, the waking cost
/// more than drawing a small region, and a few threads still draw a whole frame well within its time.
/// Graphics card drivers ignore the setting, and one the user set is kept. The rasterizer reads it
/// from the process's native environment when the GL context is made.
/// </summary>
internal static partial class SoftwareRasterizer
{
    private const string ThreadsVariable = "LP_NUM_THREADS";
    private const int MaximumThreads = 4;

    /// <summary>Sets the cap unless it is set already; call before the window opens.</summary>
    public static void CapThreads()
    {
        if (!OperatingSystem.IsLinux() || Environment.ProcessorCount <= MaximumThreads
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(ThreadsVariable)))
            return;
        var value = MaximumThreads.ToString(CultureInfo.InvariantCulture);
        Environment.SetEnvironmentVariable(ThreadsVariable, value);
        try
        {
            SetNative(ThreadsVariable, value, 0);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the C library's setenv the rasterizer keeps its own count.
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);
}
