using System.Collections.Concurrent;
using System.Reflection;

namespace Engine.Templates;

/// <summary>
/// The members of a class that files may set: public instance fields, non-public fields marked
/// <see cref="SerializeFieldAttribute"/>, and public properties with a public getter. A key matches
/// a member by exact name, else ignoring case (properties before fields), else after dropping the
/// class name in front ("imageType" on Image is Type).
/// </summary>
internal static class MemberTable
{
    private static readonly ConcurrentDictionary<Type, Dictionary<string, MemberSlot>> Tables = new();

    public static MemberSlot? Find(Type owner, string key)
    {
        var table = Tables.GetOrAdd(owner, Build);
        if (table.TryGetValue(key, out var exact))
            return exact;
        var loose = FindIgnoringCase(table, key);
        if (loose is not null)
            return loose;
        var prefix = owner.Name;
        if (key.Length > prefix.Length && key.StartsWith(prefix, StringComparison.OrdinalIgnoreCase))
            return FindIgnoringCase(table, key[prefix.Length..]);
        return null;
    }

    private static MemberSlot? FindIgnoringCase(Dictionary<string, MemberSlot> table, string key)
    {
        MemberSlot? field = null;
        foreach (var (name, slot) in table)
        {
            if (!string.Equals(name, key, StringComparison.OrdinalIgnoreCase))
                continue;
            if (slot.IsProperty)
                return slot;
            field ??= slot;
        }
        return field;
    }

    private static Dictionary<string, MemberSlot> Build(Type owner)
    {
        var table = new Dictionary<string, MemberSlot>(StringComparer.Ordinal);
        const BindingFlags instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Walk from the class itself to its bases, so a member of a derived class hides the base's.
        for (var t = owner; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(instance))
            {
                if (f.IsPublic || f.IsDefined(typeof(SerializeFieldAttribute)))
                    table.TryAdd(f.Name, new MemberSlot(f));
            }
            foreach (var p in t.GetProperties(instance))
            {
                if (p.GetIndexParameters().Length == 0 && p.GetMethod is { IsPublic: true })
                    table.TryAdd(p.Name, new MemberSlot(p));
            }
        }
        return table;
    }
}
