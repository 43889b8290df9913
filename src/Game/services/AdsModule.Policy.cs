using UI;

namespace GameClient;

// When the game shows an interstitial by itself: on leaving a level, and on returning after a long absence.
public sealed partial class AdsModule
{
    /// <summary>
    /// On leaving a level: an interstitial once "is_level" levels were started or "is_time" seconds
    /// passed since the last one, never for a VIP, no-ads or new player.
    /// </summary>
    public void ShowInterOnLevelPass(int playNum, string pageName)
    {
        var client = Client.Ins;
        var game = client?.Game;
        if (client is null || game is null || IsSpared(game))
            return;
        var config = client.Config;
        if (playNum < config.is_level && SUtility.Stamp_NowDateTime - game.LastShowInterAdsTime < config.is_time)
            return;
        Utility.ShowInter();
        StatEvent.AdIsLevelPlay.Trigger("Ad_Is_Level_Play", 1);
        StatEvent.AdIsPlay.Trigger(pageName, 1);
    }

    /// <summary>
    /// On return: an interstitial when the application was away for "is_sleep_time" seconds or more.
    /// The pause time is consumed either way.
    /// </summary>
    public void ShowInterOnPause(ref long exitTime)
    {
        if (exitTime == 0)
            return;
        var client = Client.Ins;
        var game = client?.Game;
        if (client is not null && game is not null
            && SUtility.Stamp_NowDateTime - exitTime >= client.Config.is_sleep_time && !IsSpared(game))
        {
            StatEvent.AdIsResumePlay.Trigger("AdIsResumePlay", 1);
            StatEvent.AdIsPlay.Trigger("OnApplicationPause", 1);
            Utility.ShowInter();
        }
        exitTime = 0;
    }

    private static bool IsSpared(GameModule game) => game.IsVip || game.IsNoADS || game.IsNewPlayer;
}
