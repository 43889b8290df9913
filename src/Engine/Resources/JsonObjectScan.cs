using System.Text.Json;

namespace Engine.Resources;

/// <summary>
/// Reads the members of a text that should hold one JSON object, also when the text breaks off or
/// is damaged part-way: every member whose value is whole JSON is kept, in order, up to the damage,
/// and the members of the outer object after the damage are found again.
/// </summary>
public sealed class JsonObjectScan
{
    private static readonly JsonDocumentOptions Strict = new();

    private readonly List<KeyValuePair<string, string>> _members = [];

    private JsonObjectScan()
    {
    }

    /// <summary>The members read, each with its value's JSON text, in the order of the text.</summary>
    public IReadOnlyList<KeyValuePair<string, string>> Members => _members;

    /// <summary>True when the text is exactly one object (white space around it aside) and every member was read.</summary>
    public bool IsWhole { get; private set; }

    /// <summary>Scans <paramref name="text"/>: the members up to any damage, then those found again anywhere in it.</summary>
    public static JsonObjectScan Read(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var scan = new JsonObjectScan();
        var damageAt = scan.ReadInOrder(text);
        if (damageAt < 0)
            scan.IsWhole = true;
        else
            scan.FindAgain(text);
        return scan;
    }

    public bool Contains(string name) => _members.Exists(m => m.Key == name);

    /// <summary>Reads members from the start; -1 when the whole text was read, else where the damage starts.</summary>
    private int ReadInOrder(string text)
    {
        var i = SkipSpace(text, 0);
        if (i >= text.Length || text[i] != '{')
            return i;
        i = SkipSpace(text, i + 1);
        if (i < text.Length && text[i] == '}')
            return SkipSpace(text, i + 1) == text.Length ? -1 : i + 1;
        while (true)
        {
            var start = i;
            if (!TryMember(text, ref i, out var name, out var value) || Contains(name))
                return start;
            _members.Add(new(name, value));
            i = SkipSpace(text, i);
            if (i >= text.Length)
                return i;
            if (text[i] == '}')
                return SkipSpace(text, i + 1) == text.Length ? -1 : i + 1;
            if (text[i] != ',')
                return i;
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
        for (var at = text.IndexOf('"'); at >= 0; at = text.IndexOf('"', at + 1))
        {
            var i = at;
            if (!TryMember(text, ref i, out var name, out var value) || !ClosesOuterObject(text, i))
                continue;
            if (!Contains(name))
                _members.Add(new(name, value));
            at = i - 1;
        }
    }

    /// <summary>
    /// Whether the text from <paramref name="i"/> on closes exactly one object more than it opens and
    /// then ends: true after a member of the outer object, false after one nested deeper.
    /// </summary>
    private static bool ClosesOuterObject(string text, int i)
    {
        i = SkipSpace(text, i);
        if (i >= text.Length || (text[i] != ',' && text[i] != '}'))
            return false;
        var depth = 0;
        while (i < text.Length)
        {
            switch (text[i])
            {
                case '"':
                    i = SkipString(text, i);
                    if (i < 0)
                        return false;
                    continue;
                case '{' or '[':
                    depth++;
                    break;
                case '}' or ']':
                    if (--depth < 0)
                        return text[i] == '}' && SkipSpace(text, i + 1) == text.Length;
                    break;
            }
            i++;
        }
        return false;
    }

    /// <summary>Reads "name": value at <paramref name="i"/>; the value must be whole JSON on its own.</summary>
    private static bool TryMember(string text, ref int i, out string name, out string value)
    {
        name = value = "";
        var nameEnd = SkipString(text, i);
        if (nameEnd < 0)
            return false;
        var j = SkipSpace(text, nameEnd);
        if (j >= text.Length || text[j] != ':')
            return false;
        var valueStart = SkipSpace(text, j + 1);
        var valueEnd = SkipValue(text, valueStart);
        if (valueEnd < 0)
            return false;
        try
        {
            using (var doc = JsonDocument.Parse(text.AsMemory(i, nameEnd - i), Strict))
                name = doc.RootElement.GetString()!;
            using (JsonDocument.Parse(text.AsMemory(valueStart, valueEnd - valueStart), Strict))
                value = text[valueStart..valueEnd];
        }
        catch (JsonException)
        {
            return false;
        }
        i = valueEnd;
        return true;
    }

    /// <summary>The end of the string that starts at <paramref name="i"/>, or -1.</summary>
    private static int SkipString(string text, int i)
    {
        if (i >= text.Length || text[i] != '"')
            return -1;
        for (i++; i < text.Length; i++)
        {
            if (text[i] == '\\')
                i++;
            else if (text[i] == '"')
                return i + 1;
        }
        return -1;
    }

    /// <summary>The end of the value that starts at <paramref name="i"/> by its brackets and quotes alone, or -1; the parser checks the rest.</summary>
    private static int SkipValue(string text, int i)
    {
        if (i >= text.Length)
            return -1;
        switch (text[i])
        {
            case '"':
                return SkipString(text, i);
            case '{' or '[':
                var depth = 0;
                while (i < text.Length)
                {
                    switch (text[i])
                    {
                        case '"':
                            i = SkipString(text, i);
                            if (i < 0)
                                return -1;
                            continue;
                        case '{' or '[':
                            depth++;
                            break;
                        case '}' or ']':
                            if (--depth == 0)
                                return i + 1;
                            break;
                    }
                    i++;
                }
                return -1;
            default:
                var start = i;
                while (i < text.Length && !IsSpace(text[i]) && text[i] is not (',' or '}' or ']' or '{' or '[' or '"' or ':'))
                    i++;
                return i > start ? i : -1;
        }
    }

    private static int SkipSpace(string text, int i)
    {
        while (i < text.Length && IsSpace(text[i]))
            i++;
        return i;
    }

    private static bool IsSpace(char c) => c is ' ' or '\t' or '\n' or '\r';
}
