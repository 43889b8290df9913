/*
 * Checks how JArray behaves as a mutable list of JToken: indexing by number and by string, null
 * storage, token equality, copying, merging and conversion. Arrays come either from collection
 * initializers, where Add receives values converted to tokens, or from JArray.Parse, and most
 * results are compared through the compact text of ToString. The size theory puts a parsed and a
 * built array through the same edits as a List<int>, which acts as the model they must match.
 */
using Ambrel.Data.Json;

namespace Ambrel.Tests.Framework.Json;

public class JArrayTests
{
    /// <summary>
    /// JArray.From without a converter must render this record through ToJson, so Item(1) becomes
    /// {"id":1}.
    /// </summary>
    private sealed record Item(int Id) : IToJson
    {
        public JObject ToJson() => new() { ["id"] = Id };
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(2)]
    public void The_indexer_raises_outside_the_array(int index)
    {
        // Two items make 0 and 1 the valid indexes, so -1 and 2 are the nearest refused ones on
        // either side. The name is set because the message quotes it.
        var array = new JArray { 1, 2 };
        array.Name = "list";
        var error = Assert.Throws<JIndexOutOfRangeException>(() => array[index]);
        Assert.Equal($"Index {index} out of array range! (count=2,name=\"list\")", error.Message);
        Assert.Throws<JIndexOutOfRangeException>(() => array[index] = 3);
    }

    [Fact]
    public void A_string_index_is_read_as_a_number()
    {
        var array = new JArray { 1, 2 };
        // White space around the digits is ignored: " 1 " reads as 1 and gives the second item.
        Assert.Equal(2, array[" 1 "].AsInt());
        array["0"] = "x";
        Assert.Equal("x", array[0].AsString());
        var error = Assert.Throws<JInvalidTypeException>(() => array["x"]);
        Assert.Equal("Try to do Get[string]() on Array token! (name=\"\")", error.Message);
        Assert.Throws<JInvalidTypeException>(() => array["x"] = 1);
    }

    [Fact]
    public void Nulls_are_stored_as_JNull_and_names_are_left_alone()
    {
        // The array goes from [null,1] to [null,null,1] by the insert, and storing null at 1 then
        // replaces a null. The JInt ends at index 2 with its own name intact, because an array
        // does not rename what it stores.
        var item = new JInt(1) { Name = "kept" };
        var array = new JArray { null, item };
        array.Insert(0, null);
        array[1] = null;
        Assert.Equal("[null,null,1]", array.ToString());
        Assert.Equal("kept", item.Name);
        // With three items, 3 would still be a valid insert position (the end), so 4 is the first
        // refused one; for RemoveAt it is 3.
        Assert.Throws<ArgumentOutOfRangeException>(() => array.Insert(4, 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => array.RemoveAt(3));
    }

    [Fact]
    public void First_and_Last_of_an_empty_array_are_null_references()
    {
        var array = new JArray();
        Assert.Null(array.First);
        Assert.Null(array.Last);
        array.Add(1);
        array.Add(2);
        Assert.Equal(1, array.First!.AsInt());
        Assert.Equal(2, array.Last!.AsInt());
    }

    [Fact]
    public void Remove_Contains_and_IndexOf_use_token_equality()
    {
        var array = new JArray { 1, 2L, "a", 1 };
        // The number class is part of equality: 2L was stored as a JLong, so a JInt of the same
        // value is not found.
        Assert.Equal(1, array.IndexOf(new JLong(2)));
        Assert.Equal(-1, array.IndexOf(new JInt(2)));
        var found = array.Contains(new JString("a"));
        Assert.True(found);
        // Two items equal 1, and Remove takes the first of them, leaving the one at the end.
        Assert.True(array.Remove(new JInt(1)));
        Assert.False(array.Remove(new JDouble(1)));
        Assert.Equal("[2,\"a\",1]", array.ToString());
        var target = new JToken[5];
        // Three items copied from slot 1 fill slots 1 to 3, so array[2] lands in target[3] and
        // slot 0 stays null.
        array.CopyTo(target, 1);
        Assert.Null(target[0]);
        Assert.Same(array[2], target[3]);
        Assert.False(array.IsReadOnly);
    }

    [Fact]
    public void AddRange_creates_tokens_and_takes_nothing_from_null()
    {
        var array = new JArray(new object?[] { 1, "b", null });
        array.AddRange(null);
        Assert.Equal("[1,\"b\",null]", array.ToString());
    }

    [Fact]
    public void Copy_is_deep_and_leaves_the_source_unchanged()
    {
        var source = JArray.Parse("[1,[2,{\"a\":3}]]")!;
        var copy = source.Copy();
        copy[1][1]["a"] = 4;
        copy.Add(5);
        Assert.Equal("[1,[2,{\"a\":3}]]", source.ToString());
        Assert.Equal("[1,[2,{\"a\":4}],5]", copy.ToString());
    }

    /// <summary>
    /// Items at the same index are merged and surplus items of either side stay. In the third row
    /// the two objects join their members and [1,2] with [3] gives [3,2]; in the fourth an object
    /// meets an array, so the source's item replaces it.
    /// </summary>
    [Theory]
    [InlineData("[5,6,7]", "[1]", "[1,6,7]")]
    [InlineData("[1]", "[5,6,7]", "[5,6,7]")]
    [InlineData("[{\"a\":1},[1,2]]", "[{\"b\":2},[3]]", "[{\"a\":1,\"b\":2},[3,2]]")]
    [InlineData("[{\"a\":1}]", "[[1]]", "[[1]]")]
    public void Merge_goes_by_position(string target, string source, string expected)
    {
        Assert.Equal(expected, JArray.Parse(target)!.Merge(JArray.Parse(source)!).ToString());
    }

    [Fact]
    public void Parse_gives_arrays_only()
    {
        Assert.Null(JArray.Parse("{}"));
        Assert.NotNull((JArray?)"[]");
        var def = new JArray();
        Assert.Same(def, JArray.OptParse("{}", def));
        Assert.Empty(JArray.OptParse("{}"));
    }

    [Fact]
    public void From_ToList_and_ToArray_convert_in_order()
    {
        var items = new[] { new Item(1), new Item(2) };
        Assert.Equal("[{\"id\":1},{\"id\":2}]", JArray.From(items).ToString());
        Assert.Equal("[1,null]", JArray.From(items, i => i.Id == 1 ? new JInt(1) : null).ToString());

        var array = JArray.Parse("[3,4]")!;
        Assert.Equal([3, 4], array.ToList(t => t.AsInt()));
        // A null converter is accepted, but the results differ: ToList gives an empty list, while
        // ToArray keeps the length and leaves default values.
        Assert.Empty(array.ToList<int>(null));
        Assert.Equal([3, 4], array.ToArray(t => t.AsInt()));
        Assert.Equal([0, 0], array.ToArray<int>(null));
    }

    /// <summary>Sizes around the point where a large array's storage is split into pieces.</summary>
    [Theory]
    [InlineData(4095)]
    [InlineData(4096)]
    [InlineData(4097)]
    [InlineData(12_289)]
    public void Large_arrays_keep_their_items_through_parse_edits_and_copies(int size)
    {
        var expected = Enumerable.Range(0, size).ToList();
        var parsed = JArray.Parse("[" + string.Join(",", expected) + "]")!;
        var built = new JArray();
        expected.ForEach(i => built.Add(i));
        foreach (var array in new[] { parsed, built })
        {
            var model = new List<int>(expected);
            // The index list is built before the first insert, so its last entry is size, four
            // places before the end by then. The order matters too: at size 4095, index 4096 is in
            // range because two inserts came before it.
            foreach (var index in new[] { 0, 4095, 4096, size / 2, model.Count })
            {
                array.Insert(index, -index);
                model.Insert(index, -index);
            }
            foreach (var place in new[] { 4096, 0, -1, 4095 })
            {
                // -1 stands for the last item and is resolved here, since the count shrinks with
                // each removal.
                var index = place < 0 ? model.Count - 1 : place;
                array.RemoveAt(index);
                model.RemoveAt(index);
            }
            array.Add(-1);
            model.Add(-1);
            // Taken before Clear, so the later checks on copy also show that clearing the source
            // leaves the copy whole.
            var copy = array.Copy();
            Assert.Equal(model, array.ToList(t => t.AsInt()));
            Assert.Equal("[" + string.Join(",", model) + "]", copy.ToString());
            Assert.Equal(model[^1], (int)array.Last!.AsInt());
            array.Clear();
            Assert.Empty(array);
            array.Add(7);
            Assert.Equal("[7]", array.ToString());
            Assert.Equal(model.Count, copy.Count);
        }
    }
}
