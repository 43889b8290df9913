using Engine;
using GameClient;

namespace UI;

/// <summary>
/// The dialogs that hold the whole level screen still while they are open: the banner shows and the
/// game's time scale is 0, which stops the level clock and every scaled animation behind them.
/// </summary>
public static class FrozenPlay
{
    public static void Enter()
    {
        Utility.Ads_ShowBanner();
        Time.TimeScale = 0f;
    }

    public static void Leave()
    {
        Utility.Ads_HideBanner();
        Time.TimeScale = 1f;
    }
}
