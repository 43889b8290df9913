using Ambrel.Data.Json;
using Ambrel.Resources;
using Engine;
using Engine.Assets;
using Engine.Platform;

namespace GameClient;

/// <summary>One house advert of the maker's advert service, with its picture, the QR code of its link and its reward claim.</summary>
public sealed class VornAdInfo : IToJson
{
    public const string IMAGE_FOLDER = "/ADImages/";
    public const string DOWNLOAD_FAIL_LOG = "Download Texture Fail! Error:";

    private const string PngExtension = ".png";
    private const string JpgExtension = ".jpg";
    private const string NoPictureError = "the download is not a PNG or JPEG picture";

    public int ID;
    public VornAdType ADType;
    public string ADUrl;
    public string ImageUrl;

    /// <summary>The player already got the reward for this advert.</summary>
    public bool IsRewarded;

    /// <summary>The downloaded picture; null until loaded.</summary>
    public Texture2D? ADTexture;

    /// <summary>The QR code of <see cref="ADUrl"/>; made when the picture arrives.</summary>
    public Texture2D? QRCodeTexture;

    /// <summary>Cache prefix of the picture: the cache file is this text followed by the URL's hash.</summary>
    public string texturePath;

    /// <summary>Reads an advert of the service; a missing or mistyped required member raises its type error.</summary>
    public VornAdInfo(JObject json)
    {
        ArgumentNullException.ThrowIfNull(json);
        ID = json["id"].AsInt();
        ADType = (VornAdType)json["type"].AsInt();
        ADUrl = json["url"].AsString();
        ImageUrl = json["img"].AsString();
        IsRewarded = json["rewarded"].OptBool(false);
        texturePath = Application.PersistentDataPath + IMAGE_FOLDER + ID;
    }

    public JObject ToJson() => new()
    {
        { "id", ID },
        { "type", (int)ADType },
        { "url", ADUrl },
        { "img", ImageUrl },
        { "rewarded", IsRewarded },
    };

    /// <summary>Loads the picture through the URL cache, then runs <paramref name="onDone"/>; at once when there is nothing to load.</summary>
    public void LoadADTextureAysnc(Action? onDone)
    {
        if (ADTexture is not null || string.IsNullOrEmpty(ImageUrl))
        {
            onDone?.Invoke();
            return;
        }
        UResources.LoadAssetAsync(texturePath, ImageUrl, request =>
        {
            OnLoaded(request);
            onDone?.Invoke();
        });
    }

    /// <summary>The same load, waiting for it.</summary>
    public void LoadADTexture()
    {
        if (ADTexture is not null || string.IsNullOrEmpty(ImageUrl))
            return;
        OnLoaded(UResources.LoadAsset(texturePath, ImageUrl));
    }

    /// <summary>Claims the reward; <paramref name="onDone"/> gets the service's answer, false on any failure.</summary>
    public void GetReward(Action<bool>? onDone)
    {
        var form = VornAds.IdentityForm().AddField("adv_id", ID);
        VornAds.RequestAPI(form, VornAds.Url(VornAds.REWARD_PATH), (ok, data, error) =>
        {
            if (ok)
            {
                IsRewarded = true;
                onDone?.Invoke(data?["reward"].OptBool(false) ?? false);
                return;
            }
            UI.CommonTip.Show(error);
            onDone?.Invoke(false);
        });
    }

    private void OnLoaded(WebRequest request)
    {
        var error = request.Error;
        if (string.IsNullOrEmpty(error) && !Texture2D.TryReadSize(request.Data, out _, out _))
            error = NoPictureError;
        if (!string.IsNullOrEmpty(error))
        {
            Log.Warning(DOWNLOAD_FAIL_LOG + error);
            return;
        }
        Texture2D.TryReadSize(request.Data, out var width, out var height);
        ADTexture = new Texture2D(width, height, request.Data, IsPng(request.Data) ? PngExtension : JpgExtension);
        if (!string.IsNullOrEmpty(ADUrl))
            QRCodeTexture = QRGenerator.EncodeString(ADUrl, Color.Black, Color.White);
        UResources.SaveAsset(texturePath, ImageUrl, request);
    }

    private static bool IsPng(ReadOnlySpan<byte> data) => data.Length > 0 && data[0] == 0x89;
}
