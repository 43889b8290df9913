/*
 * Exercises the advert client against a running test server, from fetching an advert through its
 * picture and QR code to claiming the reward. The server comes from a class fixture and outlives a
 * single test, so the constructor clears its adverts and publishes advert 7 anew. Fetch, Load and
 * Claim turn the callback calls into plain return values by waiting on the world until the
 * callback has run. A test that needs a failure queues a fault or a raw reply just before the call
 * that is to meet it, then compares the answer, the advert held in AdInfo and the requests the
 * server recorded.
 */
using Ambrel.Resources;
using DevServer.Adverts;
using DevServer.Faults;
using Engine;
using Engine.Platform;
using GameClient;
using UI;

namespace Game.Tests.services;

/// <summary>House adverts against the DevServer's advert service: fetch, pictures through the URL cache, reward.</summary>
public sealed class VornAdsTests : IClassFixture<DevServerFixture>, IDisposable
{
    /// <summary>
    /// The exact encoded bytes matter: the picture test compares them with the texture's data and
    /// with the cache file.
    /// </summary>
    private static readonly byte[] Picture = TinyPng.Solid(40, 30, 200, 10, 10);

    private readonly ServiceWorld world;
    private readonly AdvertService adverts;
    private readonly VornAds ads = new();

    public VornAdsTests(DevServerFixture fixture)
    {
        world = new ServiceWorld(fixture.Server);
        adverts = fixture.Server.Adverts;
        // This text is static, so a tip left by an earlier test would otherwise still be there
        // when the failed claim is checked.
        CommonTip.LastText = null;
        world.StartClient();
        adverts.Clear().Publish(new ServedAdvert(7, 2, "https://example.com/a", Picture));
    }

    public void Dispose() => world.Dispose();

    private (bool Ok, VornAdInfo? Info, string Error) Fetch()
    {
        (bool, VornAdInfo?, string)? result = null;
        ads.GetAd((ok, info, error) => result = (ok, info, error));
        world.WaitFor(() => result is not null, "advert");
        return result!.Value;
    }

    private void Load(VornAdInfo info)
    {
        // Tells only that loading has ended, not that it succeeded; the failed-picture test relies
        // on the callback coming then too.
        var done = false;
        info.LoadADTextureAysnc(() => done = true);
        world.WaitFor(() => done, "advert picture");
    }

    [Fact]
    public void A_fetched_advert_is_read_and_held_with_its_cache_prefix_under_ADImages()
    {
        var (ok, info, error) = Fetch();

        Assert.True(ok, error);
        Assert.Same(info, ads.AdInfo);
        Assert.Equal((7, VornAdType.View, "https://example.com/a", false), (info!.ID, info.ADType, info.ADUrl, info.IsRewarded));
        Assert.Equal(world.Server.Url("/adv/images/7"), info.ImageUrl);
        // The path is a prefix, not a file: the hash of the picture's URL is appended to it
        // directly to name the cache file.
        Assert.EndsWith("/ADImages/7", info.texturePath);
        Assert.StartsWith(Application.PersistentDataPath, info.texturePath);
        var post = Assert.Single(adverts.Requests);
        Assert.Equal(["app_id", "udid"], post.Names);
        Assert.Equal((ServiceWorld.VornAppId, NativeModule.GetDeviceID()), (post.Field("app_id"), post.Field("udid")));
    }

    [Theory]
    [InlineData("serviceerror", "m")]
    [InlineData("garbage", VornAds.EMPTY_REPLY_ERROR)]
    public void A_failed_fetch_answers_its_text_and_keeps_the_advert_held(string kind, string expected)
    {
        var held = Fetch().Info;
        // Queued after the first fetch, so that one succeeds and the second meets the fault.
        adverts.Adv.Next(kind == "garbage" ? Fault.Garbage() : Fault.ServiceError("m"));

        var (ok, info, error) = Fetch();

        Assert.False(ok);
        Assert.Null(info);
        Assert.Equal(expected, error);
        Assert.Same(held, ads.AdInfo);
    }

    /// <summary>
    /// The first case lacks img, the second has its id as a string instead of a number, and the
    /// third has no data at all.
    /// </summary>
    [Theory]
    [InlineData("""{"code":1,"data":{"id":7,"type":2,"url":"u"}}""")]
    [InlineData("""{"code":1,"data":{"id":"7","type":2,"url":"u","img":"i"}}""")]
    [InlineData("""{"code":1}""")]
    public void An_advert_without_a_required_member_fails_with_the_type_error(string reply)
    {
        adverts.NextRawReply(AdvertService.AdvEndpoint, reply);

        var (ok, _, error) = Fetch();

        Assert.False(ok);
        Assert.StartsWith("Try to do As", error);
        Assert.Null(ads.AdInfo);
    }

    /// <summary>
    /// In the first case the code is 0 and no message explains it; in the second the code itself is
    /// absent. Neither may pass as success.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0}""")]
    [InlineData("""{"data":{}}""")]
    public void A_reply_without_its_code_or_its_message_is_a_failure(string reply)
    {
        adverts.NextRawReply(AdvertService.AdvEndpoint, reply);

        Assert.False(Fetch().Ok);
    }

    [Fact]
    public void A_reply_as_given_reads_as_a_view_advert_not_yet_rewarded()
    {
        adverts.NextRawReply(AdvertService.AdvEndpoint, """{"code": 1, "data": {"id": 7, "type": 2, "url": "u", "img": "i"}}""");

        var info = Fetch().Info!;

        Assert.Equal((7, VornAdType.View, "u", "i", false), (info.ID, info.ADType, info.ADUrl, info.ImageUrl, info.IsRewarded));
        // The reply had no rewarded member; the written JSON adds it as false.
        Assert.Equal("""{"id":7,"type":2,"url":"u","img":"i","rewarded":false}""", info.ToJson().ToString());
    }

    [Fact]
    public void An_empty_list_of_adverts_is_the_services_refusal()
    {
        adverts.Clear();

        var (ok, _, error) = Fetch();

        Assert.False(ok);
        Assert.Equal("no advert", error);
    }

    [Fact]
    public void A_transport_failure_answers_the_transport_error()
    {
        // A failing HTTP status never reaches the reply's own code and message, so the error text
        // carries the status instead.
        adverts.Adv.Next(Fault.Status(502));

        var (ok, _, error) = Fetch();

        Assert.False(ok);
        Assert.Contains("502", error);
        Assert.Null(ads.AdInfo);
    }

    [Fact]
    public void The_picture_is_downloaded_once_kept_under_its_url_hash_and_gets_a_qr_code()
    {
        var info = Fetch().Info!;

        Load(info);

        Assert.NotNull(info.ADTexture);
        Assert.Equal((40, 30), (info.ADTexture.Width, info.ADTexture.Height));
        Assert.Equal(Picture, info.ADTexture.Encoded);
        Assert.NotNull(info.QRCodeTexture);
        // The QR texture's width is the module count times the pixels per module, computed here
        // from the same URL and correction level.
        Assert.Equal(QRGenerator.Modules(info.ADUrl, QRErrorCorrection.L).Count * QRGenerator.PIXELS_PER_MODULE, info.QRCodeTexture.Width);
        var cached = info.texturePath + StringHash.Compute(info.ImageUrl);
        Assert.Equal(Picture, File.ReadAllBytes(cached));
        Assert.Equal([7], adverts.ImageRequests);

        var again = Fetch().Info!;
        Load(again);
        Assert.Equal(Picture, again.ADTexture!.Encoded);
        // Still a single request for picture 7 after the second load, so the cached bytes were
        // used.
        Assert.Equal([7], adverts.ImageRequests);

        var ran = false;
        // No waiting here: with the texture already present the callback must run before the call
        // returns.
        again.LoadADTextureAysnc(() => ran = true);
        Assert.True(ran);
    }

    [Fact]
    public void A_failed_picture_leaves_no_picture_no_qr_code_and_no_cache_file()
    {
        var info = Fetch().Info!;
        // Queued on the picture endpoint after the fetch, so the advert itself arrives intact.
        adverts.Images.Next(Fault.Status(404));

        Load(info);

        Assert.Null(info.ADTexture);
        Assert.Null(info.QRCodeTexture);
        Assert.False(File.Exists(info.texturePath + StringHash.Compute(info.ImageUrl)));
        Assert.Contains(world.Logs, l => l.StartsWith(VornAdInfo.DOWNLOAD_FAIL_LOG, StringComparison.Ordinal));
    }

    [Fact]
    public void Offline_every_request_fails_fast()
    {
        // Blank settings replace those the client started with; the empty request list below shows
        // that the call fails before anything is sent.
        BuildSettings.Current = new BuildSettings();

        var (ok, _, error) = Fetch();

        Assert.False(ok);
        Assert.False(string.IsNullOrEmpty(error));
        Assert.Empty(adverts.Requests);
    }

    private bool Claim(VornAdInfo info)
    {
        bool? result = null;
        info.GetReward(r => result = r);
        world.WaitFor(() => result is not null, "reward");
        return result!.Value;
    }

    [Fact]
    public void The_reward_is_granted_once_and_marks_the_advert_rewarded()
    {
        var info = Fetch().Info!;

        Assert.True(Claim(info));
        Assert.True(info.IsRewarded);
        // The fetch was recorded first, so the claim is the last request.
        var post = adverts.Requests[^1];
        Assert.Equal(["app_id", "udid", "adv_id"], post.Names);
        Assert.Equal("7", post.Field("adv_id"));
        // A new fetch also reports the reward as taken, so the mark does not live only in the
        // object that claimed it.
        Assert.True(Fetch().Info!.IsRewarded);

        Assert.False(Claim(info));
    }

    [Fact]
    public void A_failed_claim_shows_the_error_and_answers_false()
    {
        var info = Fetch().Info!;
        // A refused claim must leave IsRewarded false and pass the service's text to the tip.
        adverts.Reward.Next(Fault.ServiceError("come back tomorrow"));

        Assert.False(Claim(info));
        Assert.False(info.IsRewarded);
        Assert.Equal("come back tomorrow", CommonTip.LastText);
    }
}
