using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.RaylibHost.Native;

/// <summary>
/// Hears mouse events as they arrive rather than as per-frame state, so a press and release that land
/// in one frame are both seen. raylib keeps its GLFW private, so the GLFW callback setters are found
/// in the loaded library's symbol table; raylib's own callbacks stay chained in front of ours. The
/// window system's requests to draw the window again (after it was uncovered) are heard the same way.
/// </summary>
internal static unsafe class GlfwHooks
{
    private const string SetButton = "glfwSetMouseButtonCallback";
    private const string SetCursor = "glfwSetCursorPosCallback";
    private const string SetScroll = "glfwSetScrollCallback";
    private const string SetRefresh = "glfwSetWindowRefreshCallback";
    private const string WaitTimeout = "glfwWaitEventsTimeout";

    private static readonly List<RawPointerEvent> Pending = new();
    private static delegate* unmanaged<nint, int, int, int, void> _raylibButton;
    private static delegate* unmanaged<nint, double, double, void> _raylibCursor;
    private static delegate* unmanaged<nint, double, double, void> _raylibScroll;
    private static delegate* unmanaged<nint, void> _raylibRefresh;
    private static delegate* unmanaged<double, void> _waitEvents;
    private static Vector2 _cursor;

    public static bool Installed { get; private set; }

    /// <summary>Set when the window system asks for the window's contents again (uncovered, restored); cleared by the reader.</summary>
    public static bool RefreshRequested { get; set; }

    /// <summary>Installs the hooks on the open window; false where the library's symbols cannot be found.</summary>
    public static bool Install()
    {
        if (Installed)
            return true;
        if (RaylibSymbols.Find([SetButton, SetCursor, SetScroll, SetRefresh, WaitTimeout]) is not { } symbols)
            return false;
        var window = (nint)Raylib.GetWindowHandle();
        _cursor = Raylib.GetMousePosition();
        var setButton = (delegate* unmanaged<nint, delegate* unmanaged<nint, int, int, int, void>, nint>)symbols[SetButton];
        var setCursor = (delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, nint>)symbols[SetCursor];
        var setScroll = (delegate* unmanaged<nint, delegate* unmanaged<nint, double, double, void>, nint>)symbols[SetScroll];
        _raylibButton = (delegate* unmanaged<nint, int, int, int, void>)setButton(window, &OnButton);
        _raylibCursor = (delegate* unmanaged<nint, double, double, void>)setCursor(window, &OnCursor);
        _raylibScroll = (delegate* unmanaged<nint, double, double, void>)setScroll(window, &OnScroll);
        var setRefresh = (delegate* unmanaged<nint, delegate* unmanaged<nint, void>, nint>)symbols[SetRefresh];
        _raylibRefresh = (delegate* unmanaged<nint, void>)setRefresh(window, &OnRefresh);
        _waitEvents = (delegate* unmanaged<double, void>)symbols[WaitTimeout];
        Installed = true;
        return true;
    }

    /// <summary>Moves the events heard since the last call into <paramref name="into"/>, in order.</summary>
    public static void Drain(List<RawPointerEvent> into)
    {
        into.AddRange(Pending);
        Pending.Clear();
    }

    /// <summary>
    /// Sleeps until a window event arrives or <paramref name="seconds"/> pass; the events heard go where
    /// the last poll's do. Without the hooks it just sleeps.
    /// </summary>
    public static void WaitForEvents(double seconds)
    {
        if (seconds <= 0)
            return;
        if (_waitEvents is not null)
            _waitEvents(seconds);
        else
            Thread.Sleep(TimeSpan.FromSeconds(seconds));
    }

    /// <summary>Forgets the hooks once the window is closed (GLFW drops callbacks with the window).</summary>
    public static void Uninstall()
    {
        Installed = false;
        _raylibButton = null;
        _raylibCursor = null;
        _raylibScroll = null;
        _raylibRefresh = null;
        _waitEvents = null;
        RefreshRequested = false;
        Pending.Clear();
    }

    [UnmanagedCallersOnly]
    private static void OnButton(nint window, int button, int action, int mods)
    {
        if (_raylibButton is not null)
            _raylibButton(window, button, action, mods);
        const int release = 0, press = 1;
        if (action is press or release)
            Pending.Add(new RawPointerEvent(action == press ? PointerEventKind.Down : PointerEventKind.Up, _cursor, button));
    }

    [UnmanagedCallersOnly]
    private static void OnCursor(nint window, double x, double y)
    {
        if (_raylibCursor is not null)
            _raylibCursor(window, x, y);
        _cursor = new Vector2((float)x, (float)y);
        // Only the latest of a run of moves matters.
        if (Pending.Count > 0 && Pending[^1].Kind == PointerEventKind.Move)
            Pending[^1] = new RawPointerEvent(PointerEventKind.Move, _cursor);
        else
            Pending.Add(new RawPointerEvent(PointerEventKind.Move, _cursor));
    }

    [UnmanagedCallersOnly]
    private static void OnScroll(nint window, double x, double y)
    {
        if (_raylibScroll is not null)
            _raylibScroll(window, x, y);
        Pending.Add(new RawPointerEvent(PointerEventKind.Scroll, _cursor, 0, new Vector2((float)x, (float)y)));
    }

    [UnmanagedCallersOnly]
    private static void OnRefresh(nint window)
    {
        if (_raylibRefresh is not null)
            _raylibRefresh(window);
        RefreshRequested = true;
    }
}
