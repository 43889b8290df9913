/*
 * Starts the background warm-up, polls until its result appears and checks that it covered enough
 * code and runs once. The state is static, so it outlives the test within the process.
 */
using UI;

namespace Game.Tests.game_ui.boot;

/// <summary>The background compiling of the game's code that the main menu starts.</summary>
public sealed class CodeWarmupTests
{
    /// <summary>
    /// Keeps a warm-up that hangs from blocking the test run forever.
    /// </summary>
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);

    [Fact]
    public void The_warm_up_runs_once_through_the_screens_code_and_the_generic_code_it_calls_then_ends()
    {
        CodeWarmup.Start();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (CodeWarmup.Done is null && clock.Elapsed < Limit)
            Thread.Sleep(20);
        var done = CodeWarmup.Done ?? throw new TimeoutException("the warm-up did not end");

        var declared = new[] { typeof(GameBoard), typeof(AmbrelUI.UIStack), typeof(Engine.SceneObject) }
            .SelectMany(t => t.Assembly.GetTypes()).Count();
        // More methods than declared types shows that the run went through the types' code; the
        // count is a lower bound, not an exact figure.
        Assert.True(done.Methods > declared, $"{done.Methods} methods compiled for {declared} types");
        // A second start must leave the finished result as it is.
        CodeWarmup.Start();
        Assert.Equal(done, CodeWarmup.Done);
    }
}
