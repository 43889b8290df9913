/*
 * Tests Sequence as a timeline: tweens, gaps, callbacks and nested sequences are placed while it
 * is being built, then the host's frames play them in order. Append puts an item at the current
 * end, Join beside the item before it, and Insert at a given time. Later tests cover looping,
 * killing, ownership of nested items, and the rule that building must be over before play starts.
 * Box values, transforms and call logs show what ran and when, at 0.1 s a frame unless a test sets
 * another step.
 */
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.Tweening;

public class SequenceTests : TweenTestBase
{
    [Fact]
    public void A_dialog_drop_in_on_unscaled_time_completes_on_real_time_while_the_time_scale_is_zero()
    {
        var content = MakeTransform(new Vector3(0f, Screen.Height, 0f));
        var frozen = MakeTransform();
        var done = 0;
        new Sequence()
            .Append(content.TweenLocalMove(new Vector3(0f, -100f, 0f), 0.3f))
            .Append(content.TweenLocalMove(Vector3.Zero, 0.1f))
            .SetUpdate(unscaled: true)
            .OnComplete(() => done++);
        var scaled = new Sequence().Append(frozen.TweenLocalMoveX(50f, 0.2f));
        // Only the sequence marked as unscaled advances from here on; the other stays active at
        // its start values.
        Time.TimeScale = 0f;

        Host.RunFrames(3);
        // Three frames cover the 0.3 s drop, and the fourth covers the 0.1 s settle, which also
        // fires the completion.
        Near(new Vector3(0f, -100f, 0f), content.LocalPosition);
        Assert.Equal(0, done);
        Host.RunFrames(1);
        Near(Vector3.Zero, content.LocalPosition);
        Assert.Equal(1, done);
        Host.RunFrames(20);
        Assert.Equal(1, done);
        Assert.Equal(0f, frozen.LocalPosition.X);
        Assert.True(scaled.IsActive);
    }

    [Fact]
    public void Append_join_insert_interval_and_callbacks_are_placed_on_one_timeline()
    {
        Box a = new(), b = new(), c = new(), d = new();
        var calls = new List<string>();
        var s = new Sequence()
            .InsertCallback(0f, () => calls.Add($"start {a.Value}"))
            .Append(a.To(1f, 0.2f))
            .Join(b.To(1f, 0.4f))
            .AppendInterval(0.2f)
            .AppendCallback(() => calls.Add($"cb {b.Value} {d.Value}"))
            .Insert(0.1f, c.To(1f, 0.1f))
            .Append(d.To(1f, 0.2f));
        // a runs from 0 to 0.2, b from 0 to 0.4, the gap lasts to 0.6, the callback sits at 0.6
        // and d runs from 0.6 to 0.8. Inserting c at 0.1 to 0.2 doesn't move the end, so d still
        // starts at 0.6.
        Assert.Equal(0.8f, s.Duration, Tolerance);

        Host.RunFrames(1);
        Assert.Equal(new[] { "start 0" }, calls);
        // At 0.1 s a is half done and b a quarter done, while c has only reached its start.
        Values((0.5f, 0.25f, 0f), (a, b, c));
        Host.RunFrames(1);
        Values((1f, 0.5f, 1f), (a, b, c));
        Host.RunFrames(3);
        Assert.Single(calls);
        Assert.Equal(1f, b.Value, Tolerance);
        Host.RunFrames(1);
        // The callback and the start of d share the time 0.6; the text "cb 1 0" shows b finished
        // and d still at its start value.
        Assert.Equal(new[] { "start 0", "cb 1 0" }, calls);
        Host.RunFrames(1);
        Assert.Equal(0.5f, d.Value, Tolerance);
        Host.RunFrames(1);
        Assert.Equal(1f, d.Value, Tolerance);
        Assert.False(s.IsActive);
    }

    private static void Values((float, float, float) expected, (Box, Box, Box) boxes)
    {
        Assert.Equal(expected.Item1, boxes.Item1.Value, Tolerance);
        Assert.Equal(expected.Item2, boxes.Item2.Value, Tolerance);
        Assert.Equal(expected.Item3, boxes.Item3.Value, Tolerance);
    }

    [Fact]
    public void A_large_step_plays_each_appended_tween_from_where_the_one_before_ended()
    {
        var t = MakeTransform(new Vector3(0f, 1000f, 0f));
        var s = new Sequence()
            .Append(t.TweenLocalMove(new Vector3(0f, -100f, 0f), 0.3f))
            .Append(t.TweenLocalMove(Vector3.Zero, 0.1f));
        // One step of 0.32 s overruns the first tween by 0.02 s, a fifth of the second. The second
        // must start from -100, where the first ended, and so reaches -80; a start value taken at
        // build time would be 1000 instead.
        Host.Step = 0.32f;
        Host.RunFrames(1);
        Near(new Vector3(0f, -80f, 0f), t.LocalPosition);
        Assert.True(s.IsActive);
    }

    [Fact]
    public void A_tip_fades_in_holds_and_fades_out_then_hides_and_a_new_tip_replaces_it()
    {
        var tip = SceneObject.CreateUI("Tip");
        var group = tip.AddComponent<CanvasGroup>();
        Sequence? running = null;
        void Show()
        {
            tip.SetActive(true);
            group.Alpha = 0f;
            // Without this the earlier sequence would keep writing the alpha and hide the tip on
            // its own schedule, 1.5 s into the new one.
            running?.Kill();
            running = new Sequence()
                .Append(group.TweenFade(1f, 0.2f))
                .AppendInterval(1.2f)
                .Append(group.TweenFade(0f, 0.6f))
                .AppendCallback(() => tip.SetActive(false))
                .SetUpdate(unscaled: true);
        }
        Time.TimeScale = 0f;
        Show();
        Host.RunFrames(5);
        Show();
        Assert.Equal(0f, group.Alpha);

        Host.RunFrames(2);
        Assert.Equal(1f, group.Alpha, Tolerance);
        // The new tip lasts 0.2 + 1.2 + 0.6 = 2 s. These frames bring it to 1.9 s, one short of
        // the callback that hides it.
        Host.RunFrames(17);
        Assert.True(tip.ActiveSelf);
        Host.RunFrames(1);
        Assert.False(tip.ActiveSelf);
        Assert.Equal(0f, group.Alpha, Tolerance);
    }

    [Fact]
    public void A_nested_sequence_plays_in_its_slot_and_its_tweens_complete_in_turn()
    {
        Box a = new(), b = new();
        var log = new List<string>();
        var inner = new Sequence()
            .Append(a.To(1f, 0.2f).OnComplete(() => log.Add("a")))
            .AppendCallback(() => log.Add("inner callback"))
            .OnComplete(() => log.Add("inner"));
        var outer = new Sequence()
            .AppendInterval(0.1f)
            .Append(inner)
            .Append(b.To(1f, 0.2f))
            .OnComplete(() => log.Add("outer"));

        // Once appended, inner belongs to outer: its Parent is set and killing it directly throws.
        Assert.Same(outer, inner.Parent);
        Assert.Throws<InvalidOperationException>(() => inner.Kill());
        // The gap delays inner to 0.1 s, so at 0.2 s a is half done. At 0.3 s the tween's
        // completion, inner's callback and inner's own completion come in that order.
        Host.RunFrames(2);
        Assert.Equal(0.5f, a.Value, Tolerance);
        Host.RunFrames(1);
        Assert.Equal(new[] { "a", "inner callback", "inner" }, log);
        Host.RunFrames(2);
        Assert.Equal(1f, b.Value, Tolerance);
        Assert.Equal(new[] { "a", "inner callback", "inner", "outer" }, log);
        Assert.False(inner.IsActive);
    }

    [Theory]
    [InlineData(LoopType.Restart, new[] { 0f, 0.4f, 0.8f, 0.2f, 0.6f, 1f })]
    [InlineData(LoopType.Yoyo, new[] { 0f, 0.4f, 0.8f, 0.8f, 0.4f, 0f })]
    public void Sequence_loops_replay_their_tweens_and_callbacks(LoopType type, float[] values)
    {
        var box = new Box();
        var calls = 0;
        new Sequence()
            .AppendCallback(() => calls++)
            .Append(box.To(1f, 0.25f))
            .SetLoops(2, type);
        var seen = new List<float>();
        for (var i = 0; i < values.Length; i++)
        {
            // The value is read before the frame runs, so the first entry is the start. At 0.3 s
            // the second round is 0.05 s in: Restart shows 0.2, and Yoyo, running backwards, shows
            // 0.8. Rounding allows exact comparison with the listed values.
            seen.Add(MathF.Round(box.Value, 3));
            Host.RunFrames(1);
        }
        Assert.Equal(values, seen);
        // The callback runs once per round, in the backward Yoyo round too.
        Assert.Equal(2, calls);
    }

    [Fact]
    public void Kill_with_completion_runs_the_callbacks_still_ahead_and_a_plain_kill_none()
    {
        Box a = new(), b = new();
        var calls = new List<string>();
        var first = new Sequence().Append(a.To(1f, 1f)).AppendCallback(() => calls.Add("first end"));
        var second = new Sequence().Append(b.To(1f, 1f)).AppendCallback(() => calls.Add("second end"))
            .OnKill(() => calls.Add("second killed"));
        Host.RunFrames(3);

        // Completing jumps a to 1 and runs the callback still ahead. The plain kill leaves b at
        // 0.3, skips its callback and only reports the kill.
        first.Kill(complete: true);
        second.Kill();
        Host.RunFrames(20);
        Assert.Equal(1f, a.Value, Tolerance);
        Assert.Equal(0.3f, b.Value, Tolerance);
        Assert.Equal(new[] { "first end", "second killed" }, calls);
    }

    [Fact]
    public void A_sequence_is_built_before_it_plays_and_takes_only_fresh_finite_tweens()
    {
        var s = new Sequence().Append(new Box().To(1f, 1f));
        Assert.Throws<ArgumentException>(() => new Sequence().Append(new Box().To(1f, 1f).SetLoops(-1)));
        var used = new Box().To(1f, 1f);
        var empty = new Sequence();
        // Nesting s hands it over to this sequence, after which it can be neither appended
        // elsewhere nor extended.
        _ = new Sequence().Append(s);
        Assert.Throws<ArgumentException>(() => new Sequence().Append(s));
        Assert.Throws<InvalidOperationException>(() => s.Append(new Box().To(1f, 1f)));
        // One frame is enough to start both used and empty, which closes them to being appended
        // and being built.
        Host.RunFrames(1);
        Assert.Throws<ArgumentException>(() => new Sequence().Append(used));
        Assert.Throws<InvalidOperationException>(() => empty.AppendInterval(1f));
    }

    [Fact]
    public void A_petal_sequence_of_blendable_move_rotation_and_late_fade_ends_by_destroying_the_petal()
    {
        var petal = SceneObject.CreateUI("Petal");
        var image = petal.AddComponent<Swatch>();
        var t = petal.Transform;
        // The inserted items overlap, and the appended callback goes after the latest end: the
        // move ends at 5 s, as does the fade, which runs from 2 s to 5 s.
        new Sequence()
            .Insert(0f, t.TweenBlendableLocalMoveBy(new Vector3(10f, -300f, 0f), 5f))
            .Insert(0f, t.TweenRotate(new Vector3(0f, 0f, -90f), 2f))
            .Insert(2f, image.TweenFade(0f, 3f))
            .AppendCallback(() => EngineObject.Destroy(petal));

        Host.RunSeconds(2f);
        // A turn of -90 degrees reads back as 270. The fade only starts now, so the alpha is still
        // 1, and 1.5 s later it is halfway.
        Assert.Equal(270f, t.EulerZ, Tolerance);
        Assert.Equal(1f, image.Color.A, Tolerance);
        Host.RunSeconds(1.5f);
        Assert.Equal(0.5f, image.Color.A, Tolerance);
        Host.RunSeconds(1.5f);
        Assert.True(petal.IsDestroyed);
        Assert.Empty(Errors);
    }
}
