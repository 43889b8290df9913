/*
 * Tests the black layer that fades the screen, by running host time to points inside and after a
 * fade and reading the layer's alpha, its active state and the callbacks. The layer is one shared
 * instance reached through Black.Ins, which is there once the constructor has booted the menu
 * world. Fades follow scaled time, so Dispose returns the time scale to 1.
 */
using Engine;
using UI;

namespace Game.Tests.game_ui.fit;

public sealed class BlackTests : IDisposable
{
    private readonly MenuWorld world = new();

    public BlackTests() => world.Boot();

    public void Dispose()
    {
        Time.TimeScale = 1f;
        world.Dispose();
    }

    private static Black Layer => Black.Ins!;

    [Fact]
    public void The_black_layer_waits_inactive()
    {
        Assert.False(Layer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Fading_in_goes_from_black_to_clear_then_hides_the_layer()
    {
        var done = 0;

        Black.FadeIn(0.5f, () => done++);
        Assert.True(Layer.SceneObject.ActiveSelf);
        Assert.Equal(1f, Layer.CanvasGroup!.Alpha);
        // 0.3 of 0.5 seconds lies within the fade, so alpha must be strictly between its ends;
        // another 0.3 takes it past the end.
        world.Host.RunSeconds(0.3f);
        Assert.InRange(Layer.CanvasGroup.Alpha, 0.01f, 0.99f);
        world.Host.RunSeconds(0.3f);

        Assert.False(Layer.SceneObject.ActiveSelf);
        Assert.Equal(1, done);
    }

    [Fact]
    public void Fading_out_and_in_calls_back_at_black_and_at_the_end()
    {
        var steps = new List<string>();

        Black.FadeOutIn(1f, () => steps.Add("black"), () => steps.Add("clear"));
        // The one second covers both halves: black is reached at 0.5, so 0.55 falls just after it,
        // and 1.1 falls after the end.
        world.Host.RunSeconds(0.55f);
        Assert.Equal(["black"], steps);
        world.Host.RunSeconds(0.55f);

        Assert.Equal(["black", "clear"], steps);
        Assert.False(Layer.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_new_fade_replaces_the_running_one_and_fades_run_on_scaled_time()
    {
        var first = 0;
        Black.FadeIn(0.5f, () => first++);
        world.Host.RunSeconds(0.2f);
        Black.FadeIn(0.5f, null);
        Time.TimeScale = 0f;
        // A full second would have finished the 0.5-second fade if it ran on real time; with a
        // scale of zero the layer must still be showing.
        world.Host.RunSeconds(1f);
        Assert.True(Layer.SceneObject.ActiveSelf);

        Time.TimeScale = 1f;
        world.Host.RunSeconds(0.6f);

        // The replaced fade must not call back, neither when it is cut off nor when the new one
        // ends.
        Assert.Equal(0, first);
        Assert.False(Layer.SceneObject.ActiveSelf);
    }
}
