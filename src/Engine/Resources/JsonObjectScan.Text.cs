using System.Text.Json;

namespace Engine.Resources;

/// <summary>The reading of the text itself: strings, values by their brackets, and where the outer object closes.</summary>
public sealed partial class JsonObjectScan
{
    private static readonly JsonDocumentOptions Strict = new();

    /// <summary>
    /// Whether the text from <paramref name="i"/> on closes exactly one object more than it opens and
    /// then ends: true after a member of the outer object, false after one nested deeper.
    /// </summary>
    private static bool ClosesOuterObject(string text, int i, ref long budget)
    {
        i = SkipSpace(text, i);
        if (i >= text.Length || (text[i] != ',' && text[i] != '}'))
            return false;
        budget -= text.Length - i;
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
