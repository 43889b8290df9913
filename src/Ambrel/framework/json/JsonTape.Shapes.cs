namespace Ambrel.Data.Json;

// Sibling objects of a document mostly have the same names in the same order (the rows of a
// table, the records of a list). The names of the last object made without repeated names are
// kept as the tape's shape; an object whose names match it takes that array instead of looking
// each name up and making its own. A shape is never changed once kept, so sharing it is safe.
internal sealed partial class JsonTape
{
    /// <summary>Objects of more members than this seldom repeat, and are not compared.</summary>
    private const int MAX_SHAPE = 32;

    private string[]? shape;

    /// <summary>The members of the object at <paramref name="row"/> when its names are the shape's, which it then shares.</summary>
    public bool TryShaped(int row, int length, out string[] names, out JSlot[] values)
    {
        names = Volatile.Read(ref shape)!;
        values = [];
        if (names is null || names.Length != length)
        {
            return false;
        }
        var next = row + 1;
        foreach (var name in names)
        {
            var at = At(next++);
            if (at.Kind != Kind.Name || !Text.AsSpan(at.A, at.Size).SequenceEqual(name))
            {
                return false;
            }
            var value = At(next++);
            if (value.Kind is Kind.Object or Kind.Array)
            {
                next += value.Size;
            }
        }
        values = new JSlot[length];
        next = row + 1;
        for (var i = 0; i < length; i++)
        {
            next++;
            var value = Value(ref next);
            // A container is a token already and takes its name now; a value takes it when it becomes one.
            if (value.Token is { } token)
            {
                token.Name = names[i];
            }
            values[i] = value;
        }
        return true;
    }

    /// <summary>Keeps the names of an object just made, exactly as many as its members and none repeated, as the shape.</summary>
    public void OfferShape(string[] names)
    {
        if (names.Length is > 0 and <= MAX_SHAPE)
        {
            Volatile.Write(ref shape, names);
        }
    }
}
