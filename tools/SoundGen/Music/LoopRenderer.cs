/*
 * Renders a song to mono samples in one buffer. Chord parts go in bar by bar in the style's
 * arrangement, then the melody is laid over them. Reverb and levelling come last because they work
 * on the full mix, and reverb changes the peak that levelling measures. One seeded noise source
 * serves the arpeggios and then the flute, so changing the order or number of draws changes the
 * rendered samples.
 */
using SoundGen.Dsp;

namespace SoundGen.Music;

/// <summary>Plays a song's arrangement into a looping mixer of exactly its bars' length.</summary>
internal static class LoopRenderer
{
    private const float Peak = 0.72f;

    public static float[] Render(Song song, int sr)
    {
        var spb = song.SamplesPerBeat(sr);
        // At 90 BPM and 22050 Hz a beat is 14700 samples, so twelve bars of four beats make
        // 705600, exactly 32 seconds.
        var mix = new Mixer(spb * song.BeatsPerBar * song.Bars, sr, loop: true);
        var beat = spb / (float)sr;
        var noise = new Noise(0xC0FFEEu + (uint)song.Bpm);
        for (var bar = 0; bar < song.Bars; bar++)
        {
            var start = bar * song.BeatsPerBar * spb;
            var tones = Pitch.Chord(song.Chords[bar], 4);
            var bass = Pitch.Chord(song.Chords[bar], 2);
            if (song.Style == SongStyle.MalletKeys)
            {
                foreach (var n in tones.Take(3))
                {
                    mix.Add(start, Instruments.Keys(sr, Instruments.Hz(n), beat * 3.8f, 0.22f));
                    mix.Add(start + 2 * spb, Instruments.Keys(sr, Instruments.Hz(n), beat * 1.8f, 0.12f));
                }
                // Eight eighths fill a four-beat bar; index 3 picks the octave, or the seventh in
                // a "7" chord.
                int[] pattern = [0, 1, 2, 1, 3, 1, 2, 1];
                for (var e = 0; e < pattern.Length; e++)
                    mix.Add(start + e * spb / 2, Instruments.Mallet(sr, Instruments.Hz(tones[pattern[e]] + 12), 0.16f + 0.03f * Math.Abs(noise.Next())));
                mix.Add(start, Instruments.Bass(sr, Instruments.Hz(bass[0]), beat * 1.8f, 0.5f));
                mix.Add(start + 2 * spb, Instruments.Bass(sr, Instruments.Hz(bass[2]), beat * 1.8f, 0.42f));
            }
            else
            {
                mix.Add(start, Instruments.Pad(sr, [.. tones.Take(3).Select(Instruments.Hz)], beat * song.BeatsPerBar, 0.3f));
                // Six eighths fill three beats, so this arrangement fits a three-beat bar.
                int[] pattern = [0, 1, 2, 3, 2, 1];
                for (var e = 0; e < pattern.Length; e++)
                    mix.Add(start + e * spb / 2, Instruments.MusicBox(sr, Instruments.Hz(tones[pattern[e]] + 12), 0.13f + 0.03f * Math.Abs(noise.Next())));
                mix.Add(start, Instruments.Bass(sr, Instruments.Hz(bass[0]), beat * 2.8f, 0.45f));
            }
        }
        // Notes are produced lazily, so a melody bar of the wrong length throws here, after the
        // chords are mixed, and no buffer is returned.
        foreach (var (at, length, note) in song.MelodyNotes())
        {
            var pos = (int)Math.Round(at * spb);
            var sound = song.Style == SongStyle.MalletKeys
                ? Instruments.Bell(sr, Instruments.Hz(note), 0.26f, (float)Math.Max(0.8, length * beat + 0.6))
                : Instruments.Flute(sr, Instruments.Hz(note), (float)(length * beat * 0.92), 0.2f, noise);
            mix.Add(pos, sound);
        }
        Reverb.Apply(mix, 0.32f, 0.78f);
        mix.Normalize(Peak);
        return mix.Buffer;
    }
}
