/*
 * Writes header and samples in one forward pass, taking the sizes from the sample count; field
 * order and integer widths are the format, so changing a constant's type would shift every byte
 * after it.
 */
namespace SoundGen;

/// <summary>Writes mono 16-bit PCM WAV files.</summary>
internal static class WavWriter
{
    private const short PcmFormat = 1;
    private const short Channels = 1;
    private const short BitsPerSample = 16;
    /// <summary>
    /// Header bytes after the RIFF size field: 4 for WAVE, 24 for the fmt chunk and 8 for the data
    /// chunk's head.
    /// </summary>
    private const int HeaderBytes = 36;

    public static void Write(string path, float[] samples, int sampleRate)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path));
        var dataBytes = samples.Length * BitsPerSample / 8;
        w.Write("RIFF"u8);
        w.Write(HeaderBytes + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write(PcmFormat);
        w.Write(Channels);
        w.Write(sampleRate);
        w.Write(sampleRate * Channels * BitsPerSample / 8);
        w.Write((short)(Channels * BitsPerSample / 8));
        w.Write(BitsPerSample);
        w.Write("data"u8);
        w.Write(dataBytes);
        // Clamping keeps the cast in range: 1 becomes 32767, -1 becomes -32767, and louder samples
        // flatten there.
        foreach (var s in samples)
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * short.MaxValue));
    }
}
