/*
 * Feeds damaged JSON to JToken.Parse and accepts two outcomes: a result, or a JsonException. The
 * damage comes from random edits by Mutate, from deep nesting and from cutting the sample at each
 * length. Another exception type escapes the catch blocks and fails the test. Mutate is also used
 * by JsonFastParserTests, so changing it or Fragments changes the texts tested there too.
 */
using System.Text;
using Ambrel.Data.Json;

namespace Ambrel.Tests.Framework.Json;

/// <summary>Mutated documents must fail only with errors of the JSON family, never crash or hang.</summary>
public class JsonFuzzTests
{
    private const int SEED = 20260101;
    private const int MUTATIONS = 4000;

    /// <summary>
    /// Includes a single-quoted string and both comment styles, so mutations hit those branches of
    /// the reader as well. The line break before the last brace ends the // comment.
    /// </summary>
    private const string SAMPLE =
        "{\"ModGame\":{\"Coin\":12850,\"Items\":[3,2,5],\"IsVip\":false,\"Nick\":'Play\\u00E9r \\\"7\\\"',\"Rate\":1.5e-3," +
        "\"Big\":3000000000,\"Neg\":-0.25,\"Gifts\":{\"NewPlayer\":true,\"Daily\":null}}, /* note */ \"Words\":" +
        "{\"Columes\":[\"ID\",\"Text\"],\"Values\":[[1,\"中文\"],[2,\"\\n\\t\"]]} // end\n}";

    /// <summary>
    /// Pieces likely to break the structure when inserted: cut-off literals and escapes, numbers
    /// out of range, a lone surrogate, and 600 brackets, which exceed the nesting limit in a single
    /// edit.
    /// </summary>
    private static readonly string[] Fragments =
    [
        "{", "}", "[", "]", ",", ":", "\"", "'", "\\", "/*", "//", "\n", "-", "0", "1e", "1e400", ".", "true", "nul",
        "\\u", "\\uZZZZ", "18446744073709551615", "\uFEFF", "\0", "\uD800", new string('[', 600), new string('{', 300),
    ];

    [Fact]
    public void Mutated_documents_raise_only_JSON_errors()
    {
        var random = new Random(SEED);
        for (var i = 0; i < MUTATIONS; i++)
        {
            var text = Mutate(SAMPLE, random);
            try
            {
                var token = JToken.Parse(text);
                if (token is not null)
                {
                    // Whatever was read must write and read back the same.
                    var written = token.ToString();
                    // A failed assertion is not a JsonException, so the catch below does not
                    // swallow it.
                    Assert.Equal(written, JToken.Parse(written)!.ToString());
                    // The result is unused; the call is here to see that indented writing copes
                    // with the same tree.
                    token.ToFormatString();
                }
            }
            catch (JsonException)
            {
            }
        }
    }

    [Fact]
    public void Deep_nesting_of_every_kind_raises_a_JSON_error()
    {
        string[] openers = ["[", "{\"a\":", "['x',", "{'k':[", "[{\"a\":["];
        foreach (var opener in openers)
        {
            // Inserts the opener 20,000 times in a row, far past the nesting limit and without
            // closers.
            var text = new StringBuilder().Insert(0, opener, 20_000).ToString();
            Assert.ThrowsAny<JsonException>(() => JToken.Parse(text));
            // OptParse must turn the same failure into its default.
            Assert.Null(JToken.OptParse(text, null));
        }
    }

    [Fact]
    public void Truncations_of_a_valid_document_raise_only_JSON_errors()
    {
        for (var length = 0; length < SAMPLE.Length; length++)
        {
            try
            {
                JToken.Parse(SAMPLE[..length]);
            }
            catch (JsonException)
            {
            }
        }
    }

    internal static string Mutate(string text, Random random)
    {
        var chars = new StringBuilder(text);
        // Gives one to three edits. The loop also stops once the text is empty, because there is
        // no character left to edit.
        var edits = random.Next(1, 4);
        for (var e = 0; e < edits && chars.Length > 0; e++)
        {
            var at = random.Next(chars.Length);
            switch (random.Next(5))
            {
                case 0:
                    // Cuts the text at this position; 0 empties it.
                    chars.Length = at;
                    break;
                case 1:
                    // Flips one of the character's 16 bits, which can turn ASCII into a distant
                    // character or a surrogate.
                    chars[at] = (char)(chars[at] ^ (1 << random.Next(16)));
                    break;
                case 2:
                    // Removes one to seven characters, capped at what remains, since Remove throws
                    // past the end.
                    chars.Remove(at, Math.Min(random.Next(1, 8), chars.Length - at));
                    break;
                case 3:
                    chars.Insert(at, Fragments[random.Next(Fragments.Length)]);
                    break;
                default:
                    chars[at] = (char)random.Next(0, 128);
                    break;
            }
        }
        return chars.ToString();
    }
}
