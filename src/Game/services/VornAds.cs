namespace GameClient;

/// <summary>
/// The house-advert client of TV builds: it holds one advert of the maker's advert service. Until that
/// client is built every fetch fails, so no house advert is ever held.
/// </summary>
public sealed class VornAds
{
    public const string NoServiceError = "no advert service";

    /// <summary>The advert held; null until a fetch succeeds, kept when a later one fails.</summary>
    public VornAdInfo? AdInfo { get; private set; }

    /// <summary>Whether house adverts may be shown now: always, unless the configuration's hide window covers this moment.</summary>
    public bool IsShow => Client.Ins?.Config.AdHideTime is not { } window || new AdShowTime(window).IsShow(SUtility.LocalNow);

    public void Init() => GetAd(null);

    /// <summary>Fetches a new advert; the handler gets success, the advert and an error text.</summary>
    public void GetAd(Action<bool, VornAdInfo?, string>? handler) => handler?.Invoke(false, null, NoServiceError);
}
