using Ambrel.Data.Json;
using Ambrel.Localization;
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;
using L10n = Ambrel.Localization.Localization;

namespace UI;

/// <summary>
/// The player types a redeem code; the game service answers with the goods it grants (coins and
/// diamonds), which are credited and saved at once. The dialog stays open until a code is accepted.
/// </summary>
public sealed class RedeemCodeDialog : UIBehaviour
{
    public const string ACTION = "Client.UseRedeemCode";
    public const string EMPTY_CODE_TIP = "UI_REDEEMCODEDIALOG_BTNOK";
    public const string SUMMARY_TIP = "UI_REDEEMCODEDIALOG_GETREDEEMREWARD";
    public const string NO_ANSWER_TIP = "UI_REDEEMCODEDIALOG_GETREDEEMREWARD_1";
    public const string DIAMOND = "diamond";
    public const string COIN = "coin";

    public InputField inputField = null!;

    /// <summary>A code is on its way to the service; a second press meanwhile would send it again.</summary>
    private bool requesting;

    /// <summary>Whether a code is on its way to the service.</summary>
    internal bool IsRequesting => requesting;

    public static void Show() => Dialogs.Show(nameof(RedeemCodeDialog));

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        SUtility.UI_DialogAnimation_1(Transform.GetChild(0));
        inputField.Text = "";
    }

    [Bindable]
    public void BtnOK()
    {
        var code = inputField.Text;
        if (string.IsNullOrEmpty(code))
        {
            CommonTip.Show(LocalizedUtil.T(EMPTY_CODE_TIP));
            return;
        }
        GetRedeemReward(code);
    }

    /// <summary>Asks the game service for the goods of <paramref name="redeemCode"/> and credits them.</summary>
    public void GetRedeemReward(string redeemCode)
    {
        if (requesting)
            return;
        requesting = true;
        var app = TovarCenter.AppConfig;
        var param = new JObject
        {
            { "appId", app?.AppID },
            { "pkgType", app?.PkgType },
            { "uid", TovarCenter.CurUid },
            { "code", redeemCode },
            { "lang", L10n.LanguageStr },
        };
        TovarCenter.RequestAPI(ACTION, param, (netErr, err, result) =>
        {
            requesting = false;
            OnAnswer(netErr, err, result);
        });
    }

    private void OnAnswer(string? netErr, string? err, JToken? result)
    {
        if (err is not null)
        {
            CommonTip.Show(err);
            return;
        }
        if (netErr is not null || result is not JArray pairs)
        {
            if (netErr is not null)
                Log.Warning("[RedeemCode] " + netErr);
            CommonTip.Show(LocalizedUtil.T(NO_ANSWER_TIP));
            return;
        }
        if (pairs.Count == 0)
            return;
        var game = Client.Ins!.Game;
        int coins = 0, diamonds = 0;
        foreach (var pair in pairs)
        {
            if (!TryReadPair(pair, out var name, out var amount))
                continue;
            if (name == DIAMOND)
            {
                game.AddDiamond(amount);
                diamonds += amount;
            }
            else if (name == COIN)
            {
                game.AddCoin(amount);
                coins += amount;
            }
        }
        if (diamonds > 0 && coins > 0)
            CommonTip.Show(LocalizedUtil.T(SUMMARY_TIP, diamonds, coins));
        Client.Ins.Save();
        // The goods are credited even when the player closed the dialog meanwhile; only an open one closes.
        if (Dialogs.IsTop(this))
            Dialogs.Close();
    }

    /// <summary>A [name, amount] pair with a whole, positive amount; anything else grants nothing.</summary>
    private static bool TryReadPair(JToken pair, out string name, out int amount)
    {
        name = "";
        amount = 0;
        if (pair is not JArray { Count: 2 } items || !items[0].IsString)
            return false;
        name = items[0].AsString();
        amount = items[1] switch
        {
            JInt n => n.OptInt(0),
            JLong n => n.OptLong(0) is var l and > 0 and <= int.MaxValue ? (int)l : 0,
            _ => 0,
        };
        return amount > 0;
    }
}
