using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibHost.Native;

/// <summary>
/// Presents a rectangle of the window's back buffer instead of swapping the whole, where the GL
/// driver offers it (Mesa's copy-sub-buffer on X). The back buffer then keeps its pixels, so the
/// next frame need draw only what changed. raylib keeps its GLFW private, so the native window and
/// display are found in the loaded library's symbol table, as the input hooks are.
/// </summary>
internal static unsafe class SubBufferPresent
{
    private const string GetDisplay = "glfwGetX11Display";
    private const string GetWindow = "glfwGetGLXWindow";
    private const string Extension = "GLX_MESA_copy_sub_buffer";
    private static readonly string[] GlxLibraries = ["libGLX.so.0", "libGL.so.1"];

    private static delegate* unmanaged<nint, nint, int, int, int, int, void> _copy;
    private static nint _display;
    private static nint _drawable;

    /// <summary>Whether rectangles can be presented; false until <see cref="Install"/> found the means.</summary>
    public static bool Available => _copy is not null;

    /// <summary>Looks for the extension on the open window; false (and nothing changes) where it is missing.</summary>
    public static bool Install()
    {
        if (Available)
            return true;
        if (RaylibSymbols.Find([GetDisplay, GetWindow]) is not { } symbols)
            return false;
        try
        {
            var display = ((delegate* unmanaged<nint>)symbols[GetDisplay])();
            var drawable = ((delegate* unmanaged<nint, nint>)symbols[GetWindow])((nint)Raylib.GetWindowHandle());
            if (display == 0 || drawable == 0 || FindGlx() is not { } glx)
                return false;
            if (!NativeLibrary.TryGetExport(glx, "glXQueryExtensionsString", out var query)
                || !NativeLibrary.TryGetExport(glx, "glXGetProcAddressARB", out var getProc)
                || !NativeLibrary.TryLoad("libX11.so.6", out var x11)
                || !NativeLibrary.TryGetExport(x11, "XDefaultScreen", out var defaultScreen))
                return false;
            var screen = ((delegate* unmanaged<nint, int>)defaultScreen)(display);
            var extensions = Marshal.PtrToStringAnsi(((delegate* unmanaged<nint, int, nint>)query)(display, screen)) ?? "";
            // A function's address alone proves nothing: the dispatch layer hands one out for any name.
            if (!extensions.Split(' ').Contains(Extension))
                return false;
            var name = Marshal.StringToHGlobalAnsi("glXCopySubBufferMESA");
            try
            {
                var copy = ((delegate* unmanaged<nint, nint>)getProc)(name);
                if (copy == 0)
                    return false;
                _display = display;
                _drawable = drawable;
                _copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)copy;
                return true;
            }
            finally
            {
                Marshal.FreeHGlobal(name);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or BadImageFormatException)
        {
            return false;
        }
    }

    /// <summary>Shows <paramref name="region"/> of the back buffer (y up from the bottom edge) in the window.</summary>
    public static void Present(ScreenRegion region)
    {
        if (_copy is null)
            throw new InvalidOperationException("copy-sub-buffer is not available");
        Rlgl.DrawRenderBatchActive();
        if (!region.IsEmpty)
            _copy(_display, _drawable, region.X, region.Y, region.Width, region.Height);
    }

    /// <summary>Forgets the window once it is closed.</summary>
    public static void Uninstall()
    {
        _copy = null;
        _display = 0;
        _drawable = 0;
    }

    private static nint? FindGlx()
    {
        foreach (var library in GlxLibraries)
            if (NativeLibrary.TryLoad(library, out var handle))
                return handle;
        return null;
    }
}
