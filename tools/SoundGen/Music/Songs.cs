/*
 * Holds the songs as data: the chord count fixes a loop's length, and the melody has one string
 * per chord, each adding up to the song's beats per bar.
 */
namespace SoundGen.Music;

/// <summary>The game's background music: calm loops of 32 and 34 seconds.</summary>
internal static class Songs
{
    public static readonly Song Meadow = new("Music_1", 90, 4,
        ["C", "Am", "F", "G", "C", "Em", "F", "G", "Am", "F", "Dm", "G"],
        [
            "E5:1 G5:1 E5:1 D5:1", "C5:1.5 D5:0.5 E5:2", "A5:1 G5:1 F5:1 E5:1", "D5:3 -:1",
            "E5:0.5 F5:0.5 G5:1 C6:1 G5:1", "B5:1.5 A5:0.5 G5:2", "A5:1 C6:1 A5:1 F5:1", "G5:3 -:1",
            "C6:1 B5:1 A5:1 E5:1", "F5:1 A5:1 C6:2", "D6:1 C6:1 A5:1 F5:1", "G5:2 D5:1 -:1",
        ],
        SongStyle.MalletKeys);

    /// <summary>
    /// Sixteen bars of three beats at 84 BPM last about 34.3 seconds.
    /// </summary>
    public static readonly Song Evening = new("Music_2", 84, 3,
        ["G", "Em", "C", "D", "G", "Bm", "C", "D", "Em", "C", "G", "D", "C", "Am", "D", "D7"],
        [
            "B4:2 D5:1", "E5:2 G5:1", "G5:1.5 E5:0.5 C5:1", "D5:3",
            "B4:1 C5:1 D5:1", "F#5:2 D5:1", "E5:1 G5:1 E5:1", "D5:2 -:1",
            "G5:2 F#5:1", "E5:2 C5:1", "D5:1 B4:1 G4:1", "A4:3",
            "C5:1 E5:1 G5:1", "A5:2 G5:1", "F#5:2 E5:1", "D5:2 C5:1",
        ],
        SongStyle.MusicBox);

    /// <summary>
    /// Must stay below the songs: static fields initialise in textual order, so above them it would
    /// hold nulls.
    /// </summary>
    public static readonly Song[] All = [Meadow, Evening];
}
