/*
 * Checks the sound files in the resources folder by reading their samples. Format and level rules
 * apply to every .wav found on disk, so a new sound is covered without a change here. The effect
 * clips and music loops are listed by name: clips must be short with quiet ends, and loops must
 * have a set rate and length and join end to start without a click or a gap.
 */
namespace Assets.Tests;

public class AudioTests
{
    private const int MusicRate = 22050;
    private const double MinLoopSeconds = 20;
    private const double MaxLoopSeconds = 40;

    public static TheoryData<string> Clips() =>
        ["Audio/click", "Audio/Block_Fly", "Audio/Block_Destroy", "Audio/Game_Win", "Audio/GetCoin"];

    public static TheoryData<string> MusicLoops() => ["Audio/Music_1", "Audio/Music_2"];

    /// <summary>
    /// These paths keep their extension, unlike the two lists above, whose tests append .wav.
    /// </summary>
    public static TheoryData<string> AllWaves() => [.. Repo.Files(".wav").Select(Repo.Relative)];

    [Theory]
    [MemberData(nameof(AllWaves))]
    public void Every_sound_is_16_bit_pcm_that_does_not_clip(string relative)
    {
        var wav = WaveFile.Read(Repo.Res(relative));
        Assert.Equal(WaveFile.PcmFormat, wav.Format);
        Assert.Equal(16, wav.BitsPerSample);
        Assert.Equal(1, wav.Channels);
        Assert.NotEmpty(wav.Samples);
        // Widened to int because Math.Abs throws on short.MinValue; here −32768 becomes 32768 and
        // fails the range below.
        var peak = wav.Samples.Max(s => Math.Abs((int)s));
        // The range is 4095 to 32766, so a very quiet sound fails as well as one that touches full
        // scale.
        Assert.InRange(peak, short.MaxValue / 8, short.MaxValue - 1);
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Effects_are_short_and_start_and_end_in_silence(string path)
    {
        var wav = WaveFile.Read(Repo.Res(path + ".wav"));
        Assert.InRange(wav.Seconds, 0.03, 3.0);
        // About 1.2 % of full scale.
        const int nearSilence = 400;
        Assert.InRange(Math.Abs((int)wav.Samples[0]), 0, nearSilence);
        Assert.InRange(Math.Abs((int)wav.Samples[^1]), 0, nearSilence);
    }

    [Theory]
    [MemberData(nameof(MusicLoops))]
    public void Music_loops_are_mono_22k_of_20_to_40_seconds(string path)
    {
        var wav = WaveFile.Read(Repo.Res(path + ".wav"));
        Assert.Equal(MusicRate, wav.SampleRate);
        Assert.InRange(wav.Seconds, MinLoopSeconds, MaxLoopSeconds);
    }

    /// <summary>
    /// The jump from the last sample back to the first must be no larger than the steps the music
    /// takes anyway; a loop cut out of a longer piece clicks at that point.
    /// </summary>
    [Theory]
    [MemberData(nameof(MusicLoops))]
    public void Music_loops_join_without_a_click(string path)
    {
        var s = WaveFile.Read(Repo.Res(path + ".wav")).Samples;
        var steps = new int[s.Length - 1];
        for (var i = 1; i < s.Length; i++)
            steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // The steps are sorted upwards, so this is the 99th percentile: 20 s at 22050 Hz has
        // 440999 steps and picks index 436589. Using the largest step instead would let one stray
        // jump loosen the limit.
        var typicalLargeStep = steps[(int)(steps.Length * 0.99)];
        var seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= typicalLargeStep, $"seam step {seam} exceeds the 99th-percentile step {typicalLargeStep}");
        // Nor may the music fade out or in at the seam: that is heard as a gap on every turn.
        var quarter = MusicRate / 4;
        // A quarter of a second is 5512 samples. Each end must be louder than a tenth of the whole
        // loop's level.
        var whole = Rms(s);
        Assert.True(Rms(s.AsSpan(s.Length - quarter)) > whole * 0.1, "the loop fades out before its end");
        Assert.True(Rms(s.AsSpan(0, quarter)) > whole * 0.1, "the loop fades in after its start");
    }

    /// <summary>
    /// Root mean square, a measure of loudness. An empty span gives NaN, for which the comparisons
    /// above are false.
    /// </summary>
    private static double Rms(ReadOnlySpan<short> s)
    {
        double sum = 0;
        foreach (var v in s)
            sum += (double)v * v;
        return Math.Sqrt(sum / s.Length);
    }
}
