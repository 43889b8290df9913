namespace Ambrel.Data.Json;

// A parsed object keeps only its place in the tape until something uses it; every use of the
// members goes through Names, Values and MemberCount, which make them first.
public sealed partial class JObject
{
    /// <summary>Makes members into their arrays, one per thread: loading runs no code that could load again.</summary>
    [ThreadStatic]
    private static JObject? loader;

    private string[] loadedNames = [];

    /// <summary>Each member's token, or its parsed value until it is first read.</summary>
    private JSlot[] loadedValues = [];

    private ref string[] Names => ref Loaded(ref loadedNames);

    private ref JSlot[] Values => ref Loaded(ref loadedValues);

    private ref int MemberCount => ref Loaded(ref loadedCount);

    /// <summary>Makes the members as the reader would have added them: a repeated name keeps the first place and the last value.</summary>
    private protected override void Load()
    {
        var source = Volatile.Read(ref tape);
        if (JsonTape.TryRow(ref tape, source, ref loadedCount, out var row))
        {
            var length = source!.ChildCount(row);
            int[]? madeBuckets = null;
            BucketLink[]? madeLinks = null;
            if (!source.TryShaped(row, length, out var names, out var values))
            {
                var made = loader ??= new JObject();
                var linear = made.StartParsed(length);
                var table = NameTable.ForThread;
                var next = row + 1;
                for (var i = 0; i < length; i++)
                {
                    var name = source.Name(ref next, table);
                    made.AddParsed(name, source.Value(ref next), linear);
                }
                names = made.loadedNames;
                values = made.loadedValues;
                madeBuckets = made.buckets;
                madeLinks = made.links;
                if (made.loadedCount == length)
                {
                    source.OfferShape(names);
                }
                length = made.loadedCount;
                made.loadedNames = [];
                made.loadedValues = [];
                made.loadedCount = 0;
                made.buckets = null;
                made.links = null;
            }
            if (JsonTape.Claim(ref tape, source))
            {
                loadedNames = names;
                loadedValues = values;
                buckets = madeBuckets;
                links = madeLinks;
                JsonTape.Publish(ref tape, ref loadedCount, length);
                return;
            }
        }
        JsonTape.AwaitPublished(ref tape);
    }
}
