using System.Text.RegularExpressions;
using Ambrel.Data.Json;
using AmbrelUI;
using Engine;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// The account service's screen: one of five pages at a time (user agreement, login, registration,
/// password reset, real-name binding). It checks what the player typed, runs the account service's
/// requests and hands the login data to <see cref="OnLogin"/> exactly once per opening. On a TV
/// the agreement comes first, web pages are offered as QR codes and the age notice shows.
/// </summary>
public sealed partial class QolbexUI : UIBehaviour
{
    public const string ITEM_NAME = "UI/Qolbex";

    public const string USERNAME_PATTERN = "^[a-zA-Z0-9_]{6,16}$";
    public const string PASSWORD_PATTERN = "^[A-Za-z0-9+=-_.,<>?]{6,16}$";
    public const string NAME_PATTERN = "^[\u4E00-\u9FA5\uf900-\ufa2d·s]{2,20}$";
    public const string CARD_PATTERN =
        @"^[1-9]\d{5}(18|19|([23]\d))\d{2}((0[1-9])|(10|11|12))(([0-2][1-9])|10|20|30|31)\d{3}[0-9Xx]$|^[1-9]\d{5}\d{2}((0[1-9])|(10|11|12))(([0-2][1-9])|10|20|30|31)\d{2}$";

    // "\d" is a decimal digit 0 to 9 here, not any script's digit.
    private const RegexOptions Digits = RegexOptions.ECMAScript | RegexOptions.CultureInvariant;

    private static readonly Regex regUserName = new(USERNAME_PATTERN, Digits);
    private static readonly Regex regPassword = new(PASSWORD_PATTERN, Digits);

    /// <summary>Called once with the login data when the screen closes after a login, or with null when it closes otherwise.</summary>
    public Action<JObject?>? OnLogin;

    public readonly Regex regCard = new(CARD_PATTERN, Digits);
    public readonly Regex regName = new(NAME_PATTERN, RegexOptions.CultureInvariant);

    public SceneObject? goUserAgreement;
    public SceneObject? goLogin;
    public SceneObject? goRegister;
    public SceneObject? goFindPassword;
    public SceneObject? goBindCard;
    public SceneObject? goFindPasswordButton;
    public SceneObject? goArgeementTip;
    public InputField? inpLoginUserName;
    public InputField? inpLoginPassword;
    public InputField? inpRegisterUserName;
    public InputField? inpRegisterPassword;
    public InputField? inpRegisterCheck;
    public InputField? inpCardName;
    public InputField? inpCardID;
    public RawImage? imgQRCode;
    public Text? txtTip;

    public string username = "";
    public string password = "";
    public JObject? loginData;
    public bool isShowBindCard;

    /// <summary>True from the opening until the screen closes; a reply that comes later changes nothing.</summary>
    private bool isOpen;

    /// <summary>A request of this screen is on its way; a second press does not send another.</summary>
    private bool isRequesting;

    /// <summary>Sets the account client's application id and opens the screen over the current page.</summary>
    public static void Show(string appID, Action<JObject?>? onLogin, bool showBindCard)
    {
        QolbexLogin.SetAppID(appID);
        var group = ModMenu.Ins?.Overlay([Dialogs.Backdrop, ITEM_NAME], appID, onLogin!, showBindCard);
        if (group is null)
        {
            Log.Warning($"[QolbexUI] \"{ITEM_NAME}\" cannot be opened");
            onLogin?.Invoke(null);
        }
    }

    /// <summary>The open account screen, or null.</summary>
    public static QolbexUI? Current => ModMenu.Ins?.GetComponentsInChildren<QolbexUI>().FirstOrDefault(s => s.isOpen);

    public override void OnUISpawned()
    {
        base.OnUISpawned();
        foreach (var field in Fields)
            field?.OnSubmitted.AddListener(_ => Submit());
    }

    public void OnUIShowArgs(string appID, Action<JObject?>? onLogin, bool showBindCard)
    {
        loginData = null;
        OnLogin = onLogin;
        isShowBindCard = showBindCard;
        isOpen = true;
        isRequesting = false;
        SetData();
    }

    public override void OnUIShow(object[] args)
    {
        base.OnUIShow(args);
        SUtility.UI_DialogAnimation_1(Transform.GetChild(0));
    }

    public override void OnUIClose()
    {
        base.OnUIClose();
        isOpen = false;
        foreach (var field in Fields)
            field?.SetTextWithoutNotify("");
        if (imgQRCode is not null)
            imgQRCode.Texture = null;
        var onLogin = OnLogin;
        OnLogin = null;
        onLogin?.Invoke(null);
    }

    private InputField?[] Fields => [inpLoginUserName, inpLoginPassword, inpRegisterUserName, inpRegisterPassword, inpRegisterCheck, inpCardName, inpCardID];

    private static ClientConfig? Config => Client.Ins?.Config;

    private static bool TVMode => Config?.TVMode == true;

    /// <summary>The build's type names a store build ("base", "google"), which shows neither the reset page nor the agreement notice.</summary>
    private static bool IsStoreBuild
    {
        get
        {
            var type = Config?.TypeName ?? "";
            return type.Contains("base", StringComparison.Ordinal) || type.Contains("google", StringComparison.Ordinal);
        }
    }

    public void SetData()
    {
        goUserAgreement?.SetActive(false);
        goLogin?.SetActive(false);
        goRegister?.SetActive(false);
        goFindPassword?.SetActive(false);
        goFindPasswordButton?.SetActive(Config?.SupportQRCode == true && !IsStoreBuild);
        if (txtTip is not null)
        {
            txtTip.SceneObject.SetActive(TVMode);
            txtTip.Value = Ambrel.Localization.LocalizedUtil.T(AGE_TIP_KEY);
        }
        inpLoginUserName?.SetTextWithoutNotify(QolbexLogin.Username);
        inpLoginPassword?.SetTextWithoutNotify(QolbexLogin.Password);
        if (isShowBindCard)
            ShowBindCard();
        else if (QolbexLogin.UserAgree || !TVMode)
            ShowLogin();
        else
            ShowUserAgreement();
    }

    [Bindable]
    public void ShowLogin() => ShowPage(goLogin, inpLoginUserName, inpLoginPassword);

    [Bindable]
    public void ShowUserAgreement() => ShowPage(goUserAgreement);

    [Bindable]
    public void ShowRegister()
    {
        ShowPage(goRegister, inpRegisterUserName, inpRegisterPassword, inpRegisterCheck);
        goArgeementTip?.SetActive(!IsStoreBuild);
    }

    [Bindable]
    public void ShowFindPassword() => ShowPage(goFindPassword);

    [Bindable]
    public void ShowBindCard() => ShowPage(goBindCard, inpCardName, inpCardID);

    /// <summary>Shows one page, hides the four others and puts the caret in the page's first empty field.</summary>
    private void ShowPage(SceneObject? page, params InputField?[] fields)
    {
        foreach (var other in new[] { goUserAgreement, goLogin, goRegister, goFindPassword, goBindCard })
            other?.SetActive(other == page);
        var empty = fields.FirstOrDefault(f => f is not null && f.Text.Length == 0);
        empty?.ActivateInputField();
    }

    private SceneObject? CurrentPage =>
        new[] { goUserAgreement, goLogin, goRegister, goFindPassword, goBindCard }.FirstOrDefault(p => p is { ActiveSelf: true });

    /// <summary>Return sends the page's form when no field has taken it; Escape closes, as the close button does.</summary>
    protected override void Update()
    {
        if (!isOpen || !IsOnTop())
            return;
        if (Input.GetKeyUp(KeyCode.Escape))
        {
            DoClose();
            return;
        }
        if (Input.GetKeyDown(KeyCode.Return) && !Fields.Any(f => f is { IsFocused: true }))
            Submit();
        else if (Input.GetKeyDown(KeyCode.Tab) && !Fields.Any(f => f is { IsFocused: true }))
            Fields.FirstOrDefault(f => f is { IsActiveAndEnabled: true })?.ActivateInputField();
    }

    /// <summary>Whether this screen is the topmost group, so a dialog opened over it keeps its own keys.</summary>
    private bool IsOnTop()
    {
        if (ModMenu.Ins is not { } stack || !stack.Pages.TryPeek(out var page) || page.Last is not { } top)
            return false;
        foreach (var item in top.Value)
            if (item.IsAlive && item.Instance == SceneObject)
                return true;
        return false;
    }

    private void Submit()
    {
        var page = CurrentPage;
        if (page is null)
            return;
        if (page == goLogin)
            DoLogin();
        else if (page == goRegister)
            DoRegister();
        else if (page == goBindCard)
            DoBindCard();
    }
}
