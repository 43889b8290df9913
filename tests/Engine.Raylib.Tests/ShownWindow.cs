using System.Runtime.InteropServices;
using Engine.RaylibHost.Native;
using Raylib_cs;

namespace Engine.RaylibHost.Tests;

/// <summary>
/// Reads the test window's pixels from the X server, as the user would see them (what was presented,
/// not what the back buffer holds). The window must be shown for the server to have its pixels.
/// </summary>
internal static unsafe class ShownWindow
{
    private const string GetDisplay = "glfwGetX11Display";
    private const string GetWindow = "glfwGetX11Window";
    private const ulong AllPlanes = ulong.MaxValue;
    private const int ZPixmap = 2;
    private const int MapWaitMilliseconds = 20;
    private const int MapWaitAttempts = 25;

    /// <summary>Shows the hidden test window and waits until the server draws it.</summary>
    public static void Show()
    {
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        for (var attempt = 0; attempt < MapWaitAttempts && Raylib.IsWindowHidden(); attempt++)
        {
            Raylib.PollInputEvents();
            Thread.Sleep(MapWaitMilliseconds);
        }
        Thread.Sleep(MapWaitMilliseconds);
        Raylib.PollInputEvents();
    }

    public static void Hide() => Raylib.SetWindowState(ConfigFlags.HiddenWindow);

    /// <summary>The window's pixels, top row first, alpha opaque.</summary>
    public static PixelImage Read(int width, int height)
    {
        var symbols = RaylibSymbols.Find([GetDisplay, GetWindow]) ?? throw new InvalidOperationException("raylib's window functions cannot be found");
        var display = ((delegate* unmanaged<nint>)symbols[GetDisplay])();
        var window = ((delegate* unmanaged<nint, nint>)symbols[GetWindow])((nint)Raylib.GetWindowHandle());
        var x11 = NativeLibrary.Load("libX11.so.6");
        var getImage = (delegate* unmanaged<nint, nint, int, int, uint, uint, ulong, int, nint>)NativeLibrary.GetExport(x11, "XGetImage");
        var getPixel = (delegate* unmanaged<nint, int, int, ulong>)NativeLibrary.GetExport(x11, "XGetPixel");
        var destroy = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(x11, "XDestroyImage");
        var image = getImage(display, window, 0, 0, (uint)width, (uint)height, AllPlanes, ZPixmap);
        if (image == 0)
            throw new InvalidOperationException("the window's pixels could not be read");
        try
        {
            var rgba = new byte[width * height * 4];
            for (var y = 0; y < height; y++)
                for (var x = 0; x < width; x++)
                {
                    var pixel = getPixel(image, x, y);
                    var at = (y * width + x) * 4;
                    rgba[at] = (byte)(pixel >> 16);
                    rgba[at + 1] = (byte)(pixel >> 8);
                    rgba[at + 2] = (byte)pixel;
                    rgba[at + 3] = byte.MaxValue;
                }
            return new PixelImage(width, height, rgba);
        }
        finally
        {
            destroy(image);
        }
    }
}
