/*
 * Compares NumberText.FormatInvariant with the platform's invariant "G7" text over random bit
 * patterns, random decimals and chosen edge values. The fixed seed repeats the same values on each
 * run, so a failure can be reproduced.
 */
using System.Globalization;
using Ambrel.Data.Json;

namespace Ambrel.Tests.Framework.Json;

public class FloatTextTests
{
    private const int SEED = 77;
    private const int RANDOM_FLOATS = 300_000;

    /// <summary>
    /// Negative zero also equals 0f and so gives "0", where "G7" alone would write "-0".
    /// </summary>
    private static string Platform(float value) =>
        value == 0f ? "0" : value.ToString("G7", CultureInfo.InvariantCulture);

    private static string Ours(float value)
    {
        // Seven digits with sign, point and exponent, as in "-1.234567E-38", take 13 characters,
        // so 32 leave room.
        Span<char> text = stackalloc char[32];
        return new string(text[..NumberText.FormatInvariant(value, text)]);
    }

    [Fact]
    public void Every_bit_pattern_sampled_gives_the_platform_text()
    {
        var random = new Random(SEED);
        var bits = new byte[4];
        for (var i = 0; i < RANDOM_FLOATS; i++)
        {
            random.NextBytes(bits);
            var value = BitConverter.ToSingle(bits);
            // Infinities and NaN, about 1 pattern in 256, are left out of the comparison.
            if (float.IsFinite(value))
            {
                Assert.Equal(Platform(value), Ours(value));
            }
        }
    }

    [Fact]
    public void Decimal_values_and_boundaries_give_the_platform_text()
    {
        var random = new Random(SEED);
        for (var i = 0; i < RANDOM_FLOATS; i++)
        {
            // The divisor runs from 1 to 10^11, as the upper bound 12 is exclusive.
            var value = (float)(random.Next(-10_000_000, 10_000_000) / Math.Pow(10, random.Next(0, 12)));
            Assert.Equal(Platform(value), Ours(value));
        }
        float[] edges =
        [
            float.MaxValue, float.MinValue, float.Epsilon, 1e-45f, 1.17549435e-38f, 9999999.5f, 9999999f, 99999.995f,
            0.0001f, 0.00001f, 0.000099999995f, 1234567f, 12345678f, 1e7f, 9.9999999e6f, 0.1f, 0.3f, 1.5f, 100f,
            16777216f, 16777217f, 3.4028235e38f, 1e-10f, 123.456f, 0.5f, 2.5f, 1e30f,
        ];
        foreach (var edge in edges)
        {
            Assert.Equal(Platform(edge), Ours(edge));
            Assert.Equal(Platform(-edge), Ours(-edge));
        }
    }
}
