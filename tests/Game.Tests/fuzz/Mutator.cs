namespace Game.Tests.fuzz;

/// <summary>
/// Damages a file the way disks, crashes and hand edits do: a changed byte or bit, bytes lost,
/// added, zeroed or repeated, the file cut short or emptied. The same seed gives the same damage.
/// </summary>
internal static class Mutator
{
    private const int MaxSpan = 24;

    private static readonly string[] Kinds = ["byte", "bit", "delete", "insert", "zero", "repeat", "cut", "empty"];

    public static Mutation Mutate(byte[] original, Random random)
    {
        var kind = Kinds[random.Next(Kinds.Length)];
        var length = original.Length;
        var at = random.Next(length);
        var span = Math.Min(1 + random.Next(MaxSpan), length - at);
        var data = original.ToList();
        switch (kind)
        {
            case "byte":
                data[at] = (byte)((original[at] + 1 + random.Next(255)) % 256);
                return new(kind, [.. data], at, at + 1);
            case "bit":
                data[at] ^= (byte)(1 << random.Next(8));
                return new(kind, [.. data], at, at + 1);
            case "delete":
                data.RemoveRange(at, span);
                return new(kind, [.. data], at, at + span);
            case "insert":
                var noise = new byte[span];
                random.NextBytes(noise);
                data.InsertRange(at, noise);
                return new(kind, [.. data], at, at);
            case "zero":
                for (var i = at; i < at + span; i++)
                    data[i] = 0;
                return new(kind, [.. data], at, at + span);
            case "repeat":
                var from = random.Next(length);
                var piece = original.Skip(from).Take(1 + random.Next(MaxSpan)).ToArray();
                data.InsertRange(at, piece);
                return new(kind, [.. data], at, at);
            case "cut":
                return new(kind, original[..at], at, length);
            default:
                return new(kind, [], 0, length);
        }
    }
}
