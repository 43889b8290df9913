using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;
using Ambrel.Resources;
using Engine.Assets;

namespace GameClient;

/// <summary>Loads the list of forbidden words and masks them in a text; module 8 of the client.</summary>
public sealed class WordFilterModule : BaseModule
{
    public const string txtName = "WordFilter";
    private const string LineBreak = "\r\n";

    private string[]? filterWords;

    /// <summary>The loaded words, or null until the list has arrived.</summary>
    public IReadOnlyList<string>? FilterWords => filterWords;

    public void Init(JsonLiteDB db, JObject json, Action cb) => cb();

    public void Ready() => UResources.LoadAsync<TextAsset>(txtName, asset => SetWords(asset?.Text));

    public void Destroy() { }

    public string? ToJsonKey() => null;

    public JObject? ToJsonValue() => null;

    internal void SetWords(string? text)
    {
        if (text is not null)
            filterWords = text.Split(LineBreak);
    }

    /// <summary>
    /// True when a forbidden word was found. Each word matches greedily, its characters at most
    /// <paramref name="filter_deep"/> others apart, ignoring case; each match (with what lies between)
    /// becomes one <paramref name="replace_str"/> per character unless only checking.
    /// </summary>
    public bool Filter(string content, out string result_str, int filter_deep = 1, bool check_only = false, bool bTrim = false, string replace_str = "*")
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentException.ThrowIfNullOrEmpty(replace_str);
        if (bTrim)
            content = content.Trim();
        result_str = content;
        if (filterWords is null)
            return false;

        var result = false;
        foreach (var word in filterWords)
        {
            var w = word.Replace(replace_str, string.Empty, StringComparison.Ordinal);
            if (w.Length == 0)
                continue;
            // A mask that itself holds a letter of the word could be matched again for ever; a word
            // can be found at most once per character of the text.
            var rounds = content.Length;
            while (rounds-- > 0 && Find(content, w, filter_deep, out var first, out var last))
            {
                if (check_only)
                    return true;
                content = string.Concat(content.AsSpan(0, first), string.Concat(Enumerable.Repeat(replace_str, last - first + 1)), content.AsSpan(last + 1));
                result = true;
            }
        }
        result_str = content;
        return result;
    }

    private static bool Find(string content, string w, int filterDeep, out int first, out int last)
    {
        last = -1;
        first = -1;
        for (var k = 0; k < w.Length; k++)
        {
            if (last + 1 >= content.Length)
                return false;
            var pos = content.IndexOf(w[k].ToString(), last + 1, StringComparison.OrdinalIgnoreCase);
            if (pos < 0 || (k > 0 && pos - last > filterDeep + 1))
                return false;
            last = pos;
            if (first == -1)
                first = pos;
        }
        return true;
    }
}
