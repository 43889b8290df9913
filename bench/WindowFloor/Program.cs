using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

namespace WindowFloor;

/// <summary>
/// The least a Raylib-cs program can do to show something: open a window, present one cleared frame,
/// and say how long after the process started that frame was on screen. The start-up benchmark runs
/// it beside the game as the floor that no start of the game can go below.
/// </summary>
public static class Program
{
    private const int Width = 426;
    private const int Height = 922;

    public static int Main()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(Width, Height, "Floor");
        if (!Raylib.IsWindowReady())
            return 1;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.DarkBlue);
        Raylib.EndDrawing();
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"[Window] first frame shown {ms:F0} ms after start"));
        Raylib.CloseWindow();
        return 0;
    }
}
