/*
 * Checks the repeat timing of LongPressButton by holding it for simulated frames of 0.05 seconds
 * and noting when its click event fires.
 */
using Engine;
using Engine.Hosting;
using UI;

namespace Game.Tests.game_ui.components;

public sealed class LongPressButtonTests : IDisposable
{
    private readonly HeadlessHost host = new(step: 0.05f);

    public void Dispose() => EngineLoop.Reset();

    [Fact]
    public void Held_for_two_and_a_half_seconds_it_repeats_three_times_and_the_release_adds_one_click()
    {
        var button = SceneObject.CreateUI("Hold").AddComponent<LongPressButton>();
        var times = new List<float>();
        var elapsed = 0f;
        button.m_OnClick.AddListener(() => times.Add(elapsed));

        button.OnPointerDown(null!);
        // 52 frames make 2.6 seconds, just past the third repeat at 2.5. The clock advances after
        // the frame has run, so a noted time lags by one step, which the 0.06 tolerance covers.
        for (var i = 0; i < 52; i++)
        {
            host.RunFrames(1);
            elapsed += 0.05f;
        }
        button.OnPointerUp(null!);
        button.OnPointerClick(null!);
        // Ten more frames reach 3.1 seconds, past the point where a fourth repeat would fall if
        // the release had not stopped the timer.
        host.RunFrames(10);

        Assert.Equal(4, times.Count);
        Assert.Equal(1.5f, times[0], 0.06f);
        Assert.Equal(2.0f, times[1], 0.06f);
        Assert.Equal(2.5f, times[2], 0.06f);
        Assert.Equal(0f, button.timer);
    }
}
