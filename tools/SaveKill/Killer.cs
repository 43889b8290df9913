/*
 * Repeats one experiment: a child process saves without pause, is killed after a random delay, and
 * the files it left behind are inspected. Run owns a temporary directory that all rounds share, so
 * each new saver starts from what the last kill left. RunAndKill reports the highest sequence
 * number the child had confirmed, and Read extracts the number a file really holds. A file that is
 * not whole counts as corrupt, and one whose number is below the confirmed one counts as lost.
 */
using System.Diagnostics;
using System.Text.Json;
using Engine.Platform;
using Engine.Resources;
using GameClient;

namespace SaveKill;

/// <summary>Starts the saver, kills it at a random moment, checks the files, and does it again.</summary>
internal static class Killer
{
    private const int MaxWaitMs = 400;
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);

    public static int Run(int kills, int seed)
    {
        // A fixed seed repeats the same series of delays, though not the exact point at which each
        // kill lands.
        var random = new Random(seed);
        var dataDir = Path.Combine(Path.GetTempPath(), "tristack-savekill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataDir);
        int corruptSaves = 0, lostSaves = 0, corruptPrefs = 0, lostPrefs = 0, corruptBackups = 0, damagedCopies = 0, confirmed = 0;
        try
        {
            for (var kill = 1; kill <= kills; kill++)
            {
                var last = RunAndKill(dataDir, random.Next(MaxWaitMs));
                // A saver killed before its first confirmation returns 0, so the maximum keeps the
                // older promise: after 16 and then 0, the files must still hold at least 16.
                confirmed = Math.Max(confirmed, last);
                var (saveWhole, saveSeq) = Read(Path.Combine(dataDir, SaveFile.FileName), static root => root.GetProperty("ModGame").GetProperty(Saver.SeqMember).GetInt32());
                var (prefsWhole, prefsSeq) = Read(Path.Combine(dataDir, Preferences.FileName), static root => root.GetProperty(Saver.PrefKey).GetProperty("int").GetInt32());
                // Newer than confirmed is fine: with 16 confirmed and a kill during 19, a save at
                // 18 passes and one at 15 is lost.
                if (!saveWhole)
                    corruptSaves++;
                else if (saveSeq < confirmed)
                    lostSaves++;
                if (!prefsWhole)
                    corruptPrefs++;
                else if (prefsSeq < confirmed)
                    lostPrefs++;
                foreach (var backup in new[] { SaveFile.BackupFileName, FileRecovery.BackupPath(Preferences.FileName) })
                {
                    var path = Path.Combine(dataDir, backup);
                    // A backup that does not exist is no failure; only one that exists and is not
                    // whole counts.
                    if (File.Exists(path) && !JsonObjectScan.Read(File.ReadAllText(path)).IsWhole)
                        corruptBackups++;
                }
                // Assigned, not added, because the listing already includes copies left by earlier
                // rounds.
                damagedCopies = Directory.GetFiles(dataDir, "*" + FileRecovery.DamagedSuffix + "*").Length;
                if (kill % 50 == 0)
                    Console.WriteLine($"{kill} kills: last confirmed {confirmed}, save at {saveSeq}, preferences at {prefsSeq}");
            }
        }
        finally
        {
            Directory.Delete(dataDir, recursive: true);
        }
        Console.WriteLine($"kills: {kills}, corrupt saves: {corruptSaves}, lost saves: {lostSaves}, corrupt preferences: {corruptPrefs}, lost preferences: {lostPrefs}, corrupt backups: {corruptBackups}, damaged copies made at start: {damagedCopies}, saves confirmed: {confirmed}");
        return corruptSaves + lostSaves + corruptPrefs + lostPrefs + corruptBackups + damagedCopies == 0 ? 0 : 1;
    }

    /// <summary>Runs the saver until it is ready, lets it save for <paramref name="waitMs"/>, kills it; the last sequence number it confirmed.</summary>
    private static int RunAndKill(string dataDir, int waitMs)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!)
        {
            RedirectStandardOutput = true,
            UseShellExecute = false,
        };
        // Run as "dotnet SaveKill.dll" when started that way, else as the apphost itself.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add(Saver.Command);
        start.ArgumentList.Add(dataDir);
        using var saver = Process.Start(start)!;
        var last = 0;
        using var ready = new ManualResetEventSlim();
        // The handler runs on another thread, hence the event and the volatile access to last.
        // Data is null when the stream ends.
        saver.OutputDataReceived += (_, e) =>
        {
            if (e.Data == Saver.ReadyLine)
                ready.Set();
            else if (e.Data?.StartsWith(Saver.ConfirmedPrefix, StringComparison.Ordinal) == true)
                Volatile.Write(ref last, int.Parse(e.Data[Saver.ConfirmedPrefix.Length..], System.Globalization.CultureInfo.InvariantCulture));
        };
        saver.BeginOutputReadLine();
        var waited = Stopwatch.StartNew();
        // Waiting in short slices lets a child that dies early be noticed at once instead of after
        // the full StartLimit.
        while (!ready.Wait(TimeSpan.FromMilliseconds(100)))
        {
            if (saver.HasExited || waited.Elapsed > StartLimit)
                throw new InvalidOperationException($"the saver did not start (exit code {(saver.HasExited ? saver.ExitCode : -1)})");
        }
        Thread.Sleep(waitMs);
        // Only what was confirmed before the kill counts: read it first, then kill.
        var confirmedBeforeKill = Volatile.Read(ref last);
        saver.Kill();
        // The process must be gone before its files are read and the next saver opens them.
        saver.WaitForExit();
        return confirmedBeforeKill;
    }

    /// <summary>
    /// A missing file, broken JSON or an absent member all give (false, 0), which Run counts as
    /// corrupt.
    /// </summary>
    private static (bool Whole, int Seq) Read(string path, Func<JsonElement, int> seq)
    {
        try
        {
            var text = File.ReadAllText(path);
            if (!JsonObjectScan.Read(text).IsWhole)
                return (false, 0);
            using var doc = JsonDocument.Parse(text);
            return (true, seq(doc.RootElement));
        }
        catch (Exception e) when (e is IOException or JsonException or KeyNotFoundException or InvalidOperationException)
        {
            return (false, 0);
        }
    }
}
