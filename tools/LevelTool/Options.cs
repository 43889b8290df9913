/*
 * Parses the arguments once in the constructor into a name-to-value map, which the three readers
 * then query. A bare flag is stored with a null value, so Flag sees it while Text and Int treat it
 * as having no value.
 */
namespace LevelTool;

/// <summary>The command line after the command word: "--name value" pairs and bare "--flag"s.</summary>
internal sealed class Options
{
    private readonly Dictionary<string, string?> values = [];

    public Options(string[] args)
    {
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
                throw new ArgumentException($"unexpected argument {args[i]}");
            bool hasValue = i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal);
            // The key is read before ++i moves on to the value, and a repeated option keeps its
            // last value. Only a double dash marks a name, so "-5" can be a value.
            values[args[i][2..]] = hasValue ? args[++i] : null;
        }
    }

    public bool Flag(string name) => values.ContainsKey(name);

    public string? Text(string name) => values.GetValueOrDefault(name);

    /// <summary>
    /// The fallback covers both a missing option and one without a value; text that is not an
    /// integer makes int.Parse throw.
    /// </summary>
    public int Int(string name, int fallback) => values.GetValueOrDefault(name) is { } text ? int.Parse(text) : fallback;
}
