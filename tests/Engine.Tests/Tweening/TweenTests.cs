/*
 * Exercises single tweens from creation to completion: easing, time scale, loops, delay, pause,
 * kill, and the ready-made moves, rotations and fades. A test creates tweens, steps the host by
 * whole frames of 0.1 s, and reads the driven values or callback counts in between. The engine
 * keeps static state such as the default ease and the active tweens, and creating a HeadlessHost
 * resets it. The base class therefore makes its host first and sets the linear default ease
 * afterwards, which the expected midpoints rely on.
 */
using System.Collections;
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class TweenTests : TweenTestBase
{
    [Fact]
    public void A_move_reaches_its_end_over_its_duration_and_completes_once()
    {
        var t = MakeTransform(new Vector3(0f, 0f, 0f));
        var completed = 0;
        var tween = t.TweenLocalMove(new Vector3(100f, 50f, 0f), 0.4f).OnComplete(() => completed++);

        Host.RunFrames(2);
        Near(new Vector3(50f, 25f, 0f), t.LocalPosition);
        Assert.True(tween.IsActive);
        Host.RunFrames(2);
        Near(new Vector3(100f, 50f, 0f), t.LocalPosition);
        // Extra frames after the end would expose a completion that fires again.
        Host.RunFrames(5);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.True(tween.IsComplete);
    }

    [Fact]
    public void New_tweens_take_the_library_default_ease_unless_given_one()
    {
        TweenManager.DefaultEase = Ease.OutQuad;
        var a = new Box();
        var b = new Box();
        var byDefault = a.To(1f, 1f);
        b.To(1f, 1f).SetEase(Ease.InQuad);

        Assert.Equal(Ease.OutQuad, byDefault.Ease);
        // At half progress OutQuad gives 1 - 0.5² = 0.75 and InQuad gives 0.5² = 0.25, so the two
        // eases can't be confused.
        Host.RunFrames(5);
        Assert.Equal(0.75f, a.Value, Tolerance);
        Assert.Equal(0.25f, b.Value, Tolerance);
    }

    [Fact]
    public void The_default_ease_returns_to_its_standard_value_when_the_engine_resets()
    {
        TweenManager.DefaultEase = Ease.InBounce;
        // Creating a host resets the engine's static state, so the object itself isn't needed.
        _ = new Engine.Hosting.HeadlessHost();
        Assert.Equal(TweenManager.StandardDefaultEase, TweenManager.DefaultEase);
    }

    [Fact]
    public void Scaled_tweens_freeze_at_time_scale_zero_and_unscaled_ones_run_on()
    {
        var scaled = new Box();
        var unscaled = new Box();
        scaled.To(1f, 0.4f);
        unscaled.To(1f, 0.4f).SetUpdate(unscaled: true);
        Time.TimeScale = 0f;

        Host.RunFrames(10);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(1f, unscaled.Value, Tolerance);

        Time.TimeScale = 1f;
        // The frozen second must leave no trace: 0.2 s of the 0.4 s duration gives exactly half,
        // with no catching up.
        Host.RunFrames(2);
        Assert.Equal(0.5f, scaled.Value, Tolerance);
    }

    [Fact]
    public void A_tween_made_during_a_frame_ends_on_the_same_frame_as_a_wait_of_the_same_length()
    {
        // 0.125 is exact in binary, so two steps make 0.25 with no rounding that could shift the
        // end by a frame.
        Host.Step = 0.125f;
        var box = new Box();
        var waitedAt = -1;
        var tweenedAt = -1;
        IEnumerator Routine()
        {
            box.To(1f, 0.25f).OnComplete(() => tweenedAt = Time.FrameCount);
            yield return new WaitSeconds(0.25f);
            waitedAt = Time.FrameCount;
        }
        var runner = new SceneObject("Runner").AddComponent<Runner>();
        // The routine has to start inside a frame's Update, not before the first frame, because
        // the test is about tweens created while a frame is running.
        runner.Do = () => runner.StartRoutine(Routine());

        Host.RunFrames(6);
        // Both start during frame 1 and need two more steps, so the frame in which they are
        // created doesn't count towards their length.
        Assert.Equal(3, waitedAt);
        Assert.Equal(waitedAt, tweenedAt);
    }

    private sealed class Runner : Behaviour
    {
        public Action? Do;

        protected internal override void Update()
        {
            var once = Do;
            // Cleared before the call so that the action runs in one frame only.
            Do = null;
            once?.Invoke();
        }
    }

    [Theory]
    [InlineData(LoopType.Restart, 0.25f, 0.75f, 1f)]
    [InlineData(LoopType.Yoyo, 0.75f, 0.75f, 1f)]
    public void Three_loops_restart_or_go_back_and_forth(LoopType type, float inRound2, float inRound3, float end)
    {
        var box = new Box();
        var completed = 0;
        box.To(1f, 0.4f).SetLoops(3, type).OnComplete(() => completed++);

        // 0.5 s is 0.1 s into round two: a quarter up for Restart, a quarter back down for Yoyo.
        // At 1.1 s both are three quarters through a forward third round.
        Host.RunFrames(5);
        Assert.Equal(inRound2, box.Value, Tolerance);
        Host.RunFrames(6);
        Assert.Equal(inRound3, box.Value, Tolerance);
        Host.RunFrames(1);
        Assert.Equal(end, box.Value, Tolerance);
        Assert.Equal(1, completed);
        Host.RunFrames(10);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void An_even_count_of_yoyo_loops_ends_back_at_the_start_and_endless_loops_run_until_killed()
    {
        var yoyo = new Box();
        var endless = new Box();
        yoyo.To(1f, 0.2f).SetLoops(2, LoopType.Yoyo);
        // A loop count of -1 means endless, which makes the total duration infinite.
        var forever = endless.To(1f, 0.2f).SetLoops(-1);

        Host.RunFrames(40);
        Assert.Equal(0f, yoyo.Value, Tolerance);
        Assert.True(forever.IsActive);
        Assert.True(float.IsPositiveInfinity(forever.TotalDuration));
        forever.Kill();
        Assert.False(forever.IsActive);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_completion_jumps_to_the_end()
    {
        var plain = new Box();
        var completing = new Box();
        var log = new List<string>();
        var a = plain.To(1f, 1f).OnComplete(() => log.Add("a.complete")).OnKill(() => log.Add("a.kill"));
        var b = completing.To(1f, 1f).OnComplete(() => log.Add("b.complete")).OnKill(() => log.Add("b.kill"));
        Host.RunFrames(5);

        a.Kill();
        b.Kill(complete: true);
        // The tween is already dead, so asking for completion now must neither move the value nor
        // add to the log.
        a.Kill(complete: true);
        Host.RunFrames(10);

        Assert.Equal(0.5f, plain.Value, Tolerance);
        Assert.Equal(1f, completing.Value, Tolerance);
        // Completion is reported before the kill, and a plain kill reports no completion.
        Assert.Equal(new[] { "a.kill", "b.complete", "b.kill" }, log);
        Assert.False(a.IsComplete);
        Assert.True(b.IsComplete);
    }

    [Fact]
    public void Completing_from_inside_the_tweens_own_callbacks_completes_it_once()
    {
        var box = new Box();
        var completed = 0;
        Tweener? tween = null;
        // The variable is declared first because the lambda captures it; it is assigned by the
        // time a frame runs the callback. Kill re-enters the tween during its own update, so
        // completion must be guarded against running twice.
        tween = box.To(1f, 1f).OnUpdate(() => tween!.Kill(complete: true)).OnComplete(() => completed++);
        Host.RunFrames(3);
        Assert.Equal(1f, box.Value);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_delay_holds_the_start_values_and_pause_holds_the_tween()
    {
        var t = MakeTransform();
        var started = -1;
        var tween = t.TweenLocalMoveX(10f, 0.2f).SetDelay(0.25f).OnStart(() => started = Time.FrameCount);
        // The object moves after the tween is created but before its delay ends, so the start
        // value must be read when the tween starts.
        t.LocalPosition = new Vector3(4f, 0f, 0f);

        Host.RunFrames(2);
        Assert.Equal(-1, started);
        Host.RunFrames(1);
        Assert.Equal(3, started);
        // At 0.3 s the delay has been over for 0.05 s, a quarter of the duration: 4 + (10 - 4) ×
        // 0.25 = 5.5.
        Assert.Equal(5.5f, t.LocalPosition.X, Tolerance);

        tween.Pause();
        Assert.False(tween.IsPlaying);
        Host.RunFrames(5);
        Assert.Equal(5.5f, t.LocalPosition.X, Tolerance);
        tween.Play();
        Host.RunFrames(2);
        Assert.Equal(10f, t.LocalPosition.X, Tolerance);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Relative_and_from_tweens_and_a_scale_from()
    {
        var t = MakeTransform(new Vector3(5f, 5f, 0f));
        t.TweenLocalMove(new Vector3(10f, 0f, 0f), 0.2f).SetRelative();
        var pop = MakeTransform();
        pop.TweenScale(1.5f, 0.2f).From();
        // From applies the given scale at once, before any frame, and then runs back to the scale
        // the object had.
        Assert.Equal(new Vector3(1.5f), pop.LocalScale);

        Host.RunFrames(1);
        Near(new Vector3(1.25f), pop.LocalScale);
        Host.RunFrames(1);
        Near(new Vector3(15f, 5f, 0f), t.LocalPosition);
        Near(Vector3.One, pop.LocalScale);
    }

    [Fact]
    public void World_anchored_and_single_axis_moves_write_only_their_value()
    {
        var parent = MakeTransform(new Vector3(100f, 0f, 0f));
        var child = MakeTransform();
        child.SetParent(parent, worldPositionStays: false);
        child.TweenMove(new Vector3(100f, 40f, 0f), 0.2f);
        var rect = SceneObject.CreateUI("Panel").RectTransform!;
        rect.TweenAnchoredMove(new Vector2(30f, -30f), 0.2f);
        var y = MakeTransform(new Vector3(7f, 0f, 3f));
        y.TweenLocalMoveY(9f, 0.2f, snapping: true);

        Host.RunFrames(1);
        // Halfway to 9 is 4.5, and snapping gives 5; the default rounding of MathF.Round would go
        // to the even 4.
        Assert.Equal(5f, y.LocalPosition.Y);
        Host.RunFrames(1);
        // The parent sits at x = 100, so the world target (100, 40) is (0, 40) in the child's
        // local space.
        Near(new Vector3(0f, 40f, 0f), child.LocalPosition);
        Assert.Equal(new Vector2(30f, -30f), rect.AnchoredPosition);
        Near(new Vector3(7f, 9f, 3f), y.LocalPosition);
    }

    [Theory]
    [InlineData(350f, 10f, RotateMode.Shortest, 0f)]
    [InlineData(0f, 270f, RotateMode.Shortest, 315f)]
    [InlineData(0f, 270f, RotateMode.Full, 135f)]
    public void Rotation_takes_the_short_way_unless_told_otherwise(float from, float to, RotateMode mode, float halfway)
    {
        var t = MakeTransform();
        t.LocalEulerZ = from;
        t.TweenRotate(new Vector3(0f, 0f, to), 0.2f, mode);
        Host.RunFrames(1);
        // From 350 to 10 the short way is 20 degrees forward, through 0; from 0 to 270 it is 90
        // back, through 315. Full mode goes the long way, through 135. DeltaAngle treats 0 and 360
        // as equal.
        Assert.Equal(0f, Mathx.DeltaAngle(halfway, t.EulerZ), Tolerance);
        Host.RunFrames(1);
        Assert.Equal(0f, Mathx.DeltaAngle(to, t.EulerZ), Tolerance);
    }

    [Fact]
    public void Graphic_colour_and_alpha_and_canvas_group_fades()
    {
        var o = SceneObject.CreateUI("Image");
        var image = o.AddComponent<Swatch>();
        var group = o.AddComponent<CanvasGroup>();
        var other = SceneObject.CreateUI("Other").AddComponent<Swatch>();
        image.Color = new Color(1f, 1f, 1f, 0f);
        image.TweenFade(1f, 0.2f);
        other.TweenColor(new Color(0f, 0f, 0f, 0.5f), 0.2f);
        group.TweenFade(0f, 0.2f);

        Host.RunFrames(1);
        Assert.Equal(0.5f, image.Color.A, Tolerance);
        // The fade writes alpha only, and the group on the same object fades independently of the
        // graphic.
        Assert.Equal(1f, image.Color.R);
        Assert.Equal(0.5f, other.Color.R, Tolerance);
        Assert.Equal(0.5f, group.Alpha, Tolerance);
        Host.RunFrames(1);
        Assert.Equal(1f, image.Color.A, Tolerance);
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), other.Color);
        Assert.Equal(0f, group.Alpha, Tolerance);
    }

    [Fact]
    public void Generic_tweens_drive_vectors_and_colours_through_their_setters()
    {
        var v2 = Vector2.Zero;
        var v3 = Vector3.One;
        var c = Color.Black;
        Tween.To(() => v2, v => v2 = v, new Vector2(2f, 4f), 0.2f);
        Tween.To(() => v3, v => v3 = v, new Vector3(3f), 0.2f);
        Tween.To(() => c, v => c = v, Color.White, 0.2f);
        Host.RunFrames(1);
        // The vector is widened with a zero so that the Vector3 helper can compare it.
        Near(new Vector3(1f, 2f, 0f), new Vector3(v2, 0f));
        Near(new Vector3(2f), v3);
        Assert.Equal(0.5f, c.G, Tolerance);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_other_tweens_play_on()
    {
        var box = new Box();
        box.To(1f, 0.1f).OnComplete(() => throw new InvalidOperationException("boom"));
        var other = new Box();
        other.To(1f, 0.2f);
        // The error is expected, so console output is muted; Errors still collects it through
        // Log.Written. The switch is static, and the finally block restores it for other tests
        // even if a frame throws.
        Log.ToConsole = false;
        try
        {
            Host.RunFrames(2);
        }
        finally
        {
            Log.ToConsole = true;
        }
        Assert.Single(Errors);
        // The failing tween ends on the first frame and this one on the second, so it must have
        // kept playing after the exception.
        Assert.Equal(1f, other.Value, Tolerance);
    }

    [Fact]
    public void Old_handles_read_as_inactive_after_an_engine_reset()
    {
        var tween = new Box().To(1f, 10f);
        Host.RunFrames(1);
        // The reset drops the running tween, and a handle kept from before must notice this rather
        // than report a tween of the new engine.
        _ = new Engine.Hosting.HeadlessHost();
        Assert.False(tween.IsActive);
        Assert.Equal(0, TweenManager.ActiveCount);
    }
}
