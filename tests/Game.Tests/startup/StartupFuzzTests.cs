using System.Diagnostics;
using System.Globalization;
using System.Text;
using Xunit.Abstractions;

namespace Game.Tests.startup;

/// <summary>
/// Damages each file the game reads at start in many ways (fixed seeds) and starts the game core
/// on each: it must open the main menu, or, for a built-in file or a setting, show the error screen
/// naming the file and end the run; it must never stay on the loading screen or throw.
/// TRISTACK_FUZZ_CASES sets the number of cases per file (default <see cref="DefaultCases"/>).
/// Figures and the damaged files of failing cases are written under "startup-fuzz" in the test output.
/// </summary>
public sealed class StartupFuzzTests(ITestOutputHelper output)
{
    public const string CasesVariable = "TRISTACK_FUZZ_CASES";
    private const int DefaultCases = 200;
    private const int ShownFailures = 5;

    public static TheoryData<string> Inputs => new(StartInputs.All.Select(i => i.Name));

    private static int Cases =>
        int.TryParse(Environment.GetEnvironmentVariable(CasesVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : DefaultCases;

    private static string OutputDir => Path.Combine(AppContext.BaseDirectory, "startup-fuzz");

    [Theory]
    [MemberData(nameof(Inputs))]
    public void A_damaged_start_file_never_leaves_the_game_stuck(string name)
    {
        var input = StartInputs.Named(name);
        using var overlay = input.BuiltinFiles.Length > 0 ? new BuiltinOverlay(input.BuiltinFiles) : null;

        var pristine = Run(input, overlay, w => input.Undamaged(w));
        Assert.True(pristine.Outcome.Result == StartResult.Started && pristine.Problem is null,
            $"the undamaged {name} does not start: {pristine.Outcome.Result} {pristine.Problem} {string.Join('\n', pristine.Outcome.Exceptions)}");

        var seedBase = StableHash(name);
        var counts = new Dictionary<StartResult, int>();
        var failures = new List<string>();
        var unexpected = 0;
        var checksFailed = 0;
        var slowest = TimeSpan.Zero;
        for (var index = 0; index < Cases; index++)
        {
            var seed = seedBase + index;
            byte[]? damaged = null;
            var run = Run(input, overlay, w => damaged = input.Damaged(w, seed, index));
            counts[run.Outcome.Result] = counts.GetValueOrDefault(run.Outcome.Result) + 1;
            slowest = run.Elapsed > slowest ? run.Elapsed : slowest;
            var allowed = run.Outcome.Result == StartResult.Started || (input.MayReportError && run.Outcome.Result == StartResult.ReportedError);
            if (run.Outcome.Exceptions.Count > 0)
                unexpected++;
            if (run.Problem is not null)
                checksFailed++;
            if (allowed && run.Outcome.Exceptions.Count == 0 && run.Problem is null)
                continue;
            var file = Keep(name, seed, damaged!);
            failures.Add($"case {index} (seed {seed}, {file}): {run.Outcome.Result} after {run.Outcome.Frames} frames"
                         + (run.Problem is null ? "" : $"; {run.Problem}")
                         + (run.Outcome.Exceptions.Count == 0 ? "" : $"; {run.Outcome.Exceptions[0]}"));
        }

        var figures = string.Create(CultureInfo.InvariantCulture,
            $"{name}: {Cases} tries, {counts.GetValueOrDefault(StartResult.Started)} started, {counts.GetValueOrDefault(StartResult.ReportedError)} error screens, "
            + $"{counts.GetValueOrDefault(StartResult.Stuck)} stuck, {unexpected} with unexpected exceptions, {checksFailed} failing the input's check, {failures.Count} failed; slowest {slowest.TotalMilliseconds:F0} ms");
        output.WriteLine(figures);
        Directory.CreateDirectory(OutputDir);
        File.WriteAllText(Path.Combine(OutputDir, $"figures-{FileName(name)}.txt"), figures + "\n");
        Assert.True(failures.Count == 0, figures + "\n" + string.Join("\n", failures.Take(ShownFailures)));
    }

    private sealed record CaseRun(StartOutcome Outcome, string? Problem, TimeSpan Elapsed);

    private static CaseRun Run(StartInput input, BuiltinOverlay? overlay, Func<StartWorld, byte[]> bytes)
    {
        using var world = new StartWorld(overlay);
        input.Install(world, bytes(world));
        var clock = Stopwatch.StartNew();
        var outcome = world.Boot();
        var elapsed = clock.Elapsed;
        return new CaseRun(outcome, input.Check?.Invoke(world, outcome), elapsed);
    }

    private static string Keep(string name, int seed, byte[] data)
    {
        Directory.CreateDirectory(OutputDir);
        var path = Path.Combine(OutputDir, $"{FileName(name)}-{seed}");
        File.WriteAllBytes(path, data);
        return path;
    }

    /// <summary>The input's name as a plain file name.</summary>
    private static string FileName(string name) => string.Concat(name.TrimStart('.').Select(c => char.IsLetterOrDigit(c) || c is '.' or '_' ? c : '-'));

    /// <summary>A seed base that is the same in every run and on every machine (string hashes are not).</summary>
    private static int StableHash(string text)
    {
        var hash = 17;
        foreach (var b in Encoding.UTF8.GetBytes(text))
            hash = unchecked(hash * 31 + b);
        return hash & 0x3FFFFFFF;
    }
}
