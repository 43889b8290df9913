namespace Ambrel.Resources;

/// <summary>
/// A 32-bit hash of a text that is the same in every process and on every platform (unlike
/// <see cref="string.GetHashCode()"/>), so it can name cache files that outlive the process.
/// </summary>
public static class StringHash
{
    private const int Seed = 5381;
    private const int Mix = 1566083941;

    /// <summary>
    /// Two accumulators take the UTF-16 units in turn, each as (h * 33) ^ unit, stopping at the end or
    /// at a NUL unit; the result is a + b * 1566083941, all wrapping at 32 bits.
    /// </summary>
    public static int Compute(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        unchecked
        {
            int a = Seed, b = Seed;
            for (var i = 0; i < text.Length; i += 2)
            {
                int c = text[i];
                if (c == 0)
                    break;
                a = ((a << 5) + a) ^ c;
                if (i + 1 >= text.Length || (c = text[i + 1]) == 0)
                    break;
                b = ((b << 5) + b) ^ c;
            }
            return a + b * Mix;
        }
    }
}
