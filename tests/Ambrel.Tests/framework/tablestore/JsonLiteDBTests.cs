/*
 * Checks how JSON becomes a store of named tables, each a column list plus an array of row arrays.
 * The tests load a text or a parsed JObject, pick a table through the indexer, then read cells by
 * reader, by index or by whole row. Absent things come back as null, while malformed input raises
 * an error and empties the store.
 */
using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;

namespace Ambrel.Tests.Framework.TableStore;

public class JsonLiteDBTests
{
    /// <summary>
    /// The second Level row is one cell short and Floor has no rows, so one text covers full rows,
    /// ragged rows and an empty table.
    /// </summary>
    private const string DATA =
        "{\"Level\":{\"Columes\":[\"ID\",\"Name\",\"Floors\"],\"Values\":[[1,\"a\",3],[2,\"b\"]]}," +
        "\"Floor\":{\"Columes\":[\"Key\"],\"Values\":[]}}";

    [Fact]
    public void Rows_are_read_by_column_name()
    {
        var db = new JsonLiteDB();
        db.Load(DATA);
        var reader = db["Level"]!.GetReader();
        var rows = new List<string>();
        while (reader.Read())
        {
            rows.Add($"{reader["ID"]!.AsInt()}:{reader["Name"]!.AsString()}:{reader["Floors"]?.AsInt()}");
        }
        // Row 2 has no Floors cell, so that lookup gives null and the line ends after its second
        // colon.
        Assert.Equal(["1:a:3", "2:b:"], rows);
        Assert.False(reader.Read());
    }

    [Fact]
    public void Missing_tables_columns_rows_and_cells_are_null_references()
    {
        var db = new JsonLiteDB();
        db.Load(JObject.Parse(DATA)!);
        var level = db["Level"]!;
        // Table names are matched by case: "Level" exists, "level" does not.
        Assert.Null(db["level"]);
        Assert.Null(db["Missing"]);
        Assert.Equal(0, level.GetColumeOrdinal("ID"));
        Assert.Equal(-1, level.GetColumeOrdinal("Key"));
        // Row 1 is [2,"b"], so column 2 exists but has no cell there; the next three lines step
        // outside the table.
        Assert.Null(level.GetValue(1, 2));
        Assert.Null(level.GetValue(2, 0));
        Assert.Null(level.GetValue(-1, 0));
        Assert.Null(level.GetValue(0, -1));
        Assert.Null(level.GetRow(2));
        Assert.Equal("[1,\"a\",3]", level.GetRow(0)!.ToString());

        var reader = level.GetReader();
        // A reader starts before the first row, so cells are null until Read has been called.
        Assert.Null(reader["ID"]);
        reader.Read();
        Assert.Null(reader["Key"]);
        Assert.Equal("[1,\"a\",3]", reader.ToString());
    }

    [Fact]
    public void Cells_are_the_parsed_tokens_themselves()
    {
        var json = JObject.Parse(DATA)!;
        var db = new JsonLiteDB();
        db.Load(json);
        Assert.Same(json["Level"]["Values"][0][1], db["Level"]!.GetValue(0, 1));
    }

    [Fact]
    public void A_table_without_rows()
    {
        var db = new JsonLiteDB();
        db.Load(DATA);
        var floor = db["Floor"]!;
        Assert.Equal(0, floor.RowsCount);
        Assert.False(floor.GetReader().Read());
        Assert.Equal(string.Empty, floor.GetReader().ToString());
    }

    [Fact]
    public void Lookups_before_a_load_are_null()
    {
        Assert.Null(new JsonLiteDB()["Level"]);
    }

    /// <summary>
    /// Each text breaks a different step of the load. The message gives the wanted cast, the
    /// token's real type and its key; array elements and the root have no key, hence the empty
    /// name, and a missing Values counts as a None token.
    /// </summary>
    [Theory]
    [InlineData("{\"T\":[1]}", "Try to do AsObject() on Array token! (name=\"T\")")]
    [InlineData("{\"T\":{\"Columes\":[\"a\"]}}", "Try to do AsArray() on None token! (name=\"Values\")")]
    [InlineData("{\"T\":{\"Columes\":\"a\",\"Values\":[]}}", "Try to do AsArray() on String token! (name=\"Columes\")")]
    [InlineData("{\"T\":{\"Columes\":[1],\"Values\":[]}}", "Try to do AsString() on Number token! (name=\"\")")]
    [InlineData("{\"T\":{\"Columes\":[\"a\"],\"Values\":[1]}}", "Try to do AsArray() on Number token! (name=\"\")")]
    [InlineData("[]", "Try to do AsObject() on Array token! (name=\"\")")]
    public void A_failed_load_raises_and_leaves_every_lookup_null(string data, string message)
    {
        var db = new JsonLiteDB();
        db.Load(DATA);
        Assert.NotNull(db["Level"]);
        var error = Assert.Throws<JInvalidTypeException>(() => db.Load(data));
        Assert.Equal(message, error.Message);
        // The earlier table must be gone too: a failed load does not fall back to the old data.
        Assert.Null(db["Level"]);
        Assert.Null(db["T"]);
    }

    [Fact]
    public void A_text_that_does_not_parse_is_a_failed_load_too()
    {
        var db = new JsonLiteDB();
        db.Load(DATA);
        Assert.Throws<JsonException>(() => db.Load("{\"T\":"));
        Assert.Null(db["Level"]);
        db.Load(DATA);
        Assert.NotNull(db["Level"]);
    }

    [Fact]
    public void A_repeated_column_is_a_json_error_and_a_failed_load()
    {
        var db = new JsonLiteDB();
        db.Load(DATA);

        // Column "a" stands at positions 0 and 2, so one name would need two ordinals.
        var error = Assert.Throws<JsonException>(() => db.Load("{\"T\":{\"Columes\":[\"a\",\"b\",\"a\"],\"Values\":[[1,2,3]]}}"));

        Assert.Equal(typeof(JsonException), error.GetType());
        Assert.Equal("The column \"a\" is listed more than once", error.Message);
        Assert.Null(db["T"]);
        Assert.Null(db["Level"]);
    }

    [Fact]
    public void Tables_are_separate_and_Reset_empties_the_store()
    {
        var db = new JsonLiteDB();
        db.Load(DATA);
        Assert.Equal(-1, db["Floor"]!.GetColumeOrdinal("Name"));
        Assert.Equal(-1, db["Level"]!.GetColumeOrdinal("Key"));
        db.Reset();
        Assert.Null(db["Level"]);
    }
}
