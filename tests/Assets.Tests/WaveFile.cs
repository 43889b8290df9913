/*
 * Parses a RIFF WAVE file from disk into a record of its format fields and samples. Read checks
 * the outer header first, then walks the chunks in file order, taking the format from "fmt " and
 * the samples from "data" and stepping over other chunks. A failed check throws
 * InvalidDataException with the path in its message.
 */
namespace Assets.Tests;

/// <summary>The parts of a RIFF WAVE file the tests check: format fields and the 16-bit samples.</summary>
internal sealed record WaveFile(int Format, int Channels, int SampleRate, int BitsPerSample, short[] Samples)
{
    public const int PcmFormat = 1;

    /// <summary>
    /// Samples counts the values of all channels together, so 88200 samples in 2 channels at 44100
    /// Hz last 1 second.
    /// </summary>
    public double Seconds => Samples.Length / (double)Channels / SampleRate;

    public static WaveFile Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 12 || Tag(bytes, 0) != "RIFF" || Tag(bytes, 8) != "WAVE")
            throw new InvalidDataException(path + ": not a RIFF WAVE file");
        // The RIFF size leaves out the 8 bytes of its own tag and size field, so a file of 44
        // bytes must say 36.
        if (BitConverter.ToInt32(bytes, 4) != bytes.Length - 8)
            throw new InvalidDataException(path + ": RIFF size does not match the file");
        int? format = null, channels = null, rate = null, bits = null;
        short[]? samples = null;
        var at = 12;
        while (at + 8 <= bytes.Length)
        {
            var id = Tag(bytes, at);
            var size = BitConverter.ToInt32(bytes, at + 4);
            var body = at + 8;
            if (size < 0 || body + size > bytes.Length)
                throw new InvalidDataException($"{path}: chunk {id} runs past the end");
            if (id == "fmt ")
            {
                format = BitConverter.ToInt16(bytes, body);
                channels = BitConverter.ToInt16(bytes, body + 2);
                rate = BitConverter.ToInt32(bytes, body + 4);
                bits = BitConverter.ToInt16(bytes, body + 14);
                var blockAlign = BitConverter.ToInt16(bytes, body + 12);
                // For example, 2 channels of 16 bits need a block alignment of 4, and at 44100 Hz
                // a byte rate of 176400.
                if (BitConverter.ToInt32(bytes, body + 8) != rate * blockAlign || blockAlign != channels * bits / 8)
                    throw new InvalidDataException(path + ": inconsistent byte rate or block alignment");
            }
            else if (id == "data")
            {
                samples = new short[size / 2];
                Buffer.BlockCopy(bytes, body, samples, 0, samples.Length * 2);
            }
            // Chunks start at even offsets and the padding byte is not counted in size: a body at
            // 20 with size 5 is followed by a chunk at 26.
            at = body + size + (size & 1);
        }
        if (format == null || samples == null)
            throw new InvalidDataException(path + ": missing fmt or data chunk");
        // The other three fields are set in the same branch as format, so the null check on format
        // covers them.
        return new WaveFile(format.Value, channels!.Value, rate!.Value, bits!.Value, samples);
    }

    private static string Tag(byte[] b, int at) => System.Text.Encoding.ASCII.GetString(b, at, 4);
}
