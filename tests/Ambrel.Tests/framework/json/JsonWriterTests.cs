/*
 * Pins down the exact text JsonWriter gives, through expected strings written by hand or derived
 * in the test. Some tests build a token tree and use ToString or ToFormatString, which covers
 * numbers, escapes and indentation. Others call the writer directly, where the order of calls
 * matters: a validating writer must start with an object or array, and in an object a property
 * name must come before its value. The rest covers where the text goes, Reset, growth of the text
 * and the nesting limit.
 */
using System.Text;
using Ambrel.Data.Json;

namespace Ambrel.Tests.Framework.Json;

public class JsonWriterTests
{
    [Fact]
    public void Floats_and_doubles_get_a_point_and_ints_do_not()
    {
        var obj = new JObject { ["f"] = 2f, ["d"] = 0.5, ["i"] = 2 };
        Assert.Equal("{\"f\":2.0,\"d\":0.5,\"i\":2}", obj.ToString());
    }

    /// <summary>
    /// Seven significant digits are kept, so 12345678 becomes 1.234568E+07. A text without point or
    /// exponent gets ".0", and negative zero is written without its sign.
    /// </summary>
    [Theory]
    [InlineData(1f, "1.0")]
    [InlineData(100f, "100.0")]
    [InlineData(1.5f, "1.5")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(0.1f, "0.1")]
    [InlineData(-0f, "0.0")]
    [InlineData(float.MaxValue, "3.402823E+38")]
    public void Float_texts(float value, string expected)
    {
        Assert.Equal($"[{expected}]", new JArray { value }.ToString());
    }

    /// <summary>
    /// Fifteen significant digits are kept: 9007199254740993 has sixteen and comes out as
    /// 9.00719925474099E+15.
    /// </summary>
    [Theory]
    [InlineData(1d, "1.0")]
    [InlineData(0.1, "0.1")]
    [InlineData(9007199254740993d, "9.00719925474099E+15")]
    [InlineData(1e-7, "1E-07")]
    [InlineData(-1234.5, "-1234.5")]
    public void Double_texts(double value, string expected)
    {
        Assert.Equal($"[{expected}]", new JArray { value }.ToString());
    }

    [Fact]
    public void Integers_are_written_with_every_digit()
    {
        // 2^53 + 1 is the first whole number a double cannot hold, so a long that went through a
        // double would lose its last digit here.
        Assert.Equal("[9007199254740993,-2147483648]", new JArray { (1L << 53) + 1, int.MinValue }.ToString());
        var writer = new JsonWriter();
        writer.WriteArrayStart();
        writer.Write(ulong.MaxValue);
        // A decimal carries its scale, so the trailing zero of 1.50 is written too.
        writer.Write(1.50m);
        writer.WriteArrayEnd();
        Assert.Equal("[18446744073709551615,1.50]", writer.ToString());
    }

    [Fact]
    public void Numbers_are_invariant_whatever_the_culture()
    {
        // German uses a comma as the decimal separator, which inside JSON would split 1.5 into two
        // elements. The text is also parsed back while this culture is in force, so reading is
        // covered too.
        using var culture = new CultureScope("de-DE");
        var obj = new JObject { ["f"] = 1.5f, ["d"] = -2.25, ["e"] = 1.5e-10 };
        Assert.Equal("{\"f\":1.5,\"d\":-2.25,\"e\":1.5E-10}", obj.ToString());
        Assert.Equal(obj.ToString(), JToken.Parse(obj.ToString())!.ToString());
    }

    [Fact]
    public void Not_a_number_and_infinities_are_written_as_null_so_the_text_stays_readable()
    {
        // JSON has no spelling for these values, and a bare NaN would make the whole text
        // unreadable.
        var array = new JArray { float.NaN, double.PositiveInfinity, float.NegativeInfinity };
        Assert.Equal("[null,null,null]", array.ToString());
        Assert.NotNull(JToken.Parse(array.ToString()));
    }

    [Fact]
    public void Strings_escape_everything_outside_printable_ascii()
    {
        // The slash needs no escape and stays, while U+007F, just past '~', is escaped. The emoji
        // is two code units and so becomes two escapes.
        var array = new JArray { "\n\t\"/\\\u001F\u4E2D", "\b\f\r\u007F\u0080\uFFFF", "😀", "plain text ~!" };
        Assert.Equal("[\"\\n\\t\\\"/\\\\\\u001F\\u4E2D\",\"\\b\\f\\r\\u007F\\u0080\\uFFFF\",\"\\uD83D\\uDE00\",\"plain text ~!\"]", array.ToString());
    }

    /// <summary>Runs of other scripts of every length up to two groups of four, broken by short escapes and control characters at each place.</summary>
    [Theory]
    [InlineData("中文字符串测试文本", "\"")]
    [InlineData("\u00E9\u0100\uABCD\uF00F\u1234\u9FFF\u0F0F\uFEDC", "\n")]
    [InlineData("表格的文字", "\u0001")]
    [InlineData("表格的文字", "a")]
    public void Runs_of_escaped_characters_mixed_with_short_escapes_keep_their_order(string letters, string breaker)
    {
        for (var length = 1; length <= letters.Length; length++)
        {
            // The breaker goes to each place from before the first letter to after the last.
            // Length 2 and place 1 give the first letter, the breaker, then the second, so the
            // escapes must come out in just that order.
            for (var at = 0; at <= length; at++)
            {
                var text = letters[..at] + breaker + letters[at..length];
                // The letters hold no ASCII, so the first three arms are reached by the breaker
                // alone. The control character U+0001 has no short form and takes the last arm
                // like the letters.
                var expected = "[\"" + string.Concat(text.Select(c => c switch
                {
                    '"' => "\\\"",
                    '\n' => "\\n",
                    'a' => "a",
                    _ => $"\\u{(int)c:X4}",
                })) + "\"]";
                Assert.Equal(expected, new JArray { text }.ToString());
            }
        }
    }

    [Fact]
    public void Every_code_unit_above_ascii_is_a_u_escape_with_four_upper_case_digits()
    {
        // The count is the end less the start, so the range runs from 0x7F to 0xFFFF inclusive. It
        // includes the surrogates, which are escaped one unit at a time.
        var units = Enumerable.Range(0x7F, 0x10000 - 0x7F).Select(i => (char)i).ToArray();
        var expected = "[\"" + string.Concat(units.Select(c => $"\\u{(int)c:X4}")) + "\"]";

        Assert.Equal(expected, new JArray { new string(units) }.ToString());
        // Through a writer on a builder too, which escapes one character at a time.
        var builder = new System.Text.StringBuilder();
        new JArray { new string(units) }.Write(new JsonWriter(builder));
        Assert.Equal(expected, builder.ToString());
    }

    [Fact]
    public void Escaped_text_reads_back_unchanged()
    {
        var text = new string(Enumerable.Range(0, 0x3000).Select(i => (char)i).ToArray());
        var written = new JArray { text }.ToString();
        // Reading back alone would also pass with unescaped text, so the written form is checked
        // to be printable ASCII first.
        Assert.True(written.All(c => c is >= ' ' and <= '~'));
        Assert.Equal(text, JArray.Parse(written)![0].AsString());
    }

    [Fact]
    public void Null_and_none_members_are_written_as_null()
    {
        // Three ways of having no value: a null token, a none token and a null string converted to
        // a JValue. The members are kept and not left out.
        var obj = new JObject { ["n"] = new JNull(), ["x"] = new JNone(), ["s"] = (JValue)(string?)null };
        Assert.Equal("{\"n\":null,\"x\":null,\"s\":null}", obj.ToString());
    }

    [Fact]
    public void The_indented_form_puts_each_element_on_its_own_line()
    {
        var obj = JObject.Parse("{\"a\":1,\"b\":[true,null],\"c\":\"x\"}")!;
        // The space after the colon belongs to the indented form; the compact text of the same
        // tree has none.
        Assert.Equal("{\n\t\"a\": 1,\n\t\"b\": [\n\t\ttrue,\n\t\tnull\n\t],\n\t\"c\": \"x\"\n}", obj.ToFormatString());
        Assert.Equal("{\"a\":1,\"b\":[true,null],\"c\":\"x\"}", obj.ToString());
    }

    [Fact]
    public void Empty_containers_in_the_indented_form()
    {
        Assert.Equal("[]", new JArray().ToString());
        // In the indented form the closing bracket takes a line of its own even when nothing
        // stands before it.
        Assert.Equal("[\n]", new JArray().ToFormatString());
        Assert.Equal("{\n}", new JObject().ToFormatString());
        Assert.Equal("{\n\t\"e\": {\n\t}\n}", JObject.Parse("{\"e\":{}}")!.ToFormatString());
    }

    [Fact]
    public void IndentValue_rescales_the_indentation()
    {
        var writer = new JsonWriter { PrettyPrint = true, IndentValue = 2 };
        writer.WriteArrayStart();
        writer.WriteArrayStart();
        // Two arrays are open, so the indentation is 2 * 2 = 4 tabs at this point. The change to 1
        // makes it 2 * 1 = 2, which is what the value gets; the closing brackets then get 1 and 0.
        writer.IndentValue = 1;
        writer.Write(1);
        writer.WriteArrayEnd();
        writer.WriteArrayEnd();
        Assert.Equal("[\n\t\t[\n\t\t1\n\t]\n]", writer.ToString());
    }

    /// <summary>
    /// In each entry the last call is the one that raises, and the calls before it set up the
    /// state. The first entry shows that a bare value cannot be the root, and the sixth that a
    /// property name still waiting for its value keeps the object from being closed.
    /// </summary>
    public static TheoryData<Action<JsonWriter>, string> SequenceErrors => new()
    {
        { w => w.Write(1), "Can't add a value here" },
        { w => { w.WriteObjectStart(); w.WriteObjectEnd(); w.WriteObjectStart(); }, "A complete JSON symbol has already been written" },
        { w => { w.WriteArrayStart(); w.WritePropertyName("a"); }, "Can't add a property here" },
        { w => { w.WriteObjectStart(); w.WriteArrayEnd(); }, "Can't close an array here" },
        { w => { w.WriteArrayStart(); w.WriteObjectEnd(); }, "Can't close an object here" },
        { w => { w.WriteObjectStart(); w.WritePropertyName("a"); w.WriteObjectEnd(); }, "Can't close an object here" },
        { w => { w.WriteObjectStart(); w.Write(1); }, "Can't add a value here" },
        { w => { w.WriteObjectStart(); w.WriteArrayStart(); }, "Expected a property" },
        { w => { w.WriteObjectStart(); w.WritePropertyName("a"); w.WritePropertyName("b"); }, "Can't add a property here" },
    };

    [Theory]
    [MemberData(nameof(SequenceErrors))]
    public void Sequences_that_are_no_JSON_value_raise(Action<JsonWriter> write, string message)
    {
        var error = Assert.Throws<JsonException>(() => write(new JsonWriter()));
        // The same exception type stands for all these errors, so the message is what shows that
        // the right check raised it.
        Assert.Equal(message, error.Message);
    }

    [Fact]
    public void Without_validation_any_sequence_is_written()
    {
        var writer = new JsonWriter { Validate = false };
        writer.Write(1);
        writer.WriteObjectEnd();
        writer.WriteObjectEnd();
        writer.Write("x");
        // Unmatched closing brackets are let through, yet the comma is still placed: "x" follows
        // something already written and gets one, the first value does not.
        Assert.Equal("1}},\"x\"", writer.ToString());
    }

    [Fact]
    public void A_writer_on_a_builder_or_text_writer_writes_straight_into_it()
    {
        var builder = new StringBuilder("pre:");
        var onBuilder = new JsonWriter(builder);
        new JArray { 1 }.Write(onBuilder);
        Assert.Equal("pre:[1]", builder.ToString());
        // The text goes to the given builder behind what it already held, so the writer's own
        // ToString has nothing to give.
        Assert.Equal(string.Empty, onBuilder.ToString());

        var text = new StringWriter();
        var onText = new JsonWriter(text);
        new JObject { ["a"] = "b" }.Write(onText);
        Assert.Equal("{\"a\":\"b\"}", text.ToString());
        Assert.Same(text, onText.TextWriter);
        // The cast picks the constructor, since a plain null would fit the builder overload as
        // well.
        Assert.Throws<ArgumentNullException>(() => new JsonWriter((TextWriter)null!));
    }

    [Fact]
    public void The_own_text_writer_writes_into_the_own_buffer()
    {
        var writer = new JsonWriter();
        writer.WriteArrayStart();
        // Raw text lands between the brackets in the order of the calls, so it must share the
        // position of the writer's own output.
        writer.TextWriter.Write("1");
        writer.WriteArrayEnd();
        Assert.Equal("[1]", writer.ToString());
    }

    [Fact]
    public void Text_written_through_the_own_text_writer_stays_as_it_is_among_escaped_strings()
    {
        var writer = new JsonWriter();
        writer.WriteArrayStart();
        writer.Write("中");
        // The raw text brings its own comma, and the é in it must stay unescaped although the
        // strings on both sides are escaped. The writer still adds the comma before its next
        // string, because it counts the one it wrote first.
        writer.TextWriter.Write(",\"é\"");
        writer.Write("文\n");
        writer.WriteArrayEnd();
        Assert.Equal("[\"\\u4E2D\",\"é\",\"\\u6587\\n\"]", writer.ToString());
    }

    [Fact]
    public void Reset_starts_a_new_value_without_the_old_state()
    {
        var writer = new JsonWriter { PrettyPrint = true };
        writer.WriteArrayStart();
        writer.WriteArrayStart();
        // Two arrays are open here. If their depth were kept, the new array would be indented too
        // far or get a comma before it. PrettyPrint is a setting and outlasts the reset.
        writer.Reset();
        new JArray { 1 }.Write(writer);
        Assert.Equal("[\n\t1\n]", writer.ToString());
    }

    [Fact]
    public void A_large_text_grows_the_buffer()
    {
        var array = new JArray();
        for (var i = 0; i < 50_000; i++)
        {
            array.Add($"item {i}");
        }
        var text = array.ToString();
        Assert.Equal(50_000, JArray.Parse(text)!.Count);
        // A short text written right after the large one must hold nothing of it.
        Assert.Equal("[\"x\"]", new JArray { "x" }.ToString());
    }

    [Fact]
    public void Nesting_past_the_limit_raises()
    {
        var writer = new JsonWriter();
        for (var i = 0; i < 512; i++)
        {
            writer.WriteArrayStart();
        }
        // 512 open arrays are accepted, and the next start is the first to raise.
        Assert.Throws<JsonException>(writer.WriteArrayStart);
    }
}
