namespace Engine;

/// <summary>The engine's random source: integer ranges exclude the upper end, float ranges include it.</summary>
public static class Rand
{
    private static Random _random = new();

    /// <summary>An integer in [min, max); min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)_random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1].</summary>
    public static float Value => (float)_random.NextDouble();

    /// <summary>Makes the sequence repeatable.</summary>
    public static void InitState(int seed) => _random = new Random(seed);
}
