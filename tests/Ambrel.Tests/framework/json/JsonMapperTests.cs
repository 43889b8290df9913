/*
 * Checks JsonMapper in both directions, from .NET objects to JSON with ToJson and back with
 * ToObject. The nested types are sample data, most of them cut down to the members that one rule
 * needs. Expected JSON and error messages are compared exactly, so a change in member order or
 * wording shows up here. Registered converters and the writer outlive a single call, so the test
 * that registers converters removes them again, and another checks that a failed export leaves
 * nothing behind.
 */
using System.Collections;
using Ambrel.Data.Json;

namespace Ambrel.Tests.Framework.Json;

public class JsonMapperTests
{
    public enum Color
    {
        Red = 1,
        Blue = 2,
    }

    /// <summary>
    /// Based on long, with one negative value and one beyond 32 bits, so it cannot be handled as an
    /// int. Low is written in unsigned form: -1 becomes 18446744073709551615.
    /// </summary>
    public enum Wide : long
    {
        Low = -1,
        High = 1L << 40,
    }

    /// <summary>
    /// The field is declared before the property, yet the property is expected first in the output,
    /// so the order of declaration does not explain the result.
    /// </summary>
    public class Fields
    {
        public int a = 1;

        [JsonIgnore]
        public int hidden = 5;

        public string b { get; set; } = "x";
    }

    /// <summary>
    /// Gathers many kinds of member for the round trip. The constant and the get-only property are
    /// written too, so reading the text back has to get past two members that cannot be set.
    /// </summary>
    public class Record
    {
        public int Id;
        public string? Name;
        public float Ratio;
        public long Big;
        public bool On;
        public Color Tint;
        public int? Maybe;
        public int[]? Numbers;
        public List<string>? Words;
        public Dictionary<string, int>? Counts;
        public Record? Child;
        public byte Small;
        public char Letter;
        public decimal? Money;
        public DateTime When;
        public Wide Range;

        public const int VERSION = 3;

        public int ReadOnly => 7;
    }

    public class OnlyA
    {
        public int a;
    }

    public class WithDouble
    {
        public double d;
    }

    public class WithInt
    {
        public int i;
    }

    public struct Point
    {
        public int X;
        public int Y;
    }

    public class Nest
    {
        public Nest? Next;
        public int Value;
    }

    /// <summary>
    /// Converts from int and from double but declares nothing for float. That gap matters, because
    /// 2.5 is read from JSON as a float.
    /// </summary>
    public readonly struct Meters(int value)
    {
        public int Value { get; } = value;

        public static implicit operator Meters(int value) => new(value);

        public static implicit operator Meters(double value) => new((int)value);
    }

    public class WithMeters
    {
        public Meters Length;
    }

    [Fact]
    public void Properties_come_before_fields_and_ignored_members_are_left_out()
    {
        Assert.Equal("{\"b\":\"x\",\"a\":1}", JsonMapper.ToJson(new Fields()));
    }

    /// <summary>
    /// Keys are turned into text, so the int key 1 becomes "1". The Hashtable holds a single entry
    /// because its order is not defined.
    /// </summary>
    [Fact]
    public void Lists_and_dictionaries()
    {
        Assert.Equal("[1.5,null]", JsonMapper.ToJson(new List<object?> { 1.5, null }));
        Assert.Equal("{\"1\":true}", JsonMapper.ToJson(new Dictionary<int, bool> { [1] = true }));
        Assert.Equal("{\"k\":[1,2]}", JsonMapper.ToJson(new Hashtable { ["k"] = new ArrayList { 1, 2 } }));
    }

    /// <summary>
    /// The record has no equality of its own, so the two exports are compared as text. The date is
    /// written month first: 01/02/2026 is the second of January. Wide.Low must survive as
    /// 18446744073709551615, a number that JToken.Parse refuses.
    /// </summary>
    [Fact]
    public void A_record_round_trips()
    {
        var record = new Record
        {
            Id = 7, Name = "中文 \"q\"", Ratio = 0.25f, Big = 5_000_000_000, On = true, Tint = Color.Blue,
            Maybe = null, Numbers = [1, 2, 3], Words = ["a", "b"], Counts = new() { ["x"] = 1 },
            Child = new Record { Id = 8, Words = [] }, Small = 200, Letter = 'z',
            When = new DateTime(2026, 1, 2, 3, 4, 5), Range = Wide.Low,
        };
        var text = JsonMapper.ToJson(record);
        Assert.Contains("\"VERSION\":3", text);
        Assert.Contains("\"ReadOnly\":7", text);
        Assert.Contains("\"When\":\"01/02/2026 03:04:05\"", text);
        Assert.Contains("\"Range\":18446744073709551615", text);

        var back = JsonMapper.ToObject<Record>(text)!;
        Assert.Equal(text, JsonMapper.ToJson(back));
        Assert.Equal("中文 \"q\"", back.Name);
        Assert.Equal(Wide.Low, back.Range);
        Assert.Equal(8, back.Child!.Id);
        Assert.Null(back.Maybe);
    }

    /// <summary>
    /// Under a culture that would write "0,5", numbers and dictionary keys still get a point. A
    /// comma would break the JSON, and keys would depend on the machine that wrote them.
    /// </summary>
    [Fact]
    public void Pretty_output_and_a_culture_with_a_decimal_comma()
    {
        using var culture = new CultureScope("de-DE");
        Assert.Equal("{\n\t\"d\": 0.5\n}", JsonMapper.ToJson(new WithDouble { d = 0.5 }, true));
        Assert.Equal("{\"1.5\":1}", JsonMapper.ToJson(new Dictionary<double, int> { [1.5] = 1 }));
    }

    [Fact]
    public void A_struct_and_an_enumeration_by_number()
    {
        var point = JsonMapper.ToObject<Point>("{\"X\":1,\"Y\":-2}");
        Assert.Equal(new Point { X = 1, Y = -2 }, point);
        Assert.Equal("{\"X\":1,\"Y\":-2}", JsonMapper.ToJson(point));
        Assert.Equal(Color.Blue, JsonMapper.ToObject<Record>("{\"Tint\":2}")!.Tint);
    }

    /// <summary>
    /// Depth 100 is the last one allowed. With 100 links the innermost members lie at depth 101;
    /// Next comes before Value and is null there, which is why the message speaks of type null.
    /// </summary>
    [Fact]
    public void The_depth_limit_counts_every_value()
    {
        Nest Chain(int links)
        {
            var head = new Nest();
            for (var i = 0; i < links; i++)
            {
                head = new Nest { Next = head };
            }
            return head;
        }

        // A chain of n links puts its last Value at depth n + 1.
        JsonMapper.ToJson(Chain(99));
        var error = Assert.Throws<JsonException>(() => JsonMapper.ToJson(Chain(100)));
        Assert.Equal("Max allowed object depth reached while trying to export from type null", error.Message);

        // The inner list starts at depth 1, and 99 wrappings bring it to 100. One more level makes
        // it 101 and must throw.
        var list = new List<object> { new List<object>() };
        for (var i = 0; i < 99; i++)
        {
            list = [list];
        }
        JsonMapper.ToJson(list);
        Assert.Throws<JsonException>(() => JsonMapper.ToJson(new List<object> { list }));
        Assert.Equal("[1]", JsonMapper.ToJson(new[] { 1 }));
    }

    /// <summary>
    /// A list that contains itself would never end, so the depth limit is what stops it. The
    /// failure leaves many arrays open, and the next export must still start without leftover text
    /// or indentation.
    /// </summary>
    [Fact]
    public void A_failed_export_leaves_the_shared_writer_usable()
    {
        var loop = new List<object>();
        loop.Add(loop);
        Assert.Throws<JsonException>(() => JsonMapper.ToJson(loop, true));
        Assert.Equal("[\n\t1\n]", JsonMapper.ToJson(new[] { 1 }, true));
    }

    /// <summary>
    /// 0.5 is read as a float, and the mapper does not widen it to the double member, whereas the
    /// int 2 is converted. A double member therefore fails on ordinary short decimals but accepts
    /// whole numbers.
    /// </summary>
    [Fact]
    public void A_float_is_not_taken_for_a_double()
    {
        var error = Assert.Throws<JsonException>(() => JsonMapper.ToObject<WithDouble>("{\"d\":0.5}"));
        Assert.Equal("Can't assign value '0.5' (type System.Single) to type System.Double", error.Message);
        Assert.Equal(2.0, JsonMapper.ToObject<WithDouble>("{\"d\":2}")!.d);
    }

    /// <summary>
    /// The unknown member holds an object with an array inside. The whole value must be skipped, or
    /// its inner brackets would be taken for the end of the outer object and "a" would be missed.
    /// </summary>
    [Fact]
    public void Members_the_type_lacks_are_read_over_whole()
    {
        Assert.Equal(1, JsonMapper.ToObject<OnlyA>("{\"x\":{\"y\":[1,2]},\"a\":1}")!.a);
        var strict = new JsonReader("{\"x\":1}") { SkipNonMembers = false };
        var error = Assert.Throws<JsonException>(() => JsonMapper.ToObject<OnlyA>(strict));
        Assert.Equal($"The type {typeof(OnlyA).FullName} doesn't have the property 'x'", error.Message);
    }

    [Fact]
    public void Null_cannot_go_into_a_value_type()
    {
        var error = Assert.Throws<JsonException>(() => JsonMapper.ToObject<WithInt>("{\"i\":null}"));
        Assert.Equal("Can't assign null to an Instance of type System.Int32", error.Message);
        Assert.Null(JsonMapper.ToObject<Record>("{\"Maybe\":null}")!.Maybe);
    }

    /// <summary>
    /// An empty text gives null instead of an error, so callers must check the result of ToObject.
    /// </summary>
    [Fact]
    public void Arrays_and_lists()
    {
        Assert.Equal(new[] { 1, 2, 3 }, JsonMapper.ToObject<int[]>("[1,2,3]"));
        Assert.Equal(new List<string?> { "a", null }, JsonMapper.ToObject<List<string?>>("[\"a\",null]"));
        var error = Assert.Throws<JsonException>(() => JsonMapper.ToObject<OnlyA>("[]"));
        Assert.Equal($"Type {typeof(OnlyA).FullName} can't act as an array", error.Message);
        Assert.Null(JsonMapper.ToObject<OnlyA>(""));
    }

    /// <summary>
    /// These failures come out as the .NET conversion exceptions, not as JsonException, so a
    /// handler for JSON errors alone does not catch them. A byte ends at 255, a char takes a single
    /// character, and a decimal ends near 7.9e28.
    /// </summary>
    [Fact]
    public void Base_importers_keep_to_the_target_range()
    {
        Assert.Throws<OverflowException>(() => JsonMapper.ToObject<Record>("{\"Small\":300}"));
        Assert.Throws<FormatException>(() => JsonMapper.ToObject<Record>("{\"Letter\":\"ab\"}"));
        Assert.Throws<OverflowException>(() => JsonMapper.ToObject<Record>("{\"Money\":1.5e300}"));
    }

    /// <summary>
    /// The int 2 finds the conversion declared by Meters. 2.5 arrives as a float, and the
    /// conversion from double is not used for it.
    /// </summary>
    [Fact]
    public void Implicit_conversions_of_the_target_type_are_used()
    {
        Assert.Equal(2, JsonMapper.ToObject<WithMeters>("{\"Length\":2}")!.Length.Value);
        Assert.Throws<JsonException>(() => JsonMapper.ToObject<WithMeters>("{\"Length\":2.5}"));
    }

    /// <summary>
    /// The exporter turns a point into the text "3;4", and the importer splits it again.
    /// Registration applies to the mapper as a whole, so the finally block clears it even when an
    /// assertion fails. The last check shows that the point is again written member by member.
    /// </summary>
    [Fact]
    public void Custom_exporters_and_importers_take_over_a_type()
    {
        try
        {
            JsonMapper.RegisterExporter<Point>((point, writer) => writer.Write($"{point.X};{point.Y}"));
            JsonMapper.RegisterImporter<string, Point>(text => new Point { X = int.Parse(text.Split(';')[0]), Y = int.Parse(text.Split(';')[1]) });
            Assert.Equal("[\"3;4\"]", JsonMapper.ToJson(new[] { new Point { X = 3, Y = 4 } }));
            Assert.Equal(new Point { X = 3, Y = 4 }, JsonMapper.ToObject<Point[]>("[\"3;4\"]")![0]);
        }
        finally
        {
            JsonMapper.UnregisterExporters();
            JsonMapper.UnregisterImporters();
        }
        Assert.Equal("[{\"X\":3,\"Y\":4}]", JsonMapper.ToJson(new[] { new Point { X = 3, Y = 4 } }));
    }

    /// <summary>
    /// Null is refused as the top-level object only; inside a list or a member it is written as
    /// null.
    /// </summary>
    [Fact]
    public void A_null_object_is_an_argument_error()
    {
        Assert.Throws<ArgumentNullException>(() => JsonMapper.ToJson(null!));
    }
}
