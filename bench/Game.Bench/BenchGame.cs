using Ambrel.Security;
using Engine;
using Engine.Hosting;
using Engine.Resources;
using GameClient;
using UI;

namespace Game.Bench;

/// <summary>The game started from its boot scene on a headless host, in English, up to its main menu.</summary>
internal static class BenchGame
{
    public static void BootToMenu(HeadlessHost host)
    {
        PlayerPrefsAES.SetString("lang", "en");
        SceneFiles.Install();
        SceneManager.LoadSceneNow(Client.BootSceneName);
        if (!host.RunUntil(() => MainBoard.Ins is not null))
            throw new InvalidOperationException("the main menu did not open");
    }

    /// <summary>The level with the most blocks.</summary>
    public static int LargestLevel(LevelModule level) => level.GetLevelDatas().MaxBy(d => d.TotalNum)!.Level;
}
