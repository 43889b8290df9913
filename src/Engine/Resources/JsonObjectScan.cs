using System.Text.Json;

namespace Engine.Resources;

/// <summary>
/// Reads the members of a text that should hold one JSON object, also when the text breaks off or
/// is damaged part-way: every member whose value is whole JSON is kept, in order, up to the damage,
/// and the members of the outer object after the damage are found again.
/// </summary>
public sealed partial class JsonObjectScan
{
    /// <summary>
    /// Characters the search through a damaged text may read (each candidate reads on to the end):
    /// a few times over for the files kept here, and a bound on the start-up for a huge damaged one,
    /// whose members after the damage then come from the known names and the backup.
    /// </summary>
    private const long FindAgainBudget = 32_000_000;

    private readonly List<KeyValuePair<string, string>> _members = [];

    private JsonObjectScan()
    {
    }

    /// <summary>The members read, each with its value's JSON text, in the order of the text.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Members => _members;

    /// <summary>True when the text is exactly one object (white space around it aside) and every member was read.</summary>
    public bool IsWhole { get; private set; }

    /// <summary>
    /// Scans <paramref name="text"/>: the members up to any damage, then those found again anywhere in
    /// it. Members named in <paramref name="knownNames"/> (the outer members of an earlier copy) that
    /// are still missing are then taken where the name stands before a whole value, wherever that is.
    /// </summary>
    public static JsonObjectScan Read(string text, IEnumerable<string>? knownNames = null)
    {
        ArgumentNullException.ThrowIfNull(text);
        var scan = new JsonObjectScan();
        if (scan.ReadInOrder(text))
        {
            scan.IsWhole = true;
            return scan;
        }
        scan.FindAgain(text);
        if (knownNames is not null)
            scan.FindByName(text, knownNames);
        return scan;
    }

    /// <summary>
    /// Every "name": value in the text whose value is whole JSON, at any depth, in order: for a file
    /// whose outer members have a shape of their own, the caller can tell them from nested ones.
    /// </summary>
    public static IEnumerable<KeyValuePair<string, string>> AnyMembers(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        for (var at = text.IndexOf('"'); at >= 0; at = text.IndexOf('"', at + 1))
        {
            var i = at;
            if (TryMember(text, ref i, out var name, out var value))
                yield return new(name, value);
        }
    }

    public bool Contains(string name) => _members.Exists(m => m.Key == name);

    /// <summary>Reads members from the start up to any damage; true when that was the whole text.</summary>
    private bool ReadInOrder(string text)
    {
        var i = SkipSpace(text, 0);
        if (i >= text.Length || text[i] != '{')
            return false;
        i = SkipSpace(text, i + 1);
        if (i < text.Length && text[i] == '}')
            return SkipSpace(text, i + 1) == text.Length;
        while (true)
        {
            if (!TryMember(text, ref i, out var name, out var value) || Contains(name))
                return false;
            _members.Add(new(name, value));
            i = SkipSpace(text, i);
            if (i >= text.Length)
                return false;
            if (text[i] == '}')
                return SkipSpace(text, i + 1) == text.Length;
            if (text[i] != ',')
                return false;
            i = SkipSpace(text, i + 1);
        }
    }

    /// <summary>
    /// Looks through the damaged text for members of the outer object: a "name": value whose rest of
    /// the text closes exactly the outer object. Members nested deeper do not qualify, but a member
    /// that damage has pulled into an earlier value (a lost closing brace) does.
    /// </summary>
    private void FindAgain(string text)
    {
        var budget = FindAgainBudget;
        for (var at = text.IndexOf('"'); at >= 0 && budget > 0; at = text.IndexOf('"', at + 1))
        {
            var i = at;
            if (!TryMember(text, ref i, out var name, out var value) || !ClosesOuterObject(text, i, ref budget))
                continue;
            if (!Contains(name))
                _members.Add(new(name, value));
            at = i - 1;
        }
    }

    /// <summary>
    /// Damage on both sides of a member leaves no structure to place it by; a name known to belong to
    /// the outer object still does, as long as a whole value follows it.
    /// </summary>
    private void FindByName(string text, IEnumerable<string> names)
    {
        foreach (var name in names.Distinct(StringComparer.Ordinal))
        {
            if (Contains(name))
                continue;
            foreach (var quoted in QuotedForms(name))
            {
                if (FirstMember(text, quoted) is { } value)
                {
                    _members.Add(new(name, value));
                    break;
                }
            }
        }
    }

    private static string? FirstMember(string text, string quoted)
    {
        for (var at = text.IndexOf(quoted, StringComparison.Ordinal); at >= 0; at = text.IndexOf(quoted, at + 1, StringComparison.Ordinal))
        {
            var i = at;
            if (TryMember(text, ref i, out _, out var value))
                return value;
        }
        return null;
    }

    /// <summary>The name as the writers of these files put it: as it is, or with the escapes of the platform's JSON writer.</summary>
    private static IEnumerable<string> QuotedForms(string name)
    {
        var plain = "\"" + name + "\"";
        yield return plain;
        var escaped = JsonSerializer.Serialize(name);
        if (escaped != plain)
            yield return escaped;
    }
}
