/*
 * Specifies the shared tween engine through ProbeTween, which records each sample. A step adds
 * frame time divided by duration to tweenFactor; the style then decides whether passing an end
 * finishes, wraps or reflects, and Sample puts the clamped factor through ease and curve. A tween
 * finishes on the step that passes an end, not on the one that lands on it, and then disables
 * itself and runs its end callbacks. While callbacks run, the static UITweener.current is set, and
 * this couples separate tweens.
 */
using Ambrel.UIFramework.Delegates;
using Ambrel.UIFramework.Tween;
using AnimationOrTween;
using Engine;
using Engine.Hosting;

namespace Ambrel.Tests.ui_framework.tween;

public class UITweenerTests
{
    // A binary fraction, so factors add up exactly.
    private const float Step = 0.125f;

    private readonly HeadlessHost _host = new(step: Step);

    private static ProbeTween MakeTween(float duration = 1f, UITweener.Style style = UITweener.Style.Once)
    {
        var tween = new SceneObject("Tweened").AddComponent<ProbeTween>();
        tween.duration = duration;
        tween.style = style;
        return tween;
    }

    [Fact]
    public void A_once_tween_moves_by_the_frame_time_and_ends_disabled_at_its_end()
    {
        var tween = MakeTween();
        var finished = 0;
        tween.AddOnFinished(() => finished++);

        // The start hook steps once and the frame steps again, so the first frame moves twice.
        _host.RunFrames();
        Assert.Equal(0.25f, tween.Factor);
        _host.RunFrames(6);
        Assert.Equal(1f, tween.Factor);
        Assert.True(tween.Enabled);
        Assert.Equal(0, finished);

        // Seven frames made eight steps and landed exactly on 1, which does not finish the tween.
        // The ninth step gives 1.125; the sample is held at 1 and marked as finished.
        _host.RunFrames();
        Assert.Equal((1f, true), tween.Samples[^1]);
        Assert.False(tween.Enabled);
        Assert.Equal(1, finished);
        _host.RunFrames(3);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void A_loop_wraps_past_the_end_and_keeps_running()
    {
        var tween = MakeTween(0.5f, UITweener.Style.Loop);

        // Each step is 0.25, so three frames make four steps and reach 1 without wrapping. The
        // next step gives 1.25 and wraps to 0.25.
        _host.RunFrames(3);
        Assert.Equal(1f, tween.Factor);
        _host.RunFrames();
        Assert.Equal(0.25f, tween.Factor);
        _host.RunFrames(5);
        Assert.Equal(0.5f, tween.Factor);
        Assert.True(tween.Enabled);
        Assert.DoesNotContain(tween.Samples, s => s.Finished);
    }

    [Fact]
    public void A_loop_after_a_long_frame_keeps_only_the_fraction()
    {
        // The duration is shorter than a frame, so one step is 1.25 and can pass more than one
        // whole turn. Taking off a single turn would leave 1.05 instead of 0.05.
        var tween = MakeTween(0.1f, UITweener.Style.Loop);
        _host.RunFrames();
        tween.Samples.Clear();
        tween.tweenFactor = 0.8f;

        _host.RunFrames();

        // 0.8 + 0.125 s at 10 a second is 2.05.
        Assert.Equal(0.05f, tween.Factor, 4);
    }

    [Fact]
    public void A_running_backwards_loop_holds_the_start()
    {
        var tween = MakeTween(1f, UITweener.Style.Loop);
        _host.RunFrames();
        tween.Play(false);

        _host.RunFrames(4);

        // A loop wraps only at its upper end. Running backwards, the factor sinks below 0 while
        // the samples stay at 0.
        Assert.Equal(0f, tween.Samples[^1].Factor);
        Assert.True(tween.Factor < 0f);
    }

    [Fact]
    public void Ping_pong_reflects_at_both_ends_and_reverses()
    {
        var tween = MakeTween(1f, UITweener.Style.PingPong);

        _host.RunFrames(7);
        Assert.Equal(1f, tween.Factor);
        Assert.Equal(Direction.Forward, tween.direction);
        // The step to 1.125 is reflected to 0.875 and the direction turns. At the lower end,
        // -0.125 becomes 0.125 in the same way.
        _host.RunFrames();
        Assert.Equal(0.875f, tween.Factor);
        Assert.Equal(Direction.Reverse, tween.direction);

        _host.RunFrames(7);
        Assert.Equal(0f, tween.Factor);
        _host.RunFrames();
        Assert.Equal(0.125f, tween.Factor);
        Assert.Equal(Direction.Forward, tween.direction);
    }

    [Fact]
    public void Nothing_is_sampled_while_the_delay_runs_and_the_first_moving_frame_counts_whole()
    {
        var tween = MakeTween();
        tween.delay = 0.5f;

        _host.RunFrames(4);
        Assert.Empty(tween.Samples);

        _host.RunFrames();
        // The first step after the delay counts its full frame time, so the factor is one whole
        // step.
        Assert.Equal(Step, tween.Samples[0].Factor);
    }

    [Fact]
    public void Disabling_clears_the_start_so_the_delay_counts_again()
    {
        var tween = MakeTween();
        tween.delay = 0.25f;
        _host.RunFrames(4);
        var factor = tween.Factor;
        Assert.True(factor > 0f);

        // Disabling forgets the start time but keeps the factor: the delay of 0.25 s has to pass
        // again, and the tween then goes on from where it stood.
        tween.Enabled = false;
        tween.Enabled = true;
        tween.Samples.Clear();
        _host.RunFrames(2);

        Assert.Empty(tween.Samples);
        Assert.Equal(factor, tween.Factor);
    }

    [Fact]
    public void Zero_duration_ends_at_the_first_moving_step()
    {
        var tween = MakeTween(0f);
        var finished = 0;
        tween.AddOnFinished(() => finished++);

        // A zero duration means 1000 per second, so one step of 0.125 s goes far past 1 and
        // finishes.
        _host.RunFrames();

        Assert.Equal((1f, true), tween.Samples[0]);
        Assert.False(tween.Enabled);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void Begin_with_no_duration_samples_the_end_at_once_and_leaves_it_disabled()
    {
        var go = new SceneObject("Tweened");

        // Begin does the finishing sample itself; no frame is run in this test.
        var tween = UITweener.Begin<ProbeTween>(go, 0f);

        Assert.Equal([(1f, true)], tween.Samples);
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void Begin_restarts_forward_once_on_the_straight_curve_and_keeps_ease_delay_and_callbacks()
    {
        var go = new SceneObject("Tweened");
        var tween = go.AddComponent<ProbeTween>();
        tween.style = UITweener.Style.PingPong;
        tween.easeType = EaseType.easeInQuad;
        tween.delay = 0.25f;
        // A constant curve would turn any factor into 0.5. The final sample gives 0.25, the plain
        // easeInQuad value, which shows that Begin has put the straight curve back.
        tween.animationCurve = Engine.Tweening.AnimationCurve.Constant(0f, 1f, 0.5f);
        tween.AddOnFinished(() => { });
        tween.tweenFactor = 0.5f;
        tween.Play(false);

        var again = UITweener.Begin<ProbeTween>(go, 2f);

        Assert.Same(tween, again);
        Assert.Equal(0f, again.Factor);
        Assert.Equal(Direction.Forward, again.direction);
        Assert.Equal(UITweener.Style.Once, again.style);
        Assert.Equal(2f, again.duration);
        Assert.Equal(EaseType.easeInQuad, again.easeType);
        Assert.Equal(0.25f, again.delay);
        Assert.Single(again.onFinished);
        again.Sample(0.5f, false);
        Assert.Equal(0.25f, again.Samples[^1].Factor);
    }

    [Fact]
    public void Begin_takes_the_tween_of_group_zero_or_adds_one()
    {
        var go = new SceneObject("Tweened");
        var grouped = go.AddComponent<ProbeTween>();
        grouped.tweenGroup = 1;
        var plain = go.AddComponent<ProbeTween>();

        // Begin considers only tweens whose tweenGroup is 0, so the grouped one is passed over
        // although it was added first. Once both have another group, a third component is added.
        Assert.Same(plain, UITweener.Begin<ProbeTween>(go, 1f));

        plain.tweenGroup = 2;
        var added = UITweener.Begin<ProbeTween>(go, 1f);
        Assert.NotSame(grouped, added);
        Assert.NotSame(plain, added);
        Assert.Equal(3, go.GetComponents<ProbeTween>().Length);
    }

    [Fact]
    public void A_reversed_tween_runs_back_to_the_start_and_ends_there()
    {
        var tween = MakeTween();
        tween.tweenFactor = 1f;
        tween.Play(false);
        // For a reversed tween the beginning is factor 1, so the reset undoes what Play may have
        // moved and samples 1. The way back then takes nine steps, the last one passing 0.
        tween.ResetToBeginning();
        Assert.Equal(1f, tween.Samples[^1].Factor);

        _host.RunFrames(8);

        Assert.Equal((0f, true), tween.Samples[^1]);
        Assert.False(tween.Enabled);
    }

    [Fact]
    public void Toggle_reverses_a_tween_that_has_moved()
    {
        var tween = MakeTween();
        _host.RunFrames();

        // The factor is above 0 here, so the direction flips to reverse. At factor 0 the toggle
        // gives forward, since there is nothing to run back over.
        tween.Toggle();
        Assert.Equal(Direction.Reverse, tween.direction);
        tween.tweenFactor = 0f;
        tween.Toggle();
        Assert.Equal(Direction.Forward, tween.direction);
    }

    [Fact]
    public void Tweens_run_on_real_time_by_default_and_on_scaled_time_when_asked()
    {
        var real = MakeTween();
        var scaled = MakeTween();
        scaled.ignoreTimeScale = false;
        Time.TimeScale = 0f;

        _host.RunFrames(2);

        // The real-time tween makes three steps in two frames; the scaled one sees a time
        // difference of 0 and stays put.
        Assert.Equal(0.375f, real.Factor);
        Assert.Equal(0f, scaled.Factor);
    }

    [Fact]
    public void A_one_shot_end_delegate_runs_once_and_a_normal_one_at_every_end()
    {
        var tween = MakeTween(0.25f);
        var trace = new List<string>();
        EventDelegate.Add(tween.onFinished, () => trace.Add("once"), oneShot: true);
        tween.AddOnFinished(() => trace.Add("always"));

        _host.RunFrames(2);
        // The finished tween is reset and played again to reach a second end. The one-shot
        // delegate left the list after the first, so only the normal one runs again.
        tween.ResetToBeginning();
        tween.Play(true);
        _host.RunFrames(2);

        Assert.Equal(["once", "always", "always"], trace);
        Assert.Single(tween.onFinished);
    }

    [Fact]
    public void Delegates_added_by_an_end_callback_stay_after_the_ones_that_ran()
    {
        var tween = MakeTween(0.25f);
        var trace = new List<string>();
        EventDelegate.Callback later = () => trace.Add("later");
        tween.AddOnFinished(() =>
        {
            trace.Add("first");
            tween.AddOnFinished(later);
        });

        _host.RunFrames(2);

        Assert.Equal(["first"], trace);
        // A delegate added during the run waits for the next end, and it is placed behind those
        // that ran.
        Assert.Equal(2, tween.onFinished.Count);
        Assert.True(tween.onFinished[1].Equals(later));
    }

    [Fact]
    public void A_tween_ending_inside_another_tweens_end_callbacks_runs_none_of_its_own()
    {
        var outer = MakeTween(0.25f);
        var inner = new SceneObject("Inner").AddComponent<ProbeTween>();
        inner.Enabled = false;
        inner.duration = 0f;
        var innerEnded = 0;
        inner.AddOnFinished(() => innerEnded++);
        // Play steps at once, so the inner tween ends while the outer one is still
        // UITweener.current. It then skips its own callbacks, though its finishing sample is still
        // taken.
        outer.AddOnFinished(() => inner.Play(true));

        _host.RunFrames(2);

        Assert.Equal((1f, true), inner.Samples[^1]);
        Assert.Equal(0, innerEnded);
        Assert.Null(UITweener.current);
    }

    [Fact]
    public void A_failing_end_callback_does_not_block_the_next_tweens_callbacks()
    {
        var failing = MakeTween(0.25f);
        failing.AddOnFinished(() => throw new InvalidOperationException("boom"));
        _host.RunFrames(2);

        var next = MakeTween(0.25f);
        var ended = 0;
        next.AddOnFinished(() => ended++);
        _host.RunFrames(2);

        // UITweener.current must be cleared even when a callback throws; left set, it would keep
        // every later tween from running its callbacks.
        Assert.Null(UITweener.current);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Remove_on_finished_while_the_callbacks_run_drops_it_from_the_running_list()
    {
        var tween = MakeTween(0.25f);
        var trace = new List<string>();
        var second = new EventDelegate(() => trace.Add("second"));
        tween.AddOnFinished(() =>
        {
            trace.Add("first");
            // Removal reaches the list being run as well as the stored one, so the second delegate
            // neither runs now nor is put back for the next end.
            tween.RemoveOnFinished(second);
        });
        tween.AddOnFinished(second);

        _host.RunFrames(2);

        Assert.Equal(["first"], trace);
        Assert.Single(tween.onFinished);
    }

    [Fact]
    public void Duration_changes_keep_the_direction()
    {
        var tween = MakeTween(2f);
        Assert.Equal(0.5f, tween.amountPerDelta);
        tween.Play(false);
        tween.duration = 0f;

        // The rate is 1 / duration, here 0.5 for 2 s, and 1000 stands in for a zero duration. The
        // sign carries the direction, so a new duration must keep it.
        Assert.Equal(-1000f, tween.amountPerDelta);
    }

    [Fact]
    public void Sampling_with_an_overshooting_ease_overshoots_on_the_default_curve()
    {
        var tween = MakeTween();
        tween.easeType = EaseType.easeInBack;

        tween.Sample(0.5f, false);

        // The default curve passes on values outside 0 to 1, so the ease's negative result is not
        // cut off.
        Assert.Equal(-0.0876975f, tween.Samples[^1].Factor, 5);
    }

    [Fact]
    public void A_custom_curve_shapes_the_eased_factor()
    {
        var tween = MakeTween();
        tween.animationCurve = Engine.Tweening.AnimationCurve.Linear(0f, 1f, 1f, 0f);

        tween.Sample(0.25f, false);

        // The curve is applied after the ease and falls from 1 to 0, so 0.25 becomes 0.75.
        Assert.Equal(0.75f, tween.Samples[^1].Factor, 5);
    }
}
