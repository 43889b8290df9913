namespace Ambrel.Data.Json;

// The member map: entries in insertion order, searched linearly while the object is small and
// through hash buckets once it grows, since most objects of a document have a handful of members.
public sealed partial class JObject
{
    private const int LINEAR_SEARCH_LIMIT = 8;
    private const int FIRST_CAPACITY = 4;
    private const int FIRST_BUCKET_COUNT = 16;
    private const int PARSED_LINEAR_LIMIT = 32;

    private struct Entry
    {
        public string Key;
        /// <summary>The member's token, or its parsed value until it is first read.</summary>
        public JSlot Value;
    }

    /// <summary>The hash of an entry's key and the index of the next entry of its bucket (-1: none).</summary>
    private struct BucketLink
    {
        public int Hash;
        public int Next;
    }

    /// <summary>Index + 1 of the first entry of each bucket (0: empty); null while searching linearly.</summary>
    private int[]? buckets;
    private BucketLink[]? links;

    /// <summary>Stores the member (a null reference as a <see cref="JNull"/>) and names the token after it.</summary>
    internal void Set(string name, JToken? value)
    {
        value ??= new JNull();
        var index = IndexOf(name);
        if (index >= 0)
        {
            Entries[index].Value = JSlot.Of(value);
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
        Entries = length == 0 ? [] : new Entry[length];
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
            Entries[index].Value = value;
        }
        else if (linear)
        {
            Entries[MemberCount++] = new Entry { Key = name, Value = value };
        }
        else
        {
            Append(name, value);
        }
    }

    private int LastIndexOfLinear(string name)
    {
        var index = MemberCount - 1;
        while (index >= 0 && !string.Equals(Entries[index].Key, name))
        {
            index--;
        }
        return index;
    }

    /// <summary>The member token at a valid index, made now when it is still a parsed value.</summary>
    private JToken ValueAt(int index)
    {
        ref var entry = ref Entries[index];
        return JSlot.Get(ref entry.Value, entry.Key);
    }

    public void Remove(string name)
    {
        var index = IndexOf(name);
        if (index < 0)
        {
            return;
        }
        MemberCount--;
        Array.Copy(Entries, index + 1, Entries, index, MemberCount - index);
        Entries[MemberCount] = default;
        RebuildBuckets();
    }

    public void Clear()
    {
        Array.Clear(Entries, 0, MemberCount);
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
                if (string.Equals(Entries[i].Key, name))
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
            if (link.Hash == hash && string.Equals(Entries[index].Key, name))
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
        if (MemberCount == Entries.Length)
        {
            EnsureCapacity(MemberCount == 0 ? FIRST_CAPACITY : MemberCount * 2);
        }
        Entries[MemberCount] = new Entry { Key = name, Value = value };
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
        if (capacity <= Entries.Length)
        {
            return;
        }
        Array.Resize(ref Entries, capacity);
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
        buckets = new int[Math.Max(FIRST_BUCKET_COUNT, (int)System.Numerics.BitOperations.RoundUpToPowerOf2((uint)Entries.Length))];
        links = new BucketLink[Entries.Length];
        for (var i = 0; i < MemberCount; i++)
        {
            Link(i, Entries[i].Key.GetHashCode());
        }
    }

    private void Link(int index, int hash)
    {
        ref var bucket = ref buckets![hash & (buckets.Length - 1)];
        links![index] = new BucketLink { Hash = hash, Next = bucket - 1 };
        bucket = index + 1;
    }
}
