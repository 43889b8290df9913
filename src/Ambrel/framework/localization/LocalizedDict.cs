using Ambrel.Data.Json;
using Engine;
using Engine.Assets;

namespace Ambrel.Localization;

/// <summary>The texts of the loaded tables by key; tables loaded later replace the texts of keys they repeat.</summary>
public sealed class LocalizedDict
{
    private static LocalizedDict? _ins;

    public static LocalizedDict Ins => _ins ??= new LocalizedDict();

    public Dictionary<string, string> Dict { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Merges a text table (a JSON object of key to text) from the current language's folder, else the
    /// plain path. A missing table is logged and skipped; a table that is not an object, or a text that
    /// is not a string, throws (the members before it stay).
    /// </summary>
    public void Load(string dictionaryPath)
    {
        var table = LResources.Load<TextAsset>(dictionaryPath);
        if (table is null)
        {
            Log.Error("没有找到当前语言对应的资源" + dictionaryPath);
            return;
        }
        if (JToken.Parse(table.Text) is not JObject texts)
            throw new JsonException($"[Localization] the text table {dictionaryPath} is not a JSON object");
        foreach (var member in texts)
        {
            var key = member.Name!;
            if (Dict.ContainsKey(key))
                Log.Error(string.Format("发现重复的key{0},将替换该key对应的值", key));
            Dict[key] = member.AsString();
        }
    }

    /// <summary>
    /// The text of a key, formatted with <paramref name="args"/> when there are any, with every "$$$"
    /// made a line break. A missing key (or an empty text) is logged and shows the key itself.
    /// </summary>
    public string Localized(string key, object?[]? args)
    {
        ArgumentNullException.ThrowIfNull(key);
        var found = Dict.TryGetValue(key, out var text);
        if (found && args is { Length: > 0 })
            text = string.Format(text!, args);
        if (!string.IsNullOrEmpty(text))
            return LocalizedUtil.RecoverNewLine(text);
        Log.Error("没有找到相应的本地化字符串:" + key);
        return key;
    }

    public void UnLoad() => Dict.Clear();
}
