/*
 * Checks when routines start, resume and stop, using a headless host that advances 0.1 s per
 * frame. Steps yields the given waits and logs the frame number before the first and after each
 * one, so the log shows exactly when a routine resumed. Runner is an empty component that exists
 * only to own routines.
 */
using System.Collections;
using Engine.Hosting;

namespace Engine.Tests.Core;

public class RoutineTests
{
    private readonly HeadlessHost _host = new(step: 0.1f);
    private readonly List<string> _log = new();

    private sealed class Runner : Behaviour { }

    private Runner MakeRunner() => new SceneObject("R").AddComponent<Runner>();

    private IEnumerator Steps(IEnumerable<object?> waits)
    {
        _log.Add($"begin@{Time.FrameCount}");
        foreach (var w in waits)
        {
            yield return w;
            _log.Add($"after@{Time.FrameCount}");
        }
    }

    [Fact]
    public void A_routine_runs_to_its_first_wait_at_once_and_resumes_next_frame()
    {
        // The body runs up to its first yield inside StartRoutine, so "begin" carries frame 0,
        // before any frame has run.
        MakeRunner().StartRoutine(Steps(new object?[] { null, null }));
        Assert.Equal(new[] { "begin@0" }, _log);
        _host.RunFrames(2);
        Assert.Equal(new[] { "begin@0", "after@1", "after@2" }, _log);
    }

    [Fact]
    public void Scaled_waits_freeze_at_time_scale_zero_and_real_waits_do_not()
    {
        var r = MakeRunner();
        var scaled = r.StartRoutine(Steps(new object?[] { new WaitSeconds(0.25f) }));
        var real = r.StartRoutine(Steps(new object?[] { new WaitRealSeconds(0.25f) }));
        Time.TimeScale = 0f;
        _host.RunFrames(10);
        Assert.False(scaled.IsDone);
        Assert.True(real.IsDone);
        Time.TimeScale = 1f;
        // Three steps give 0.3 s, the first multiple of 0.1 past the 0.25 s wait. The ten frozen
        // frames counted for nothing.
        _host.RunFrames(3);
        Assert.True(scaled.IsDone);
    }

    [Fact]
    public void Frame_waits_nested_routines_and_end_of_frame()
    {
        var r = MakeRunner();
        IEnumerator Inner()
        {
            yield return new WaitFrames(2);
            _log.Add($"inner@{Time.FrameCount}");
        }
        IEnumerator Outer()
        {
            // Yielding an enumerator runs it as a nested routine. The outer one resumes in the
            // frame where the inner ends, and the end-of-frame wait finishes in that same frame,
            // so all three log 2.
            yield return Inner();
            _log.Add($"outer@{Time.FrameCount}");
            yield return WaitEndOfFrame.Instance;
            _log.Add($"eof@{Time.FrameCount}");
        }
        r.StartRoutine(Outer());
        _host.RunFrames(3);
        Assert.Equal(new[] { "inner@2", "outer@2", "eof@2" }, _log);
    }

    [Fact]
    public void Routines_stop_when_their_component_is_disabled_or_object_deactivated()
    {
        var a = MakeRunner();
        var b = MakeRunner();
        var ra = a.StartRoutine(Steps(new object?[] { null, null, null }));
        var rb = b.StartRoutine(Steps(new object?[] { null, null, null }));
        a.Enabled = false;
        b.SceneObject.SetActive(false);
        _host.RunFrames(4);
        // IsDone also becomes true for a routine that was stopped; the log shows neither got past
        // its first wait.
        Assert.True(ra.IsDone);
        Assert.True(rb.IsDone);
        Assert.Equal(new[] { "begin@0", "begin@0" }, _log);
    }

    [Fact]
    public void Repeating_calls_start_after_the_delay_and_can_be_cancelled()
    {
        var r = MakeRunner();
        var calls = 0;
        r.InvokeRepeating(() => calls++, 0.3f, 0.5f);
        // Time moves in whole frames: 0.15 s takes two, and the next 0.1 s brings the clock to 0.3
        // s for the first call. Further calls are due at 0.8 and 1.3 s, making three.
        _host.RunSeconds(0.15f);
        Assert.Equal(0, calls);
        _host.RunSeconds(0.1f);
        Assert.Equal(1, calls);
        _host.RunSeconds(1.0f);
        Assert.Equal(3, calls);
        r.CancelInvoke();
        _host.RunSeconds(1.0f);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var r = MakeRunner();
        r.SceneObject.SetActive(false);
        // Returns a finished routine rather than null, and the body never begins, so not even
        // "begin" is logged.
        var routine = r.StartRoutine(Steps(new object?[] { null }));
        Assert.True(routine.IsDone);
        Assert.Empty(_log);
    }
}
