/*
 * Checks that PauseTracker turns the window's focus and minimised states into single pause and
 * resume messages. A recording component in a headless scene collects the messages, so repeated
 * states show up as surplus entries.
 */
using Engine.Hosting;

namespace Engine.RaylibHost.Tests;

public class PauseTrackerTests
{
    private sealed class PauseRecorder : Behaviour
    {
        public List<bool> Pauses { get; } = new();

        protected override void OnApplicationPause(bool paused) => Pauses.Add(paused);
    }

    [Fact]
    public void Losing_focus_or_minimising_pauses_once_and_coming_back_resumes()
    {
        var host = new HeadlessHost();
        var recorder = new SceneObject("Recorder").AddComponent<PauseRecorder>();
        host.RunFrames();
        var tracker = new PauseTracker();

        tracker.Update(focused: true, minimised: false);
        tracker.Update(focused: false, minimised: false);
        Assert.False(Application.IsFocused);
        tracker.Update(focused: false, minimised: true);
        tracker.Update(focused: true, minimised: true);
        tracker.Update(focused: true, minimised: false);
        Assert.True(Application.IsFocused);
        tracker.Update(focused: true, minimised: true);

        // The first update changes nothing, losing focus pauses, the next two stay paused, the
        // fifth resumes, and minimising with focus kept pauses again.
        Assert.Equal([true, false, true], recorder.Pauses);
    }
}
