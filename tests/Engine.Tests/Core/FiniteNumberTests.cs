/*
 * Checks that a finite number too large for its floating-point type is refused, while infinities
 * and NaN that are written out are accepted. Each theory hands one case to a static FiniteNumber
 * method, and the tests share no state.
 */
using System.Globalization;

namespace Engine.Tests.Core;

public sealed class FiniteNumberTests
{
    [Theory]
    [InlineData("1.5", true, 1.5f)]
    [InlineData("3.4028235e38", true, float.MaxValue)]
    [InlineData("1e39", false, 0f)]
    [InlineData("-1e39", false, 0f)]
    [InlineData("1e-50", true, 0f)]
    [InlineData("Infinity", true, float.PositiveInfinity)]
    [InlineData("-Infinity", true, float.NegativeInfinity)]
    [InlineData("NaN", true, float.NaN)]
    [InlineData("x", false, 0f)]
    [InlineData(null, false, 0f)]
    public void A_float_text_past_the_range_does_not_parse(string? text, bool parses, float value)
    {
        Assert.Equal(parses, FiniteNumber.TryParseSingle(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var got));
        // A refused text leaves 0 in the out value. The NaN row passes because the assertion
        // compares with Equals, not ==.
        Assert.Equal(value, got);
    }

    /// <summary>
    /// 1e39 is past the float maximum of about 3.4e38 but parses here, since a double reaches about
    /// 1.8e308.
    /// </summary>
    [Theory]
    [InlineData("1e39", true)]
    [InlineData("1e309", false)]
    [InlineData("-Infinity", true)]
    public void A_double_text_past_the_range_does_not_parse(string text, bool parses)
    {
        Assert.Equal(parses, FiniteNumber.TryParseDouble(text, NumberStyles.Float, CultureInfo.InvariantCulture, out _));
    }

    [Theory]
    [InlineData(3.4e38, true)]
    [InlineData(1e39, false)]
    [InlineData(double.PositiveInfinity, true)]
    [InlineData(double.NaN, true)]
    public void A_double_fits_a_float_inside_the_range_or_when_not_finite(double value, bool fits)
    {
        Assert.Equal(fits, FiniteNumber.FitsSingle(value));
    }
}
