using System.Diagnostics;
using System.Text;

namespace Desktop.Tests;

/// <summary>
/// The built executable run as a child process on the test's display. Window tests start it with
/// their own arguments (a screenshot, a log, later a scene file) and read what it left behind.
/// </summary>
internal sealed class DesktopProcess : IDisposable
{
    private const string Executable = "Tristack.dll";

    private readonly Process _process;
    private readonly StringBuilder _output = new();

    private DesktopProcess(Process process)
    {
        _process = process;
        _process.OutputDataReceived += (_, e) => Append(e.Data);
        _process.ErrorDataReceived += (_, e) => Append(e.Data);
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    /// <summary>Everything the process wrote to standard output and error so far.</summary>
    public string Output
    {
        get
        {
            lock (_output)
                return _output.ToString();
        }
    }

    /// <summary>The executable's folder: the test's own output, where the build copies it with its resources.</summary>
    public static string Folder => AppContext.BaseDirectory;

    public static DesktopProcess Start(params string[] args) => StartIn(Folder, null, args);

    /// <summary>Starts the executable with <paramref name="environment"/> added to the test's own variables.</summary>
    public static DesktopProcess Start(IReadOnlyDictionary<string, string>? environment, params string[] args) =>
        StartIn(Folder, environment, args);

    /// <summary>Starts the executable of another folder: a copy of the build whose files a test may damage.</summary>
    public static DesktopProcess StartIn(string folder, params string[] args) => StartIn(folder, null, args);

    public static DesktopProcess StartIn(string folder, IReadOnlyDictionary<string, string>? environment, params string[] args)
    {
        var dll = Path.Combine(folder, Executable);
        if (!File.Exists(dll))
            throw new FileNotFoundException("the executable was not built next to the tests", dll);
        var info = new ProcessStartInfo(DotnetHost(), ["exec", dll, .. args])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = folder,
        };
        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
            info.Environment[name] = value;
        return new DesktopProcess(Process.Start(info) ?? throw new InvalidOperationException("the executable did not start"));
    }

    /// <summary>
    /// Starts the executable logging to <paramref name="log"/> and waits until its first frame is on
    /// screen; <paramref name="window"/> is its X window, for pointer and key events.
    /// </summary>
    public static DesktopProcess StartShown(string log, out string window, params string[] args) =>
        StartShownIn(Folder, null, log, out window, args);

    public static DesktopProcess StartShown(IReadOnlyDictionary<string, string>? environment, string log, out string window, params string[] args) =>
        StartShownIn(Folder, environment, log, out window, args);

    public static DesktopProcess StartShownIn(string folder, string log, out string window, params string[] args) =>
        StartShownIn(folder, null, log, out window, args);

    public static DesktopProcess StartShownIn(string folder, IReadOnlyDictionary<string, string>? environment, string log, out string window, params string[] args)
    {
        var app = StartIn(folder, environment, ["--log", log, .. args]);
        try
        {
            LogWatch.WaitForLine(log, "[Window] first frame shown");
            window = Xdo.WaitForWindow(app.Id, TimeSpan.FromSeconds(10));
            return app;
        }
        catch
        {
            app.Dispose();
            throw;
        }
    }

    /// <summary>Waits for the process to end; kills it and fails when it takes longer than <paramref name="limit"/>.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!_process.WaitForExit(limit))
        {
            Kill();
            throw new TimeoutException($"the executable did not exit within {limit.TotalSeconds:0} s. Output:\n{Output}");
        }
        _process.WaitForExit();
        return _process.ExitCode;
    }

    public void Kill()
    {
        if (!_process.HasExited)
            _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        _process.Dispose();
    }

    private void Append(string? line)
    {
        if (line is null)
            return;
        lock (_output)
            _output.AppendLine(line);
    }

    private static string DotnetHost()
    {
        var host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host))
            return host;
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }
}
