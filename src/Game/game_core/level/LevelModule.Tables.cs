/*
 * Turns the Floor and Level tables into the objects a level is dealt from, and restores the saved
 * stars and unlocked level. Init calls LoadTables first, then makes one LevelInfo per level row,
 * and only then calls LoadProgress, which needs those entries and the level count. A missing table
 * is logged and read as no rows, whereas a malformed number or a repeated id throws, and Init
 * reports that as damaged data.
 */
using System.Globalization;
using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;
using Engine;

namespace GameClient;

public sealed partial class LevelModule
{
    private const string FLOOR_TABLE = "Floor";
    private const string LEVEL_TABLE = "Level";
    private const char LIST_SEPARATOR = ',';

    private void LoadTables(JsonLiteDB db)
    {
        // Floors come first because BuildLevel looks up each floor id in floorDatas and throws
        // when it is absent.
        var floors = ReadTable(db, FLOOR_TABLE);
        while (floors is not null && floors.Read())
        {
            var floor = BuildFloor(floors);
            floorDatas.Add(floor.ID, floor);
        }
        var levels = ReadTable(db, LEVEL_TABLE);
        while (levels is not null && levels.Read())
        {
            var level = BuildLevel(levels);
            levelDatas.Add(level.Level, level);
            levelRows.Add(level);
        }
    }

    private static JsonLiteDB.TableReader? ReadTable(JsonLiteDB db, string name)
    {
        var table = db[name];
        if (table is null)
        {
            Log.Error($"[LevelModule] the data has no table \"{name}\"");
        }
        return table?.GetReader();
    }

    private static FloorData BuildFloor(JsonLiteDB.TableReader row)
    {
        var id = Cell(row, "ID").AsInt();
        var floor = Cell(row, "Floor").AsInt();
        var blockNum = Cell(row, "BlockNum").AsInt();
        var cells = JArray.Parse(Cell(row, "posBlock").AsString())
            ?? throw new JInvalidTypeException($"[LevelModule] floor {id}: \"posBlock\" is not an array");
        var positions = new List<BlockData>(cells.Count);
        foreach (var cell in cells)
        {
            // Each cell is a text such as "3,4", which on floor 2 becomes BlockData(3, 4, 2). A
            // cell without a comma fails at parts[1], and parts after the second are ignored.
            var parts = cell.AsString().Split(LIST_SEPARATOR);
            positions.Add(new BlockData(ParseInt(parts[0]), ParseInt(parts[1]), floor));
        }
        return new FloorData(id, floor, blockNum, positions);
    }

    private LevelData BuildLevel(JsonLiteDB.TableReader row)
    {
        var id = Cell(row, "ID").AsInt();
        var level = Cell(row, "Level").AsInt();
        var totalNum = Cell(row, "TotalNum").AsInt();
        var floors = new List<FloorData>();
        // The order of ids is kept and becomes the level's floor order when GetRandomBlock deals
        // it. An empty text still yields one empty part, so ParseInt throws instead of giving a
        // level without floors.
        foreach (var part in Cell(row, "Blocks").AsString().Split(LIST_SEPARATOR))
        {
            var floorId = ParseInt(part);
            floors.Add(GetFloorData(floorId)
                ?? throw new KeyNotFoundException($"[LevelModule] level {level} names the missing floor {floorId}"));
        }
        return new LevelData(id, level, totalNum, floors, Cell(row, "BlockTypeNum").AsInt());
    }

    /// <summary>A missing cell reads as an absent token, so the As accessors name what is wrong.</summary>
    private static JToken Cell(JsonLiteDB.TableReader row, string column) => row[column] ?? new JNone(column);

    private static int ParseInt(string text) => int.Parse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture);

    private void LoadProgress(JObject entry)
    {
        var infos = entry[LEVEL_INFO_MEMBER].OptObject(null);
        if (infos is not null)
        {
            foreach (var name in infos.Keys)
            {
                var member = infos[name];
                // A damaged save must not stop the start-up: a member of another kind is left out.
                if (member is not JObject stars)
                {
                    Log.Warning($"[Save Data] ModLevel.LevelInfo.{name} is not an object; skipped");
                    continue;
                }
                // A name that is not a number becomes 0. Init numbers dicLevelInfo from 1, so
                // GetLevelInfo finds nothing and the entry is skipped, as is a level beyond the
                // tables.
                var level = int.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) ? n : 0;
                GetLevelInfo(level)?.InitInfo(stars);
            }
        }
        UnlockMaxLevel = ClampToTables(entry[UNLOCK_MAX_LEVEL_MEMBER].OptInt(1));
    }

    /// <summary>A saved level number inside 1 … the number of levels: the play button starts it, so one past the tables would start nothing.</summary>
    private int ClampToTables(int level)
    {
        // The inner Max keeps the upper bound at 1 when no levels loaded, since Math.Clamp throws
        // if the maximum is below the minimum. With 50 levels, a saved 51 becomes 50 and a saved 0
        // becomes 1.
        var clamped = Math.Clamp(level, 1, Math.Max(levelDatas.Count, 1));
        if (clamped != level)
            Log.Warning($"[Save Data] ModLevel.{UNLOCK_MAX_LEVEL_MEMBER} {level} is outside levels 1 to {levelDatas.Count}; {clamped} is used");
        return clamped;
    }
}
