using System.Globalization;
using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;

namespace Game.Tests.game_core.level;

/// <summary>Builds a small "Data" object with the tables "Floor" and "Level" in the table store's layout.</summary>
public sealed class LevelTables
{
    private readonly JArray floors = [];
    private readonly JArray levels = [];

    /// <summary>A floor shape; <paramref name="cells"/> are (row, column) pairs.</summary>
    public LevelTables Floor(int id, int floor, params (int X, int Y)[] cells)
    {
        var pos = new JArray();
        foreach (var (x, y) in cells)
        {
            pos.Add(string.Create(CultureInfo.InvariantCulture, $"{x},{y}"));
        }
        floors.Add(new JArray { id, floor, cells.Length, pos.ToString() });
        return this;
    }

    /// <summary>A floor shape covering every cell of rows <paramref name="rows"/> and columns <paramref name="cols"/>.</summary>
    public LevelTables Block(int id, int floor, Range rows, Range cols)
    {
        var cells = new List<(int, int)>();
        for (var x = rows.Start.Value; x <= rows.End.Value; x++)
        {
            for (var y = cols.Start.Value; y <= cols.End.Value; y++)
            {
                cells.Add((x, y));
            }
        }
        return Floor(id, floor, [.. cells]);
    }

    public LevelTables Level(int level, int totalNum, int blockTypeNum, params int[] floorIds)
    {
        levels.Add(new JArray { 100 + level, level, totalNum, string.Join(",", floorIds), blockTypeNum });
        return this;
    }

    public JObject ToJson() => new()
    {
        { "Floor", new JObject { { "Columes", new JArray { "ID", "Floor", "BlockNum", "posBlock" } }, { "Values", floors.Copy() } } },
        { "Level", new JObject { { "Columes", new JArray { "ID", "Level", "TotalNum", "Blocks", "BlockTypeNum" } }, { "Values", levels.Copy() } } },
    };

    public JsonLiteDB ToDb()
    {
        var db = new JsonLiteDB();
        db.Load(ToJson());
        return db;
    }

    /// <summary>
    /// Four levels: a 3 × 3 floor with a 2 × 2 floor on it (level 1), one floor of 27 blocks dealt
    /// with four types (level 2), six blocks on three floors (level 3), and the 3 × 3 floor alone (level 4).
    /// </summary>
    public static LevelTables Small() => new LevelTables()
        .Block(1, 1, 4..6, 4..6)
        .Floor(2, 2, (4, 4), (4, 5), (5, 4))
        .Block(3, 1, 1..3, 1..9)
        .Floor(4, 1, (5, 5), (5, 6))
        .Floor(5, 2, (5, 5), (5, 6))
        .Floor(6, 3, (5, 5), (5, 6))
        .Level(1, 12, 2, 1, 2)
        .Level(2, 27, 4, 3)
        .Level(3, 6, 2, 4, 5, 6)
        .Level(4, 9, 3, 1);
}
