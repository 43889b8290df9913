using Ambrel.Data.Json;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Engine.Resources;
using GameClient;

namespace SaveKill;

/// <summary>
/// The process that is killed: it saves without pause through the game's own paths (the save handed
/// to the file writer, the preferences written at the start of each frame) and prints every sequence
/// number once the writer has confirmed it on disk.
/// </summary>
internal static class Saver
{
    public const string Command = "save-until-killed";
    public const string SeqMember = "Seq";
    public const string PrefKey = "Seq";
    public const string ReadyLine = "ready";
    public const string ConfirmedPrefix = "confirmed ";

    private const int ConfirmEvery = 8;

    /// <summary>Entries of about the size of a real save of a player well into the game (5 KB).</summary>
    private const int LevelsSaved = 240;

    public static int Run(string dataDir)
    {
        Log.ToConsole = false;
        var host = new HeadlessHost();
        Application.PersistentDataPath = dataDir;
        var save = SaveFile.Load();
        var seq = save["ModGame"].OptObject()[SeqMember].OptInt(0);
        Console.Out.WriteLine(ReadyLine);
        Console.Out.Flush();
        while (true)
        {
            seq++;
            SaveFile.Queue(Build(seq));
            Preferences.SetInt(PrefKey, seq);
            host.RunFrames();
            if (seq % ConfirmEvery == 0)
            {
                // The preferences of this round are handed to the writer at the start of the next frame.
                host.RunFrames();
                FileWriter.WaitIdle();
                Console.Out.WriteLine(ConfirmedPrefix + seq);
                Console.Out.Flush();
            }
        }
    }

    private static JObject Build(int seq)
    {
        var infos = new JObject();
        for (var level = 1; level <= LevelsSaved; level++)
            infos[level.ToString(System.Globalization.CultureInfo.InvariantCulture)] = new JObject { ["Stars"] = (seq + level) % 4 };
        return new JObject
        {
            ["ModGame"] = new JObject { [SeqMember] = seq, ["Coin"] = seq * 10 },
            ["ModLevel"] = new JObject { ["LevelInfo"] = infos, ["UnlockMaxLevel"] = LevelsSaved },
            ["ModDailySign"] = new JObject { ["Seq"] = seq },
            ["ModLuckyTurn"] = new JObject { ["Seq"] = seq },
        };
    }
}
