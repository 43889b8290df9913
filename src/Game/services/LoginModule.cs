using Ambrel.Data.Json;
using Ambrel.Data.JsonLiteDB;
using Engine;
using UI;

namespace GameClient;

/// <summary>
/// Login, module 5: decides once per start whether the account service is used and, when it is,
/// signs the player in again with the stored credentials while start-up goes on. Without the
/// account service the host's own login serves.
/// </summary>
public sealed class LoginModule : BaseModule
{
    /// <summary>The current login data: the host's from its answer to the bridge's start, or the account service's; null when nobody is signed in.</summary>
    public JObject? LoginData { get; set; }

    /// <summary>
    /// Whether this run uses the account service, decided once in <see cref="Init"/>. Kept here because
    /// every later change of a configuration layer re-reads the configuration's flag from the layers,
    /// which would switch a signed-in player over to the host's login halfway through the run.
    /// </summary>
    public bool UseVorn { get; private set; }

    public void Init(JsonLiteDB db, JObject json, Action cb)
    {
        ArgumentNullException.ThrowIfNull(cb);
        var client = Client.Ins;
        client?.Native?.RegisterEvent(Defines.LogoutEvent, DoLogout);
        var config = client?.Config;
        if (config is not null && !config.UseVorn)
            config.UseVorn = !string.IsNullOrEmpty(QolbexLogin.Username);
        UseVorn = config?.UseVorn == true;
        if (!UseVorn)
        {
            cb();
            return;
        }
        var appID = ServiceAddress.VornAppID;
        QolbexLogin.SetAppID(appID);
        LoginPending = true;
        // The sign-in goes on behind the menu: a slow or silent account service must not hold the
        // start-up (its requests may wait 20 seconds); what needs the result waits through WhenLoggedIn.
        QolbexLogin.AutoLogin(answer =>
        {
            LoginData = answer;
            LoginPending = false;
            if (LoginData is not null && !QolbexLogin.isBindCard)
                QolbexUI.Show(appID, null, true);
            var waiting = loginWaiters.ToArray();
            loginWaiters.Clear();
            foreach (var waiter in waiting)
                waiter(LoginData);
        });
        cb();
    }

    /// <summary>Whether the automatic sign-in of this start is still waiting for the account service.</summary>
    public bool LoginPending { get; private set; }

    private readonly List<Action<JObject?>> loginWaiters = [];

    /// <summary>Calls <paramref name="then"/> with the login data once the automatic sign-in has answered (at once when none is pending).</summary>
    public void WhenLoggedIn(Action<JObject?> then)
    {
        ArgumentNullException.ThrowIfNull(then);
        if (LoginPending)
            loginWaiters.Add(then);
        else
            then(LoginData);
    }

    /// <summary>With the account service its screen, with <paramref name="cb"/> as the login handler; else the host's login.</summary>
    public void Login(bool isAuto, Action<JObject?>? cb)
    {
        if (UseVorn)
            QolbexUI.Show(ServiceAddress.VornAppID, cb, false);
        else
            Client.Ins?.Native?.Login(new JObject { { "autoVisitor", isAuto } }, cb);
    }

    /// <summary>The account screen's answer when the player opened it: a login replaces the current one, a close without one keeps it.</summary>
    public void OnAccountLogin(JObject? data)
    {
        if (data is null)
        {
            Log.Info("[Login] the account screen closed without a login");
            return;
        }
        LoginData = data;
        Log.Info($"[Login] signed in to the account service as {QolbexLogin.Username}");
    }

    public void Logout() => Client.Ins?.Native?.Logout();

    public void OpenUserCenter()
    {
        if (UseVorn)
        {
            QolbexLogin.SetAppID(ServiceAddress.VornAppID);
            QolbexLogin.OpenUserCenter();
        }
        else
        {
            Client.Ins?.Native?.OpenUserCenter();
        }
    }

    public void Ready() { }

    public void Destroy() { }

    /// <summary>The host's logout event; the game keeps its state.</summary>
    public void DoLogout(JObject? data) { }

    public string? ToJsonKey() => null;

    public JObject? ToJsonValue() => null;
}
