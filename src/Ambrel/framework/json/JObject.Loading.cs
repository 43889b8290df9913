using System.Runtime.CompilerServices;

namespace Ambrel.Data.Json;

// A parsed object keeps only its place in the tape until something reads it; every use of the
// members goes through Entries and MemberCount, which make them first.
public sealed partial class JObject
{
    /// <summary>Made members into their arrays, one per thread: loading runs no code that could load again.</summary>
    [ThreadStatic]
    private static JObject? loader;

    private Entry[] loadedEntries = [];

    /// <summary>The member count; while the object is still to be made from a tape, its row there.</summary>
    private int loadedCount;

    /// <summary>The tape the members are still to be made from, or null once they are (or always, for an object built in code).</summary>
    private JsonTape? tape;

    private ref Entry[] Entries
    {
        get
        {
            if (Volatile.Read(ref tape) is not null)
            {
                Load();
            }
            return ref loadedEntries;
        }
    }

    private ref int MemberCount
    {
        get
        {
            if (Volatile.Read(ref tape) is not null)
            {
                Load();
            }
            return ref loadedCount;
        }
    }

    /// <summary>
    /// Makes the members from the tape, as the reader would have added them (a repeated name keeps
    /// the first place and the last value). Readers on several threads may ask at once: each may
    /// make them, but only the first to claim the object publishes its members, so that all see the same.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Load()
    {
        var source = Volatile.Read(ref tape);
        if (JsonTape.TryRow(ref tape, source, ref loadedCount, out var row))
        {
            var made = loader ??= new JObject();
            var length = source!.ChildCount(row);
            var linear = made.StartParsed(length);
            var next = row + 1;
            for (var i = 0; i < length; i++)
            {
                var name = source.Name(ref next);
                made.AddParsed(name, source.Value(ref next), linear);
            }
            var entries = made.loadedEntries;
            var count = made.loadedCount;
            var madeBuckets = made.buckets;
            var madeLinks = made.links;
            made.loadedEntries = [];
            made.loadedCount = 0;
            made.buckets = null;
            made.links = null;
            if (JsonTape.Claim(ref tape, source))
            {
                loadedEntries = entries;
                buckets = madeBuckets;
                links = madeLinks;
                JsonTape.Publish(ref tape, ref loadedCount, count);
                return;
            }
        }
        JsonTape.AwaitPublished(ref tape);
    }
}
