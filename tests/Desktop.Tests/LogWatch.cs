namespace Desktop.Tests;

/// <summary>Waits for lines in a log file that a running executable is still writing.</summary>
internal static class LogWatch
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);

    public static void WaitForLine(string log, string line)
    {
        var until = DateTime.UtcNow + Limit;
        while (DateTime.UtcNow < until)
        {
            if (Read(log).Contains(line, StringComparison.Ordinal))
                return;
            Thread.Sleep(50);
        }
        Assert.Fail($"the log never showed \"{line}\". It has:\n{Read(log)}");
    }

    /// <summary>The log so far; empty before the file exists.</summary>
    public static string Read(string log)
    {
        if (!File.Exists(log))
            return "";
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
