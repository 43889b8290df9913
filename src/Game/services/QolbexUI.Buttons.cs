using Ambrel.Data.Json;
using Ambrel.Localization;
using Engine;
using GameClient;

namespace UI;

// The buttons of the five pages, the input checks and the answers of the account service.
public sealed partial class QolbexUI
{
    public const string LOGIN_EMPTY_USERNAME = "UI_QOLBEXUI_DOLOGIN";
    public const string LOGIN_EMPTY_PASSWORD = "UI_QOLBEXUI_DOLOGIN_1";
    public const string REGISTER_EMPTY_CHECK = "UI_QOLBEXUI_DOREGISTER";
    public const string REGISTER_BAD_USERNAME = "UI_QOLBEXUI_DOREGISTER_1";
    public const string REGISTER_BAD_PASSWORD = "UI_QOLBEXUI_DOREGISTER_2";
    public const string REGISTER_CHECK_DIFFERS = "UI_QOLBEXUI_DOREGISTER_3";
    public const string BIND_EMPTY_NAME = "UI_QOLBEXUI_DOBINDCARD";
    public const string BIND_BAD_NAME = "UI_QOLBEXUI_DOBINDCARD_1";
    public const string BIND_EMPTY_CARD = "UI_QOLBEXUI_DOBINDCARD_2";
    public const string BIND_BAD_CARD = "UI_QOLBEXUI_DOBINDCARD_3";
    public const string BIND_DONE = "UI_QOLBEXUI_DOBINDCARD_4";
    public const string AGE_TIP_KEY = "Qolbex_Content_BG_Tip";

    [Bindable]
    public void DoAgreeUserAgreement()
    {
        QolbexLogin.UserAgree = true;
        ShowLogin();
    }

    [Bindable]
    public void DoDisagreeUserAgreement() => Application.Quit();

    [Bindable]
    public void DoUserAgreement() => OpenPage(QolbexLogin.UserAgreement(), showHere: false);

    [Bindable]
    public void DoFindPassword() => OpenPage(QolbexLogin.FindPassword(), showHere: true);

    /// <summary>
    /// A page of the account service: on a TV as a QR code (here, or in the QR dialog), otherwise in the
    /// system browser; where no browser opens, the QR dialog shows it, so the button never does nothing.
    /// </summary>
    private void OpenPage(string url, bool showHere)
    {
        if (url.Length == 0)
        {
            Log.Warning("[QolbexUI] the account service is not configured; its page cannot be shown");
            return;
        }
        if (!TVMode)
        {
            if (!Application.OpenURL(url))
                QRCodeDialog.Show(url);
            return;
        }
        if (!showHere)
        {
            QRCodeDialog.Show(url);
            return;
        }
        ShowFindPassword();
        if (imgQRCode is not null)
            imgQRCode.Texture = QRGenerator.EncodeString(url, Color.Black, Color.White);
    }

    [Bindable]
    public void DoLogin()
    {
        if (isRequesting)
            return;
        username = inpLoginUserName?.Text ?? "";
        password = inpLoginPassword?.Text ?? "";
        if (Refused(LoginFailure(username, password)))
            return;
        BeginRequest();
        QolbexLogin.Login(username, password, ReqCallback);
    }

    [Bindable]
    public void DoQuickLogin()
    {
        if (isRequesting)
            return;
        BeginRequest();
        QolbexLogin.QuickLogin(ReqCallback);
    }

    [Bindable]
    public void DoRegister()
    {
        if (isRequesting)
            return;
        var name = inpRegisterUserName?.Text ?? "";
        var secret = inpRegisterPassword?.Text ?? "";
        if (Refused(RegisterFailure(name, secret, inpRegisterCheck?.Text ?? "")))
            return;
        BeginRequest();
        QolbexLogin.Register(name, secret, ReqCallback);
    }

    [Bindable]
    public void DoBindCard()
    {
        if (isRequesting)
            return;
        var cardName = inpCardName?.Text ?? "";
        var cardID = inpCardID?.Text ?? "";
        if (Refused(BindCardFailure(cardName, cardID)))
            return;
        isRequesting = true;
        QolbexLogin.BindCard(cardName, cardID, ok =>
        {
            isRequesting = false;
            if (!ok || !isOpen)
                return;
            CommonTip.Show(LocalizedUtil.T(BIND_DONE));
            DoClose();
        });
    }

    [Bindable]
    public void DoClose()
    {
        if (!isOpen)
            return;
        var onLogin = OnLogin;
        OnLogin = null;
        onLogin?.Invoke(loginData);
        ModMenu.Ins?.Back(true);
    }

    /// <summary>The key of the first login check that fails, or null.</summary>
    public static string? LoginFailure(string username, string password)
    {
        if (username.Length == 0)
            return LOGIN_EMPTY_USERNAME;
        return password.Length == 0 ? LOGIN_EMPTY_PASSWORD : null;
    }

    /// <summary>The key of the first registration check that fails, or null.</summary>
    public static string? RegisterFailure(string username, string password, string check)
    {
        if (LoginFailure(username, password) is { } empty)
            return empty;
        if (check.Length == 0)
            return REGISTER_EMPTY_CHECK;
        if (!regUserName.IsMatch(username))
            return REGISTER_BAD_USERNAME;
        if (!regPassword.IsMatch(password))
            return REGISTER_BAD_PASSWORD;
        return check != password ? REGISTER_CHECK_DIFFERS : null;
    }

    /// <summary>The key of the first real-name check that fails, or null.</summary>
    public string? BindCardFailure(string cardName, string cardID)
    {
        if (cardName.Length == 0)
            return BIND_EMPTY_NAME;
        if (!regName.IsMatch(cardName))
            return BIND_BAD_NAME;
        if (cardID.Length == 0)
            return BIND_EMPTY_CARD;
        return regCard.IsMatch(cardID) ? null : BIND_BAD_CARD;
    }

    /// <summary>Shows the tip of a failed check; false when every check passed.</summary>
    private static bool Refused(string? failure)
    {
        if (failure is null)
            return false;
        CommonTip.Show(LocalizedUtil.T(failure));
        return true;
    }

    private void BeginRequest()
    {
        isRequesting = true;
        WaitTip.Show();
    }

    /// <summary>The answer of a login, visitor login or registration.</summary>
    public void ReqCallback(JObject? data)
    {
        WaitTip.Hide();
        isRequesting = false;
        // Closed while the request was on its way: the handler was told already, and going back
        // now would close whatever lies below.
        if (!isOpen || data is null)
            return;
        loginData = data;
        if (QolbexLogin.isBindCard)
            DoClose();
        else
            ShowBindCard();
    }
}
