/*
 * Generates all input texts when the type is first initialised and counts their tokens right
 * after, so that Text and TokenCount are plain lookups from then on. The benchmarks fetch their
 * input through Text during setup, the allocation column divides by TokenCount, and Names together
 * with IsChosen settles which documents a run takes. The name constants are the keys of both
 * dictionaries, and a lookup with an unknown name throws KeyNotFoundException.
 */
using System.Globalization;
using System.Text;
using Ambrel.Data.Json;

namespace Ambrel.Bench;

/// <summary>The benchmark inputs, generated from fixed seeds so that every run reads the same texts.</summary>
public static class BenchDocuments
{
    public const string SAVE_FILE = "SaveFile2KB";
    public const string RECORDS = "Records1MB";
    public const string RECORDS_1KB = "Records1KB";
    public const string RECORDS_10KB = "Records10KB";
    public const string RECORDS_100KB = "Records100KB";
    public const string RECORDS_10MB = "Records10MB";
    public const string CHINESE_TABLE = "ChineseTable";

    private const int KB = 1024;
    private const int MB = 1024 * KB;
    private const int CHINESE_ROWS = 2000;
    private const int SAVE_LEVELS = 60;

    /// <summary>
    /// Static initialisers run in textual order, so this field must stay above TokenCounts, which
    /// reads it. Choosing fewer documents through the environment does not shorten this step: every
    /// text is still built, the 10 MB one included.
    /// </summary>
    private static readonly Dictionary<string, string> Texts = new()
    {
        [SAVE_FILE] = BuildSaveFile(),
        [RECORDS_1KB] = BuildRecords(KB),
        [RECORDS_10KB] = BuildRecords(10 * KB),
        [RECORDS_100KB] = BuildRecords(100 * KB),
        [RECORDS] = BuildRecords(MB),
        [RECORDS_10MB] = BuildRecords(10 * MB),
        [CHINESE_TABLE] = BuildChineseTable(),
    };

    private static readonly Dictionary<string, int> TokenCounts = Texts.ToDictionary(pair => pair.Key, pair => CountTokens(pair.Value));

    public static IEnumerable<string> Names => Texts.Keys;

    public static string Text(string name) => Texts[name];

    /// <summary>
    /// The variable's entries are trimmed and then compared exactly, case included: "Records1KB,
    /// SaveFile2KB" picks two documents, and an entry that matches no name picks nothing. An empty
    /// value counts as unset.
    /// </summary>
    private const string CHOSEN_VARIABLE = "AMBREL_BENCH_DOCUMENTS";

    /// <summary>Whether a run takes the document: every one, unless the environment names some.</summary>
    public static bool IsChosen(string name) =>
        Environment.GetEnvironmentVariable(CHOSEN_VARIABLE) is not { Length: > 0 } chosen
        || chosen.Split(',', StringSplitOptions.TrimEntries).Contains(name);

    /// <summary>Values and member names of the document, the units that a parse hands out.</summary>
    public static int TokenCount(string name) => TokenCounts[name];

    private static int CountTokens(string text)
    {
        var reader = new JsonReader(text);
        var count = 0;
        while (reader.Read())
        {
            // Skipping the end tokens makes an object or array count once, at its start: [1,2]
            // gives 3, one for the array and two for its numbers.
            if (reader.Token is not (JsonToken.ObjectEnd or JsonToken.ArrayEnd))
            {
                count++;
            }
        }
        return count;
    }

    private static string BuildSaveFile()
    {
        // The text depends on the seed and on the order of the draws, so adding, removing or
        // moving a Next call changes the values drawn after it and makes results incomparable with
        // earlier runs.
        var random = new Random(11);
        var text = new StringBuilder();
        text.Append("{\"ModGame\":{\"Coin\":12850,\"Diamond\":37,\"Items\":[3,2,5],\"IsVip\":false,\"NoAds\":true,");
        text.Append("\"TodayTime235959\":1767311999,\"FreeCells\":1,\"PiggyBank\":{\"Coins\":560,\"Triples\":17,\"Full\":false},");
        text.Append("\"Wallpapers\":[1,4,7,9],\"CurWallpaper\":4,\"Gifts\":{\"NewPlayer\":true,\"Daily\":false},\"Nick\":\"Player 7\"},");
        text.Append("\"ModLevel\":{\"CurLevel\":42,\"MaxLevel\":61,\"Stars\":[");
        for (var i = 0; i < SAVE_LEVELS; i++)
        {
            text.Append(i == 0 ? "" : ",").Append(random.Next(1, 4));
        }
        text.Append("],\"BestTimes\":[");
        for (var i = 0; i < SAVE_LEVELS / 2; i++)
        {
            // Draws of 2000 to 9998 become 20 to 99.98. The invariant culture matters: with a
            // decimal comma, 20.5 would be written as 20,5 and read back as two array elements.
            text.Append(i == 0 ? "" : ",").Append((random.Next(2000, 9999) / 100.0).ToString(CultureInfo.InvariantCulture));
        }
        text.Append("]},\"ModSignIn\":{\"Day\":3,\"LastSign\":1767225600,\"Rewards\":[{\"Type\":1,\"Count\":100},{\"Type\":2,\"Count\":1}]},");
        text.Append("\"ModLuckyWheel\":{\"Spins\":2,\"Multiplier\":1.5,\"LastSpin\":1767225600,\"History\":[");
        for (var i = 0; i < 12; i++)
        {
            text.Append(i == 0 ? "" : ",").Append("{\"Slot\":").Append(random.Next(0, 8)).Append(",\"Coins\":").Append(random.Next(10, 500)).Append('}');
        }
        text.Append("]},\"ModSettings\":{\"Music\":0.8,\"Effects\":1.0,\"Language\":\"zh\",\"Vibrate\":true,\"Notify\":null}}");
        return text.ToString();
    }

    /// <summary>Player records up to <paramref name="size"/> characters: one shape from 1 KB to 10 MB, so throughput can be compared across sizes.</summary>
    private static string BuildRecords(int size)
    {
        // Each size starts from the same seed, so a smaller text without its closing bracket is
        // exactly the beginning of a larger one.
        var random = new Random(42);
        // The spare room takes the last record, which may run past the size but is shorter than
        // 256 characters, so the builder need not grow.
        var text = new StringBuilder(size + 256);
        text.Append('[');
        // The length is checked before a record is added, so records stay whole and the text ends
        // slightly above the requested size rather than below it.
        for (var i = 0; text.Length < size; i++)
        {
            text.Append(i == 0 ? "{" : ",{");
            text.Append("\"id\":").Append(i);
            text.Append(",\"name\":\"player_").Append(random.Next(100000)).Append('"');
            text.Append(",\"level\":").Append(random.Next(1, 400));
            // Dividing by 4 leaves fractions of .25, .5 or .75 or none, which a double holds
            // exactly, so the written numbers stay short.
            text.Append(",\"score\":").Append((random.Next(100000) / 4.0).ToString(CultureInfo.InvariantCulture));
            // The range reaches past int.MaxValue (2,147,483,647), so some of these numbers need
            // 64 bits.
            text.Append(",\"coins\":").Append(random.NextInt64(0, 5_000_000_000));
            text.Append(",\"active\":").Append(random.Next(2) == 0 ? "true" : "false");
            text.Append(",\"tags\":[\"daily\",\"vip\"]}");
        }
        text.Append(']');
        return text.ToString();
    }

    private static string BuildChineseTable()
    {
        const string characters = "的一是在不了有和人这中大为上个国我以要他时来用们生到作地于出就分对成会可主发年动同工也能下过子说产种面而方后多定行学法所民得经十三之进着等部度家电力里如水化高自二理起小物现实加量都两体制机当使点从业本去把性好应开它合还因由其些然前外天政四日那社义事平形相全表间样与关各重新线内数正心反你明看原又么利比或但质气第向道命此变条只没结解问意建月公无系军很情者最立代想已通并提直题党程展五果料象员革位入常文总次品式活设及管特件长求老头基资边流路级少图山统接知较将组见计别她手角期根论运农指几九区强放决西被干做必战先回则任取据处理";
        var random = new Random(7);
        var text = new StringBuilder();
        text.Append("{\"Words\":{\"Columes\":[\"ID\",\"Key\",\"Text\",\"Hint\"],\"Values\":[");
        for (var row = 0; row < CHINESE_ROWS; row++)
        {
            // Rows are arrays in the order of the column names above; the first begins
            // [1,"TEXT_1", followed by its text and hint.
            text.Append(row == 0 ? "[" : ",[").Append(row + 1).Append(",\"TEXT_").Append(row + 1).Append("\",\"");
            // The upper bound of Next is exclusive: texts run from 8 to 39 characters, hints below
            // from 2 to 9.
            AppendChinese(text, random, characters, random.Next(8, 40));
            text.Append("\",\"");
            AppendChinese(text, random, characters, random.Next(2, 10));
            text.Append("\"]");
        }
        text.Append("]}}");
        return text.ToString();
    }

    private static void AppendChinese(StringBuilder text, Random random, string characters, int length)
    {
        for (var i = 0; i < length; i++)
        {
            // The characters go in unescaped, which holds as long as the pool has no quote,
            // backslash or control character.
            text.Append(characters[random.Next(characters.Length)]);
        }
    }
}
