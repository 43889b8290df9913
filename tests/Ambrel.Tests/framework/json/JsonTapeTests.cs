/*
 * Compares two ways of parsing the same text: JToken.ParseWithReader, which serves as the
 * yardstick, and JToken.Parse, whose containers are made on first use. The tables pair a name with
 * an action; a theory takes the name, runs the action on a tree from either parser and compares
 * the texts or the output of Describe. Because reading a container changes its state, the order of
 * reading, changing and comparing decides what a test covers. Further tests check token identity,
 * error messages, reading from several threads and large generated documents.
 */
using System.Text;
using Ambrel.Data.Json;

namespace Ambrel.Tests.Framework.Json;

/// <summary>
/// A parsed tree makes its objects and arrays when they are first used. Every use of a container
/// still to be made must do what it does on the tree the reader builds at once.
/// </summary>
public class JsonTapeTests
{
    /// <summary>
    /// Gathers the awkward cases: the repeated member x in a, empty containers inside b, an escape
    /// in a string and in a member name, and a number past the int range (3000000000). Once parsed,
    /// the last name is h followed by a line feed, which is why the actions look it up as "h\n".
    /// </summary>
    private const string DOCUMENT =
        "{\"a\":{\"x\":1,\"y\":[1,2,{\"z\":\"deep\"}],\"x\":2},\"b\":[[],{},[3,\"t\\u00E9\"]],\"c\":\"s\"," +
        "\"d\":1.5,\"e\":3000000000,\"f\":true,\"g\":null,\"h\\n\":[{\"k\":1},{\"k\":2}]}";

    /// <summary>
    /// The same action runs on both trees, so it must depend on nothing but the root it gets.
    /// "write" does nothing because the ToString that follows is the use itself. "count" replaces a
    /// by 3 + 2 = 5, the lengths of b and of its third item. In "merge into an unread object" the
    /// root is the source and the receiver is a throwaway tree, so the comparison sees what the
    /// merge leaves in the root.
    /// </summary>
    private static readonly Dictionary<string, Action<JToken>> Uses = new()
    {
        ["write"] = _ => { },
        ["count"] = root => root["a"] = root["b"].Count + root["b"][2].Count,
        ["keys"] = root => root["keys"] = new JArray(((JObject)root).Keys),
        ["enumerate"] = root => root["n"] = ((JArray)root["b"]).Count(),
        ["add to an unread array"] = root => ((JArray)root["b"]).Add(7),
        ["insert into an unread array"] = root => ((JArray)root["b"]).Insert(0, "first"),
        ["remove from an unread array"] = root => ((JArray)root["b"]).RemoveAt(1),
        ["clear an unread array"] = root => ((JArray)root["b"]).Clear(),
        ["set in an unread array"] = root => root["b"][0] = 9,
        ["set in an unread object"] = root => root["a"]["x"] = "new",
        ["add to an unread object"] = root => root["a"]["w"] = 5,
        ["remove from an unread object"] = root => ((JObject)root["a"]).Remove("y"),
        ["clear an unread object"] = root => ((JObject)root["a"]).Clear(),
        ["move an unread subtree"] = root => root["moved"] = root["a"]["y"],
        ["copy an unread subtree"] = root => root["copy"] = root["a"].Copy(),
        ["merge an unread object into another"] = root => ((JObject)root["a"]).Merge((JObject)JToken.Parse("{\"x\":{\"q\":1},\"y\":[5]}")!),
        ["merge into an unread object"] = root => ((JObject)JToken.Parse("{\"a\":{\"v\":0}}")!).Merge((JObject)root),
        ["merge unread arrays"] = root => ((JArray)root["b"]).Merge((JArray)root["h\n"]),
        ["contains and index of"] = root => root["i"] = ((JArray)root["b"]).IndexOf(root["b"][1]),
        ["read a path"] = root => root["p"] = root.Get("a.y.2.z"),
        ["list the items"] = root => root["l"] = new JArray(((JArray)root["h\n"]).ToList(item => item["k"].AsInt())),
    };

    /// <summary>
    /// Hands out the keys and not the actions, so a failed case is reported by its name. A new
    /// entry in Uses becomes a case of both theories.
    /// </summary>
    public static TheoryData<string> UseNames() => [.. Uses.Keys];

    [Theory]
    [MemberData(nameof(UseNames))]
    public void An_unread_container_behaves_as_one_read_at_once(string use)
    {
        var eager = JToken.ParseWithReader(DOCUMENT)!;
        var lazy = JToken.Parse(DOCUMENT)!;
        Uses[use](eager);
        Uses[use](lazy);
        // The text comes before the description: ToString meets the containers the action left
        // unread, while Describe counts and enumerates them all and would make them first.
        Assert.Equal(eager.ToString(), lazy.ToString());
        Assert.Equal(Describe(eager), Describe(lazy));
    }

    [Theory]
    [MemberData(nameof(UseNames))]
    public void A_container_changed_after_it_was_read_behaves_as_one_read_at_once(string use)
    {
        var eager = JToken.ParseWithReader(DOCUMENT)!;
        var lazy = JToken.Parse(DOCUMENT)!;
        // Walking the whole tree makes its containers, so the action below changes ones that were
        // already read.
        Describe(lazy);
        Uses[use](eager);
        Uses[use](lazy);
        Assert.Equal(eager.ToString(), lazy.ToString());
    }

    /// <summary>
    /// The rows are alike or nearly so: the same names in order, in reverse order, with a repeated,
    /// with b spelled as an escape, nested inside a row, and one with a alone. Rows 0, 1, 4 and 6
    /// all come out as plain a, b, so a change to one of them that leaked into shared names would
    /// show in the others.
    /// </summary>
    private const string SIBLINGS =
        "[{\"a\":1,\"b\":2},{\"a\":3,\"b\":4},{\"b\":5,\"a\":6},{\"a\":7,\"b\":8,\"a\":9},{\"a\":1,\"\\u0062\":2}," +
        "{\"a\":{\"a\":0,\"b\":0},\"b\":[{\"a\":1,\"b\":1}]},{\"a\":10,\"b\":11},{\"a\":12}]";

    private static readonly Dictionary<string, Action<JArray>> SiblingUses = new()
    {
        ["remove"] = rows => ((JObject)rows[1]).Remove("a"),
        ["clear"] = rows => ((JObject)rows[0]).Clear(),
        ["add"] = rows => rows[1]["c"] = 1,
        ["set"] = rows => rows[6]["b"] = "x",
        ["rename by moving"] = rows => rows[7]["moved"] = rows[5]["a"],
        ["remove then add"] = rows =>
        {
            ((JObject)rows[6]).Remove("b");
            // Row 6 is back to two members, now a and z. A comparison by count alone could not
            // tell it from the a, b it had before.
            rows[6]["z"] = 0;
        },
    };

    public static TheoryData<string> SiblingUseNames() => [.. SiblingUses.Keys];

    [Theory]
    [MemberData(nameof(SiblingUseNames))]
    public void Objects_of_one_shape_change_alone(string use)
    {
        var eager = (JArray)JToken.ParseWithReader(SIBLINGS)!;
        var lazy = (JArray)JToken.Parse(SIBLINGS)!;
        // Reading every row first lets the rows of one shape share their names before the change.
        Describe(lazy);
        SiblingUses[use](eager);
        SiblingUses[use](lazy);
        Assert.Equal(Describe(eager), Describe(lazy));
        // Describe prints the name held by the child token, while Keys comes from the object.
        // Comparing both, in order and row by row, catches an object whose own names no longer
        // agree with its children.
        Assert.Equal(string.Join(";", eager.Select(row => string.Join(",", ((JObject)row).Keys))),
            string.Join(";", lazy.Select(row => string.Join(",", ((JObject)row).Keys))));
    }

    [Fact]
    public void An_unread_subtree_writes_what_was_parsed()
    {
        var root = JToken.Parse(DOCUMENT)!;
        var inner = root["a"]["y"];
        Assert.Equal("[1,2,{\"z\":\"deep\"}]", inner.ToString());
        Assert.Equal(JToken.ParseWithReader(DOCUMENT)!.ToFormatString(), JToken.Parse(DOCUMENT)!.ToFormatString());
        // A repeated name keeps the place of its first use and the value of its last: x is 1, then
        // y, then x is 2, which gives x:2 before y.
        Assert.Equal("{\"x\":2,\"y\":[1,2,{\"z\":\"deep\"}]}", root["a"].ToString());
    }

    [Fact]
    public void A_container_is_one_token_however_often_it_is_read()
    {
        var root = JToken.Parse(DOCUMENT)!;
        var first = root["a"];
        Assert.Same(first, root["a"]);
        // Containers compare by identity, so the equal a of a second parse differs. The string at
        // the end compares by value, so a new JString("s") matches.
        Assert.True(first == root["a"]);
        Assert.False(first == JToken.Parse(DOCUMENT)!["a"]);
        Assert.Equal("a", first.Name);
        Assert.Equal("y", first["y"].Name);
        Assert.Same(root["b"][2], ((JArray)root["b"]).Last);
        Assert.True(root["c"] == new JString("s"));
    }

    [Fact]
    public void A_misused_unread_container_raises_the_same_errors()
    {
        var root = JToken.Parse(DOCUMENT)!;
        // b has three items, so 3 is the first index past the end. The wrong calls further down
        // parse anew, so that the container misused is still unread.
        var range = Assert.Throws<JIndexOutOfRangeException>(() => root["b"][3]);
        Assert.Equal("Index 3 out of array range! (count=3,name=\"b\")", range.Message);
        var type = Assert.Throws<JInvalidTypeException>(() => JToken.Parse(DOCUMENT)!["b"]["x"]);
        Assert.Equal("Try to do Get[string]() on Array token! (name=\"b\")", type.Message);
        Assert.Throws<JInvalidTypeException>(() => JToken.Parse(DOCUMENT)!["a"].AsInt());
        // A missing member is no error: the indexer gives a token whose IsNone is true.
        Assert.True(JToken.Parse(DOCUMENT)!["a"]["missing"].IsNone);
    }

    [Fact]
    public void Readers_on_several_threads_see_one_tree()
    {
        const int threads = 8;
        // A race over making a container can happen once per tree, since later reads find it made.
        // Hence the repeated rounds, each with a freshly parsed tree.
        for (var round = 0; round < 20; round++)
        {
            var root = JToken.Parse(LargeDocument(300))!;
            using var start = new Barrier(threads);
            var seen = new JToken[threads][];
            var texts = new string[threads];
            Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, t =>
            {
                // Holds the threads until all eight have arrived, so that they meet the unread
                // rows together. The loop's degree of parallelism must not be below the barrier's
                // count, or the arrived threads would wait forever.
                start.SignalAndWait();
                seen[t] = [.. ((JArray)root["rows"]).Select(row => row["tags"])];
                texts[t] = root.ToString();
            });
            for (var t = 1; t < threads; t++)
            {
                Assert.Equal(texts[0], texts[t]);
                for (var i = 0; i < seen[0].Length; i++)
                {
                    Assert.Same(seen[0][i], seen[t][i]);
                }
            }
        }
    }

    [Theory]
    [InlineData(10)]
    [InlineData(5000)]
    [InlineData(20_000)]
    public void Large_documents_read_as_the_reader_reads_them(int rows)
    {
        var text = LargeDocument(rows);
        var lazy = JToken.Parse(text)!;
        Assert.Equal(Describe(JToken.ParseWithReader(text)), Describe(lazy));
        Assert.Equal(rows, lazy["rows"].Count);
        // Goes straight to the last row of a fresh tree, without having walked the rows before it.
        // For 10 rows that is index 9, "row 9".
        Assert.Equal($"row {rows - 1}", JToken.Parse(text)!["rows"][rows - 1]["name"].AsString());
    }

    [Fact]
    public void A_long_flat_array_crosses_the_tape_chunks()
    {
        // Cycles through string, fraction and whole number by i % 3: 29997 gives "s29997", 29998
        // gives 29998.5 and 29999 stays whole. Each is spelled as the writer spells it, so the
        // text can be compared unchanged at the end.
        var text = "[" + string.Join(",", Enumerable.Range(0, 30_000).Select(i => i % 3 == 0 ? $"\"s{i}\"" : i % 3 == 1 ? $"{i}.5" : $"{i}")) + "]";
        var array = (JArray)JToken.Parse(text)!;
        Assert.Equal(30_000, array.Count);
        Assert.Equal("s29997", array[29_997].AsString());
        Assert.Equal(29_998.5, array[29_998].AsDouble());
        Assert.Equal(text, array.ToString());
    }

    /// <summary>
    /// The number among the tags is i * 1.25, which is whole in every fourth row (0, 5, 10) and a
    /// fraction in the others, so the rows mix both kinds. The member after the array shows that
    /// parsing goes on correctly behind it.
    /// </summary>
    private static string LargeDocument(int rows)
    {
        var text = new StringBuilder("{\"rows\":[");
        for (var i = 0; i < rows; i++)
        {
            text.Append(i == 0 ? "" : ",").Append("{\"id\":").Append(i).Append(",\"name\":\"row ").Append(i)
                .Append("\",\"tags\":[\"a\",").Append(i * 1.25).Append(",{\"n\":null}]}");
        }
        return text.Append("],\"end\":true}").ToString();
    }

    /// <summary>The tree with every token's class and member name, so that two trees compare exactly.</summary>
    private static string Describe(JToken? token)
    {
        var text = new StringBuilder();
        Describe(token, text);
        return text.ToString();
    }

    /// <summary>
    /// Recurses depth first. A collection gives its Count and then its children in brackets, so a
    /// count that disagrees with the enumeration shows; another token gives its text and a
    /// semicolon. A null token is accepted and gives " :;".
    /// </summary>
    private static void Describe(JToken? token, StringBuilder text)
    {
        text.Append(token?.GetType().Name).Append(' ').Append(token?.Name).Append(':');
        if (token is JCollection collection)
        {
            text.Append(collection.Count).Append('(');
            foreach (var child in collection)
            {
                Describe(child, text);
            }
            text.Append(')');
        }
        else
        {
            text.Append(token).Append(';');
        }
    }
}
