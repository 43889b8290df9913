namespace SoundGen.Music;

/// <summary>Note and chord names to MIDI numbers ("C4" is 60, "F#5" 78; chords "C", "Am", "D7", "Bm").</summary>
internal static class Pitch
{
    private static readonly Dictionary<char, int> Steps = new() { ['C'] = 0, ['D'] = 2, ['E'] = 4, ['F'] = 5, ['G'] = 7, ['A'] = 9, ['B'] = 11 };

    public static int Note(string name)
    {
        var step = Steps[name[0]];
        var i = 1;
        if (name[i] == '#')
        {
            step++;
            i++;
        }
        else if (name[i] == 'b')
        {
            step--;
            i++;
        }
        var octave = int.Parse(name[i..], System.Globalization.CultureInfo.InvariantCulture);
        return (octave + 1) * 12 + step;
    }

    /// <summary>The chord's tones from its root in the given octave: root, third, fifth and (for 7) the seventh, else the octave.</summary>
    public static int[] Chord(string name, int octave)
    {
        var rootName = name.Length > 1 && (name[1] == '#' || name[1] == 'b') ? name[..2] : name[..1];
        var quality = name[rootName.Length..];
        var root = Note(rootName + octave);
        return quality switch
        {
            "m" => [root, root + 3, root + 7, root + 12],
            "7" => [root, root + 4, root + 7, root + 10],
            _ => [root, root + 4, root + 7, root + 12],
        };
    }
}
