/*
 * Exercises the house-advert dialog of a TV build from fetching the advert to claiming its reward.
 * The constructor publishes one advert on the fixture's server, boots the game in TV mode and
 * returns only when the advert module holds that advert, so each test starts with one ready. Open
 * goes through the module, which may fetch again, while VornAdDialog.Show works from the held
 * advert alone. Fetches and Claims are counted from the requests the server saw, and the rewards
 * list gathers what the dialog reports back.
 */
using Ambrel.Data.Json;
using DevServer;
using DevServer.Adverts;
using DevServer.Faults;
using Game.Tests.game_ui.dialogs;
using GameClient;
using UI;

namespace Game.Tests.services.dialogs;

/// <summary>The house advert of a TV build on the main menu, against the DevServer's advert service.</summary>
public sealed class VornAdDialogTests : IClassFixture<DevServerFixture>, IDisposable
{
    private const string Link = "https://example.com/tristack/get?from=tv";
    /// <summary>
    /// Kept as encoded bytes so that a test can compare them with the texture's Encoded data and
    /// show that the picture arrived unchanged.
    /// </summary>
    private static readonly byte[] Picture = TinyPng.Solid(64, 36, 0x2E, 0x86, 0xDE);

    private readonly DialogWorld world = new();
    private readonly AdvertService adverts;
    private readonly List<bool> rewards = [];

    public VornAdDialogTests(DevServerFixture fixture)
    {
        var server = fixture.Server;
        server.Reset();
        adverts = server.Adverts;
        adverts.Clear().Publish(new ServedAdvert(7, (int)VornAdType.View, Link, Picture));
        BuildSettings.Current = new BuildSettings { AdServiceUrl = server.BaseUrl, VornAppId = ServiceWorld.VornAppId };
        world.Boot();
        // Drops whatever start-up left behind before TV mode is set and Ready is called, so the
        // wait below can only end with an advert obtained afterwards.
        Ads.VornAds = null;
        world.Client.Config.Set(new JObject { { "TVMode", true } });
        Ads.Ready();
        WaitUntil(() => Ads.VornAdInfo is not null, "the first house advert");
    }

    public void Dispose()
    {
        world.Dispose();
        BuildSettings.Current = null;
    }

    private AdsModule Ads => world.Client.Ads;

    /// <summary>
    /// Recounted on each access, so a test stores the value first when it wants the difference, as
    /// with fetches + 1.
    /// </summary>
    private int Fetches => adverts.Requests.Count(r => r.Endpoint == AdvertService.AdvEndpoint);

    private int Claims => adverts.Requests.Count(r => r.Endpoint == AdvertService.RewardEndpoint);

    private void WaitUntil(Func<bool> condition, string what) =>
        Assert.True(RealTime.RunUntil(world.Host, condition), $"no {what}");

    /// <summary>Opens the dialog through the advert module and waits for its picture.</summary>
    private VornAdDialog Open()
    {
        Ads.ShowVornAd(rewards.Add);
        WaitUntil(() => world.IsOpen<VornAdDialog>(), "house-advert dialog");
        var dialog = ModMenu.Ins!.GetComponentsInChildren<VornAdDialog>().Single();
        // The dialog can be open before its picture has loaded, and a caller that read the texture
        // at once could find null.
        WaitUntil(() => dialog.img.Texture is not null, "advert picture");
        return dialog;
    }

    private void Claim(VornAdDialog dialog)
    {
        var claims = Claims;
        world.Click(dialog, "Content/BtnReward");
        // The request may already be counted when the click returns. Otherwise the wait ends on a
        // new claim or on a tip, because an advert already rewarded sends no claim; callers
        // expecting that tip must clear LastText beforehand.
        if (Claims == claims)
            WaitUntil(() => Claims > claims || CommonTip.LastText is not null, "claim");
        world.Host.RunFrames(3);
    }

    [Theory]
    [InlineData(VornAdType.Install)]
    [InlineData(VornAdType.View)]
    public void A_fresh_advert_is_fetched_behind_the_busy_indicator_and_shows_its_picture_and_a_QR_code_of_its_link(VornAdType type)
    {
        adverts.Clear().Publish(new ServedAdvert(8, (int)type, Link, Picture));
        // Marking the held advert as claimed makes the module fetch a new one, here ID 8, instead
        // of showing ID 7. The delay below keeps the busy indicator up long enough to be checked.
        Ads.VornAdInfo!.IsRewarded = true;
        adverts.Adv.Next(Fault.Slow(TimeSpan.FromMilliseconds(200)));

        Ads.ShowVornAd(rewards.Add);
        Assert.True(WaitTip.Ins!.SceneObject.ActiveSelf);
        // Open asks for the advert a second time while the first fetch is pending; its Single call
        // would throw if two dialogs were up by then.
        var dialog = Open();

        Assert.False(WaitTip.Ins.SceneObject.ActiveSelf);
        var group = ModMenu.Ins!.Pages.Peek().Last!.Value;
        Assert.Equal([VornAdDialog.BACKDROP, VornAdDialog.ITEM_NAME], group.Select(item => "UI/" + item.Instance.Name));
        Assert.Equal(8, dialog.info!.ID);
        Assert.Same(dialog.info.ADTexture, dialog.img.Texture);
        Assert.Equal(Picture, dialog.img.Texture!.Encoded);
        Assert.Equal(Link, QRDecoder.Decode(dialog.QRCode.Texture!));
        Assert.Equal((type == VornAdType.Install, type == VornAdType.View), (dialog.goInstall.ActiveSelf, dialog.goView.ActiveSelf));
        Assert.Empty(rewards);
    }

    [Fact]
    public void The_back_button_appears_after_three_seconds_and_closing_fetches_the_next_advert()
    {
        var held = Ads.VornAdInfo;
        var dialog = Open();
        var fetches = Fetches;

        // Stops 0.2 seconds short of the delay; the next step of 0.3 ends 0.1 past it.
        world.Host.RunSeconds(VornAdDialog.BACK_DELAY - 0.2f);
        Assert.False(dialog.btnBack.SceneObject.ActiveSelf);
        world.Host.RunSeconds(0.3f);
        Assert.True(dialog.btnBack.SceneObject.ActiveSelf);

        world.Click(dialog, "Content/BtnBack");
        world.Host.RunFrames(2);

        Assert.False(world.IsOpen<VornAdDialog>());
        // The service still publishes only advert 7, so the wait looks for a different object and
        // not for a different ID.
        WaitUntil(() => Ads.VornAdInfo != held, "next advert");
        Assert.Equal(fetches + 1, Fetches);
        Assert.Empty(rewards);
    }

    [Fact]
    public void The_reward_is_granted_once_however_often_it_is_claimed_and_the_dialog_reopened()
    {
        // Keeps the first claim unanswered while the second click arrives.
        adverts.Reward.Next(Fault.Slow(TimeSpan.FromMilliseconds(300)));
        var dialog = Open();

        world.Click(dialog, "Content/BtnReward");
        world.Click(dialog, "Content/BtnReward");
        WaitUntil(() => rewards.Count > 0, "reward");
        world.Host.RunFrames(2);
        // A second claim, had it gone out, would be answered by now.
        RealTime.Settle(world.Host);

        Assert.Equal([true], rewards);
        Assert.Equal(1, Claims);
        Assert.False(world.IsOpen<VornAdDialog>());

        // Shown again straight away, the held advert is the one already claimed.
        WaitUntil(() => Ads.VornAdInfo is { IsRewarded: true }, "next advert");
        CommonTip.LastText = null;
        // Called directly because the module would fetch again, whereas this must show the advert
        // already marked as rewarded.
        VornAdDialog.Show(rewards.Add);
        world.Host.RunSeconds(1f);
        Claim(ModMenu.Ins!.GetComponentsInChildren<VornAdDialog>().Single());
        Assert.Equal(VornAdDialog.ALREADY_REWARDED_TIP, CommonTip.LastText);
        // The back button is hidden until this delay has passed, so it could not be clicked
        // earlier.
        world.Host.RunSeconds(VornAdDialog.BACK_DELAY);
        world.Click(ModMenu.Ins!.GetComponentsInChildren<VornAdDialog>().Single(), "Content/BtnBack");

        // Through the advert module the service offers the same advert, which it knows as claimed.
        CommonTip.LastText = null;
        Claim(Open());
        Assert.Equal(VornAdDialog.ALREADY_REWARDED_TIP, CommonTip.LastText);

        Assert.Equal([true], rewards);
        Assert.Equal(1, Claims);
    }

    [Fact]
    public void A_refused_claim_tips_the_services_text_reports_no_reward_and_keeps_the_dialog_open()
    {
        adverts.Reward.Next(Fault.ServiceError("come back tomorrow"));
        var dialog = Open();
        CommonTip.LastText = null;

        world.Click(dialog, "Content/BtnReward");
        WaitUntil(() => rewards.Count > 0, "reward answer");

        // A refusal is reported as false, not left out, so whoever waits for the reward gets an
        // answer while the dialog stays open.
        Assert.Equal([false], rewards);
        Assert.Equal("come back tomorrow", CommonTip.LastText);
        Assert.True(world.IsOpen<VornAdDialog>());
    }

    [Fact]
    public void A_failed_fetch_hides_the_busy_indicator_tips_the_error_and_reports_no_reward()
    {
        // Forces a fetch; with an unclaimed advert in hand the module would show that one and
        // never meet the error.
        Ads.VornAdInfo!.IsRewarded = true;
        adverts.Adv.Next(Fault.ServiceError("no advert today"));

        Ads.ShowVornAd(rewards.Add);
        WaitUntil(() => rewards.Count > 0, "fetch answer");

        // The callback hears false although no dialog was opened, so a failed fetch ends the
        // caller's wait as well.
        Assert.Equal([false], rewards);
        Assert.Equal("no advert today", CommonTip.LastText);
        Assert.False(WaitTip.Ins!.SceneObject.ActiveSelf);
        Assert.False(world.IsOpen<VornAdDialog>());
    }

    [Fact]
    public void Without_a_held_advert_the_dialog_opens_nothing()
    {
        Ads.VornAds = null;

        VornAdDialog.Show(rewards.Add);
        // Two frames give a dialog that opens late the chance to show up before the check.
        world.Host.RunFrames(2);

        Assert.False(world.IsOpen<VornAdDialog>());
    }
}
