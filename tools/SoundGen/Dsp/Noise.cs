namespace SoundGen.Dsp;

/// <summary>A seeded white-noise source, so every rebuild writes the same bytes.</summary>
internal sealed class Noise(uint seed)
{
    private uint state = seed == 0 ? 1u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
