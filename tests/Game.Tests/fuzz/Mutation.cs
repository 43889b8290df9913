namespace Game.Tests.fuzz;

/// <summary>A damaged copy of a file and the bytes of the original that the damage covers: [Start, End), empty for an insertion at Start.</summary>
internal sealed record Mutation(string Kind, byte[] Data, int Start, int End)
{
    /// <summary>Whether the damage reaches into the original bytes [from, to).</summary>
    public bool Touches(int from, int to) => Start == End ? from < Start && Start < to : Start < to && End > from;
}
