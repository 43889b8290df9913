using Ambrel.Data.Json;
using Ambrel.Http;
using Engine;
using Engine.Platform;

namespace GameClient;

/// <summary>
/// The house-advert client of TV builds: it fetches one advert of the maker's advert service and
/// keeps it until a later fetch succeeds.
/// </summary>
public sealed class VornAds
{
    public const string ADV_PATH = "/api/Adv/get_adv";
    public const string REWARD_PATH = "/api/Adv/get_adv_reward";
    public const string EMPTY_REPLY_ERROR = "返回值为空";
    public const int SUCCESS_CODE = 1;

    /// <summary>The advert held; null until a fetch succeeds, kept when a later one fails.</summary>
    public VornAdInfo? AdInfo { get; private set; }

    /// <summary>The hide-window test of the last <see cref="IsShow"/>; null when the configuration has no window.</summary>
    public AdShowTime? ShowTime { get; private set; }

    /// <summary>Whether house adverts may be shown now: always, unless the configuration's hide window covers this moment.</summary>
    public bool IsShow
    {
        get
        {
            if (Client.Ins?.Config.AdHideTime is not { } window)
                return true;
            ShowTime = new AdShowTime(window);
            return ShowTime.IsShow(SUtility.LocalNow);
        }
    }

    public void Init() => GetAd(null);

    /// <summary>Fetches a new advert; the handler gets success, the advert and an error text.</summary>
    public void GetAd(Action<bool, VornAdInfo?, string>? handler)
    {
        RequestAPI(IdentityForm(), Url(ADV_PATH), (ok, data, error) =>
        {
            if (!ok)
            {
                handler?.Invoke(false, null, error);
                return;
            }
            // A reply without a required member raises here, and the request answers with its message.
            var info = new VornAdInfo(data?.AsObject() ?? new JObject());
            AdInfo = info;
            handler?.Invoke(true, info, "");
        });
    }

    /// <summary>
    /// One form post to the advert service. The handler gets (true, "data", "") for a reply with
    /// "code" 1, else false with the transport's error, "返回值为空", the service's "msg" or an exception's message.
    /// </summary>
    public static void RequestAPI(WebForm form, string? url, Action<bool, JToken?, string> handler)
    {
        ArgumentNullException.ThrowIfNull(form);
        ArgumentNullException.ThrowIfNull(handler);
        HttpManager.SimplePost(url, form, (error, www) =>
        {
            try
            {
                if (error is not null)
                {
                    Log.Warning("[VornAds] " + error);
                    handler(false, null, error);
                    return;
                }
                var json = JObject.OptParse(www.Text, null);
                if (json is null)
                {
                    handler(false, null, EMPTY_REPLY_ERROR);
                    return;
                }
                if (json["code"].AsInt() == SUCCESS_CODE)
                    handler(true, json["data"], "");
                else
                    handler(false, null, json["msg"].AsString());
            }
            catch (Exception e)
            {
                Log.Exception(e);
                handler(false, null, e.Message);
            }
        });
    }

    /// <summary>The fields every advert request starts with: the product's id and the device's.</summary>
    internal static WebForm IdentityForm() => new WebForm()
        .AddField("app_id", ServiceAddress.VornAppID)
        .AddField("udid", NativeModule.GetDeviceID());

    internal static string? Url(string path) => ServiceAddress.Of(Defines.VORN_ADS_URL, path);
}
