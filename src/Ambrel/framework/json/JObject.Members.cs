namespace Ambrel.Data.Json;

// The member map: names and values in insertion order, searched linearly while the object is small
// and through hash buckets once it grows, since most objects of a document have a handful of members.
// Objects made from one tape share one names array while their names are the same; such an array is
// always full, so adding to it makes a new one, and removing copies it first.
public sealed partial class JObject
{
    private const int LINEAR_SEARCH_LIMIT = 8;
    private const int FIRST_CAPACITY = 4;
    private const int FIRST_BUCKET_COUNT = 16;
    private const int PARSED_LINEAR_LIMIT = 32;

    /// <summary>The hash of a member's name and the index of the next member of its bucket (-1: none).</summary>
    private struct BucketLink
    {
        public int Hash;
        public int Next;
    }

    /// <summary>Index + 1 of the first member of each bucket (0: empty); null while searching linearly.</summary>
    private int[]? buckets;
    private BucketLink[]? links;

    /// <summary>Stores the member (a null reference as a <see cref="JNull"/>) and names the token after it.</summary>
    internal void Set(string name, JToken? value)
    {
        value ??= new JNull();
        var index = IndexOf(name);
        if (index >= 0)
        {
            Values[index] = JSlot.Of(value);
        }
        else
        {
            Append(name, value);
        }
        value.Name = name;
    }

    /// <summary>Makes a new object's storage for the number of members a reader found; true when they may be added linearly.</summary>
    internal bool StartParsed(int length)
    {
        Names = length == 0 ? [] : new string[length];
        Values = length == 0 ? [] : new JSlot[length];
        return length <= PARSED_LINEAR_LIMIT;
    }

    /// <summary>
    /// Adds a member that a reader found. A repeated name replaces the earlier value in its place,
    /// as <see cref="Set"/> does; a small object is searched linearly so that it is not hashed
    /// before anything looks it up.
    /// </summary>
    internal void AddParsed(string name, JSlot value, bool linear)
    {
        // A container is a token already and takes its name now; a value takes it when it becomes one.
        if (value.Token is { } token)
        {
            token.Name = name;
        }
        var index = linear ? LastIndexOfLinear(name) : IndexOf(name);
        if (index >= 0)
        {
            Values[index] = value;
        }
        else if (linear)
        {
            Names[MemberCount] = name;
            Values[MemberCount++] = value;
        }
        else
        {
            Append(name, value);
        }
    }

    private int LastIndexOfLinear(string name)
    {
        var index = MemberCount - 1;
        while (index >= 0 && !string.Equals(Names[index], name))
        {
            index--;
        }
        return index;
    }

    /// <summary>The member token at a valid index, made now when it is still a parsed value.</summary>
    private JToken ValueAt(int index)
    {
        return JSlot.Get(ref Values[index], Names[index]);
    }

    public void Remove(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            return;
        }
        MemberCount--;
        // The names may be shared with other objects, so they are copied rather than moved.
        var names = new string[Names.Length];
        Array.Copy(Names, names, index);
        Array.Copy(Names, index + 1, names, index, MemberCount - index);
        Names = names;
        Array.Copy(Values, index + 1, Values, index, MemberCount - index);
        Values[MemberCount] = default;
        RebuildBuckets();
    }

    public void Clear()
    {
        Names = [];
        Values = [];
        MemberCount = 0;
        buckets = null;
        links = null;
    }

    private int IndexOf(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (buckets is null && MemberCount > LINEAR_SEARCH_LIMIT)
        {
            RebuildBuckets();
        }
        if (buckets is null)
        {
            for (var i = 0; i < MemberCount; i++)
            {
                if (string.Equals(Names[i], name))
                {
                    return i;
                }
            }
            return -1;
        }
        var hash = name.GetHashCode();
        var index = buckets[hash & (buckets.Length - 1)] - 1;
        while (index >= 0)
        {
            ref var link = ref links![index];
            if (link.Hash == hash && string.Equals(Names[index], name))
            {
                return index;
            }
            index = link.Next;
        }
        return -1;
    }

    private void Append(string name, JToken value) => Append(name, JSlot.Of(value));

    private void Append(string name, JSlot value)
    {
        if (MemberCount == Names.Length)
        {
            EnsureCapacity(MemberCount == 0 ? FIRST_CAPACITY : MemberCount * 2);
        }
        Names[MemberCount] = name;
        Values[MemberCount] = value;
        MemberCount++;
        // Buckets are made by the first search past the linear limit, so members that are only
        // added (as by the reader) are not hashed until something looks them up.
        if (buckets is not null)
        {
            Link(MemberCount - 1, name.GetHashCode());
        }
    }

    private void EnsureCapacity(int capacity)
    {
        if (capacity <= Names.Length)
        {
            return;
        }
        Array.Resize(ref Names, capacity);
        Array.Resize(ref Values, capacity);
        if (buckets is not null)
        {
            RebuildBuckets();
        }
    }

    private void RebuildBuckets()
    {
        if (MemberCount <= LINEAR_SEARCH_LIMIT)
        {
            buckets = null;
            links = null;
            return;
        }
        buckets = new int[Math.Max(FIRST_BUCKET_COUNT, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Names.Length))];
        links = new BucketLink[Names.Length];
        for (var i = 0; i < MemberCount; i++)
        {
            Link(i, Names[i].GetHashCode());
        }
    }

    private void Link(int index, int hash)
    {
        ref var bucket = ref buckets![hash & (buckets.Length - 1)];
        links![index] = new BucketLink { Hash = hash, Next = bucket - 1 };
        bucket = index + 1;
    }
}
