/*
 * Starts the kill tool as a separate dotnet process with a small number of kills, and passes when
 * it exits with code 0 and its summary counts no corrupt or lost file.
 */
using System.Diagnostics;

namespace Game.Tests.game_core.client;

/// <summary>The kill tool, run for a few kills: a process saving without pause is killed with SIGKILL and its files checked.</summary>
public sealed class SaveKillTests
{
    private const int Kills = 10;
    /// <summary>
    /// Covers the whole run; when it is exceeded, the wait is cancelled and the test fails with an
    /// exception.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    [Fact]
    public async Task Saves_and_preferences_survive_kills_mid_write_whole_and_with_every_confirmed_write()
    {
        var tool = typeof(SaveKill.Program).Assembly.Location;
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var arg in new[] { tool, "--kills", Kills.ToString(System.Globalization.CultureInfo.InvariantCulture) })
            start.ArgumentList.Add(arg);
        using var run = Process.Start(start)!;
        // Both streams are read while the tool runs, since a full pipe would block it and it would
        // never exit.
        var output = run.StandardOutput.ReadToEndAsync();
        var errors = run.StandardError.ReadToEndAsync();
        using var limit = new CancellationTokenSource(Limit);
        await run.WaitForExitAsync(limit.Token);

        Assert.True(run.ExitCode == 0, await output + await errors);
        Assert.Contains($"kills: {Kills}, corrupt saves: 0, lost saves: 0, corrupt preferences: 0, lost preferences: 0, corrupt backups: 0", await output);
    }
}
