/*
 * Checks JsonWriter by comparing its output with that of Reference, a simple recursive writer kept
 * in this class. The Random methods build trees from a fixed seed, and two further tests build a
 * string of all code units and a deeply nested tree. All of them end in AssertWrittenAsReference,
 * which writes one tree compactly and indented to the different destinations before it asks
 * Reference for the expected text. Parsed trees go through Reference first as well, with fewer
 * escapes, to get the text they are parsed from.
 */
using System.Globalization;
using System.Text;
using Ambrel.Data.Json;

namespace Ambrel.Tests.Framework.Json;

/// <summary>
/// The writer against a plain reference written here, over many generated trees: strings of every
/// code unit (lone surrogates, controls, other scripts, the short escapes), numbers of every kind a
/// tree holds, nesting, both forms and every place the text can go. Trees are built through the
/// API and also parsed, so values still held in their container are written too.
/// </summary>
public class JsonWriterDifferentialTests
{
    /// <summary>
    /// Fixed, so a failing tree comes up again on the next run. One Random feeds all the trees of a
    /// test in turn, so adding, dropping or reordering a draw changes all that follow it.
    /// </summary>
    private const int SEED = 15_2026;
    private const int TREES = 600;
    /// <summary>
    /// Tokens at this depth are no longer containers. With the root at depth 0, containers reach
    /// depth 5 and their items depth 6, which ends the recursion.
    /// </summary>
    private const int MAX_DEPTH = 6;
    /// <summary>
    /// An exclusive bound: a container is given at most 8 items.
    /// </summary>
    private const int MAX_ITEMS = 9;
    private const int LONG_STRING = 3000;

    [Fact]
    public void Built_trees_are_written_as_the_reference_writes_them()
    {
        var random = new Random(SEED);
        for (var i = 0; i < TREES; i++)
        {
            var tree = RandomCollection(random, 0);
            AssertWrittenAsReference(tree);
        }
    }

    [Fact]
    public void Parsed_trees_are_written_as_the_reference_writes_them()
    {
        // On a thread of its own: the random member names would fill the name table the reader keeps per thread.
        Exception? failure = null;
        // An exception left uncaught on this thread would end the process, so it is kept in
        // failure and thrown again on the test's own thread. Join has to come before failure is
        // read.
        var thread = new Thread(() =>
        {
            try
            {
                // Another seed than the test above, so the parsed trees are not the same ones
                // again.
                var random = new Random(SEED + 1);
                for (var i = 0; i < TREES; i++)
                {
                    var source = RandomCollection(random, 0);
                    // Other scripts stand unescaped in the parsed text, so its strings keep their place in it.
                    var tree = JToken.Parse(Reference(source, pretty: i % 2 == 0, escapeAll: false))!;
                    AssertWrittenAsReference(tree);
                }
            }
            catch (Exception error)
            {
                failure = error;
            }
        });
        thread.Start();
        thread.Join();
        if (failure is not null)
        {
            throw failure;
        }
    }

    [Fact]
    public void Every_code_unit_in_every_position_of_a_run()
    {
        // Each code unit once at every offset from a vector's start, between other scripts and plain text.
        for (var offset = 0; offset < 17; offset++)
        {
            var units = new StringBuilder();
            // The counter is an int because a char could never exceed char.MaxValue and the loop
            // would not end.
            for (var c = 0; c <= char.MaxValue; c++)
            {
                // One step adds offset characters of another script, the unit itself, then offset
                // % 3 plain letters. For offset 4 that is four characters, the unit and "a", six
                // in all, so successive units also fall on changing positions within the whole
                // string.
                units.Append('中', offset).Append((char)c).Append("ab", 0, offset % 3);
            }
            // The short second item shows that the writer goes on correctly after the long string.
            AssertWrittenAsReference(new JArray { units.ToString(), "x" });
        }
    }

    [Fact]
    public void Deep_nesting_in_both_forms()
    {
        JToken tree = new JArray { "中\u0001" };
        for (var depth = 0; depth < 200; depth++)
        {
            // Wraps the tree built so far, as an object at even depths and as an array at odd
            // ones. With the array at the core this makes 201 nested containers. The number or the
            // float after the inner tree shows that commas and indentation are right again once a
            // deep value is closed.
            tree = depth % 2 == 0 ? new JObject { ["k" + depth] = tree, ["é"] = depth } : new JArray { tree, 1.5f };
        }
        AssertWrittenAsReference(tree);
    }

    private static void AssertWrittenAsReference(JToken tree)
    {
        // The writer goes first: the reference reads through accessors, which turn held values into tokens.
        var compact = tree.ToString();
        var pretty = tree.ToFormatString();
        var builder = new StringBuilder();
        // The same tree goes to a caller's builder, to a text writer in the indented form and to
        // the writer's own buffer. The form and the destination must not affect each other.
        tree.Write(new JsonWriter(builder));
        var text = new StringWriter();
        tree.Write(new JsonWriter(text) { PrettyPrint = true });
        var own = new JsonWriter();
        tree.Write(own);

        var expected = Reference(tree, pretty: false, escapeAll: true);
        var expectedPretty = Reference(tree, pretty: true, escapeAll: true);
        Assert.Equal(expected, compact);
        Assert.Equal(expectedPretty, pretty);
        Assert.Equal(expected, builder.ToString());
        Assert.Equal(expectedPretty, text.ToString());
        Assert.Equal(expected, own.ToString());
    }

    private static JToken RandomCollection(Random random, int depth)
    {
        // In one case of eight the lower bound is 0, and then one draw of nine gives an empty
        // container, about 1 in 72. Otherwise there are 1 to 8 items.
        var count = random.Next(random.Next(8) == 0 ? 0 : 1, MAX_ITEMS);
        if (random.Next(2) == 0)
        {
            var array = new JArray();
            for (var i = 0; i < count; i++)
            {
                array.Add(RandomToken(random, depth + 1));
            }
            return array;
        }
        var obj = new JObject();
        for (var i = 0; i < count; i++)
        {
            // A name drawn twice sets the same member again, so the object may end up with fewer
            // than count members. The name can also be empty.
            obj[RandomString(random)] = RandomToken(random, depth + 1);
        }
        return obj;
    }

    private static JToken RandomToken(Random random, int depth)
    {
        // Kinds 10 and 11 are containers and can be drawn only above the depth limit. At the limit
        // the range stops at 9 and a leaf is certain.
        var kind = random.Next(depth < MAX_DEPTH ? 12 : 10);
        // Strings have two numbers and so come up twice as often as a single kind. A quarter of
        // the ints and longs are taken from edge values, among them the maximum, which the random
        // range excludes. Kind 7 also makes a JString that holds null, which must be written like
        // JNull.
        return kind switch
        {
            0 or 1 => new JString(RandomString(random)),
            2 => new JInt(random.Next(4) == 0 ? Pick(random, int.MinValue, int.MaxValue, 0, -1) : random.Next(int.MinValue, int.MaxValue)),
            3 => new JLong(random.Next(4) == 0 ? Pick(random, long.MinValue, long.MaxValue, 0L, 1L << 53) : random.NextInt64(long.MinValue, long.MaxValue)),
            4 => new JFloat(RandomFloat(random)),
            5 => new JDouble(RandomDouble(random)),
            6 => new JBool(random.Next(2) == 0),
            7 => random.Next(3) == 0 ? new JString(null) : new JNull(),
            8 => new JNone(),
            9 => new JString(random.Next(2) == 0 ? string.Empty : new string('中', random.Next(1, 40))),
            _ => RandomCollection(random, depth),
        };
    }

    /// <summary>
    /// Needs at least one choice: with none, the index 0 falls outside the array.
    /// </summary>
    private static T Pick<T>(Random random, params T[] choices) => choices[random.Next(choices.Length)];

    /// <summary>
    /// Four sources, equally likely: raw bit patterns, which include NaN and subnormal values;
    /// listed edge cases; quarters, where 7 / 4 gives 1.75 but 8 / 4 gives a whole 2 that needs its
    /// point added; and fractions scaled across many powers of ten.
    /// </summary>
    private static float RandomFloat(Random random) => random.Next(4) switch
    {
        0 => BitConverter.Int32BitsToSingle(random.Next(int.MinValue, int.MaxValue)),
        1 => Pick(random, 0f, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity, float.Epsilon, float.MaxValue, 1e-5f, 1234567.5f, 0.1f),
        2 => random.Next(-100_000, 100_000) / 4f,
        _ => (float)(random.NextDouble() * Math.Pow(10, random.Next(-12, 12))),
    };

    /// <summary>
    /// Built like RandomFloat, with a wider range of exponents and with a value of more digits than
    /// the fifteen that are written.
    /// </summary>
    private static double RandomDouble(Random random) => random.Next(4) switch
    {
        0 => BitConverter.Int64BitsToDouble(random.NextInt64(long.MinValue, long.MaxValue)),
        1 => Pick(random, 0d, -0d, double.NaN, double.PositiveInfinity, double.NegativeInfinity, double.Epsilon, double.MaxValue, 1e-7, 9007199254740993d),
        2 => random.Next(-100_000, 100_000) / 4.0,
        _ => random.NextDouble() * Math.Pow(10, random.Next(-20, 20)),
    };

    /// <summary>Runs of code units of one family after another: any unit, plain text, another script, surrogates, controls, escapes.</summary>
    private static string RandomString(Random random)
    {
        var text = new StringBuilder();
        // One string in twenty may have up to 2999 units; the others have at most 23.
        var length = random.Next(20) == 0 ? random.Next(LONG_STRING) : random.Next(24);
        while (text.Length < length)
        {
            var run = random.Next(1, 20);
            var family = random.Next(7);
            for (var i = 0; i < run; i++)
            {
                text.Append(family switch
                {
                    0 => (char)random.Next(char.MaxValue + 1),
                    1 => (char)random.Next(' ', '\u007F'),
                    2 => (char)random.Next(0x4E00, 0xA000),
                    3 => (char)random.Next(0xD800, 0xE000),
                    4 => (char)random.Next(0, 0x20),
                    5 => (char)random.Next(0x7F, 0x100),
                    _ => Pick(random, '"', '\\', '/', '\u2028', '\uFEFF', '\uFFFF'),
                });
            }
        }
        // The last run may overshoot, so the text is cut to the drawn length. The cut can fall
        // inside a surrogate pair, which leaves one more lone surrogate to write.
        return text.ToString(0, length);
    }

    /// <summary>
    /// The text the writer must give: compact, or a line per element indented by tabs; every unit
    /// outside printable ASCII escaped (or, for a text to parse, only what JSON requires).
    /// </summary>
    private static string Reference(JToken token, bool pretty, bool escapeAll)
    {
        var text = new StringBuilder();
        Append(text, token, 0, pretty, escapeAll);
        return text.ToString();
    }

    /// <summary>
    /// Calls itself for the values of objects and arrays. The depth given is that of the token
    /// itself: its elements are indented by depth + 1 and its closing bracket by depth.
    /// </summary>
    private static void Append(StringBuilder text, JToken token, int depth, bool pretty, bool escapeAll)
    {
        switch (token)
        {
            case JObject obj:
                text.Append('{');
                var first = true;
                foreach (var key in obj.Keys)
                {
                    var value = obj[key];
                    Separate(text, ref first, depth + 1, pretty);
                    // The token's own name goes first and the key stands in when it has none.
                    AppendString(text, value.Name ?? key, escapeAll);
                    text.Append(pretty ? ": " : ":");
                    Append(text, value, depth + 1, pretty, escapeAll);
                }
                Close(text, '}', depth, pretty);
                break;
            case JArray array:
                text.Append('[');
                var firstItem = true;
                for (var i = 0; i < array.Count; i++)
                {
                    Separate(text, ref firstItem, depth + 1, pretty);
                    Append(text, array[i], depth + 1, pretty, escapeAll);
                }
                Close(text, ']', depth, pretty);
                break;
            case JString str:
                if (str.GetString() is { } value1)
                {
                    AppendString(text, value1, escapeAll);
                }
                else
                {
                    text.Append("null");
                }
                break;
            case JInt or JLong:
                // AsLong serves both integer kinds, since an int fits a long without loss.
                text.Append(token.AsLong().ToString(CultureInfo.InvariantCulture));
                break;
            case JFloat:
                // Seven significant digits for a float, fifteen for a double below. The finite
                // check is made here because AppendDecimal sees just an IFormattable.
                AppendDecimal(text, token.AsFloat(), float.IsFinite(token.AsFloat()), "G7");
                break;
            case JDouble:
                AppendDecimal(text, token.AsDouble(), double.IsFinite(token.AsDouble()), "G15");
                break;
            case JBool:
                text.Append(token.AsBool() ? "true" : "false");
                break;
            // JNull and JNone both end up here, so a token without a value still leaves a readable
            // element.
            default:
                text.Append("null");
                break;
        }
    }

    /// <summary>
    /// Puts the comma before an element, not after it, so the last one needs no special case. The
    /// flag belongs to the caller, one for each container, and is cleared here.
    /// </summary>
    private static void Separate(StringBuilder text, ref bool first, int depth, bool pretty)
    {
        if (!first)
        {
            text.Append(',');
        }
        first = false;
        if (pretty)
        {
            text.Append('\n').Append('\t', depth);
        }
    }

    private static void Close(StringBuilder text, char bracket, int depth, bool pretty)
    {
        // The line break does not depend on there being elements: an empty array at depth 0
        // becomes "[", a line break and "]".
        if (pretty)
        {
            text.Append('\n').Append('\t', depth);
        }
        text.Append(bracket);
    }

    private static void AppendDecimal(StringBuilder text, IFormattable number, bool finite, string format)
    {
        if (!finite)
        {
            text.Append("null");
            return;
        }
        var written = number.ToString(format, CultureInfo.InvariantCulture);
        // Negative zero loses its sign and comes out as "0.0" after the step below.
        written = written is "0" or "-0" ? "0" : written;
        text.Append(written);
        // A text without point or exponent would read as an integer, so 2 becomes "2.0". "1E-05"
        // already counts as a decimal and stays as it is.
        if (!written.Contains('.') && !written.Contains('E'))
        {
            text.Append(".0");
        }
    }

    private static void AppendString(StringBuilder text, string value, bool escapeAll)
    {
        text.Append('"');
        foreach (var c in value)
        {
            switch (c)
            {
                case '"': text.Append("\\\""); break;
                case '\\': text.Append("\\\\"); break;
                case '\b': text.Append("\\b"); break;
                case '\t': text.Append("\\t"); break;
                case '\n': text.Append("\\n"); break;
                case '\f': text.Append("\\f"); break;
                case '\r': text.Append("\\r"); break;
                default:
                    // With escapeAll the plain range ends at '~', so U+007F is escaped too.
                    // Without it, units from the space up stand as they are, apart from the quote
                    // and the backslash handled above.
                    if (c < ' ' || (escapeAll && c > '~'))
                    {
                        // The writer's form has upper case digits. The text meant for parsing uses
                        // lower case ones, so the parser meets those as well.
                        text.Append("\\u").Append(((int)c).ToString(escapeAll ? "X4" : "x4", CultureInfo.InvariantCulture));
                    }
                    else
                    {
                        text.Append(c);
                    }
                    break;
            }
        }
        text.Append('"');
    }
}
