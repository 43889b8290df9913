using SoundGen.Effects;
using SoundGen.Music;

namespace SoundGen;

/// <summary>Rebuilds every sound of the game under resources/Audio.</summary>
internal static class Program
{
    /// <summary>Music is mono at half the effects' rate: the loops are long and soft, and small files load fast.</summary>
    private const int MusicRate = 22050;

    private static int Main()
    {
        var resources = Path.Combine(FindRoot(), "resources");
        foreach (var e in SoundEffects.All)
            WavWriter.Write(Path.Combine(resources, e.Path + ".wav"), SoundEffects.Render(e), SoundEffects.SampleRate);
        foreach (var song in Songs.All)
            WavWriter.Write(Path.Combine(resources, "Audio", song.Name + ".wav"), LoopRenderer.Render(song, MusicRate), MusicRate);
        Console.WriteLine("[SoundGen] sounds written to " + Path.Combine(resources, "Audio"));
        return 0;
    }

    private static string FindRoot()
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Tristack.sln")))
                    return dir.FullName;
            }
        }
        throw new InvalidOperationException("no Tristack.sln above the generator");
    }
}
