namespace GameClient;

/// <summary>The client's fixed names, and the settings of the build it reaches the services with.</summary>
public static class Defines
{
    /// <summary>The product's game-service application id (32 upper-case hex digits), a build setting.</summary>
    public static string TOVAR_CENTER_APPID => BuildSettings.Current.AppId;

    public const string TOVAR_SHARE_URL = "";
    public const string SettingUDID = "UDID";
    public const string LogoutEvent = "User.Logout";
    public const string IAPUpdateEvent = "IAP.Update";
    public const string IAPResultEvent = "IAP.Result";
    public const string ConfigUpdateEvent = "Config.Update";
    public const string ShareAssetsImage = "AssetImage";
    public const string ShareMacketUrl = "MarketURL";

    /// <summary>Base address of the game service; empty when the game runs offline.</summary>
    public static string TOVAR_CENTER_URL => BuildSettings.Current.GameServiceUrl;

    /// <summary>Base address of the account service; empty when the game runs offline.</summary>
    public static string VORN_ACCOUNT_URL => BuildSettings.Current.AccountServiceUrl;

    /// <summary>Base address of the account service's user-centre site.</summary>
    public static string VORN_USER_CENTER_URL => BuildSettings.Current.UserCenterUrl;

    /// <summary>Base address of the advert service; empty when the game runs offline.</summary>
    public static string VORN_ADS_URL => BuildSettings.Current.AdServiceUrl;

    /// <summary>The product's id for the account and advert services when no configuration layer gives "VornAppID".</summary>
    public static string VORN_APP_ID => BuildSettings.Current.VornAppId;
}
