/*
 * Checks how AnimationCurve turns keys into values: cubic Hermite pieces between keys, wrap modes
 * outside them, and tangents that are either given or smoothed from neighbouring keys. Each test
 * builds its own curve and reads it back through Evaluate, the indexer or Keys, so no state passes
 * from one test to the next. Interpolated results are compared within a small tolerance, while
 * clamped, held and flat ones are mostly compared exactly.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class AnimationCurveTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void The_default_straight_curve_of_component_tweens_returns_its_input()
    {
        // Only the slopes facing the segment count: the first key's out tangent and the second
        // key's in tangent. Both are 1, the slope of the chord, so the cubic collapses to a
        // straight line.
        var curve = new AnimationCurve(new Keyframe(0f, 0f, 0f, 1f), new Keyframe(1f, 1f, 1f, 0f));
        foreach (var t in new[] { 0f, 0.1f, 0.25f, 0.5f, 0.75f, 1f })
            Assert.Equal(t, curve.Evaluate(t), Tolerance);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void Flat_ends_give_the_cubic_hermite_smoothstep(float t, float expected)
    {
        // With zero slope at both ends the cubic is 3t² - 2t³, so 0.25 gives 0.1875 - 0.03125 =
        // 0.15625.
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(expected, curve.Evaluate(t), Tolerance);
    }

    [Fact]
    public void Keys_are_hit_exactly_and_times_outside_are_clamped()
    {
        var curve = new AnimationCurve(new Keyframe(1f, 5f), new Keyframe(2f, -3f, 4f, 4f), new Keyframe(4f, 10f));
        Assert.Equal(5f, curve.Evaluate(1f), Tolerance);
        Assert.Equal(-3f, curve.Evaluate(2f), Tolerance);
        Assert.Equal(10f, curve.Evaluate(4f), Tolerance);
        Assert.Equal(5f, curve.Evaluate(-100f));
        Assert.Equal(10f, curve.Evaluate(100f));
    }

    [Fact]
    public void Loop_and_ping_pong_wrap_the_keyed_stretch()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 10f);
        curve.PostWrapMode = CurveWrapMode.Loop;
        curve.PreWrapMode = CurveWrapMode.PingPong;
        // Time 1.25 loops round to 0.25. Before the first key time is mirrored instead, so -0.25
        // reads 0.25 and -1.25 reads 0.75.
        Assert.Equal(2.5f, curve.Evaluate(1.25f), Tolerance);
        Assert.Equal(2.5f, curve.Evaluate(-0.25f), Tolerance);
        Assert.Equal(7.5f, curve.Evaluate(-1.25f), Tolerance);
    }

    [Fact]
    public void Auto_smoothed_keys_are_flat_at_the_ends_and_follow_the_chord_inside_in_any_order()
    {
        // The coin flight's keys: start, a side step, the target, added out of time order.
        var curve = new AnimationCurve();
        curve.AddKey(0f, 100f);
        curve.AddKey(0.4f, 500f);
        curve.AddKey(0.2f, 80f);

        Assert.Equal(new[] { 0f, 0.2f, 0.4f }, curve.Keys.Select(k => k.Time));
        Assert.Equal(0f, curve[0].OutTangent);
        Assert.Equal(0f, curve[2].InTangent);
        // An inner smoothed slope spans the two neighbours, (500 - 100) / (0.4 - 0) = 1000; the
        // key's own value of 80 plays no part.
        Assert.Equal(1000f, curve[1].InTangent, Tolerance);
        Assert.Equal(1000f, curve[1].OutTangent, Tolerance);
        Assert.Equal(80f, curve.Evaluate(0.2f), Tolerance);
        Assert.Equal(500f, curve.Evaluate(0.4f), Tolerance);

        var ordered = new AnimationCurve();
        ordered.AddKey(0f, 100f);
        ordered.AddKey(0.2f, 80f);
        ordered.AddKey(0.4f, 500f);
        foreach (var t in new[] { 0.05f, 0.1f, 0.3f, 0.35f })
            Assert.Equal(ordered.Evaluate(t), curve.Evaluate(t), Tolerance);
    }

    [Fact]
    public void Removing_a_key_resmooths_its_auto_neighbours_but_leaves_given_tangents()
    {
        var curve = new AnimationCurve();
        curve.AddKey(0f, 0f);
        curve.AddKey(1f, 2f);
        curve.AddKey(2f, 0f);
        curve.AddKey(new Keyframe(3f, 5f, 7f, 7f));
        // The neighbours of the key at time 2 give (5 - 2) / (3 - 1) = 1.5.
        Assert.Equal(1.5f, curve[2].InTangent, Tolerance);
        Assert.Equal(7f, curve[3].InTangent);

        curve.RemoveKey(3);
        // The key at time 2 is now the last one, so its smoothed slope drops to the flat end
        // value.
        Assert.Equal(0f, curve[2].InTangent);
        curve.RemoveKey(1);
        Assert.Equal(0f, curve[0].OutTangent);
        Assert.Equal(2, curve.Length);
    }

    [Fact]
    public void A_second_key_at_the_same_time_is_refused_and_an_infinite_tangent_steps()
    {
        var curve = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 9f));
        // The refused key reports -1 and leaves the old value of 9 in place, which the last
        // assertion reads back.
        Assert.Equal(-1, curve.AddKey(1f, 3f));
        Assert.Equal(1f, curve.Evaluate(0.99f));
        Assert.Equal(9f, curve.Evaluate(1f));
    }

    [Fact]
    public void Empty_and_single_key_curves_are_constant()
    {
        Assert.Equal(0f, new AnimationCurve().Evaluate(3f));
        var one = new AnimationCurve();
        one.AddKey(2f, 7f);
        Assert.Equal(7f, one.Evaluate(-5f));
        Assert.Equal(7f, one.Evaluate(5f));
    }
}
