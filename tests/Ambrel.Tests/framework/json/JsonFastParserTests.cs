/*
 * Runs one text through both JToken.ParseWithReader and JsonFastParser.TryParse and compares the
 * results. AssertAgrees does this for the fixed texts and for the seeded mutations: it flattens
 * both trees with Describe and reports whether the fast parser took the text. A text it declines
 * is not a failure, so the mutation test also counts the accepted ones and demands a minimum.
 */
using System.Globalization;
using System.Text;
using Ambrel.Data.Json;

namespace Ambrel.Tests.Framework.Json;

/// <summary>
/// The one-pass reader of whole texts against the reader: on every text it takes, it must build
/// the same tree, token class for token class; every text it leaves, the reader reads or refuses.
/// </summary>
public class JsonFastParserTests
{
    /// <summary>
    /// A fixed seed makes the mutations repeatable for a given Random implementation, so a failure
    /// can be run again.
    /// </summary>
    private const int SEED = 20261231;
    private const int MUTATIONS = 6000;

    /// <summary>
    /// Must remain a text TryParse accepts, because the mutation test asserts that. It gathers edge
    /// cases in one place: integers on both sides of the int and long limits, 1e400 and 1e+, a raw
    /// tab inside a string, a repeated member, an escaped member name and an empty one.
    /// </summary>
    private const string PLAIN =
        "{\"ModGame\":{\"Coin\":12850,\"Items\":[3,-2,0,-0],\"IsVip\":false,\"Nick\":\"Play\\u00E9r \\\"7\\\"\\/\\b\\f\\n\\r\\t\\\\\"," +
        "\"Rate\":1.5e-3,\"Big\":3000000000,\"Neg\":-0.25,\"Huge\":1e400,\"Wide\":1.5e300,\"Edge\":[2147483647,-2147483648,2147483648," +
        "9223372036854775807,-9223372036854775808,-9223372036854775809,99999999999999999999,1e+,1E5,0.1,16777217.0]," +
        "\"Gifts\":{\"NewPlayer\":true,\"Daily\":null,\"Daily\":[]},\"raw\":\"a\tb\"}, \"Words\" :\r\n {\"Columes\":[\"ID\",\"Text\"]," +
        "\"Values\":[[1,\"中文\"],[2,\"\\u4E2D\\u6587\"],[],{}]},\"\\u0041\":{\"\":[[[]]]}}\v\f";

    /// <summary>
    /// Valid, malformed and borderline texts together. The runs of 511, 512 and 513 brackets lie
    /// around the reader's nesting limit of 512.
    /// </summary>
    private static readonly string[] Texts =
    [
        "{}", "[]", " [ ] ", "[1]", "[-1,0.5,\"x\"]", "{\"a\":1,\"a\":2,\"b\":3}", "[true,false,null]", "[\"\"]",
        "[01]", "[1.]", "[.5]", "[-]", "[1e]", "[1,]", "{\"a\":1,}", "{\"a\" 1}", "[1 2]", "[1}", "{]", "[\"\\x\"]",
        "[\"\\u12\"]", "[\"abc", "[1", "[truex]", "[nul]", "['a']", "[1,/*c*/2]", "{} // end", "{} x", "{}]", "{} 5",
        "[18446744073709551615]", "5", "", "  ", "\uFEFF[]", "[1]\u00A0", "{\"a\":\"\\uD800\"}",
        new string('[', 511) + new string(']', 511), new string('[', 512) + new string(']', 512),
        new string('[', 513) + new string(']', 513),
    ];

    public static TheoryData<string> Cases() => [.. Texts];

    [Theory]
    [MemberData(nameof(Cases))]
    public void Each_text_reads_as_the_reader_reads_it(string text) => AssertAgrees(text);

    [Fact]
    public void Mutated_plain_documents_read_as_the_reader_reads_them()
    {
        var random = new Random(SEED);
        var taken = 0;
        for (var i = 0; i < MUTATIONS; i++)
        {
            if (AssertAgrees(JsonFuzzTests.Mutate(PLAIN, random)))
            {
                // More than 6000 / 20 = 300 accepted texts are needed for the test to pass.
                taken++;
            }
        }
        Assert.True(AssertAgrees(PLAIN));
        // The mutations must leave enough texts valid for the comparison to mean something.
        Assert.True(taken > MUTATIONS / 20, $"only {taken} mutated texts were read in one pass");
    }

    /// <summary>True when the one-pass reader took the text (and built what the reader builds).</summary>
    private static bool AssertAgrees(string text)
    {
        string expected;
        try
        {
            expected = Describe(JToken.ParseWithReader(text));
        }
        catch (JsonException e)
        {
            // A refusal is recorded as text that Describe does not produce, so if the fast parser
            // accepts what the reader refuses, the comparison below fails.
            expected = "error: " + e.Message;
        }
        if (!JsonFastParser.TryParse(text, out var fast))
        {
            return false;
        }
        Assert.Equal(expected, Describe(fast));
        return true;
    }

    /// <summary>The tree with every token's class, number bits and member name, so that two reads compare exactly.</summary>
    private static string Describe(JToken? token)
    {
        var text = new StringBuilder();
        Describe(token, text);
        return text.ToString();
    }

    /// <summary>
    /// Writes the tree depth first. For example, [1,"a"] becomes "[JInt:1,s:97,]".
    /// </summary>
    private static void Describe(JToken? token, StringBuilder text)
    {
        switch (token)
        {
            case null:
                text.Append("none");
                break;
            case JObject obj:
                text.Append('{');
                foreach (var member in obj)
                {
                    // The name is taken from the token, so a member built without its name would
                    // show up as a difference.
                    text.Append(member.Name).Append('=');
                    Describe(member, text);
                    text.Append(',');
                }
                text.Append('}');
                break;
            case JArray array:
                text.Append('[');
                foreach (var item in array)
                {
                    Describe(item, text);
                    text.Append(',');
                }
                text.Append(']');
                break;
            case JFloat f:
                // Comparing bits separates 0.0 from -0.0 and shows differences that rounding in
                // decimal text could hide.
                text.Append("f:").Append(BitConverter.SingleToInt32Bits(f.AsFloat()));
                break;
            case JDouble d:
                text.Append("d:").Append(BitConverter.DoubleToInt64Bits(d.AsDouble()));
                break;
            case JString s:
                // Character codes keep lone surrogates and control characters visible and distinct
                // in a failure message.
                text.Append("s:").Append(string.Join(' ', s.AsString().Select(c => ((int)c).ToString(CultureInfo.InvariantCulture))));
                break;
            default:
                // The class name separates equal values of different classes, such as a JInt 1 and
                // a JLong 1.
                text.Append(token.GetType().Name).Append(':').Append(token.ToString());
                break;
        }
    }
}
