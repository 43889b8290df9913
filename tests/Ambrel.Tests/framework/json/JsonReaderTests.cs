/*
 * Fixes the reading rules of JsonReader and of the tree building on top of it: accepted syntax,
 * number classes, exact error messages, nesting limit and string sharing. Most tests go through
 * JToken.Parse, which takes a whole text; others drive the reader by hand, calling Read before
 * ParseToken because ParseToken starts from the current token. TrackingReader and PieceReader
 * stand in for a TextReader to observe closing and to deliver input in small pieces. The error
 * texts are compared in full, so rewording a message breaks these tests.
 */
using System.Text;
using Ambrel.Data.Json;

namespace Ambrel.Tests.Framework.Json;

public class JsonReaderTests
{
    /// <summary>
    /// Equals -1 cast to char, and is what a message shows when the input ends inside a number, a
    /// literal, an escape or a comment opener.
    /// </summary>
    private const char END = '\uFFFF';

    /// <summary>
    /// Besides strict JSON, the reader takes single quotes, comments and raw control characters in
    /// strings. A repeated member keeps its first place with its last value, a comment left open
    /// after the value is tolerated, and -0 reads as the integer 0.
    /// </summary>
    [Theory]
    [InlineData("{}", "{}")]
    [InlineData("[]", "[]")]
    [InlineData(" \t\r\n[ 1 , 2 ]\n", "[1,2]")]
    [InlineData("{'a':'x\"y'}", "{\"a\":\"x\\\"y\"}")]
    [InlineData("[\"\\u0041\\n\"]", "[\"A\\n\"]")]
    [InlineData("[\"\\\"\\\\\\/\\b\\f\\r\\t\\'\"]", "[\"\\\"\\\\/\\b\\f\\r\\t'\"]")]
    [InlineData("[\"a\tb\nc\"]", "[\"a\\tb\\nc\"]")]
    [InlineData("[1, /* c */ 2 // d\n]", "[1,2]")]
    [InlineData("/* a */ // b\n{ /**/ } // end", "{}")]
    [InlineData("{\"a\":1,\"b\":2,\"a\":3}", "{\"a\":3,\"b\":2}")]
    [InlineData("{} /* a */ // b", "{}")]
    [InlineData("[1] /* unclosed", "[1]")]
    [InlineData("[true,false,null]", "[true,false,null]")]
    [InlineData("[\"\"]", "[\"\"]")]
    [InlineData("{\"\":{\"\":[]}}", "{\"\":{\"\":[]}}")]
    [InlineData("[-0,0,-1,2147483647,-2147483648]", "[0,0,-1,2147483647,-2147483648]")]
    public void Texts_read_as_these_tokens(string text, string compact)
    {
        Assert.Equal(compact, JToken.Parse(text)!.ToString());
    }

    /// <summary>
    /// A lone number that runs to the end of the text yields no token. With a character behind it,
    /// as in "5 " among the errors below, it is recognized and refused.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("/* only */ // comments")]
    [InlineData("5")]
    [InlineData("-12.5e3")]
    public void Texts_without_a_first_token_read_as_null(string text)
    {
        Assert.Null(JToken.Parse(text));
    }

    /// <summary>
    /// A fraction or exponent leads to JFloat, or to JDouble when the value exceeds float.MaxValue,
    /// as 1e39 does. Plain integers are JInt up to 2147483647 and JLong from 2147483648. Numbers
    /// that cannot be converted, such as 1e400, 1e+ or an integer below long.MinValue, come out as
    /// JInt.
    /// </summary>
    public static TheoryData<string, Type> NumberTypes => new()
    {
        { "[1]", typeof(JInt) },
        { "[1.0]", typeof(JFloat) },
        { "[0.1]", typeof(JFloat) },
        { "[1e5]", typeof(JFloat) },
        { "[1E-3]", typeof(JFloat) },
        { "[3.4028235e38]", typeof(JFloat) },
        { "[1e39]", typeof(JDouble) },
        { "[1.5e300]", typeof(JDouble) },
        { "[2147483648]", typeof(JLong) },
        { "[-2147483649]", typeof(JLong) },
        { "[3000000000]", typeof(JLong) },
        { "[9223372036854775807]", typeof(JLong) },
        { "[-9223372036854775808]", typeof(JLong) },
        { "[1e400]", typeof(JInt) },
        { "[1e+]", typeof(JInt) },
        { "[-9223372036854775809]", typeof(JInt) },
        { "[99999999999999999999999]", typeof(JInt) },
    };

    [Theory]
    [MemberData(nameof(NumberTypes))]
    public void Numbers_are_typed_by_their_text(string text, Type expected)
    {
        Assert.IsType(expected, JToken.Parse(text)![0]);
    }

    [Fact]
    public void Number_values_are_exact()
    {
        // The fourth item, 1e400, reads as the integer 0. 16777217 is 2^24 + 1, which a float
        // cannot hold, so it rounds to 16777216. -0.0 keeps its sign because it is read as a
        // float.
        var array = JArray.Parse("[0.1,1.5e300,9223372036854775807,1e400,-0.0,16777217.0,0.30000001,123.456e-2]")!;
        Assert.Equal(0.1f, array[0].AsFloat());
        Assert.Equal(1.5e300, array[1].AsDouble());
        Assert.Equal(long.MaxValue, array[2].AsLong());
        Assert.Equal(0, array[3].AsInt());
        Assert.True(float.IsNegative(array[4].AsFloat()));
        Assert.Equal(16777216f, array[5].AsFloat());
        Assert.Equal(0.30000001f, array[6].AsFloat());
        Assert.Equal(1.23456f, array[7].AsFloat());
    }

    [Fact]
    public void Decimal_floats_read_the_same_as_the_platform_parser()
    {
        var random = new Random(5);
        for (var i = 0; i < 2000; i++)
        {
            // Even rounds give short fractions without padding; odd rounds pad to six decimals,
            // giving up to eleven digits, more than a float can hold, so rounding is tested too.
            var text = i % 2 == 0
                ? $"{random.Next(0, 1000)}.{random.Next(0, 10000)}"
                : $"{random.Next(0, 100000)}.{random.Next(0, 1000000):D6}";
            var read = JArray.Parse($"[{text}]")![0].AsFloat();
            Assert.Equal(float.Parse(text, System.Globalization.CultureInfo.InvariantCulture), read);
        }
    }

    [Fact]
    public void Reading_ignores_the_current_culture()
    {
        // German writes the decimal point as a comma, so a culture-dependent parse would misread
        // 1.5. The using declaration restores the previous culture when the test ends, even if an
        // assertion fails.
        using var culture = new CultureScope("de-DE");
        var array = JArray.Parse("[1.5,2e3,-0.25]")!;
        Assert.Equal(1.5f, array[0].AsFloat());
        Assert.Equal(2000f, array[1].AsFloat());
        Assert.Equal(-0.25f, array[2].AsFloat());
    }

    [Fact]
    public void Integers_above_the_signed_range_are_refused()
    {
        // This is ulong.MaxValue. Building the tree refuses it because a JLong holds a signed
        // value.
        var error = Assert.Throws<JsonException>(() => JToken.Parse("[18446744073709551615]"));
        Assert.Equal("Integer 18446744073709551615 is outside the range of a 64-bit signed integer", error.Message);
        Assert.Null(JToken.OptParse("{\"id\":9223372036854775808}", null));

        var reader = new JsonReader("[9223372036854775808]");
        // Two reads are needed: the first stops at the array start, the second at the number. The
        // reader itself does not refuse it but hands out a ulong under the Long token, so code
        // that takes Value must expect both types.
        reader.Read();
        reader.Read();
        Assert.Equal(JsonToken.Long, reader.Token);
        Assert.Equal(9223372036854775808UL, reader.Value);
    }

    /// <summary>
    /// "Invalid token" means a recognized token in the wrong place, given by name or, for
    /// punctuation and strings, by character code: 93 is ']'. "Invalid character" means no token
    /// could be formed. Hence "{1 :2}" and "{1:2}" differ: the space ends the number, which is then
    /// misplaced, while a colon directly after the digit is refused within the number. Input that
    /// ends between tokens, or inside a string or comment, gets the "proper JSON text" message.
    /// </summary>
    public static TheoryData<string, string> Errors => new()
    {
        { "\"a\"", "Invalid token '34' in input string" },
        { "true", "Invalid token 'True' in input string" },
        { "truex", "Invalid token 'True' in input string" },
        { "false ", "Invalid token 'False' in input string" },
        { "null", "Invalid token 'Null' in input string" },
        { "5 ", "Invalid token 'Number' in input string" },
        { "5,", "Invalid token 'Number' in input string" },
        { "{\"a\":1,}", "Invalid token '125' in input string" },
        { "[1,]", "Invalid token '93' in input string" },
        { "{\"a\" 1}", "Invalid token 'Number' in input string" },
        { "{\"a\"::1}", "Invalid token '58' in input string" },
        { "[1 2]", "Invalid token 'Number' in input string" },
        { "{1 :2}", "Invalid token 'Number' in input string" },
        { "{1:2}", "Invalid character ':' in input string" },
        { "{\"a\":1 \"b\":2}", "Invalid token '34' in input string" },
        { "[}", "Invalid token '125' in input string" },
        { "{]", "Invalid token '93' in input string" },
        { "[1}", "Invalid token '125' in input string" },
        { "{,}", "Invalid token '44' in input string" },
        { "[", "Input doesn't evaluate to proper JSON text" },
        { "{\"a\":[1", "Input doesn't evaluate to proper JSON text" },
        { "[\"abc", "Input doesn't evaluate to proper JSON text" },
        { "[1 /* open", "Input doesn't evaluate to proper JSON text" },
        { "[\"\\u00", "Input doesn't evaluate to proper JSON text" },
        { "{\"a\"", "Input doesn't evaluate to proper JSON text" },
        { "[\"\\x\"]", "Invalid character 'x' in input string" },
        { "[1/**/]", "Invalid character '/' in input string" },
        { "\uFEFF{}", "Invalid character '\uFEFF' in input string" },
        { "{} x", "Invalid character 'x' in input string" },
        { "[-]", "Invalid character ']' in input string" },
        { "[01]", "Invalid character '1' in input string" },
        { "[1.]", "Invalid character ']' in input string" },
        { "[1e]", "Invalid character ']' in input string" },
        { "[1a]", "Invalid character 'a' in input string" },
        { "[1.5.5]", "Invalid character '.' in input string" },
        { "[tru]", "Invalid character ']' in input string" },
        { "[nul", $"Invalid character '{END}' in input string" },
        { "[-", $"Invalid character '{END}' in input string" },
        { "0", $"Invalid character '{END}' in input string" },
        { "[0", $"Invalid character '{END}' in input string" },
        { "[1.", $"Invalid character '{END}' in input string" },
        { "[1e", $"Invalid character '{END}' in input string" },
        { "[/", $"Invalid character '{END}' in input string" },
        { "[\"\\", $"Invalid character '{END}' in input string" },
        { "[/x", "Invalid character 'x' in input string" },
        { "[\"\\u12G4\"]", "Invalid character 'G' in input string" },
        { "[x]", "Invalid character 'x' in input string" },
        { "[+1]", "Invalid character '+' in input string" },
    };

    [Theory]
    [MemberData(nameof(Errors))]
    public void Texts_raise_these_errors(string text, string message)
    {
        // Assert.Throws takes the exact type, so a subclass of JsonException would fail here.
        var error = Assert.Throws<JsonException>(() => JToken.Parse(text));
        Assert.Equal(typeof(JsonException), error.GetType());
        Assert.Equal(message, error.Message);
    }

    /// <summary>
    /// Every row begins with a complete value, so these errors come from what follows it.
    /// </summary>
    [Theory]
    [InlineData("{\"a\":1},\"b\":2}", "Invalid token '44' in input string")]
    [InlineData("{\"a\":1}}}}", "Invalid token '125' in input string")]
    [InlineData("[1,2]]{", "Invalid token '93' in input string")]
    [InlineData("{} {", "Invalid token '123' in input string")]
    [InlineData("{}[]", "Invalid token '91' in input string")]
    [InlineData("{} \"x\"", "Invalid token '34' in input string")]
    [InlineData("{} true", "Invalid token 'True' in input string")]
    [InlineData("{} 5", "Invalid token 'Number' in input string")]
    [InlineData("{} /* c */ 5 ", "Invalid token 'Number' in input string")]
    [InlineData("{\"a\":1} garbage", "Invalid character 'g' in input string")]
    public void A_whole_text_refuses_anything_after_its_value_but_white_space_and_comments(string text, string message)
    {
        Assert.Equal(message, Assert.Throws<JsonException>(() => JToken.Parse(text)).Message);
        // With OptParse the trailing content discards the valid value too, and the default is
        // returned.
        Assert.Null(JToken.OptParse(text, null));
        Assert.Null(JObject.OptParse(text, null));
    }

    [Fact]
    public void An_invalid_token_carries_the_failed_lookup()
    {
        var error = Assert.Throws<JsonException>(() => JToken.Parse("[1,]"));
        // Callers can tell this kind of error by its inner exception, so it must stay attached.
        Assert.IsType<KeyNotFoundException>(error.InnerException);
    }

    [Fact]
    public void Comments_and_single_quotes_can_be_switched_off()
    {
        // Tokens are formed as the reader advances, so the switches have to be set before the
        // first Read.
        var reader = new JsonReader("['a']") { AllowSingleQuotedStrings = false };
        Assert.Equal("Invalid character ''' in input string", Assert.Throws<JsonException>(() => ReadAll(reader)).Message);

        reader = new JsonReader("[1, // x\n 2]") { AllowComments = false };
        Assert.Equal("Invalid character '/' in input string", Assert.Throws<JsonException>(() => ReadAll(reader)).Message);
        Assert.True(new JsonReader("[]").AllowComments);
        Assert.True(new JsonReader("[]").SkipNonMembers);
    }

    [Fact]
    public void The_reader_hands_out_one_token_per_read_with_its_value()
    {
        // Covers each scalar class once, plus both containers. Structural tokens and Null come
        // with a null Value; the others carry a value of the matching .NET type, such as an int
        // for Int and a long for Long.
        var reader = new JsonReader("{\"a\":[1,3000000000,1.5,1e39,\"s\",true,null],\"b\":{}}");
        var seen = new List<(JsonToken, object?)>();
        while (reader.Read())
        {
            seen.Add((reader.Token, reader.Value));
        }
        Assert.Equal(
        [
            (JsonToken.ObjectStart, null), (JsonToken.PropertyName, "a"), (JsonToken.ArrayStart, null),
            (JsonToken.Int, 1), (JsonToken.Long, 3000000000L), (JsonToken.Float, 1.5f), (JsonToken.Double, 1e39),
            (JsonToken.String, "s"), (JsonToken.Boolean, true), (JsonToken.Null, null), (JsonToken.ArrayEnd, null),
            (JsonToken.PropertyName, "b"), (JsonToken.ObjectStart, null), (JsonToken.ObjectEnd, null), (JsonToken.ObjectEnd, null),
        ], seen);
        Assert.True(reader.EndOfInput);
        Assert.True(reader.EndOfJson);
        // Reading past the end returns false and does not raise.
        Assert.False(reader.Read());
    }

    [Fact]
    public void Further_top_level_values_can_follow()
    {
        var reader = new JsonReader("[1] {\"a\":2}");
        // Moves to the array start. ParseToken then consumes up to the matching end, leaving the
        // reader at the end of the first value.
        reader.Read();
        Assert.Equal("[1]", JToken.ParseToken(reader)!.ToString());
        // EndOfJson marks the end of one value and EndOfInput the end of the text; here the second
        // value is still unread.
        Assert.True(reader.EndOfJson);
        Assert.False(reader.EndOfInput);
        reader.Read();
        Assert.Equal("{\"a\":2}", JToken.ParseToken(reader)!.ToString());
        Assert.False(reader.Read());
    }

    [Fact]
    public void ParseToken_builds_a_scalar_or_nothing_from_the_current_token()
    {
        var reader = new JsonReader("{\"a\":\"x\",\"b\":1}");
        // Before the first Read there is no current token, and a property name is not a value
        // either, so both give null. The third Read reaches the string.
        Assert.Null(JToken.ParseToken(reader));
        reader.Read();
        reader.Read();
        Assert.Null(JToken.ParseToken(reader));
        reader.Read();
        Assert.Equal("x", JToken.ParseToken(reader)!.AsString());
    }

    [Fact]
    public void Close_ends_the_input_and_closes_an_owned_reader()
    {
        var text = new TrackingReader("[1,2]");
        // The second argument passes ownership of the text reader. Without it, as with notOwned
        // below, Close leaves the text reader open.
        var reader = new JsonReader(text, true);
        reader.Read();
        reader.Close();
        Assert.True(reader.EndOfInput);
        Assert.True(reader.EndOfJson);
        Assert.True(text.Closed);
        // The rest of "[1,2]" is given up: no tokens follow a Close.
        Assert.False(reader.Read());

        var notOwned = new TrackingReader("[]");
        var other = new JsonReader(notOwned);
        other.Close();
        Assert.False(notOwned.Closed);
        // The cast picks the TextReader constructor; a bare null would also fit the string one.
        Assert.Throws<ArgumentNullException>(() => new JsonReader((TextReader)null!));
    }

    /// <summary>
    /// Pieces of 1 and 3 characters split escapes, numbers and literals across reads, so the reader
    /// has to keep its state between them. 1000 exceeds the text length and delivers it in one
    /// piece.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(1000)]
    public void A_text_reader_in_small_pieces_reads_like_the_whole_string(int pieceSize)
    {
        var text = "{\"name\":\"a long enough text with \\u4E2D escapes\\n\", 'q':'single', \"n\":[12345.678, -0.5e-3, 3000000000, 7],"
                   + " /* comment */ \"deep\":{\"x\":[true,false,null,{}]} // tail\n}";
        var expected = JToken.Parse(text)!.ToString();
        var reader = new JsonReader(new PieceReader(text, pieceSize));
        reader.Read();
        Assert.Equal(expected, JToken.ParseToken(reader)!.ToString());
    }

    [Fact]
    public void Nesting_past_the_limit_raises_instead_of_overflowing_the_stack()
    {
        // 512 levels are the deepest accepted nesting.
        var fine = new string('[', 512) + new string(']', 512);
        Assert.NotNull(JToken.Parse(fine));
        var deep = new string('[', 100_000);
        var error = Assert.Throws<JsonException>(() => JToken.Parse(deep));
        Assert.Equal("JSON nesting is deeper than 512 levels", error.Message);
        // Objects count towards the limit like arrays: 600 openers make 600 levels.
        var deepObjects = new StringBuilder().Insert(0, "{\"a\":", 600).ToString();
        Assert.Throws<JsonException>(() => JToken.Parse(deepObjects));
    }

    /// <summary>
    /// Both sizes check that the repeated m3 is recognized as a member already present: it keeps
    /// the fourth place and takes the value -1.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(40)]
    public void A_repeated_member_of_a_large_object_keeps_the_first_place(int members)
    {
        var text = "{" + string.Join(",", Enumerable.Range(0, members).Select(i => $"\"m{i}\":{i}")) + ",\"m3\":-1}";
        var obj = JObject.Parse(text)!;
        Assert.Equal(Enumerable.Range(0, members).Select(i => $"m{i}"), obj.Keys);
        Assert.Equal(-1, obj["m3"].AsInt());
        Assert.Equal(members - 1, obj[$"m{members - 1}"].AsInt());
        Assert.True(obj["absent"].IsNone);
        // Adding after parsing checks that lookup also works for a member that was not in the
        // text.
        obj["added"] = 1;
        Assert.Equal(1, obj["added"].AsInt());
    }

    [Fact]
    public void Member_names_are_shared_between_the_objects_of_one_text()
    {
        var array = JArray.Parse("[{\"name\":1},{\"name\":2}]")!;
        // Compares references, not contents: many objects with the same members should not hold
        // many copies of the names.
        Assert.Same(array[0].AsObject().Keys[0], array[1].AsObject().Keys[0]);
    }

    [Fact]
    public void Repeated_short_values_share_one_string_and_long_ones_are_their_own()
    {
        var longText = new string('x', 40);
        // The last item spells "vip" with an escape for the i. Sharing goes by the decoded text,
        // so it is the same instance as the first. The 40-character strings are equal but separate
        // instances.
        var array = JArray.Parse($"[\"vip\",\"vip\",\"{longText}\",\"{longText}\",\"v\\u0069p\"]")!;
        Assert.Same(array[0].AsString(), array[1].AsString());
        Assert.Same(array[0].AsString(), array[4].AsString());
        Assert.NotSame(array[2].AsString(), array[3].AsString());
        Assert.Equal(array[2].AsString(), array[3].AsString());
    }

    /// <summary>
    /// Drives the reader to the end and ignores the tokens; callers want the exception raised on
    /// the way.
    /// </summary>
    private static void ReadAll(JsonReader reader)
    {
        while (reader.Read())
        {
        }
    }

    /// <summary>
    /// Records whether Close was called, which is how the test sees who owns the reader.
    /// </summary>
    private sealed class TrackingReader(string text) : StringReader(text)
    {
        public bool Closed { get; private set; }

        public override void Close()
        {
            Closed = true;
            base.Close();
        }
    }

    /// <summary>Hands out its text a few characters per read, as a network stream might.</summary>
    private sealed class PieceReader(string text, int pieceSize) : TextReader
    {
        /// <summary>
        /// Index of the next character to hand out; it rises to text.Length and stays there.
        /// </summary>
        private int position;

        public override int Read(char[] buffer, int index, int count)
        {
            // The smallest of the requested count, the piece size and the remaining text. Ten
            // characters in pieces of 3 give 3, 3, 3 and 1 if the caller asks for at least that
            // many, and then 0, which signals the end of a TextReader.
            var length = Math.Min(Math.Min(count, pieceSize), text.Length - position);
            text.CopyTo(position, buffer, index, length);
            position += length;
            return length;
        }
    }
}
