/*
 * Checks JObject as an insertion-ordered map from names to tokens, where a token itself carries
 * the member name it is written under. The tests cover lookup and replacement, dotted paths,
 * merging, copying and the choice between null, default and exception when parsing. Objects are
 * built in code or parsed from text; the later tests work on parsed ones, comparing members that
 * were read beforehand with members that were not. Expected results are mostly given as compact
 * JSON, which checks order, names and values in one comparison.
 */
using Ambrel.Data.Json;

namespace Ambrel.Tests.Framework.Json;

public class JObjectTests
{
    [Fact]
    public void A_missing_member_is_an_unstored_none_carrying_its_name()
    {
        var obj = new JObject { ["a"] = 1 };
        // The lookup hands back a placeholder token, not a null reference, so calls can be chained
        // on it. Count stays 1 because reading does not add the member.
        var missing = obj["lv"];
        Assert.True(missing.IsNone);
        Assert.Equal("lv", missing.Name);
        Assert.Equal(1, obj.Count);
        Assert.Equal("{\"a\":1}", obj.ToString());
    }

    [Fact]
    public void Storing_null_stores_a_JNull()
    {
        var obj = new JObject { ["a"] = null };
        Assert.IsType<JNull>(obj["a"]);
        Assert.Equal("{\"a\":null}", obj.ToString());
    }

    [Fact]
    public void A_replaced_member_keeps_its_place()
    {
        var obj = new JObject { ["a"] = 1, ["b"] = 2 };
        obj["a"] = 3;
        Assert.Equal("{\"a\":3,\"b\":2}", obj.ToString());
        Assert.Equal(["a", "b"], obj.Keys);
    }

    [Fact]
    public void Insertion_order_holds_past_the_hashed_size()
    {
        var obj = new JObject();
        // 7919 leaves 39 when divided by 40, so the names run k0, k39, k38 down to k1: forty
        // distinct names whose insertion order is not their sorted order.
        var names = Enumerable.Range(0, 40).Select(i => $"k{(i * 7919) % 40}").ToArray();
        foreach (var name in names)
        {
            obj[name] = name;
        }
        // Replacing a member in the middle must change its value without moving it to the end.
        obj[names[3]] = "again";
        Assert.Equal(names, obj.Keys);
        Assert.Equal("again", obj[names[3]].AsString());
        Assert.Equal(names[10], obj[names[10]].AsString());
        Assert.True(obj["absent"].IsNone);

        // Removing the first member shifts the places of the others, so the lookup of names[39]
        // below would fail if stored positions were not kept up to date. Removing an absent name
        // is a no-op.
        obj.Remove(names[0]);
        obj.Remove("absent");
        Assert.Equal(names.Skip(1), obj.Keys);
        Assert.Equal(names[39], obj[names[39]].AsString());
        Assert.True(obj[names[0]].IsNone);
    }

    [Fact]
    public void The_integer_indexer_uses_the_decimal_text()
    {
        var obj = new JObject();
        obj[3] = "x";
        // The number 3 and the text "3" address the same member, down to the same token instance.
        Assert.Same(obj[3], obj["3"]);
        Assert.Equal("{\"3\":\"x\"}", obj.ToString());
    }

    [Fact]
    public void Storing_a_token_in_another_object_renames_it_everywhere()
    {
        var first = new JObject();
        var second = new JObject();
        // One token instance is stored under two names. Its Name holds the latest one, "b", and
        // writing uses that Name, so first prints "b" although it still finds the token under "a".
        JToken shared = 1;
        first["a"] = shared;
        second["b"] = shared;
        Assert.Equal("b", shared.Name);
        Assert.Same(shared, first["a"]);
        Assert.Equal("{\"b\":1}", first.ToString());
        // The copy is written under the token's current name as well.
        Assert.Equal("{\"b\":1}", first.Copy().ToString());
    }

    [Fact]
    public void Enumeration_gives_the_member_tokens_with_their_names()
    {
        var obj = new JObject { ["x"] = 1, ["y"] = "two" };
        Assert.Equal(["x", "y"], obj.Select(member => member.Name));
        obj.Clear();
        Assert.Empty(obj);
    }

    [Fact]
    public void A_null_member_name_is_an_argument_error()
    {
        var obj = new JObject();
        Assert.Throws<ArgumentNullException>(() => obj[null!] = 1);
        Assert.Throws<ArgumentNullException>(() => obj[(string)null!]);
    }

    /// <summary>
    /// The path is split at dots and walked from the root. In "a.b.1" the last step reaches an
    /// array, where "1" is read as an index and gives 6. The empty path gives a token whose text is
    /// null.
    /// </summary>
    [Theory]
    [InlineData("a.b.1", "6")]
    [InlineData("a.b", "[5,6]")]
    [InlineData("", "null")]
    public void Get_walks_a_dotted_path(string path, string expected)
    {
        var obj = JObject.Parse("{\"a\":{\"b\":[5,6]}}")!;
        Assert.Equal(expected, obj.Get(path).ToString());
    }

    [Fact]
    public void Get_gives_a_none_for_a_missing_step_and_raises_for_a_bad_index()
    {
        var obj = JObject.Parse("{\"a\":{\"b\":[5,6]},\"n\":1}")!;
        // The missing "x" gives a none, and asking that none for "y" gives another, so the result
        // carries the name of the last step.
        var missing = obj.Get("a.x.y");
        Assert.True(missing.IsNone);
        Assert.Equal("y", missing.Name);
        // A scalar has no members, so a further step from it also ends in a none and does not
        // raise.
        Assert.Equal("z", obj.Get("n.z").Name);
        // Arrays are stricter than objects: a step that is not a number, or a number outside 0 to
        // 1 here, raises.
        var error = Assert.Throws<JInvalidTypeException>(() => obj.Get("a.b.z"));
        Assert.Contains("Get[string]", error.Message);
        Assert.Throws<JIndexOutOfRangeException>(() => obj.Get("a.b.2"));
        Assert.Equal("q", new JInt(1).Get("q").Name);
    }

    [Fact]
    public void Merge_merges_objects_recursively_and_arrays_by_position()
    {
        var target = JObject.Parse("{\"a\":{\"x\":1,\"y\":[1,2,3]},\"b\":1}")!;
        var source = JObject.Parse("{\"a\":{\"y\":[9],\"z\":2},\"b\":\"s\",\"c\":null}")!;
        // Kept to show below that merging does not alter the source.
        var sourceText = source.ToString();
        // Under "a", x exists in the target alone and stays, y merges by position from [1,2,3] and
        // [9] to [9,2,3], and z is appended. The scalar b is replaced in place, and the null c is
        // stored as a member, not skipped.
        Assert.Same(target, target.Merge(source));
        Assert.Equal("{\"a\":{\"x\":1,\"y\":[9,2,3],\"z\":2},\"b\":\"s\",\"c\":null}", target.ToString());
        Assert.Equal(sourceText, source.ToString());

        // Nothing of the source is shared afterwards.
        source["a"]["y"][0] = 100;
        source["c"] = 5;
        Assert.Equal("{\"a\":{\"x\":1,\"y\":[9,2,3],\"z\":2},\"b\":\"s\",\"c\":null}", target.ToString());
    }

    [Fact]
    public void Merge_replaces_a_container_by_a_scalar_and_ignores_itself()
    {
        var target = JObject.Parse("{\"a\":{\"x\":1},\"b\":[1]}")!;
        // When the two sides differ in kind, the source wins whole: the object under "a" gives way
        // to 3 and the array under "b" to an object.
        target.Merge(JObject.Parse("{\"a\":3,\"b\":{\"k\":1}}")!);
        Assert.Equal("{\"a\":3,\"b\":{\"k\":1}}", target.ToString());
        Assert.Same(target, target.Merge(target));
        Assert.Equal("{\"a\":3,\"b\":{\"k\":1}}", target.ToString());
    }

    [Fact]
    public void Copy_is_deep_and_independent()
    {
        var source = JObject.Parse("{\"a\":{\"b\":[1,{\"c\":2}]},\"d\":\"e\"}")!;
        source.Name = "root";
        var copy = source.Copy();
        // The name belongs to the place a token is stored in, so the copied root starts without
        // one. The members keep theirs, as the equal texts show.
        Assert.Null(copy.Name);
        Assert.Equal(source.ToString(), copy.ToString());
        copy["a"]["b"][1]["c"] = 9;
        Assert.Equal("{\"a\":{\"b\":[1,{\"c\":2}]},\"d\":\"e\"}", source.ToString());
    }

    [Fact]
    public void Copy_and_merge_of_a_tree_that_contains_itself_raise_instead_of_overflowing()
    {
        var loop = new JObject();
        // The object is its own member, so a walk without a depth limit would not end. A stack
        // overflow cannot be caught in .NET and would take down the test process, hence the demand
        // for a JsonException.
        loop["self"] = loop;
        Assert.Throws<JsonException>(() => loop.Copy());
        Assert.Throws<JsonException>(() => loop.ToString());
        // The empty inner object gives Merge an object on both sides of "self", the case in which
        // it merges recursively.
        Assert.Throws<JsonException>(() => new JObject { ["self"] = new JObject() }.Merge(loop));
    }

    [Fact]
    public void Parse_gives_objects_only()
    {
        // Valid text of another kind, and empty text, give null, while malformed text raises.
        // OptParse turns both cases into the default, or into an empty object when no default is
        // passed.
        Assert.Null(JObject.Parse("[1]"));
        Assert.Null(JObject.Parse(""));
        Assert.NotNull((JObject?)"{}");
        Assert.Throws<JsonException>(() => JObject.Parse("{"));
        Assert.Equal(0, JObject.OptParse("[1]").Count);
        var def = new JObject();
        Assert.Same(def, JObject.OptParse("{", def));
        Assert.Same(def, JObject.OptParse("[1]", def));
    }

    [Fact]
    public void An_object_renders_itself()
    {
        var obj = new JObject();
        Assert.Same(obj, ((IToJson)obj).ToJson());
        Assert.Same(obj, obj.AsObject());
        Assert.Same(obj, obj.OptObject(null));
        Assert.Same(obj, obj.AsCollection());
        // GetArray answers a wrong kind with null; AsArray raises for it.
        Assert.Null(obj.GetArray());
        Assert.Throws<JInvalidTypeException>(() => obj.AsArray());
    }

    /// <summary>
    /// Holds a repeated member, an escaped letter, nested containers and numbers that need
    /// different token classes.
    /// </summary>
    private const string PARSED = "{\"a\":1,\"b\":\"x\\u00E9y\",\"c\":[2.5,\"plain\",true,null,3000000000,1e39],\"d\":{\"e\":\"long text past the short cache\"},\"a\":7}";
    /// <summary>
    /// The form PARSED must be written in: the repeated "a" has its last value 7 at its first
    /// place, 1e39 becomes 1E+39, and the accented letter stays escaped.
    /// </summary>
    private const string PARSED_COMPACT = "{\"a\":7,\"b\":\"x\\u00E9y\",\"c\":[2.5,\"plain\",true,null,3000000000,1E+39],\"d\":{\"e\":\"long text past the short cache\"}}";

    [Fact]
    public void A_parsed_member_is_one_token_however_often_it_is_read_and_carries_its_name()
    {
        var obj = JObject.Parse(PARSED)!;

        var a = obj["a"];
        // Repeated reads must return the same instance; otherwise a change made through one read
        // would be lost to the next.
        Assert.Same(a, obj["a"]);
        Assert.Same(a, obj.First());
        Assert.Equal(("a", 7), (a.Name, a.AsInt()));
        var c = obj["c"].AsArray();
        Assert.Same(c[1], c[1]);
        Assert.Null(c[1].Name);
        // 3000000000 is above int.MaxValue and 1e39 above float.MaxValue, so they move up to JLong
        // and JDouble.
        Assert.Equal(["JFloat", "JString", "JBool", "JNull", "JLong", "JDouble"], c.Select(t => t.GetType().Name));
        Assert.Equal(("xéy", "plain", "long text past the short cache"), (obj["b"].AsString(), c[1].AsString(), obj.Get("d.e").AsString()));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_parsed_object_writes_the_same_text_whether_its_members_were_read_or_not(bool read)
    {
        var obj = JObject.Parse(PARSED)!;
        if (read)
        {
            // The sum is thrown away; what counts is that these members have been read before the
            // object is written.
            _ = obj.Get("c.5").AsDouble() + obj["d"]["e"].AsString().Length + obj["b"].AsString().Length;
        }

        Assert.Equal(PARSED_COMPACT, obj.ToString());
        Assert.Equal(PARSED_COMPACT, obj.Copy().ToString());
        Assert.Equal(PARSED_COMPACT, JObject.Parse(obj.ToFormatString())!.ToString());
    }

    [Fact]
    public void A_copy_of_an_unread_parsed_object_is_its_own_and_a_parsed_token_renamed_elsewhere_writes_its_new_name()
    {
        var source = JObject.Parse(PARSED)!;
        var copy = source.Copy();

        // Edits reach a nested object and a nested array of the copy, and the source must still
        // print its first text.
        copy["d"]["e"] = "changed";
        copy.Get("c").AsArray()[1] = 5;
        Assert.Equal(PARSED_COMPACT, source.ToString());
        Assert.NotSame(source["a"], copy["a"]);
        Assert.Equal("a", copy["a"].Name);

        // Storing source's "b" elsewhere renames the shared token to "z", so source itself now
        // writes "z" in that place.
        var other = new JObject { ["z"] = source["b"] };
        Assert.Equal("z", source["b"].Name);
        Assert.StartsWith("{\"a\":7,\"z\":", source.ToString());
        Assert.Equal("{\"z\":\"x\\u00E9y\"}", other.ToString());
    }

    [Fact]
    public void Merging_unread_parsed_objects_gives_what_merging_built_ones_gives()
    {
        var target = JObject.Parse("{\"a\":{\"x\":1,\"y\":[1,2,3]},\"b\":1}")!;
        var other = JObject.Parse("{\"a\":{\"y\":[9],\"z\":2},\"b\":\"s\",\"c\":null}")!;

        target.Merge(other);

        Assert.Equal("{\"a\":{\"x\":1,\"y\":[9,2,3],\"z\":2},\"b\":\"s\",\"c\":null}", target.ToString());
        // The merged member is a copy, so the token in other is neither moved nor renamed.
        Assert.NotSame(other["b"], target["b"]);
        Assert.Equal("b", target["b"].Name);
    }
}
