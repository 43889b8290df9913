using System.Buffers.Binary;
using System.Text;

namespace Engine.Resources;

/// <summary>Reads the length of a sound from its file header, so clips need no decoding to know it.</summary>
internal static class AudioHeader
{
    private const int OggPageHeaderSize = 27;
    private const int VorbisRateOffset = 12;

    /// <summary>Seconds of sound in a WAV, OGG (Vorbis) or other file; 0 when the header does not tell.</summary>
    public static float Length(ReadOnlySpan<byte> data, string extension) => extension switch
    {
        ".wav" => WavLength(data),
        ".ogg" => OggLength(data),
        _ => 0f,
    };

    /// <summary>The data chunk's size divided by the byte rate of the "fmt " chunk.</summary>
    public static float WavLength(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            return 0f;
        uint byteRate = 0;
        var i = 12;
        while (i + 8 <= data.Length)
        {
            var id = data.Slice(i, 4);
            var size = BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            var body = i + 8;
            if (id.SequenceEqual("fmt "u8) && body + 12 <= data.Length)
                byteRate = BinaryPrimitives.ReadUInt32LittleEndian(data[(body + 8)..]);
            else if (id.SequenceEqual("data"u8))
                return byteRate == 0 ? 0f : (float)((double)Math.Min(size, (uint)(data.Length - body)) / byteRate);
            // Chunks are padded to an even size.
            i = body + (int)Math.Min(size + (size & 1), int.MaxValue - body);
        }
        return 0f;
    }

    /// <summary>The granule position of the last page divided by the sample rate of the Vorbis header.</summary>
    public static float OggLength(ReadOnlySpan<byte> data)
    {
        if (data.Length < OggPageHeaderSize || !data[..4].SequenceEqual("OggS"u8))
            return 0f;
        var vorbis = data.IndexOf("\u0001vorbis"u8);
        if (vorbis < 0 || vorbis + VorbisRateOffset + 4 > data.Length)
            return 0f;
        var rate = BinaryPrimitives.ReadUInt32LittleEndian(data[(vorbis + VorbisRateOffset)..]);
        var last = data.LastIndexOf("OggS"u8);
        if (rate == 0 || last < 0 || last + 14 > data.Length)
            return 0f;
        var granule = BinaryPrimitives.ReadInt64LittleEndian(data[(last + 6)..]);
        return granule <= 0 ? 0f : (float)((double)granule / rate);
    }

    /// <summary>Writes a PCM WAV file; tools and tests make sounds with it.</summary>
    public static byte[] MakeWav(int sampleRate, short channels, short bitsPerSample, int frames)
    {
        var blockAlign = (short)(channels * bitsPerSample / 8);
        var dataSize = frames * blockAlign;
        var bytes = new byte[44 + dataSize];
        var s = bytes.AsSpan();
        Encoding.ASCII.GetBytes("RIFF").CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataSize);
        Encoding.ASCII.GetBytes("WAVEfmt ").CopyTo(s[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], blockAlign);
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], bitsPerSample);
        Encoding.ASCII.GetBytes("data").CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataSize);
        return bytes;
    }
}
