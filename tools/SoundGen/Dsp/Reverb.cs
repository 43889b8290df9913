/*
 * Adds room echo to a mixer's buffer in place. Each sample feeds the combs side by side, their
 * average runs through the all-passes in turn, and the result is blended with the dry sound only
 * after the last pass, so a second pass hears the same input. The delay lines live for one call,
 * so nothing carries over between sounds.
 */
namespace SoundGen.Dsp;

/// <summary>
/// A small Schroeder room (four combs, two all-passes). On a loop it runs over the buffer twice and
/// keeps the second pass, so the tail at the loop's end flows into its start.
/// </summary>
internal static class Reverb
{
    private static readonly int[] CombMs = [29, 37, 41, 44];
    private static readonly int[] AllPassMs = [5, 2];
    private const float AllPassGain = 0.6f;

    public static void Apply(Mixer mix, float wet, float decay)
    {
        var input = mix.Buffer;
        var sr = mix.SampleRate;
        // Delay lengths follow the sample rate: 29 ms at 22050 Hz gives 639 samples.
        var combs = CombMs.Select(ms => new float[ms * sr / 1000]).ToArray();
        var allPasses = AllPassMs.Select(ms => new float[ms * sr / 1000]).ToArray();
        var ci = new int[combs.Length];
        var ai = new int[allPasses.Length];
        var output = new float[input.Length];
        var passes = mix.Loop ? 2 : 1;
        var damp = new float[combs.Length];
        // Delay lines, indices and damping are not reset between passes, so the second starts with
        // the first's tail still ringing and overwrites its output.
        for (var pass = 0; pass < passes; pass++)
        {
            for (var n = 0; n < input.Length; n++)
            {
                var x = input[n];
                var sum = 0f;
                for (var k = 0; k < combs.Length; k++)
                {
                    var buf = combs[k];
                    var y = buf[ci[k]];
                    // Smoothing the feedback dulls the highs a little more on each trip round the
                    // line.
                    damp[k] = y * 0.7f + damp[k] * 0.3f;
                    buf[ci[k]] = x + damp[k] * decay;
                    ci[k] = (ci[k] + 1) % buf.Length;
                    sum += y;
                }
                var s = sum * 0.25f;
                for (var k = 0; k < allPasses.Length; k++)
                {
                    var buf = allPasses[k];
                    var d = buf[ai[k]];
                    var v = s + d * AllPassGain;
                    buf[ai[k]] = v;
                    s = d - v * AllPassGain;
                    ai[k] = (ai[k] + 1) % buf.Length;
                }
                output[n] = s;
            }
        }
        for (var n = 0; n < input.Length; n++)
            input[n] = input[n] * (1 - wet * 0.5f) + output[n] * wet;
    }
}
