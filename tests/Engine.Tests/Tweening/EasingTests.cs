/*
 * Pins the shape of the easing functions through three samples each: progress 0, 0.5 and 1.
 * Halfway is the single source of rows for the theory, and a separate test compares its eases with
 * the Ease enum so that the two can't drift apart. The last test covers clamping and the optional
 * shape parameters.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class EasingTests
{
    /// <summary>
    /// The midpoint tells the curves apart: InCubic gives 0.5³ = 0.125 and OutCubic mirrors it as 1
    /// - 0.125 = 0.875. InOut kinds meet at 0.5, and the Back and Elastic rows leave the 0 to 1
    /// range.
    /// </summary>
    public static TheoryData<Ease, float> Halfway => new()
    {
        { Ease.Linear, 0.5f },
        { Ease.InSine, 0.29289f },
        { Ease.OutSine, 0.70711f },
        { Ease.InOutSine, 0.5f },
        { Ease.InQuad, 0.25f },
        { Ease.OutQuad, 0.75f },
        { Ease.InOutQuad, 0.5f },
        { Ease.InCubic, 0.125f },
        { Ease.OutCubic, 0.875f },
        { Ease.InOutCubic, 0.5f },
        { Ease.InQuart, 0.0625f },
        { Ease.OutQuart, 0.9375f },
        { Ease.InOutQuart, 0.5f },
        { Ease.InQuint, 0.03125f },
        { Ease.OutQuint, 0.96875f },
        { Ease.InOutQuint, 0.5f },
        { Ease.InExpo, 0.03125f },
        { Ease.OutExpo, 0.96875f },
        { Ease.InOutExpo, 0.5f },
        { Ease.InCirc, 0.13397f },
        { Ease.OutCirc, 0.86603f },
        { Ease.InOutCirc, 0.5f },
        { Ease.InBack, -0.08770f },
        { Ease.OutBack, 1.08770f },
        { Ease.InOutBack, 0.5f },
        { Ease.InElastic, -0.015625f },
        { Ease.OutElastic, 1.015625f },
        { Ease.InOutElastic, 0.5f },
        { Ease.InBounce, 0.234375f },
        { Ease.OutBounce, 0.765625f },
        { Ease.InOutBounce, 0.5f },
    };

    [Theory]
    [MemberData(nameof(Halfway))]
    public void Every_ease_starts_at_0_ends_at_1_and_has_its_shape_halfway(Ease ease, float half)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 1e-6f);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 1e-6f);
        Assert.Equal(half, Easing.Evaluate(ease, 0.5f), 1e-4f);
    }

    [Fact]
    public void Every_ease_is_in_the_table()
    {
        // Adding an Ease member without a row in Halfway fails here, because the two sets must be
        // equal.
        var listed = Halfway.Select(row => (Ease)row[0]).ToHashSet();
        Assert.Equal(Enum.GetValues<Ease>().ToHashSet(), listed);
    }

    [Fact]
    public void Progress_outside_0_to_1_is_clamped_and_the_overshoot_is_adjustable()
    {
        // Without clamping, the circle formula would give about 0.866 at 1.5 instead of 1.
        Assert.Equal(1f, Easing.Evaluate(Ease.OutCirc, 1.5f));
        Assert.Equal(0f, Easing.Evaluate(Ease.InCirc, -0.5f));
        Assert.True(Easing.Evaluate(Ease.OutBack, 0.5f, overshoot: 4f) > Easing.Evaluate(Ease.OutBack, 0.5f));
        Assert.True(Easing.Evaluate(Ease.OutElastic, 0.5f, amplitude: 2f) < Easing.Evaluate(Ease.OutElastic, 0.5f));
    }
}
