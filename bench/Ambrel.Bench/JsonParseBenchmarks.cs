/*
 * Compares parsing alone with parsing plus a full traversal, for Ambrel and System.Text.Json.
 * Setup stores the chosen document's text, and each benchmark parses it afresh, so nothing read in
 * one call is already at hand in the next. The two Walk overloads recurse through their library's
 * tree and fold names and values into one double, which the benchmark returns so that the reads
 * cannot be dropped as unused.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Ambrel.Data.Json;

namespace Ambrel.Bench;

/// <summary>
/// Parsing alone, and parsing followed by reading every member name and value, beside
/// System.Text.Json's JsonDocument doing the same: a document that builds less while parsing must
/// not hide the cost in the first reads.
/// </summary>
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams)]
[CategoriesColumn]
[MedianColumn]
public class JsonParseBenchmarks
{
    /// <summary>
    /// Each category has its own baseline, so a walk is rated against the other walk and not
    /// against a bare parse.
    /// </summary>
    private const string PARSE = "Parse";
    private const string WALK = "ParseWalk";

    private string text = string.Empty;

    [ParamsSource(nameof(Documents))]
    public BenchDocument Document { get; set; } = new(BenchDocuments.SAVE_FILE);

    /// <summary>
    /// Shares the list with JsonBenchmarks, so the same environment variable narrows both classes.
    /// </summary>
    public static IEnumerable<BenchDocument> Documents => JsonBenchmarks.Documents;

    [GlobalSetup]
    public void Setup() => text = Document.Text;

    [Benchmark(Description = "Ambrel JToken.Parse"), BenchmarkCategory(PARSE)]
    public JToken? ParseOurs() => JToken.Parse(text);

    [Benchmark(Baseline = true, Description = "STJ JsonDocument.Parse"), BenchmarkCategory(PARSE)]
    public int ParseSystemTextJson()
    {
        using var document = JsonDocument.Parse(text);
        return (int)document.RootElement.ValueKind;
    }

    [Benchmark(Description = "Ambrel parse, read all"), BenchmarkCategory(WALK)]
    public double WalkOurs() => Walk(JToken.Parse(text)!);

    /// <summary>
    /// The walk has to finish before the using ends, because elements cannot be read once their
    /// document is disposed.
    /// </summary>
    [Benchmark(Baseline = true, Description = "STJ parse, read all"), BenchmarkCategory(WALK)]
    public double WalkSystemTextJson()
    {
        using var document = JsonDocument.Parse(text);
        return Walk(document.RootElement);
    }

    /// <summary>Reads every name and value: strings by length, numbers as doubles, so nothing is left unread.</summary>
    private static double Walk(JToken token)
    {
        // Both overloads must do the same work for each kind of value, or the comparison tilts.
        // For {"a":[1,true]} each gives 3: 1 for the name's length, 1 for the number and 1 for
        // true.
        switch (token.Type)
        {
            case JType.Object:
            case JType.Array:
                var sum = 0.0;
                foreach (var child in (JCollection)token)
                {
                    // A child without a name, such as an array element, adds 0 for it and only its
                    // value counts.
                    sum += (child.Name?.Length ?? 0) + Walk(child);
                }
                return sum;
            case JType.String:
                return token.AsString().Length;
            case JType.Number:
                return token.AsDouble();
            case JType.Bool:
                return token.AsBool() ? 1 : 0;
            // Null and whatever else is not listed adds nothing.
            default:
                return 0;
        }
    }

    /// <summary>
    /// Objects and arrays need separate cases here because System.Text.Json enumerates them through
    /// different methods, and only object members carry a name.
    /// </summary>
    private static double Walk(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var members = 0.0;
                foreach (var member in element.EnumerateObject())
                {
                    members += member.Name.Length + Walk(member.Value);
                }
                return members;
            case JsonValueKind.Array:
                var items = 0.0;
                foreach (var item in element.EnumerateArray())
                {
                    items += Walk(item);
                }
                return items;
            case JsonValueKind.String:
                // GetString builds a .NET string, so decoding and allocating it are part of the
                // measured walk.
                return element.GetString()!.Length;
            case JsonValueKind.Number:
                return element.GetDouble();
            case JsonValueKind.True:
                return 1;
            // False lands here with null and gives 0, matching the other overload.
            default:
                return 0;
        }
    }
}
