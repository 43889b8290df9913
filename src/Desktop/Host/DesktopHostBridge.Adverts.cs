using Ambrel.Data.Json;
using Engine;

namespace Desktop.Host;

// Simulated adverts: the rewarded video and the interstitial as an overlay, the banner as a flag.
internal sealed partial class DesktopHostBridge
{
    private AdvertOverlay? _advert;

    public bool IsAdvertShowing => EngineObject.Exists(_advert);

    public bool IsBannerShown { get; private set; }

    private void ShowAdvert(bool rewarded, int startCb, int finishCb)
    {
        if (IsAdvertShowing)
        {
            // One advert at a time; the second is answered at once as not watched.
            Log.Warning("[Host] an advert is already showing");
            Answer(finishCb, FinishReply(rewarded, watched: false));
            return;
        }
        Log.Info(rewarded ? "[Host] rewarded advert shown" : "[Host] interstitial shown");
        _advert = AdvertOverlay.Show(rewarded, watched =>
        {
            Log.Info(watched ? "[Host] advert watched to the end" : "[Host] advert skipped");
            Answer(finishCb, FinishReply(rewarded, watched));
        });
        Answer(startCb, new JObject());
    }

    /// <summary>A rewarded video reports whether it was watched; an interstitial reports only that it ended.</summary>
    private static JObject FinishReply(bool rewarded, bool watched) => rewarded ? new JObject { { "Status", watched } } : new JObject();

    private void SetBanner(bool shown)
    {
        if (IsBannerShown == shown)
            return;
        IsBannerShown = shown;
        Log.Info(shown ? "[Host] banner shown" : "[Host] banner hidden");
    }
}
