/*
 * Covers tweens whose path is more than a straight blend: shakes, blendable moves that add up, and
 * motion driven by AnimationCurve. Each test starts tweens on a transform or a value, lets the
 * headless host step the frames, and compares the result with hand-traceable numbers. Unless a
 * test changes Host.Step, a frame lasts 0.1 s and the ease is linear, both set up by the base
 * class.
 */
using System.Numerics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class MotionTests : TweenTestBase
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_shake_moves_around_and_ends_exactly_where_it_began(bool snapping, bool fadeOut)
    {
        // The finer step samples the one-second shake about 60 times instead of 10, and the fixed
        // seed makes its random path repeatable.
        Host.Step = 1f / 60f;
        Rand.InitState(7);
        var start = new Vector3(10.25f, 20.5f, 3f);
        var t = MakeTransform(start);
        var farthest = 0f;
        var shake = t.TweenShakePosition(1f, 20f, 20, 50f, snapping, fadeOut)
            .OnUpdate(() =>
            {
                var offset = t.LocalPosition - start;
                farthest = MathF.Max(farthest, offset.Length());
                Assert.Equal(0f, offset.Z);
                if (snapping)
                    Assert.Equal(new Vector2(MathF.Round(offset.X), MathF.Round(offset.Y)), new Vector2(offset.X, offset.Y));
            });

        Host.RunSeconds(1.05f);
        Assert.False(shake.IsActive);
        // The lower bound shows that the object really moved; the upper one is the strength of 20
        // plus room for snapping to round an offset up.
        Assert.InRange(farthest, 5f, 20.5f);
        Near(start, t.LocalPosition, 1e-4f);
    }

    [Fact]
    public void Shakes_started_apart_on_one_object_still_end_at_its_start()
    {
        var start = new Vector3(0f, 100f, 0f);
        var t = MakeTransform(start);
        t.TweenShakePosition(1f, 2.5f, 10, 45f);
        Host.RunFrames(3);
        // The second shake begins while the first has the object displaced. If it took that
        // displaced position as its home, the object would end away from start.
        t.TweenShakePosition(1f, 2.5f, 10, 45f);
        Host.RunSeconds(1.5f);
        Near(start, t.LocalPosition, 1e-4f);
    }

    [Fact]
    public void Blendable_moves_of_one_object_add_up_while_they_overlap()
    {
        var t = MakeTransform(new Vector3(1f, 2f, 0f));
        t.TweenBlendableLocalMoveBy(new Vector3(10f, 0f, 0f), 0.4f);
        t.TweenBlendableLocalMoveBy(new Vector3(0f, -20f, 0f), 0.2f);
        t.TweenBlendableLocalMoveBy(new Vector3(10f, 0f, 0f), 0.2f).SetDelay(0.2f);

        Host.RunFrames(1);
        // After 0.1 s the first move has done a quarter, 1 + 2.5, and the second a half, 2 - 10.
        // The delayed third adds its own 10 only between 0.2 s and 0.4 s, which gives x = 1 + 10 +
        // 10 = 21 at the end.
        Near(new Vector3(3.5f, -8f, 0f), t.LocalPosition);
        Host.RunFrames(1);
        Near(new Vector3(6f, -18f, 0f), t.LocalPosition);
        Host.RunFrames(2);
        Near(new Vector3(21f, -18f, 0f), t.LocalPosition);
    }

    [Fact]
    public void A_blendable_move_adds_to_what_another_tween_does_meanwhile()
    {
        var t = MakeTransform();
        t.TweenBlendableLocalMoveBy(new Vector3(0f, 10f, 0f), 0.2f);
        // The setter replaces X alone and keeps the current Y, so the blendable move's progress
        // isn't overwritten.
        Tween.To(() => t.LocalPosition.X, x => t.LocalPosition = t.LocalPosition with { X = x }, 8f, 0.2f);
        Host.RunFrames(2);
        Near(new Vector3(8f, 10f, 0f), t.LocalPosition);
    }

    [Fact]
    public void A_flight_along_two_keyed_curves_passes_the_middle_key_and_lands_on_the_last()
    {
        var x = new AnimationCurve();
        var y = new AnimationCurve();
        x.AddKey(0f, 0f);
        x.AddKey(0.4f, 300f);
        x.AddKey(0.2f, 40f);
        y.AddKey(0f, 0f);
        y.AddKey(0.4f, 900f);
        y.AddKey(0.2f, -30f);
        var coin = MakeTransform(new Vector3(0f, 0f, 5f));
        coin.TweenAlongCurves(x, y, 1f);

        // The keyed span of 0.4 is stretched over the 1 s duration, so 0.5 s lands on the middle
        // key at time 0.2. Z has no curve and stays at 5.
        Host.RunFrames(5);
        Near(new Vector3(40f, -30f, 5f), coin.Position);
        Host.RunFrames(5);
        Near(new Vector3(300f, 900f, 5f), coin.Position);
    }

    [Fact]
    public void A_curve_can_drive_a_value_or_shape_a_tweens_progress()
    {
        var steps = new AnimationCurve(new Keyframe(0f, 0f, 0f, float.PositiveInfinity), new Keyframe(0.5f, 1f, float.PositiveInfinity, 0f), new Keyframe(1f, 1f));
        var driven = 0f;
        Tween.AlongCurve(AnimationCurve.Linear(0f, 10f, 2f, 30f), v => driven = v, 0.4f);
        var box = new Box();
        box.To(8f, 0.4f).SetEase(steps);

        Host.RunFrames(1);
        // A quarter of the way through the curve's time range of 0 to 2 is 0.5, which reads 10 + 5
        // = 15. The stepped ease still returns 0 there and jumps to 1 from half progress on.
        Assert.Equal(15f, driven, Tolerance);
        Assert.Equal(0f, box.Value);
        Host.RunFrames(2);
        Assert.Equal(25f, driven, Tolerance);
        Assert.Equal(8f, box.Value, Tolerance);
    }
}
