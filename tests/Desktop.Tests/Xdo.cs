using System.Diagnostics;

namespace Desktop.Tests;

/// <summary>Drives the real X pointer with xdotool.</summary>
internal static class Xdo
{
    /// <summary>The id of the first visible window a process mapped, waiting up to <paramref name="limit"/>.</summary>
    public static string WaitForWindow(int processId, TimeSpan limit)
    {
        var until = DateTime.UtcNow + limit;
        while (DateTime.UtcNow < until)
        {
            var found = Run("search", "--onlyvisible", "--pid", processId.ToString());
            var first = found.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries).FirstOrDefault();
            if (first is not null)
                return first;
            Thread.Sleep(50);
        }
        throw new TimeoutException($"no window of process {processId} appeared");
    }

    /// <summary>Moves the pointer to a point of the window (pixels from its top-left) and clicks the primary button.</summary>
    public static void Click(string window, int x, int y) =>
        Run("mousemove", "--sync", "--window", window, x.ToString(), y.ToString(), "click", "1");

    /// <summary>Where the window is on the screen and how big, in pixels.</summary>
    public static WindowGeometry Geometry(string window)
    {
        var values = new Dictionary<string, int>();
        foreach (var line in Run("getwindowgeometry", "--shell", window).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var eq = line.IndexOf('=');
            if (eq > 0 && int.TryParse(line[(eq + 1)..], out var v))
                values[line[..eq]] = v;
        }
        return values.TryGetValue("X", out var x) && values.TryGetValue("Y", out var y)
               && values.TryGetValue("WIDTH", out var w) && values.TryGetValue("HEIGHT", out var h)
            ? new WindowGeometry(x, y, w, h)
            : throw new InvalidOperationException($"xdotool gave no geometry for window {window}");
    }

    /// <summary>Moves the pointer to a point of the screen and waits until it is there.</summary>
    public static void MoveTo(int x, int y) => Run("mousemove", "--sync", x.ToString(), y.ToString());

    /// <summary>Clicks the primary button where the pointer is.</summary>
    public static void Click() => Run("click", "1");

    /// <summary>Presses the primary button where the pointer is and keeps it down.</summary>
    public static void Press() => Run("mousedown", "1");

    public static void Release() => Run("mouseup", "1");

    /// <summary>Types a text into the window as key presses, one character after another (any script).</summary>
    public static void Type(string window, string text) => Run("type", "--window", window, "--delay", "40", text);

    /// <summary>Presses and releases a key (an X key name such as "Escape") in the window.</summary>
    public static void Key(string window, string key) => Run("key", "--window", window, key);

    private static string Run(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool", args)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var process = Process.Start(info) ?? throw new InvalidOperationException("xdotool did not start");
        var output = process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return output;
    }
}
