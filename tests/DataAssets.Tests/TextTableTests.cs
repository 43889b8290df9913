/*
 * Checks the text tables of the languages against each other and against the keys in LStringKeys.
 * Read merges the tables of each language into the static Texts, where most checks look texts up
 * by key. The table-format test opens the files itself, because that merge would hide a key that
 * stands in two tables.
 */
using System.Text.Json;
using System.Text.RegularExpressions;

namespace DataAssets.Tests;

public partial class TextTableTests
{
    /// <summary>
    /// Static fields are initialised in textual order and Read uses Languages and Tables, so both
    /// must stay above Texts.
    /// </summary>
    private static readonly string[] Languages = ["zh", "zht", "en"];
    private static readonly string[] Tables = ["VornText", "ScriptText", "UIPrefabText"];

    /// <summary>language -> key -> (table, text), read once.</summary>
    private static readonly Dictionary<string, Dictionary<string, (string Table, string Text)>> Texts = Read();

    /// <summary>
    /// Matches a format item such as {0}, {1,-5} or {2:N0}; group 1 holds the index.
    /// </summary>
    [GeneratedRegex(@"\{(\d+)(,-?\d+)?(:[^{}]*)?\}")]
    private static partial Regex Placeholder();

    public static TheoryData<string> LanguageData => [.. Languages];

    public static TheoryData<string> KeyData => [.. LStringKeys.All];

    [Theory]
    [MemberData(nameof(LanguageData))]
    public void Each_table_is_one_object_of_non_empty_texts_and_no_key_is_in_two_tables(string language)
    {
        var seen = new Dictionary<string, string>();
        foreach (string table in Tables)
        {
            using var json = Repo.ReadJson(Repo.Resource(language, table + ".json"));
            Assert.Equal(JsonValueKind.Object, json.RootElement.ValueKind);
            foreach (var member in json.RootElement.EnumerateObject())
            {
                Assert.Equal(JsonValueKind.String, member.Value.ValueKind);
                Assert.False(string.IsNullOrWhiteSpace(member.Value.GetString()), $"{language}/{table}: {member.Name} is empty");
                // TryAdd also fails for a key written twice in one table, since EnumerateObject
                // yields both members.
                Assert.True(seen.TryAdd(member.Name, table), $"{language}: {member.Name} is in {seen.GetValueOrDefault(member.Name)} and {table}");
            }
        }
    }

    [Fact]
    public void Every_language_has_every_code_key_and_the_same_keys_as_the_others()
    {
        foreach (string language in Languages)
        {
            var missing = LStringKeys.All.Where(k => !Texts[language].ContainsKey(k)).ToList();
            Assert.True(missing.Count == 0, $"{language} lacks {string.Join(", ", missing)}");
        }
        // A fixed count of key constants, to be changed whenever one is added to or removed from
        // LString.
        Assert.Equal(167, LStringKeys.All.Distinct().Count());
        // A misspelt key in Arguments would otherwise go unseen, because the lookup by key falls
        // back to 0.
        Assert.All(LStringKeys.Arguments.Keys, k => Assert.Contains(k, LStringKeys.All));
        var reference = Texts[Languages[0]].Keys.Order(StringComparer.Ordinal);
        foreach (string language in Languages[1..])
            Assert.Equal(reference, Texts[language].Keys.Order(StringComparer.Ordinal));
    }

    [Theory]
    [MemberData(nameof(KeyData))]
    public void A_text_takes_exactly_the_arguments_its_code_passes_in_every_language(string key)
    {
        // A key that isn't listed gives 0, so its text may hold no placeholder.
        int expected = LStringKeys.Arguments.GetValueOrDefault(key);
        foreach (string language in Languages)
        {
            string text = Texts[language][key].Text;
            var indexes = Placeholder().Matches(text).Select(m => int.Parse(m.Groups[1].Value)).Distinct().Order();
            // With 3 arguments the sorted indexes must be 0, 1, 2; a text may repeat one, but
            // using only {0} and {2} fails.
            Assert.Equal(Enumerable.Range(0, expected), indexes);
            // What is left after removing the placeholders may hold no brace, so doubled braces
            // are refused too.
            string rest = Placeholder().Replace(text, "");
            Assert.False(rest.Contains('{') || rest.Contains('}'), $"{language}: {key} has a stray brace: {text}");
            string formatted = string.Format(text, Enumerable.Range(0, expected).Select(i => (object)i).ToArray());
            Assert.NotEmpty(formatted);
        }
    }

    [Fact]
    public void Each_language_keeps_a_key_in_the_same_table()
    {
        // A language that lacks the key makes the lookup throw, which fails the test as well.
        foreach (string key in Texts["zh"].Keys)
            Assert.All(Languages, l => Assert.Equal(Texts["zh"][key].Table, Texts[l][key].Table));
    }

    private static Dictionary<string, Dictionary<string, (string, string)>> Read()
    {
        var all = new Dictionary<string, Dictionary<string, (string, string)>>();
        foreach (string language in Languages)
        {
            var texts = new Dictionary<string, (string, string)>();
            foreach (string table in Tables)
            {
                using var json = Repo.ReadJson(Repo.Resource(language, table + ".json"));
                // A key met again in a later table replaces the earlier entry, so the last table
                // wins.
                foreach (var member in json.RootElement.EnumerateObject())
                    texts[member.Name] = (table, member.Value.GetString() ?? "");
            }
            all[language] = texts;
        }
        return all;
    }
}
