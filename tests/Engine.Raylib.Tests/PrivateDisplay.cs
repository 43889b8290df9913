using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Engine.RaylibHost.Tests;

/// <summary>
/// A virtual X server of the test run's own. The other test assemblies run their windows on the
/// display they were given, at the same time as these tests; a window these tests show there would
/// cover theirs, take the pointer's focus and pause them. GLFW reads DISPLAY from the process's
/// native environment when the window opens, so the variable is set there too.
/// </summary>
internal sealed partial class PrivateDisplay : IDisposable
{
    private const string Server = "Xvfb";
    private const string Variable = "DISPLAY";
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);

    private readonly Process _server;
    private readonly string? _previous;

    private PrivateDisplay(Process server, string name)
    {
        _server = server;
        Name = name;
        _previous = Environment.GetEnvironmentVariable(Variable);
        Use(name);
    }

    /// <summary>The display's name, as DISPLAY holds it (":12").</summary>
    public string Name { get; }

    /// <summary>Starts the server and points DISPLAY at it.</summary>
    public static PrivateDisplay Start()
    {
        // The server writes the number of the display it found free to the descriptor named, its output
        // here; it ends by itself once the last window closes, should the test run die before Dispose.
        var info = new ProcessStartInfo(Server, ["-displayfd", "1", "-screen", "0", "640x480x24", "-nolisten", "tcp", "-terminate"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        Process server;
        try
        {
            server = Process.Start(info) ?? throw new InvalidOperationException($"{Server} did not start");
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"these tests need {Server} (apt-get install xvfb)", e);
        }
        server.ErrorDataReceived += (_, _) => { };
        server.BeginErrorReadLine();
        var line = server.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartLimit) || !int.TryParse(line.Result, out var number))
        {
            server.Kill();
            server.Dispose();
            throw new InvalidOperationException($"{Server} gave no display number within {StartLimit.TotalSeconds:0} s");
        }
        return new PrivateDisplay(server, $":{number}");
    }

    public void Dispose()
    {
        Use(_previous);
        if (!_server.HasExited)
            _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    private static void Use(string? name)
    {
        Environment.SetEnvironmentVariable(Variable, name);
        if (name is null)
            UnsetNative(Variable);
        else
            SetNative(Variable, name, 1);
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetNative(string name, string value, int overwrite);

    [LibraryImport("libc", EntryPoint = "unsetenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int UnsetNative(string name);
}
