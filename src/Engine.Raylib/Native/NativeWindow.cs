using Raylib_cs;

namespace Engine.RaylibHost.Native;

/// <summary>The one raylib window: opening, size, focus, frame begin and end, and reading its pixels back.</summary>
internal static class NativeWindow
{
    private const int MinimumWidth = 120;
    private const int MinimumHeight = 200;
    private const float MillimetresPerInch = 25.4f;
    private const int ResizeWaitAttempts = 50;
    private const int ResizeWaitMilliseconds = 2;

    public static bool IsOpen { get; private set; }

    /// <summary>Opens the window hidden, sizes it, then shows it unless <paramref name="hidden"/>.</summary>
    public static bool Open(string title, Func<PixelSize, PixelSize> chooseSize, bool hidden)
    {
        if (IsOpen)
            throw new InvalidOperationException("the window is already open");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        SoftwareRasterizer.CapThreads();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(MinimumWidth, MinimumHeight, title);
        if (!Raylib.IsWindowReady())
            return false;
        IsOpen = true;
        // Escape is the game's back key, so it must not close the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(MinimumWidth, MinimumHeight);
        var monitor = Raylib.GetCurrentMonitor();
        var monitorSize = new PixelSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var size = chooseSize(monitorSize);
        Raylib.SetWindowSize(size.Width, size.Height);
        WaitForFramebuffer(size);
        if (!monitorSize.IsEmpty)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            var x = (int)origin.X + Math.Max(0, (monitorSize.Width - size.Width) / 2);
            var y = (int)origin.Y + Math.Max(0, (monitorSize.Height - size.Height) / 2);
            Raylib.SetWindowPosition(x, y);
        }
        if (!hidden)
            Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        return true;
    }

    /// <summary>
    /// The drawing projection follows a new window size once the resize event is read, and the GL
    /// drawable once a frame is presented; until then frames would be drawn for the old size.
    /// </summary>
    private static void WaitForFramebuffer(PixelSize size)
    {
        for (var attempt = 0; attempt < ResizeWaitAttempts; attempt++)
        {
            Raylib.PollInputEvents();
            if (Raylib.GetRenderWidth() == size.Width && Raylib.GetRenderHeight() == size.Height)
                break;
            Thread.Sleep(ResizeWaitMilliseconds);
        }
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    public static void Close()
    {
        if (!IsOpen)
            return;
        SubBufferPresent.Uninstall();
        Raylib.CloseWindow();
        IsOpen = false;
    }

    /// <summary>Width of the drawable area in pixels.</summary>
    public static int Width => Raylib.GetRenderWidth();

    /// <summary>Height of the drawable area in pixels.</summary>
    public static int Height => Raylib.GetRenderHeight();

    /// <summary>True once the close button was pressed.</summary>
    public static bool CloseRequested => Raylib.WindowShouldClose();

    public static bool IsFocused => Raylib.IsWindowFocused();

    public static bool IsMinimized => Raylib.IsWindowMinimized();

    /// <summary>Dots per inch of the window's monitor from its reported physical height; 0 when unknown.</summary>
    public static float MonitorDpi
    {
        get
        {
            var monitor = Raylib.GetCurrentMonitor();
            var millimetres = Raylib.GetMonitorPhysicalHeight(monitor);
            return millimetres > 0 ? Raylib.GetMonitorHeight(monitor) * MillimetresPerInch / millimetres : 0f;
        }
    }

    public static int MonitorRefreshRate => Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());

    /// <summary>Frames per second to wait for at the end of each frame; 0 means no waiting.</summary>
    public static void SetTargetFrameRate(int fps) => Raylib.SetTargetFPS(Math.Max(0, fps));

    public static void BeginFrame() => Raylib.BeginDrawing();

    /// <summary>Presents the frame, then collects input events and waits for the target frame rate.</summary>
    public static void EndFrame() => Raylib.EndDrawing();

    /// <summary>
    /// Presents only <paramref name="region"/> of the frame, leaving the back buffer as drawn; input and
    /// the frame rate's wait are the caller's, as for a frame not presented.
    /// </summary>
    public static void PresentRegion(ScreenRegion region) => SubBufferPresent.Present(region);

    /// <summary>Collects input events without drawing or presenting a frame.</summary>
    public static void PollEvents() => Raylib.PollInputEvents();

    /// <summary>Reads the frame drawn so far (call before <see cref="EndFrame"/>).</summary>
    public static unsafe PixelImage ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (image.Data is null || image.Format != PixelFormat.UncompressedR8G8B8A8)
                throw new InvalidOperationException("the screen could not be read");
            var pixels = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
            return new PixelImage(image.Width, image.Height, pixels);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Saves the frame drawn so far as a PNG file (call before <see cref="EndFrame"/>).</summary>
    public static unsafe bool SaveScreen(string path)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return image.Data is not null && Raylib.ExportImage(image, path);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
