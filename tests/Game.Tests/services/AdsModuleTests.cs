/*
 * Checks the advert calls that go from Utility and client.Ads to the native host, and what the
 * game does with the answers. The scripted bridge in HostWorld records each call, and the tests
 * play the host by sending callbacks to the numbers found in the recorded arguments. Results of a
 * video reach the game a frame later, so tests run a frame before looking at rewards. The clock is
 * fixed at Noon, which makes stored advert times predictable.
 */
using System.Numerics;
using Ambrel.Data.Json;
using Engine;
using GameClient;
using UI;

namespace Game.Tests.services;

public sealed class AdsModuleTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2024, 5, 10, 12, 0, 0, TimeSpan.Zero);

    private readonly HostWorld host = new();
    private readonly Client client;
    private int rewards;

    public AdsModuleTests()
    {
        host.World.SetNow(Noon);
        client = host.StartClient();
        // A video is ready by default; the test for a missing one overrides this answer.
        host.Bridge.OnCall(NativeFunc.IsVideoAdsReady, "true");
    }

    public void Dispose()
    {
        // The last tip text is static, so it is cleared to keep one test's tip from satisfying
        // another test's assertion.
        CommonTip.LastText = null;
        host.Dispose();
    }

    /// <summary>What a rewarded-advert button does: the click events, the video, and on a finish the finish events and the reward.</summary>
    private void PressRewardButton()
    {
        StatEvent.AdRewardAnyClick.Trigger("scene", "Test");
        StatEvent.AdRewardGetCoinClick.Trigger("scene", "Test");
        Utility.Ads_ShowVideo(() =>
        {
            StatEvent.AdRewardAnyFinish.Trigger("scene", "Test");
            StatEvent.AdRewardGetCoinFinish.Trigger("scene", "Test");
            rewards++;
        });
    }

    /// <summary>
    /// Answers the latest ShowVideoAds call, so a press must have reached the host first or Last
    /// throws. The call carries two callback numbers, at arguments 1 and 2; the second receives the
    /// content that decides whether the video counts as watched.
    /// </summary>
    private void FinishVideo(string content)
    {
        var call = host.Last(NativeFunc.ShowVideoAds);
        host.Bridge.SendCallback(HostWorld.CallbackOf(call, 1), "{}");
        host.Bridge.SendCallback(HostWorld.CallbackOf(call, 2), content);
    }

    /// <summary>
    /// Keeps just the reward events, in the order reported, so unrelated events cannot disturb the
    /// comparison.
    /// </summary>
    private string[] RewardEvents() => host.Events().Select(e => e.Id).Where(id => id.StartsWith("Ad_Reward", StringComparison.Ordinal)).ToArray();

    [Fact]
    public void The_adverts_are_initialised_at_start_up_and_the_module_keeps_no_save_entry()
    {
        Assert.Single(host.Bridge.CallsTo(NativeFunc.InitAds));
        Assert.Equal("", client.Ads.ToJsonKey());
        Assert.Null(client.Ads.ToJsonValue());
    }

    [Fact]
    public void A_watched_rewarded_video_pays_one_frame_after_the_hosts_answer_with_its_events_around_it()
    {
        PressRewardButton();
        Assert.Equal([""], host.Last(NativeFunc.IsVideoAdsReady).Args);
        Assert.Equal("", host.Last(NativeFunc.ShowVideoAds).Args[0]);

        FinishVideo("""{"Status":true}""");
        // The answer has arrived but nothing is paid yet; the reward comes with the next frame.
        Assert.Equal(0, rewards);
        host.World.Host.RunFrames(1);

        Assert.Equal(1, rewards);
        Assert.Equal(["Ad_Reward_Any_Click", "Ad_Reward_GetCoin_Click", "Ad_Reward_Any_Finish", "Ad_Reward_GetCoin_Finish"], RewardEvents());
        Assert.Equal(new Dictionary<string, object> { { "scene", "Test" } }, host.Events().Last().Params);
    }

    /// <summary>
    /// Only a JSON true under Status counts as watched: false, a missing key, a text value and
    /// unparsable content all end in the same tip with no finish events.
    /// </summary>
    [Theory]
    [InlineData("""{"Status":false}""")]
    [InlineData("{}")]
    [InlineData("""{"Status":"yes"}""")]
    [InlineData("not json")]
    public void A_video_not_watched_to_the_end_tips_and_pays_nothing(string content)
    {
        PressRewardButton();
        FinishVideo(content);
        host.World.Host.RunFrames(1);

        Assert.Equal(0, rewards);
        Assert.Equal(Utility.VideoNotFinishedTipKey, CommonTip.LastText);
        Assert.Equal(["Ad_Reward_Any_Click", "Ad_Reward_GetCoin_Click"], RewardEvents());
    }

    [Fact]
    public void Without_a_ready_video_the_button_tips_and_the_host_shows_nothing()
    {
        host.Bridge.OnCall(NativeFunc.IsVideoAdsReady, "false");

        PressRewardButton();

        Assert.Empty(host.Bridge.CallsTo(NativeFunc.ShowVideoAds));
        Assert.Equal(Utility.NoVideoTipKey, CommonTip.LastText);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void With_the_reward_switch_on_a_watched_video_restarts_the_interstitial_timing(int rewardSwitch, bool restarts)
    {
        client.Config.UpdateThirdConfig(new JObject { { "Reward_IS_Switch", rewardSwitch } });
        // Values unlike the restarted ones, 0 levels and Noon, so that both a restart and its
        // absence can be told apart.
        client.Level.PlayNum = 2;
        client.Game.LastShowInterAdsTime = 5;

        PressRewardButton();
        FinishVideo("""{"Status":true}""");
        host.World.Host.RunFrames(1);

        Assert.Equal(restarts ? 0 : 2, client.Level.PlayNum);
        Assert.Equal(restarts ? Noon.ToUnixTimeSeconds() : 5, client.Game.LastShowInterAdsTime);
    }

    [Fact]
    public void Banners_are_shown_only_to_players_with_adverts_and_hidden_for_all()
    {
        Utility.Ads_ShowBanner();
        // Turning VIP on between two identical calls means the single recorded banner call must
        // come from the first, while hiding still reaches the host for a VIP.
        client.Game.IsVip = true;
        Utility.Ads_ShowBanner();
        Utility.Ads_HideBanner();

        Assert.Equal([""], Assert.Single(host.Bridge.CallsTo(NativeFunc.ShowBannerAds)).Args);
        Assert.Single(host.Bridge.CallsTo(NativeFunc.HideBannerAds));
    }

    [Fact]
    public void A_native_advert_gets_its_rectangle_as_fractions_of_the_screen_from_the_top_left()
    {
        var whole = Rect("Whole", 0, 0, Screen.Width, Screen.Height);
        // UI y grows upwards, so the top left quarter starts at half the height; the host must get
        // it as 0 from the top, which shows the vertical flip.
        var topLeftQuarter = Rect("Quarter", 0, Screen.Height / 2f, Screen.Width / 2f, Screen.Height / 2f);

        client.Ads.ShowNative(whole, "");
        Assert.Equal(["", "0|0|1|1"], host.Last(NativeFunc.ShowNativeAds).Args);
        client.Ads.ShowFloat(topLeftQuarter, "");
        Assert.Equal(["", "0|0|0.5|0.5"], host.Last(NativeFunc.ShowFloatAds).Args);

        client.Ads.ShowNative(null, "");
        client.Ads.ShowFloat(null, "");
        // The null rectangle is logged and never sent, so the earlier call is still the only one.
        Assert.Single(host.Bridge.CallsTo(NativeFunc.ShowNativeAds));
        Assert.Contains("[AdModule]:ShowNative Rect is NULL", host.World.Lines(LogLevel.Error));
        Assert.Contains("[AdModule]:ShowFloat Rect is NULL", host.World.Lines(LogLevel.Error));
    }

    [Fact]
    public void On_a_TV_a_failed_house_advert_fetch_tips_its_error_and_reports_no_reward()
    {
        client.Config.Set(new JObject { { "TVMode", true } });
        client.Ads.VornAds = new VornAds();
        // Null means no answer yet, which keeps a missing callback apart from a reported false.
        bool? rewarded = null;

        client.Ads.ShowVornAd(r => rewarded = r);
        // Without an advert service address the fetch fails in a frame or two.
        RealTime.RunUntil(host.World.Host, () => rewarded is not null);

        Assert.False(rewarded);
        Assert.False(string.IsNullOrEmpty(CommonTip.LastText));
    }

    private static RectTransform Rect(string name, float x, float y, float w, float h)
    {
        var rt = SceneObject.CreateUI(name).RectTransform!;
        // With the pivot at zero, x and y place the lower left corner rather than the centre.
        rt.Pivot = Vector2.Zero;
        rt.SizeDelta = new Vector2(w, h);
        rt.AnchoredPosition = new Vector2(x, y);
        return rt;
    }
}
