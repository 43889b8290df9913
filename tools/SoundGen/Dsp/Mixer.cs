namespace SoundGen.Dsp;

/// <summary>
/// A buffer that sounds are added into. A looping buffer wraps whatever runs past its end to its
/// start, so a note's tail that crosses the loop point rings on after the jump and the loop is seamless.
/// </summary>
internal sealed class Mixer(int length, int sampleRate, bool loop)
{
    public float[] Buffer { get; } = new float[length];
    public int SampleRate { get; } = sampleRate;
    public bool Loop { get; } = loop;

    public void Add(int start, float[] sound, float gain = 1f)
    {
        for (var i = 0; i < sound.Length; i++)
        {
            var at = start + i;
            if (Loop)
                at %= Buffer.Length;
            else if (at >= Buffer.Length)
                break;
            Buffer[at] += sound[i] * gain;
        }
    }

    public int At(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Scales the whole buffer so its loudest sample reaches the given peak.</summary>
    public void Normalize(float peak)
    {
        var max = Buffer.Max(Math.Abs);
        if (max <= 0)
            return;
        var k = peak / max;
        for (var i = 0; i < Buffer.Length; i++)
            Buffer[i] *= k;
    }

    /// <summary>Short fades at both ends of a one-shot, so it starts and stops without a click.</summary>
    public void FadeEdges(double inSeconds, double outSeconds)
    {
        var fi = At(inSeconds);
        var fo = At(outSeconds);
        for (var i = 0; i < fi && i < Buffer.Length; i++)
            Buffer[i] *= i / (float)fi;
        for (var i = 0; i < fo && i < Buffer.Length; i++)
            Buffer[Buffer.Length - 1 - i] *= i / (float)fo;
    }
}
