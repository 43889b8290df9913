using System.Globalization;

namespace SaveKill;

/// <summary>
/// Kills a saving game with SIGKILL at random moments, again and again on the same files, and checks
/// after every kill that the save and the preferences are whole and hold at least the last write
/// that was confirmed on disk before the kill.
/// </summary>
public static class Program
{
    private const int DefaultKills = 300;
    private const int DefaultSeed = 1315;

    public static int Main(string[] args)
    {
        if (args.Length == 2 && args[0] == Saver.Command)
            return Saver.Run(args[1]);
        var kills = Option(args, "--kills", DefaultKills);
        var seed = Option(args, "--seed", DefaultSeed);
        return Killer.Run(kills, seed);
    }

    private static int Option(string[] args, string name, int fallback)
    {
        var at = Array.IndexOf(args, name);
        return at >= 0 && at + 1 < args.Length && int.TryParse(args[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : fallback;
    }
}
