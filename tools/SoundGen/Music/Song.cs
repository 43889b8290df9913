namespace SoundGen.Music;

/// <summary>
/// A looping piece: tempo, metre, one chord per bar and a melody written bar by bar as
/// "note:beats" steps ("-" rests), e.g. "E5:1 D5:0.5 C5:0.5 D5:2".
/// </summary>
internal sealed record Song(string Name, int Bpm, int BeatsPerBar, string[] Chords, string[] Melody, SongStyle Style)
{
    public int Bars => Chords.Length;

    public int SamplesPerBeat(int sampleRate) => sampleRate * 60 / Bpm;

    /// <summary>The melody's notes as (beat from the start, length in beats, MIDI note).</summary>
    public IEnumerable<(double Beat, double Length, int Note)> MelodyNotes()
    {
        for (var bar = 0; bar < Melody.Length; bar++)
        {
            var beat = (double)bar * BeatsPerBar;
            foreach (var step in Melody[bar].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                var parts = step.Split(':');
                var length = double.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture);
                if (parts[0] != "-")
                    yield return (beat, length, Pitch.Note(parts[0]));
                beat += length;
            }
            if (Math.Abs(beat - (bar + 1) * BeatsPerBar) > 1e-9)
                throw new InvalidDataException($"{Name}: bar {bar + 1} of the melody does not fill {BeatsPerBar} beats");
        }
    }
}

/// <summary>Which arrangement the renderer plays the chords with.</summary>
internal enum SongStyle
{
    /// <summary>Keys on the bar, mallet arpeggio in eighths, walking root-fifth bass, bell melody.</summary>
    MalletKeys,

    /// <summary>Held pad, music-box arpeggio, root bass, flute melody.</summary>
    MusicBox,
}
