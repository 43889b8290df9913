/*
 * Covers the check request itself: what is sent, and how each kind of reply reaches the listener.
 * Most tests queue a fault or a raw reply, run a check and compare the listener's lines. Where no
 * report is expected, waiting for a settled listener would fail, so those tests call Init and
 * CheckUpdate directly and then run a number of frames.
 */
using Ambrel.Data.Json;
using Ambrel.Http;
using Ambrel.Update;
using DevServer.Faults;
using DevServer.Update;

namespace Ambrel.Tests.Framework.Update;

public sealed class UpdateCheckTests : UpdateTestBase
{
    public UpdateCheckTests(DevServerFixture fixture) : base(fixture)
    {
    }

    [Fact]
    public void A_first_start_sends_the_version_code_and_patch_level_0_and_passes()
    {
        // Before Init the level is -1; Init without a local index sets it to 0, which is what the
        // request then carries.
        Assert.Equal(-1, Manager.PatchVersionCode);

        StartAndCheck(new JObject { ["appId"] = "APP", ["udid"] = "device-1" });

        Assert.Equal(["VerifyStart", "VerifySuccess", "Pass"], Listener.Calls);
        Assert.Equal(0, Manager.PatchVersionCode);
        var sent = Assert.Single(Service.Checks);
        Assert.Equal("""{"version":6,"patchVersion":0,"appId":"APP","udid":"device-1"}""", sent.ToJsonString());
    }

    [Fact]
    public void Custom_members_replace_the_built_ones()
    {
        StartAndCheck(new JObject { ["patchVersion"] = 9, ["pkgType"] = 2 });

        // The custom 9 takes the place of the built 0 at the same position, while the unknown
        // pkgType goes to the end.
        Assert.Equal("""{"version":6,"patchVersion":9,"pkgType":2}""", Assert.Single(Service.Checks).ToJsonString());
    }

    [Fact]
    public void A_full_package_offer_is_passed_on_with_its_notice()
    {
        Service.MainPak = new MainPakOffer(7, "https://example.com/tristack", "Version 7 is out");

        StartAndCheck();

        // A package offer ends the check: there is no verification and no Pass.
        Assert.Equal(["FindMain Version 7 is out"], Listener.Calls);
    }

    [Fact]
    public void A_service_error_and_a_transport_error_reach_OnError()
    {
        // One fault is used per check: the first is an error reported by the service, the second a
        // bare HTTP status.
        Service.Check.Next(Fault.ServiceError("maintenance")).Next(Fault.Status(502));

        StartAndCheck();
        Assert.Equal(["Error maintenance"], Listener.Calls);

        Check();
        var error = Assert.Single(Listener.Calls);
        Assert.StartsWith("Error ", error);
        Assert.Contains("502", error);
    }

    [Fact]
    public void An_unusable_address_fails_the_check_instead_of_throwing()
    {
        Manager.Init(VersionCode);

        Manager.CheckUpdate("not an address", null, Listener);
        RunUntilSettled();

        Assert.StartsWith("Error ", Assert.Single(Listener.Calls));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void Without_an_address_the_check_is_skipped_with_one_information_line(string? url)
    {
        Manager.Init(VersionCode);

        Manager.CheckUpdate(url, new JObject { ["appId"] = "APP" }, Listener);
        RunFrames(5);

        Assert.Empty(Listener.Calls);
        Assert.Single(Logged, l => l == UpdateManager.NoAddressMessage);
        Assert.Empty(Service.Checks);
    }

    [Fact]
    public void The_check_waits_for_a_slow_service_however_long_the_clock_runs()
    {
        // The reply takes 300 ms of real time while each frame moves the engine clock by 30 s, so
        // a timeout measured on the engine clock would cut the request off.
        Service.Check.Next(Fault.Slow(TimeSpan.FromMilliseconds(300)));
        Host.Step = 30f;

        StartAndCheck();

        Assert.Equal(["VerifyStart", "VerifySuccess", "Pass"], Listener.Calls);
        // Proves that the clock really passed the default timeout; without this the test could
        // succeed without testing anything.
        Assert.True(Engine.Time.RealtimeSinceStartup > HttpManager.DEFAUT_TIMEOUT);
    }

    [Theory]
    [InlineData("<html>gateway</html>")]
    [InlineData("[1,2]")]
    [InlineData("")]
    public void A_reply_that_is_no_JSON_object_is_logged_and_reported_to_nobody(string reply)
    {
        Service.NextRawReply(reply);
        Manager.Init(VersionCode);

        Manager.CheckUpdate(CheckUrl, null, Listener);
        // The log line is the one sign that the reply was handled, since the listener hears
        // nothing.
        Assert.True(RunUntil(() => Logged.Any(l => l.Contains("[Update] the update check answered"))));
        RunFrames(5);

        Assert.Empty(Listener.Calls);
    }

    /// <summary>
    /// The replies have no P, a P that is text, and a numeric E beside a valid P; the number is not
    /// taken as an error message.
    /// </summary>
    [Theory]
    [InlineData("""{"X":1}""")]
    [InlineData("""{"P":"not an object"}""")]
    [InlineData("""{"E":42,"P":{"Type":0}}""")]
    public void A_reply_without_a_usable_P_is_a_no_update_reply(string reply)
    {
        Service.NextRawReply(reply);

        StartAndCheck();

        Assert.Equal(["VerifyStart", "VerifySuccess", "Pass"], Listener.Calls);
    }

    [Fact]
    public void A_reply_of_an_unknown_type_does_nothing()
    {
        Service.NextRawReply("""{"P":{"Type":7}}""");
        Manager.Init(VersionCode);

        Manager.CheckUpdate(CheckUrl, null, Listener);
        // This only shows that the request arrived; the 30 frames after it leave time for the
        // reply to be handled.
        Assert.True(RunUntil(() => Service.Checks.Count == 1));
        RunFrames(30);

        Assert.Empty(Listener.Calls);
    }
}
