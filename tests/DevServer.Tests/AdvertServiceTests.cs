/*
 * Checks how adverts are offered, how rewards are claimed and how faults are injected, by posting
 * forms to a dev server and fetching its pictures over HTTP. Each test gets its own server through
 * InitializeAsync, so one test's published adverts and granted rewards do not reach another. Tests
 * arrange state directly on the server's advert service, then observe it through the replies.
 */
using System.Net;
using System.Text.Json.Nodes;
using DevServer.Adverts;

namespace DevServer.Tests;

/// <summary>The advert service's protocol as a client sees it over HTTP.</summary>
public sealed class AdvertServiceTests : IAsyncLifetime
{
    private static readonly HttpClient Http = new();
    private DevServerHost _server = null!;

    public async Task InitializeAsync() => _server = await DevServerHost.StartAsync();

    public async Task DisposeAsync() => await _server.DisposeAsync();

    private Task<JsonObject> Post(string path, params (string Name, string Value)[] fields) => FormClient.PostAsync(_server, path, fields);

    /// <summary>
    /// The device defaults to D1 here and in Claim, so calls that leave it out speak for the same
    /// device.
    /// </summary>
    private Task<JsonObject> GetAd(string udid = "D1") => Post(AdvertService.AdvPath, ("app_id", "A"), ("udid", udid));

    private Task<JsonObject> Claim(string id, string udid = "D1") => Post(AdvertService.RewardPath, ("app_id", "A"), ("udid", udid), ("adv_id", id));

    [Fact]
    public async Task A_fresh_server_offers_its_default_advert_with_a_picture_it_serves()
    {
        var reply = await GetAd();

        Assert.Equal(AdvertService.Success, reply["code"]!.GetValue<int>());
        var data = reply["data"]!.AsObject();
        Assert.Equal(["id", "type", "url", "img", "rewarded"], data.Select(m => m.Key));
        // The client has no base address, so img has to be an absolute URL for this fetch to work.
        var picture = await Http.GetByteArrayAsync(data["img"]!.GetValue<string>());
        Assert.Equal(AdvertService.DefaultAdvert.Image, picture);
        // These four bytes open the PNG signature, which shows that the default image really is a
        // PNG.
        Assert.Equal([0x89, (byte)'P', (byte)'N', (byte)'G'], picture[..4]);
    }

    [Fact]
    public async Task A_reward_is_granted_once_per_device_and_shows_in_later_offers()
    {
        // Clearing first removes the default advert, leaving advert 7 as the only one GetAd can
        // offer.
        _server.Adverts.Clear().Publish(new ServedAdvert(7, 1, "u", TinyPng.Solid(2, 2, 0, 0, 0)));

        // The order matters: D1 claims 7 and gets it, D1 claims again and is told false, then D2
        // still gets it. The later offer to D1 is marked rewarded, and claiming 8, which was not
        // published, fails outright instead of answering false.
        Assert.True((await Claim("7"))["data"]!["reward"]!.GetValue<bool>());
        Assert.False((await Claim("7"))["data"]!["reward"]!.GetValue<bool>());
        Assert.True((await Claim("7", "D2"))["data"]!["reward"]!.GetValue<bool>());
        Assert.True((await GetAd())["data"]!["rewarded"]!.GetValue<bool>());
        Assert.Equal(AdvertService.Failure, (await Claim("8"))["code"]!.GetValue<int>());
    }

    [Fact]
    public async Task Without_adverts_or_identity_the_service_refuses_with_a_message()
    {
        _server.Adverts.Clear();

        var none = await GetAd();
        // The udid field is left out, so the request does not say which device is asking.
        var anonymous = await Post(AdvertService.AdvPath, ("app_id", "A"));

        Assert.Equal((0, "no advert"), (none["code"]!.GetValue<int>(), none["msg"]!.GetValue<string>()));
        Assert.Equal(AdvertService.Failure, anonymous["code"]!.GetValue<int>());
    }

    [Fact]
    public async Task The_control_endpoint_switches_the_advert_services_faults()
    {
        (await Http.PostAsync(_server.Url("/_control/fault?service=adverts&endpoint=image&kind=status&status=404&always=true"), null)).Dispose();

        // GetAsync returns the 404 as a response to inspect, where GetByteArrayAsync would throw.
        using var response = await Http.GetAsync(_server.Url(AdvertService.ImagesPath + "/1"));

        Assert.Equal(HttpStatusCode.NotFound, response.StatusCode);
        // The fault was set with always=true, so it stands until this reset; the same URL then
        // serves the default picture again.
        _server.Reset();
        Assert.Equal(AdvertService.DefaultAdvert.Image, await Http.GetByteArrayAsync(_server.Url(AdvertService.ImagesPath + "/1")));
    }
}
