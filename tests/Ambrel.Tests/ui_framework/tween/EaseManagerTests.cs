/*
 * Pins the numeric output of EaseManager.EasingFromType, which maps a start, an end and a factor
 * to an eased value. The table fixes the unit range at factors 0, 0.5 and 1, a second test shows
 * that other ranges only shift and scale that result, and a third covers enum numbers without an
 * ease. Comparisons with a precision argument round to four decimals.
 */
using Ambrel.UIFramework.Tween;

namespace Ambrel.Tests.ui_framework.tween;

public class EaseManagerTests
{
    private const float Expo = 0.0009765625f; // 2^-10

    /// <summary>
    /// Each row holds the ease and its values at 0, 0.5 and 1. The exponential eases miss an end:
    /// easeInExpo starts at 2^-10, and easeInOutExpo is off by half of that at both ends. Back,
    /// elastic and spring leave the range on the way, as with -0.0876975 for easeInBack at the
    /// middle.
    /// </summary>
    public static TheoryData<EaseType, float, float, float> Table => new()
    {
        { EaseType.easeInQuad, 0f, 0.25f, 1f },
        { EaseType.easeOutQuad, 0f, 0.75f, 1f },
        { EaseType.easeInOutQuad, 0f, 0.5f, 1f },
        { EaseType.easeInCubic, 0f, 0.125f, 1f },
        { EaseType.easeOutCubic, 0f, 0.875f, 1f },
        { EaseType.easeInOutCubic, 0f, 0.5f, 1f },
        { EaseType.easeInQuart, 0f, 0.0625f, 1f },
        { EaseType.easeOutQuart, 0f, 0.9375f, 1f },
        { EaseType.easeInOutQuart, 0f, 0.5f, 1f },
        { EaseType.easeInQuint, 0f, 0.03125f, 1f },
        { EaseType.easeOutQuint, 0f, 0.96875f, 1f },
        { EaseType.easeInOutQuint, 0f, 0.5f, 1f },
        { EaseType.easeInSine, 0f, 0.29289322f, 1f },
        { EaseType.easeOutSine, 0f, 0.70710678f, 1f },
        { EaseType.easeInOutSine, 0f, 0.5f, 1f },
        { EaseType.easeInExpo, Expo, 0.03125f, 1f },
        { EaseType.easeOutExpo, 0f, 0.96875f, 1f - Expo },
        { EaseType.easeInOutExpo, Expo / 2f, 0.5f, 1f - Expo / 2f },
        { EaseType.easeInCirc, 0f, 0.13397460f, 1f },
        { EaseType.easeOutCirc, 0f, 0.86602540f, 1f },
        { EaseType.easeInOutCirc, 0f, 0.5f, 1f },
        { EaseType.linear, 0f, 0.5f, 1f },
        { EaseType.spring, 0f, 1.0510158f, 1f },
        { EaseType.easeInBounce, 0f, 0.234375f, 1f },
        { EaseType.easeOutBounce, 0f, 0.765625f, 1f },
        { EaseType.easeInOutBounce, 0f, 0.5f, 1f },
        { EaseType.easeInBack, 0f, -0.0876975f, 1f },
        { EaseType.easeOutBack, 0f, 1.0876975f, 1f },
        { EaseType.easeInOutBack, 0f, 0.5f, 1f },
        { EaseType.easeInElastic, 0f, -0.015625f, 1f },
        { EaseType.easeOutElastic, 0f, 1.015625f, 1f },
        { EaseType.easeInOutElastic, 0f, 0.5f, 1f },
        { EaseType.punch, 0f, 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(Table))]
    public void Every_ease_at_its_start_middle_and_end(EaseType type, float at0, float atHalf, float at1)
    {
        Assert.Equal(at0, EaseManager.EasingFromType(0f, 1f, 0f, type), 4);
        Assert.Equal(atHalf, EaseManager.EasingFromType(0f, 1f, 0.5f, type), 4);
        Assert.Equal(at1, EaseManager.EasingFromType(0f, 1f, 1f, type), 4);
    }

    [Theory]
    [InlineData(EaseType.easeInQuad)]
    [InlineData(EaseType.easeOutBounce)]
    [InlineData(EaseType.easeInOutElastic)]
    [InlineData(EaseType.spring)]
    public void An_ease_spans_the_range_it_is_given(EaseType type)
    {
        Assert.Equal(10f, EaseManager.EasingFromType(10f, 30f, 0f, type), 4);
        // The range 10 to 30 is 20 wide, so a unit result v must become 10 + 20v. For easeInQuad
        // at 0.3, v is 0.09 and the value 11.8.
        Assert.Equal(10f + 20f * EaseManager.EasingFromType(0f, 1f, 0.3f, type), EaseManager.EasingFromType(10f, 30f, 0.3f, type), 4);
        Assert.Equal(30f, EaseManager.EasingFromType(10f, 30f, 1f, type), 4);
    }

    [Fact]
    public void Numbers_outside_the_table_ease_linearly()
    {
        // The casts give numbers with no named ease; the factor comes back unchanged and nothing
        // is thrown.
        Assert.Equal(0.25f, EaseManager.EasingFromType(0f, 1f, 0.25f, (EaseType)99));
        Assert.Equal(0.25f, EaseManager.EasingFromType(0f, 1f, 0.25f, (EaseType)(-1)));
    }
}
