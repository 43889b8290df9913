using Ambrel.Data.Json;

namespace Ambrel.Data.JsonLiteDB;

/// <summary>
/// The read-only store of the static data tables. Each table lists its column names once
/// ("Columes") and then its rows as arrays of cells in column order ("Values"). Lookups never
/// raise: a table, column, row or cell that is not there is a null reference.
/// </summary>
public sealed partial class JsonLiteDB
{
    private readonly Dictionary<string, Table> tables = new(StringComparer.Ordinal);
    private bool inited;

    /// <summary>The table of that name; null before a load has completed or when there is none.</summary>
    public Table? this[string name] => inited && tables.TryGetValue(name, out var table) ? table : null;

    /// <summary>Loads every member of <paramref name="json"/> as a table; a table of the wrong form raises and leaves the store empty.</summary>
    public void Load(JObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        Reset();
        foreach (var name in json.Keys)
        {
            tables.Add(name, new Table(json[name].AsObject()));
        }
        inited = true;
    }

    public void Load(string json)
    {
        // A text that fails to parse is a failed load too: the earlier tables must not stay visible.
        Reset();
        var root = JToken.Parse(json) ?? new JNone();
        Load(root.AsObject());
    }

    public void Reset()
    {
        tables.Clear();
        inited = false;
    }
}
