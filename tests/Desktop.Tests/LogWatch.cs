namespace Desktop.Tests;

/// <summary>Waits for lines in a log file that a running executable is still writing.</summary>
internal static class LogWatch
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(15);

    public static void WaitForLine(string log, string line) => WaitForCount(log, line, 1);

    /// <summary>Waits until the log holds <paramref name="count"/> copies of a line, for lines that repeat (a screenshot saved again).</summary>
    public static void WaitForCount(string log, string line, int count)
    {
        var until = DateTime.UtcNow + Limit;
        while (DateTime.UtcNow < until)
        {
            if (CountOf(Read(log), line) >= count)
                return;
            Thread.Sleep(50);
        }
        Assert.Fail($"the log showed \"{line}\" fewer than {count} times. It has:\n{Read(log)}");
    }

    private static int CountOf(string text, string line)
    {
        var n = 0;
        for (var at = text.IndexOf(line, StringComparison.Ordinal); at >= 0; at = text.IndexOf(line, at + line.Length, StringComparison.Ordinal))
            n++;
        return n;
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
