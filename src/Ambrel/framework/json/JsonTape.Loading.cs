namespace Ambrel.Data.Json;

// How a container made from the tape publishes what it made. A container still to be made holds
// the tape and, in its count field, its row. Readers on several threads may make it at once; the
// first to swap the tape for the claim marker publishes its contents and then its count, and lets
// go of the tape last, so a reader that sees no tape sees the whole container, and every reader
// the same one.
internal sealed partial class JsonTape
{
    /// <summary>Stands in a container's tape field while one thread publishes what it made.</summary>
    private static readonly JsonTape Claimed = new(string.Empty, [], null);

    /// <summary>
    /// The row of a container still to be made from <paramref name="source"/>, read through its
    /// count field; false when there is none to make (already made, or being published).
    /// </summary>
    public static bool TryRow(ref JsonTape? tape, JsonTape? source, ref int count, out int row)
    {
        row = Volatile.Read(ref count);
        // The count is the row only while the tape is still there after reading it.
        return source is not null && source != Claimed && Volatile.Read(ref tape) == source;
    }

    /// <summary>True for the one thread that may publish the container's contents.</summary>
    public static bool Claim(ref JsonTape? tape, JsonTape source) => Interlocked.CompareExchange(ref tape, Claimed, source) == source;

    /// <summary>Publishes the count after the contents, then lets go of the tape.</summary>
    public static void Publish(ref JsonTape? tape, ref int count, int value)
    {
        Volatile.Write(ref count, value);
        Volatile.Write(ref tape, null);
    }

    /// <summary>Waits while another thread publishes the container.</summary>
    public static void AwaitPublished(ref JsonTape? tape)
    {
        var spin = new SpinWait();
        while (Volatile.Read(ref tape) is not null)
        {
            spin.SpinOnce();
        }
    }
}
