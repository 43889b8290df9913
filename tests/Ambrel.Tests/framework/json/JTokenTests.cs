/*
 * Pins down how JSON tokens convert, compare, copy and print. Three accessor families recur: As
 * throws JInvalidTypeException on a kind that does not fit, Get returns null, and Opt returns the
 * caller's default, but may also parse or format text on the way. Static tables feed the theories,
 * and the facts build their own tokens, so the tests pass no tokens to one another. Where text
 * depends on the current culture, a test opens a CultureScope first. Error messages are compared
 * word for word, so rewording one breaks a test.
 */
using Ambrel.Data.Json;

namespace Ambrel.Tests.Framework.Json;

public class JTokenTests
{
    /// <summary>
    /// Values other than 0 and 3 are undefined on purpose: the enumeration test casts 9 to show
    /// that no such check is made.
    /// </summary>
    private enum Sample
    {
        Zero = 0,
        Three = 3,
    }

    /// <summary>
    /// A row is a token and its expected int, long, float and double. Fractions are cut toward
    /// zero, so -2.9 gives -2. The JLong row holds 4294967297: as an int only the low 32 bits
    /// remain, which is 1, and as a float it rounds to 4294967296, because a float has 24
    /// significant bits.
    /// </summary>
    public static TheoryData<JToken, int?, long?, float?, double?> NumberConversions => new()
    {
        { new JInt(-7), -7, -7L, -7f, -7d },
        { new JLong((1L << 32) + 1), 1, (1L << 32) + 1, 4294967296f, 4294967297d },
        { new JFloat(-2.9f), -2, -2L, -2.9f, (double)-2.9f },
        { new JDouble(2.9), 2, 2L, 2.9f, 2.9 },
        { new JDouble(-2.9), -2, -2L, -2.9f, -2.9 },
    };

    /// <summary>
    /// The three families must agree for a number token. The default 99 matches no row, so an Opt
    /// accessor that fell back to it would fail.
    /// </summary>
    [Theory]
    [MemberData(nameof(NumberConversions))]
    public void Numbers_answer_every_number_accessor_from_their_value(JToken token, int? asInt, long? asLong, float? asFloat, double? asDouble)
    {
        Assert.Equal(asInt, token.AsInt());
        Assert.Equal(asLong, token.AsLong());
        Assert.Equal(asFloat, token.AsFloat());
        Assert.Equal(asDouble, token.AsDouble());
        Assert.Equal(asInt, token.OptInt(99));
        Assert.Equal(asLong, token.OptLong(99));
        Assert.Equal(asFloat, token.OptFloat(99));
        Assert.Equal(asDouble, token.OptDouble(99));
        Assert.Equal(asInt, token.GetInt());
        Assert.Equal(asLong, token.GetLong());
        Assert.Equal(asFloat, token.GetFloat());
        Assert.Equal(asDouble, token.GetDouble());
        // OptString hands out the same text as ToString instead of its default, while AsString on
        // the same token throws. A number is therefore readable as text, but does not count as a
        // string.
        Assert.Equal(token.ToString(), token.OptString("default"));
        Assert.Throws<JInvalidTypeException>(() => token.AsString());
        Assert.Throws<JInvalidTypeException>(() => token.AsBool());
        // A number is not read as a bool, not even a nonzero one: Get gives null and Opt gives
        // back the argument.
        Assert.Null(token.GetBool());
        Assert.True(token.OptBool(true));
    }

    /// <summary>
    /// The float nearest to 0.1 is about 0.100000001490116 when widened. The second check would
    /// fail if the conversion went through the short text "0.1" instead of the binary value.
    /// </summary>
    [Fact]
    public void A_float_widens_exactly_to_its_double()
    {
        Assert.Equal(0.100000001490116, new JFloat(0.1f).AsDouble(), 15);
        Assert.NotEqual(0.1, new JFloat(0.1f).AsDouble());
    }

    /// <summary>
    /// NaN becomes 0, and values past either end stop at int.MaxValue or int.MinValue. A plain
    /// unchecked cast gives no such promise in C#, so the accessors must keep this rule. The same
    /// float, widened, is also tried as a JDouble.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0)]
    [InlineData(1e20f, int.MaxValue)]
    [InlineData(-1e20f, int.MinValue)]
    public void Floats_beyond_the_integer_range_saturate(float value, int expected)
    {
        Assert.Equal(expected, new JFloat(value).AsInt());
        Assert.Equal(expected, new JDouble(value).AsInt());
    }

    /// <summary>
    /// As and Get go by the kind of token, so a string is refused or gives null even when its text
    /// is a number. OptInt and OptLong parse the text first and use the default when that fails.
    /// </summary>
    [Fact]
    public void A_numeric_string_parses_only_through_Opt()
    {
        var token = new JString("12");
        Assert.Equal(12, token.OptInt(5));
        Assert.Equal(12L, token.OptLong(5));
        Assert.Throws<JInvalidTypeException>(() => token.AsInt());
        Assert.Null(token.GetInt());
        Assert.Null(token.GetDouble());
        Assert.Equal("12", token.OptString("x"));
        Assert.Equal("12", token.AsString());
        Assert.Equal("12", token.GetString());
    }

    /// <summary>
    /// Outer spaces and a minus sign are accepted, but a point or an exponent is not, so "7.0"
    /// gives the default 5. 2147483648 is one more than int.MaxValue and also gives the default
    /// instead of wrapping round.
    /// </summary>
    [Theory]
    [InlineData(" 7 ", 7)]
    [InlineData("-7", -7)]
    [InlineData("7.0", 5)]
    [InlineData("1e3", 5)]
    [InlineData("2147483648", 5)]
    [InlineData("", 5)]
    public void String_OptInt_takes_a_decimal_integer_only(string text, int expected)
    {
        Assert.Equal(expected, new JString(text).OptInt(5));
    }

    /// <summary>
    /// In the first two rows the default is the opposite of the expected result, so they pass only
    /// if the text was parsed. "1" comes with the default false to show that a digit is not read as
    /// true.
    /// </summary>
    [Theory]
    [InlineData("TRUE", false, true)]
    [InlineData(" false ", true, false)]
    [InlineData("1", false, false)]
    [InlineData("yes", true, true)]
    public void String_OptBool_takes_true_or_false_in_any_case(string text, bool def, bool expected)
    {
        Assert.Equal(expected, new JString(text).OptBool(def));
    }

    /// <summary>
    /// 1e39 is above the largest float, about 3.4e38. The .NET float parser returns infinity for it
    /// instead of failing, so the accessor has to turn a non-finite result into the default. The
    /// texts "NaN" and "Infinity" end the same way. Group separators are accepted, as in "1,000.5".
    /// </summary>
    [Theory]
    [InlineData("1e39", 5f)]
    [InlineData("-1e39", 5f)]
    [InlineData("NaN", 5f)]
    [InlineData("Infinity", 5f)]
    [InlineData("x", 5f)]
    [InlineData(" 1.5e2 ", 150f)]
    [InlineData("1,000.5", 1000.5f)]
    public void String_OptFloat_gives_the_default_beyond_the_float_range(string text, float expected)
    {
        Assert.Equal(expected, new JString(text).OptFloat(5f));
    }

    /// <summary>
    /// The limit here is that of a double, about 1.8e308: 1e400 falls back to the default, while
    /// 1e300, far beyond a float, is still read.
    /// </summary>
    [Fact]
    public void String_OptDouble_gives_the_default_beyond_the_double_range()
    {
        Assert.Equal(5d, new JString("1e400").OptDouble(5d));
        Assert.Equal(1e300, new JString("1e300").OptDouble(5d));
    }

    [Fact]
    public void String_number_parsing_follows_the_current_culture()
    {
        // In German notation the comma marks decimals and the point groups thousands, so "1.234,5"
        // is 1234.5. The scope must be open before the accessors run, because they parse on the
        // call.
        using var culture = new CultureScope("de-DE");
        Assert.Equal(1.5f, new JString("1,5").OptFloat(0));
        Assert.Equal(1234.5, new JString("1.234,5").OptDouble(0));
        Assert.Equal(7, new JString("7").OptInt(0));
    }

    /// <summary>
    /// On its own a bool prints as .NET's "True", not as JSON's lower-case true. OptString hands
    /// out that same text, although AsString throws.
    /// </summary>
    [Fact]
    public void A_bool_converts_to_nothing_but_bool_and_its_text()
    {
        var token = new JBool(true);
        Assert.True(token.AsBool());
        Assert.Equal("True", token.OptString("x"));
        Assert.Equal("True", token.ToString());
        Assert.Equal(5, token.OptInt(5));
        Assert.Null(token.GetInt());
        Assert.Throws<JInvalidTypeException>(() => token.AsString());
        Assert.Throws<JInvalidTypeException>(() => token.AsInt());
    }

    /// <summary>
    /// One explicit null and one missing value that carries a name, so the theory shows that both
    /// behave alike and that the name makes no difference.
    /// </summary>
    public static TheoryData<JToken> Empties => new() { new JNull(), new JNone("lv") };

    /// <summary>
    /// Opt without an argument gives an empty value of the asked kind, and OptCollection settles
    /// for an array. As and Count throw, so a caller that may meet a null has to go through Opt or
    /// Get before counting.
    /// </summary>
    [Theory]
    [MemberData(nameof(Empties))]
    public void Null_and_none_give_defaults_and_empty_values(JToken token)
    {
        Assert.Equal("null", token.ToString());
        Assert.False(token.IsValid);
        Assert.False(token.IsValue);
        Assert.Equal(4, token.OptInt(4));
        Assert.Equal(string.Empty, token.OptString());
        Assert.Equal("d", token.OptString("d"));
        Assert.Equal(0, token.OptObject().Count);
        Assert.Empty(token.OptArray());
        Assert.IsType<JArray>(token.OptCollection());
        Assert.Null(token.GetInt());
        Assert.Null(token.GetObject());
        Assert.Null(token.GetValue());
        Assert.Equal("v", token.OptValue("v"));
        Assert.Throws<JInvalidTypeException>(() => token.AsValue());
        Assert.Throws<JInvalidTypeException>(() => token.Count);
    }

    /// <summary>
    /// Looking up an absent member does not throw: it returns a None token that remembers the name
    /// it was asked for. That name is how the later AsInt failure can say which member was missing.
    /// The error can be caught as JsonException or as ApplicationException.
    /// </summary>
    [Fact]
    public void As_on_a_missing_member_names_the_operation_the_kind_and_the_member()
    {
        var missing = new JObject()["lv"];
        var error = Assert.Throws<JInvalidTypeException>(() => missing.AsInt());
        Assert.Equal("Try to do AsInt() on None token! (name=\"lv\")", error.Message);
        Assert.IsAssignableFrom<JsonException>(error);
        Assert.IsAssignableFrom<ApplicationException>(error);
    }

    /// <summary>
    /// The operation text both selects the lambda and forms the start of the expected message; the
    /// last arm of the switch serves "Set[int]". The message calls the JInt a Number token, so it
    /// names the kind, not the class.
    /// </summary>
    [Theory]
    [InlineData("Get[string]")]
    [InlineData("Set[string]")]
    [InlineData("Get[int]")]
    [InlineData("Set[int]")]
    public void Indexers_of_a_token_that_is_no_container_raise(string operation)
    {
        JToken token = new JInt(1) { Name = "n" };
        Action act = operation switch
        {
            "Get[string]" => () => _ = token["a"],
            "Set[string]" => () => token["a"] = 1,
            "Get[int]" => () => _ = token[0],
            _ => () => token[0] = 1,
        };
        var error = Assert.Throws<JInvalidTypeException>(act);
        Assert.Equal($"Try to do {operation}() on Number token! (name=\"n\")", error.Message);
    }

    /// <summary>
    /// Indexing the None token for "a" throws, and the message names "a", the member that was
    /// missing, not "b". OptObject turns that token into an empty object first, so the next lookup
    /// gives another None, now named "b".
    /// </summary>
    [Fact]
    public void A_deeper_lookup_goes_through_OptObject()
    {
        var root = new JObject();
        var error = Assert.Throws<JInvalidTypeException>(() => root["a"]["b"]);
        Assert.Equal("Try to do Get[string]() on None token! (name=\"a\")", error.Message);
        var deeper = root["a"].OptObject()["b"];
        Assert.True(deeper.IsNone);
        Assert.Equal("b", deeper.Name);
    }

    /// <summary>
    /// JInt(1) and JLong(1) differ because their classes do, although the numbers match. Two empty
    /// objects are not equal, so containers cannot be compared this way, and NaN differs from
    /// itself as in ordinary floating-point comparison.
    /// </summary>
    [Fact]
    public void Equality_compares_class_and_value_never_the_name()
    {
        Assert.False(new JInt(1) == new JLong(1));
        Assert.False(new JLong(1) == new JDouble(1));
        Assert.True(new JInt(1) == new JInt(1) { Name = "x" });
        Assert.True(new JString("a") == new JString("a"));
        Assert.False(new JString("a") == new JString("A"));
        Assert.True(new JNull() == new JNull());
        Assert.True(new JNone("a") == new JNone("b"));
        Assert.False(new JNull() == new JNone());
        Assert.False(new JObject() == new JObject());
        Assert.False(new JDouble(double.NaN) == new JDouble(double.NaN));
        Assert.False(new JNull() == null);
        // The cast selects the token's own operator, which must therefore cope with null on both
        // sides.
        Assert.True((JToken?)null == null);
        Assert.Equal(new JInt(5).GetHashCode(), new JInt(5).GetHashCode());
        // None tokens are equal whatever their names, so the hash code must not depend on the name
        // either.
        Assert.Equal(0, new JNone().GetHashCode());
    }

    /// <summary>
    /// Each token is named first, so the null name on the copy proves that the name was dropped.
    /// The check copy == token still holds, because equality ignores names.
    /// </summary>
    [Fact]
    public void Copies_keep_class_and_value_and_drop_the_name()
    {
        JToken[] tokens = [new JInt(1), new JLong(2), new JFloat(3), new JDouble(4), new JBool(true), new JString("s"), new JNull("n")];
        foreach (var token in tokens)
        {
            token.Name = "named";
            var copy = token.Copy();
            Assert.NotSame(token, copy);
            Assert.Equal(token.GetType(), copy.GetType());
            Assert.True(copy == token);
            Assert.Null(copy.Name);
        }
        Assert.IsType<JNone>(new JNone("x").Copy());
    }

    /// <summary>
    /// Assert.Collection checks the number and order of the elements as well as their classes. A
    /// null element becomes a JNull, and (int?)3 is boxed as a plain int, so it ends up as a JInt.
    /// </summary>
    [Fact]
    public void Create_turns_values_and_sequences_into_tokens()
    {
        var created = JToken.Create(new List<object?> { 1, "a", null, 2L, 1.5f, 2.5, true, (int?)3 });
        var array = Assert.IsType<JArray>(created);
        Assert.Collection(array,
            t => Assert.IsType<JInt>(t),
            t => Assert.IsType<JString>(t),
            t => Assert.IsType<JNull>(t),
            t => Assert.IsType<JLong>(t),
            t => Assert.IsType<JFloat>(t),
            t => Assert.IsType<JDouble>(t),
            t => Assert.IsType<JBool>(t),
            t => Assert.IsType<JInt>(t));
        // A value that is already a token comes back as the same instance, so a later change to it
        // is seen through both references.
        var same = new JObject();
        Assert.Same(same, JToken.Create(same));
    }

    /// <summary>
    /// A byte, a uint and an enumeration are refused, not widened, even though Sample is stored as
    /// an int. Callers have to cast to a supported type first.
    /// </summary>
    [Fact]
    public void Create_refuses_other_integer_widths_and_enumerations()
    {
        var error = Assert.Throws<JInvalidTypeException>(() => JToken.Create((byte)1));
        Assert.Equal("Can not cast from System.Byte to Ambrel.Data.Json.JToken!", error.Message);
        Assert.Throws<JInvalidTypeException>(() => JToken.Create(Sample.Three));
        Assert.Throws<JInvalidTypeException>(() => JToken.Create(1u));
    }

    /// <summary>
    /// An unfinished text and a null text both give the default. An empty text is no error: parsing
    /// it yields null, and that null is returned instead of the default, so callers must expect
    /// null even when they pass a default.
    /// </summary>
    [Fact]
    public void OptParse_gives_the_default_only_on_errors()
    {
        var def = new JObject();
        Assert.Same(def, JToken.OptParse("{", def));
        Assert.Same(def, JToken.OptParse(null!, def));
        Assert.Null(JToken.OptParse("", def));
        Assert.Throws<ArgumentNullException>(() => JToken.Parse(null!));
    }

    /// <summary>
    /// OptEnum reads the string "3" as OptInt would, and AsEnum refuses it with a message that
    /// names AsInt. The number is not checked against the defined members, so 9 passes through as
    /// (Sample)9.
    /// </summary>
    [Fact]
    public void Enumerations_come_from_the_integer_accessors()
    {
        Assert.Equal(Sample.Three, new JString("3").OptEnum(Sample.Zero));
        Assert.Equal(Sample.Three, new JInt(3).AsEnum<Sample>());
        Assert.Equal((Sample)9, new JInt(9).AsEnum<Sample>());
        Assert.Equal(Sample.Zero, new JNone().OptEnum(Sample.Zero));
        var error = Assert.Throws<JInvalidTypeException>(() => new JString("3").AsEnum<Sample>());
        Assert.Contains("AsInt() on String", error.Message);
    }

    /// <summary>
    /// Casting out follows different families: to int or string it throws on the wrong kind as As
    /// does, while to bool? it gives null as Get does.
    /// </summary>
    [Fact]
    public void Conversions_go_through_the_accessors()
    {
        JToken fromInt = 5;
        JToken fromNullString = (string?)null;
        JToken fromEmptyOptional = (int?)null;
        // The declared type on the left decides: the same null string becomes a JNull as a JToken,
        // but a JString holding null as a JValue.
        JValue wrappedNull = (string?)null;
        Assert.IsType<JInt>(fromInt);
        Assert.IsType<JNull>(fromNullString);
        Assert.IsType<JNull>(fromEmptyOptional);
        Assert.IsType<JString>(wrappedNull);
        Assert.Null(wrappedNull.Value);
        Assert.Equal(5, (int)fromInt);
        Assert.Equal(5.0, (double)fromInt);
        Assert.Null((bool?)fromInt);
        Assert.Throws<JInvalidTypeException>(() => (string)fromInt);
    }

    /// <summary>
    /// 12345678 has eight digits, so it is rounded to 1.234568E+07. Small values switch to an
    /// exponent between 0.0001 and 0.00001, and negative zero loses its sign.
    /// </summary>
    [Theory]
    [InlineData(1.5f, "1.5")]
    [InlineData(100f, "100")]
    [InlineData(0.0001f, "0.0001")]
    [InlineData(0.00001f, "1E-05")]
    [InlineData(12345678f, "1.234568E+07")]
    [InlineData(-0f, "0")]
    public void Float_text_has_seven_significant_digits(float value, string expected)
    {
        Assert.Equal(expected, new JFloat(value).ToString());
    }

    /// <summary>
    /// 123456789012345 has exactly fifteen digits and stays plain, while 1e15 needs sixteen and
    /// gets an exponent. The last value is stored as 9007199254740992 and loses its final digit in
    /// the text, so this text does not always read back to the same double.
    /// </summary>
    [Theory]
    [InlineData(1e15, "1E+15")]
    [InlineData(123456789012345.0, "123456789012345")]
    [InlineData(0.1, "0.1")]
    [InlineData(9007199254740993.0, "9.00719925474099E+15")]
    public void Double_text_has_fifteen_significant_digits(double value, string expected)
    {
        Assert.Equal(expected, new JDouble(value).ToString());
    }

    /// <summary>
    /// A lone token prints for the reader's culture, so "1,5" is not valid JSON number text. The
    /// exponent keeps its form and the integer its plain minus sign.
    /// </summary>
    [Fact]
    public void Number_text_takes_only_the_decimal_separator_from_the_culture()
    {
        using var culture = new CultureScope("de-DE");
        Assert.Equal("1,5", new JFloat(1.5f).ToString());
        Assert.Equal("1,5E-05", new JDouble(1.5e-5).ToString());
        Assert.Equal("-3", new JInt(-3).ToString());
        Assert.Equal("1,5", new JFloat(1.5f).OptString());
    }
}
