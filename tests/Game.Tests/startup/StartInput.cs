namespace Game.Tests.startup;

/// <summary>
/// A file the game reads at start, as the fuzz suite damages it. The damage is made either to the
/// stored bytes or, for a file with an encoding (enciphered, zipped), to the plain content before it
/// is encoded again, which reaches the parsers behind the encoding.
/// </summary>
/// <param name="Name">The file's name in reports.</param>
/// <param name="Plain">The undamaged content.</param>
/// <param name="Install">Puts the bytes where the game reads them (and anything the file needs beside it).</param>
/// <param name="MayReportError">A built-in file or a setting: the error screen naming it is a right answer too.</param>
/// <param name="Encode">Turns plain content into stored bytes; null when they are the same.</param>
/// <param name="Check">A further look after the start; it returns what is wrong, or null.</param>
public sealed record StartInput(
    string Name,
    Func<StartWorld, byte[]> Plain,
    Action<StartWorld, byte[]> Install,
    bool MayReportError,
    Func<byte[], byte[]>? Encode = null,
    Func<StartWorld, StartOutcome, string?>? Check = null)
{
    /// <summary>The resources this input needs as real copies in the overlay of the built-in resources.</summary>
    public string[] BuiltinFiles { get; init; } = [];

    /// <summary>The stored bytes of case <paramref name="index"/>: damaged plain content every second case when there is an encoding.</summary>
    public byte[] Damaged(StartWorld world, int seed, int index)
    {
        var plain = Plain(world);
        if (Encode is null)
            return Mutator.Mutate(plain, seed);
        return index % 2 == 1 ? Encode(Mutator.Mutate(plain, seed)) : Mutator.Mutate(Encode(plain), seed);
    }

    public byte[] Undamaged(StartWorld world) => Encode is null ? Plain(world) : Encode(Plain(world));

    public override string ToString() => Name;
}
