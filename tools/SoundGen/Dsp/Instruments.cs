namespace SoundGen.Dsp;

/// <summary>
/// The synthesizer's voices. Each renders one note into a fresh array: soft FM keys, a mallet, a
/// music box, a warm pad, a round bass and a breathy flute, all sine-based so nothing sounds harsh.
/// </summary>
internal static class Instruments
{
    private const float TwoPi = MathF.PI * 2f;

    public static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Electric-piano keys: two-operator FM whose brightness fades with the note.</summary>
    public static float[] Keys(int sr, float hz, float seconds, float velocity)
    {
        var n = (int)((seconds + 1.2f) * sr);
        var o = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)sr;
            var index = 1.6f * MathF.Exp(-t * 3f) + 0.2f;
            var mod = MathF.Sin(TwoPi * hz * t) * index;
            var env = Attack(t, 0.004f) * MathF.Exp(-t * 1.6f) * Release(t, seconds, 0.5f);
            o[i] = MathF.Sin(TwoPi * hz * t + mod) * env * velocity;
        }
        return o;
    }

    /// <summary>A soft mallet (marimba-like): fundamental with a quickly dying fourth harmonic.</summary>
    public static float[] Mallet(int sr, float hz, float velocity)
    {
        var n = (int)(0.9f * sr);
        var o = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)sr;
            var env = Attack(t, 0.002f) * MathF.Exp(-t * 6f);
            o[i] = (MathF.Sin(TwoPi * hz * t) + 0.35f * MathF.Sin(TwoPi * hz * 4f * t) * MathF.Exp(-t * 30f)) * env * velocity;
        }
        return o;
    }

    /// <summary>A music-box tine: a bright FM ring with inharmonic shimmer and a long decay.</summary>
    public static float[] MusicBox(int sr, float hz, float velocity)
    {
        var n = (int)(1.8f * sr);
        var o = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)sr;
            var mod = MathF.Sin(TwoPi * hz * 3.5f * t) * 0.9f * MathF.Exp(-t * 8f);
            var env = Attack(t, 0.001f) * MathF.Exp(-t * 2.4f);
            o[i] = (MathF.Sin(TwoPi * hz * t + mod) + 0.2f * MathF.Sin(TwoPi * hz * 2.01f * t) * MathF.Exp(-t * 5f)) * env * velocity;
        }
        return o;
    }

    /// <summary>A glockenspiel strike: partials at 1, 2.76 and 5.4 times the pitch.</summary>
    public static float[] Bell(int sr, float hz, float velocity, float length = 1.2f)
    {
        var n = (int)(length * sr);
        var o = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)sr;
            var v = MathF.Sin(TwoPi * hz * t) * MathF.Exp(-t * 3.5f)
                + 0.4f * MathF.Sin(TwoPi * hz * 2.76f * t) * MathF.Exp(-t * 7f)
                + 0.2f * MathF.Sin(TwoPi * hz * 5.4f * t) * MathF.Exp(-t * 14f);
            o[i] = v * Attack(t, 0.001f) * velocity * Release(t, length - 0.05f, 0.05f);
        }
        return o;
    }

    /// <summary>A pad: slightly detuned sine pairs with a slow swell, for held chords.</summary>
    public static float[] Pad(int sr, float[] hz, float seconds, float velocity)
    {
        const float swell = 0.6f;
        const float fade = 0.9f;
        var n = (int)((seconds + fade) * sr);
        var o = new float[n];
        foreach (var f in hz)
        {
            for (var i = 0; i < n; i++)
            {
                var t = i / (float)sr;
                var env = MathF.Min(1f, t / swell) * Release(t, seconds, fade);
                var v = MathF.Sin(TwoPi * f * 0.998f * t) + MathF.Sin(TwoPi * f * 1.002f * t + 1f) + 0.25f * MathF.Sin(TwoPi * f * 2f * t);
                o[i] += v * env * velocity / hz.Length;
            }
        }
        return o;
    }

    /// <summary>A round bass: sine with a touch of second harmonic and a gentle decay.</summary>
    public static float[] Bass(int sr, float hz, float seconds, float velocity)
    {
        var n = (int)((seconds + 0.3f) * sr);
        var o = new float[n];
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)sr;
            var env = Attack(t, 0.01f) * MathF.Exp(-t * 1.2f) * Release(t, seconds, 0.25f);
            o[i] = (MathF.Sin(TwoPi * hz * t) + 0.18f * MathF.Sin(TwoPi * hz * 2f * t)) * env * velocity;
        }
        return o;
    }

    /// <summary>A soft flute: sine with delayed vibrato and a little breath noise.</summary>
    public static float[] Flute(int sr, float hz, float seconds, float velocity, Noise noise)
    {
        var n = (int)((seconds + 0.25f) * sr);
        var o = new float[n];
        var phase = 0f;
        var breath = 0f;
        for (var i = 0; i < n; i++)
        {
            var t = i / (float)sr;
            var vibrato = 1f + 0.006f * MathF.Sin(TwoPi * 5f * t) * MathF.Min(1f, t / 0.4f);
            phase += TwoPi * hz * vibrato / sr;
            breath = breath * 0.9f + noise.Next() * 0.1f;
            var env = MathF.Min(1f, t / 0.06f) * Release(t, seconds, 0.2f);
            o[i] = (MathF.Sin(phase) + 0.12f * MathF.Sin(2f * phase) + breath * 0.15f) * env * velocity;
        }
        return o;
    }

    private static float Attack(float t, float time) => t >= time ? 1f : t / time;

    /// <summary>1 until the note is released at <paramref name="at"/>, then a smooth fall to 0.</summary>
    private static float Release(float t, float at, float time) =>
        t <= at ? 1f : t >= at + time ? 0f : 0.5f + 0.5f * MathF.Cos(MathF.PI * (t - at) / time);
}
