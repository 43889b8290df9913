/*
 * Turns the command line into one immutable value, or throws an ArgumentException whose message is
 * fit to show the user. Parse walks the arguments once, and the helpers below it check the value
 * that follows an option.
 */
using System.Globalization;

namespace DevServer;

/// <summary>The command line: --port N (0 or none: a free port), --patches DIR, --patch-version N, --quiet.</summary>
internal sealed record Options(int Port, string? PatchesDir, int PatchVersion, bool Quiet)
{
    public const string Usage = "usage: DevServer [--port N] [--patches DIR] [--patch-version N] [--quiet]";

    public static Options Parse(string[] args)
    {
        var port = 0;
        string? patches = null;
        // Level 1 is above the 0 read from a check without a patch level, so --patches alone is
        // enough to have patches offered.
        var patchVersion = 1;
        var quiet = false;
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--port":
                    // The increment steps onto the value, so the loop's own step then reaches the
                    // next option. A repeated option overwrites the earlier one.
                    port = Number(args, ++i, 0, 65535);
                    break;
                case "--patches":
                    patches = Value(args, ++i);
                    break;
                case "--patch-version":
                    patchVersion = Number(args, ++i, 0, int.MaxValue);
                    break;
                case "--quiet":
                    quiet = true;
                    break;
                default:
                    throw new ArgumentException($"unknown option {args[i]}");
            }
        }
        return new Options(port, patches, patchVersion, quiet);
    }

    /// <summary>
    /// The index is already past the option, so i - 1 names it in the message even when the value
    /// is missing.
    /// </summary>
    private static string Value(string[] args, int i) =>
        i < args.Length ? args[i] : throw new ArgumentException($"{args[i - 1]} needs a value");

    private static int Number(string[] args, int i, int min, int max)
    {
        var text = Value(args, i);
        // A leading sign is accepted by the parse, so -1 is turned down by the range test.
        if (!int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new ArgumentException($"{args[i - 1]} takes a number from {min} to {max}, not {text}");
        return n;
    }
}
