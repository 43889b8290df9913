using Engine;

namespace DaskUtility;

/// <summary>A range of floats: random values from it, and whether a value lies in [min, max).</summary>
public sealed class RangeFloat
{
    public float min;

    public float max;

    public RangeFloat() { }

    public RangeFloat(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A uniform value from min to max, both included.</summary>
    public float Random => Rand.Range(min, max);

    public bool InsideRange(float value) => min <= value && value < max;
}
