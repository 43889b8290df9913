using SoundGen.Dsp;

namespace SoundGen.Effects;

/// <summary>The short sounds of the game, each a small recipe rendered at 44.1 kHz.</summary>
internal static class SoundEffects
{
    public const int SampleRate = 44100;
    private const float TwoPi = MathF.PI * 2f;

    public sealed record Effect(string Path, double Seconds, Action<Mixer> Paint, float Peak);

    public static readonly Effect[] All =
    [
        new("Audio/click", 0.09, Click, 0.55f),
        new("Audio/Block_Fly", 0.28, BlockFly, 0.6f),
        new("Audio/Block_Destroy", 0.7, BlockDestroy, 0.7f),
        new("Audio/GetCoin", 0.55, GetCoin, 0.6f),
        new("Audio/Game_Win", 2.4, GameWin, 0.75f),
    ];

    public static float[] Render(Effect e)
    {
        var mix = new Mixer((int)(e.Seconds * SampleRate), SampleRate, loop: false);
        e.Paint(mix);
        mix.Normalize(e.Peak);
        mix.FadeEdges(0.001, 0.01);
        return mix.Buffer;
    }

    /// <summary>A soft wooden tick: a falling sine blip over a breath of noise.</summary>
    private static void Click(Mixer m)
    {
        var noise = new Noise(11);
        m.Add(0, Tone(m.SampleRate, 0.08f, t => 1500f - 5000f * t, t => MathF.Exp(-t * 70f)));
        m.Add(0, Hiss(m.SampleRate, 0.02f, noise, t => MathF.Exp(-t * 300f), 0.6f), 0.25f);
    }

    /// <summary>A quick upward swish with a little bloop as the block leaves its floor.</summary>
    private static void BlockFly(Mixer m)
    {
        var noise = new Noise(23);
        m.Add(0, Hiss(m.SampleRate, 0.22f, noise, t => MathF.Sin(MathF.PI * Math.Min(1f, t / 0.22f)), 0.25f), 0.5f);
        m.Add(m.At(0.01), Tone(m.SampleRate, 0.18f, t => 420f + 2200f * t, t => MathF.Min(1f, t / 0.01f) * MathF.Exp(-t * 22f)));
    }

    /// <summary>A bright rising triple chime and a soft pop: three of a kind are gone.</summary>
    private static void BlockDestroy(Mixer m)
    {
        var sr = m.SampleRate;
        m.Add(0, Tone(sr, 0.12f, t => 320f - 1200f * t, t => MathF.Exp(-t * 30f)), 0.8f);
        int[] notes = [76, 80, 83, 88];
        for (var i = 0; i < notes.Length; i++)
            m.Add(m.At(0.045 * i), Instruments.Bell(sr, Instruments.Hz(notes[i]), 0.5f - i * 0.06f, 0.6f));
        var noise = new Noise(37);
        m.Add(m.At(0.05), Hiss(sr, 0.3f, noise, t => MathF.Exp(-t * 12f), 0.9f), 0.12f);
        Reverb.Apply(m, 0.25f, 0.6f);
    }

    /// <summary>The classic two-note coin: a short B5 then a ringing E6.</summary>
    private static void GetCoin(Mixer m)
    {
        var sr = m.SampleRate;
        m.Add(0, Square(sr, Instruments.Hz(83), 0.07f, 40f), 0.7f);
        m.Add(m.At(0.07), Square(sr, Instruments.Hz(88), 0.45f, 7f), 0.8f);
        Reverb.Apply(m, 0.15f, 0.5f);
    }

    /// <summary>A cheerful rising arpeggio resolving on a held major chord with sparkles.</summary>
    private static void GameWin(Mixer m)
    {
        var sr = m.SampleRate;
        int[] run = [67, 72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
            m.Add(m.At(0.1 * i), Instruments.Keys(sr, Instruments.Hz(run[i]), 0.18f, 0.5f));
        var chordAt = m.At(0.55);
        foreach (var n in new[] { 72, 76, 79, 84 })
            m.Add(chordAt, Instruments.Keys(sr, Instruments.Hz(n), 1.1f, 0.36f));
        m.Add(chordAt, Instruments.Bass(sr, Instruments.Hz(48), 1.2f, 0.6f));
        int[] sparkle = [84, 88, 91, 96, 91];
        for (var i = 0; i < sparkle.Length; i++)
            m.Add(chordAt + m.At(0.07 * i), Instruments.Bell(sr, Instruments.Hz(sparkle[i]), 0.14f, 0.5f));
        Reverb.Apply(m, 0.35f, 0.75f);
    }

    /// <summary>A sine whose pitch and loudness follow the given curves.</summary>
    private static float[] Tone(int sr, float seconds, Func<float, float> hz, Func<float, float> env)
    {
        var o = new float[(int)(seconds * sr)];
        var phase = 0f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = i / (float)sr;
            phase += TwoPi * hz(t) / sr;
            o[i] = MathF.Sin(phase) * env(t);
        }
        return o;
    }

    /// <summary>Noise through a one-pole low-pass (cut 0..1, higher is brighter), shaped by an envelope.</summary>
    private static float[] Hiss(int sr, float seconds, Noise noise, Func<float, float> env, float cut)
    {
        var o = new float[(int)(seconds * sr)];
        var y = 0f;
        for (var i = 0; i < o.Length; i++)
        {
            var t = i / (float)sr;
            var c = cut * (0.3f + 0.7f * t / seconds);
            y += (noise.Next() - y) * c;
            o[i] = y * env(t);
        }
        return o;
    }

    /// <summary>A soft square: odd sine partials only up to the seventh, so it stays round.</summary>
    private static float[] Square(int sr, float hz, float seconds, float decay)
    {
        var o = new float[(int)(seconds * sr)];
        for (var i = 0; i < o.Length; i++)
        {
            var t = i / (float)sr;
            var v = MathF.Sin(TwoPi * hz * t) + MathF.Sin(TwoPi * hz * 3 * t) / 3f + MathF.Sin(TwoPi * hz * 5 * t) / 5f + MathF.Sin(TwoPi * hz * 7 * t) / 7f;
            o[i] = v * MathF.Min(1f, t / 0.003f) * MathF.Exp(-t * decay);
        }
        return o;
    }
}
