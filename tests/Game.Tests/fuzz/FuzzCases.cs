using System.Globalization;

namespace Game.Tests.fuzz;

/// <summary>
/// How many damaged copies each fuzzed input gets: a few hundred in the normal run, more with the
/// environment variable TRISTACK_FUZZ_CASES (for example 20000 for a long run). Seeds are fixed.
/// </summary>
internal static class FuzzCases
{
    public const string CountVariable = "TRISTACK_FUZZ_CASES";
    public const int DefaultCount = 300;

    public static int Count =>
        int.TryParse(Environment.GetEnvironmentVariable(CountVariable), NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : DefaultCount;

    /// <summary>The damaged copies of <paramref name="original"/> for one input, from its own seed.</summary>
    public static IEnumerable<(int Case, Mutation Mutation)> Of(byte[] original, int seed)
    {
        var random = new Random(seed);
        for (var i = 0; i < Count; i++)
            yield return (i, Mutator.Mutate(original, random));
    }
}
