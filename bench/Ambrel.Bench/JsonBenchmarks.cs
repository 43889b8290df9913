/*
 * Measures reading and writing the same text with three JSON libraries. BenchmarkDotNet sets
 * Document from Documents and calls Setup, which parses the text once per library; the read
 * benchmarks then use only the text, the write benchmarks only those parsed documents, and Cleanup
 * runs last. Results are grouped by category and document, with the System.Text.Json method as the
 * baseline of each group.
 */
using System.Buffers;
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Ambrel.Data.Json;
using NewtonsoftFormatting = Newtonsoft.Json.Formatting;
using NewtonsoftToken = Newtonsoft.Json.Linq.JToken;

namespace Ambrel.Bench;

/// <summary>
/// Our reader and writer side by side with System.Text.Json and Newtonsoft.Json on the same texts.
/// Reading builds each library's document; writing writes a document parsed beforehand, compactly.
/// </summary>
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory, BenchmarkLogicalGroupRule.ByParams)]
[CategoriesColumn]
public class JsonBenchmarks
{
    private const string READ = "Read";
    private const string WRITE = "Write";

    private string text = string.Empty;
    private JToken ours = null!;
    private JsonDocument stj = null!;
    private NewtonsoftToken newtonsoft = null!;
    /// <summary>
    /// Kept across calls so that its memory is reused and growing it is not part of each measured
    /// write.
    /// </summary>
    private readonly ArrayBufferWriter<byte> utf8Output = new();

    [ParamsSource(nameof(Documents))]
    public BenchDocument Document { get; set; } = new(BenchDocuments.SAVE_FILE);

    /// <summary>Every document, or only those named in AMBREL_BENCH_DOCUMENTS (comma-separated) for a quicker run.</summary>
    public static IEnumerable<BenchDocument> Documents =>
        BenchDocuments.Names.Where(BenchDocuments.IsChosen).Select(name => new BenchDocument(name));

    /// <summary>
    /// Parsing here keeps the read cost out of the write benchmarks' times.
    /// </summary>
    [GlobalSetup]
    public void Setup()
    {
        text = Document.Text;
        ours = JToken.Parse(text)!;
        stj = JsonDocument.Parse(text);
        newtonsoft = NewtonsoftToken.Parse(text);
    }

    /// <summary>
    /// JsonDocument can hold pooled memory, which goes back only on disposal.
    /// </summary>
    [GlobalCleanup]
    public void Cleanup() => stj.Dispose();

    [Benchmark(Description = "Ambrel JToken.Parse"), BenchmarkCategory(READ)]
    public JToken? ReadOurs() => JToken.Parse(text);

    /// <summary>The reader alone, without building tokens: how much of a parse is the document model's allocation.</summary>
    [Benchmark(Description = "Ambrel JsonReader only"), BenchmarkCategory(READ)]
    public int ReadOursTokensOnly()
    {
        // Counts all tokens, ends of objects and arrays included, so the result is higher than
        // BenchDocuments.TokenCount. Returning it keeps the loop from being optimised away.
        var reader = new JsonReader(text);
        var count = 0;
        while (reader.Read())
        {
            count++;
        }
        return count;
    }

    [Benchmark(Baseline = true, Description = "STJ JsonDocument.Parse"), BenchmarkCategory(READ)]
    public int ReadSystemTextJson()
    {
        // Disposal falls inside the measured time, and returning the kind as a number avoids
        // handing out an element of a disposed document.
        using var document = JsonDocument.Parse(text);
        return (int)document.RootElement.ValueKind;
    }

    [Benchmark(Description = "Newtonsoft JToken.Parse"), BenchmarkCategory(READ)]
    public NewtonsoftToken ReadNewtonsoft() => NewtonsoftToken.Parse(text);

    [Benchmark(Description = "Ambrel ToString"), BenchmarkCategory(WRITE)]
    public string WriteOurs() => ours.ToString();

    [Benchmark(Baseline = true, Description = "STJ Utf8JsonWriter"), BenchmarkCategory(WRITE)]
    public int WriteSystemTextJson()
    {
        // Sets the position back to the start but keeps the buffer; without it each call would
        // append to the last output and the buffer would keep growing.
        utf8Output.ResetWrittenCount();
        using var writer = new Utf8JsonWriter(utf8Output);
        stj.WriteTo(writer);
        // The writer holds back its last bytes until flushed, and the count is read before the
        // using disposes it, so without this call the count would fall short.
        writer.Flush();
        return utf8Output.WrittenCount;
    }

    /// <summary>
    /// Formatting.None is needed for a like comparison, since Newtonsoft's plain ToString indents.
    /// </summary>
    [Benchmark(Description = "Newtonsoft ToString"), BenchmarkCategory(WRITE)]
    public string WriteNewtonsoft() => newtonsoft.ToString(NewtonsoftFormatting.None);
}
