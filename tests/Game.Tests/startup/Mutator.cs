namespace Game.Tests.startup;

/// <summary>
/// Damages a file the way disks, cut downloads and careless edits do: flipped bits, changed, lost
/// or extra bytes, a cut end, a repeated stretch. One seed gives one damage, so a failing case can
/// be replayed from its seed alone.
/// </summary>
public static class Mutator
{
    private const int MaxEdits = 4;
    private const int MaxStretch = 24;

    /// <summary>Bytes that mean something to the formats the game reads: JSON punctuation, quotes, line ends, NUL, Base64 padding.</summary>
    private static readonly byte[] Telling = "{}[]\":,\\0-+.eE \n\r\t=/"u8.ToArray().Concat(new byte[] { 0, 0xFF, 0x80, 0xC3 }).ToArray();

    public static byte[] Mutate(byte[] original, int seed)
    {
        var random = new Random(seed);
        var data = new List<byte>(original);
        var edits = 1 + random.Next(MaxEdits);
        for (var i = 0; i < edits; i++)
            Edit(data, random);
        return data.ToArray();
    }

    private static void Edit(List<byte> data, Random random)
    {
        var at = data.Count == 0 ? 0 : random.Next(data.Count);
        switch (random.Next(8))
        {
            case 0 when data.Count > 0:
                data[at] ^= (byte)(1 << random.Next(8));
                break;
            case 1 when data.Count > 0:
                data[at] = Telling[random.Next(Telling.Length)];
                break;
            case 2 when data.Count > 0:
                data[at] = (byte)random.Next(256);
                break;
            case 3:
                data.RemoveRange(at, Math.Min(data.Count - at, 1 + random.Next(MaxStretch)));
                break;
            case 4:
                data.InsertRange(at, Enumerable.Range(0, 1 + random.Next(4)).Select(_ => Telling[random.Next(Telling.Length)]));
                break;
            case 5:
                data.RemoveRange(at, data.Count - at);
                break;
            case 6 when data.Count > 0:
                var length = Math.Min(data.Count - at, 1 + random.Next(MaxStretch));
                data.InsertRange(random.Next(data.Count), data.GetRange(at, length));
                break;
            default:
                if (data.Count > 0)
                    data.RemoveAt(at);
                break;
        }
    }
}
