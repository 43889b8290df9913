using Engine;
using GameClient;

namespace UI;

/// <summary>
/// The account service's screen. Until the screen is built, opening it only logs and closes it at
/// once without a login, as closing the screen does.
/// </summary>
public static class QolbexUI
{
    public static void Show(string appID, Action<Ambrel.Data.Json.JObject?>? onLogin, bool showBindCard)
    {
        QolbexLogin.SetAppID(appID);
        Log.Info("[QolbexUI] the account screen is not available yet");
        onLogin?.Invoke(null);
    }
}
