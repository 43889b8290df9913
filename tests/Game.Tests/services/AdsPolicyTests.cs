/*
 * Checks when client.Ads shows an interstitial unasked: after three levels or 120 seconds when
 * leaving a level, and after 300 seconds away when the application resumes. The clock is fixed at
 * Noon, and tests set elapsed time either by moving a stored time back or by moving the clock on.
 * Interstitials counts the ShowInterAds calls recorded by the bridge, so each test starts at zero.
 */
using Ambrel.Security;
using GameClient;

namespace Game.Tests.services;

/// <summary>The interstitials the game shows by itself: on leaving a level and on returning after a long absence.</summary>
public sealed class AdsPolicyTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2024, 5, 10, 12, 0, 0, TimeSpan.Zero);

    private readonly HostWorld host = new();
    private readonly Client client;

    public AdsPolicyTests()
    {
        host.World.SetNow(Noon);
        // The pause test reads Utility.Ins and its ExitTime, so the component has to exist in the
        // scene.
        new Engine.SceneObject("Utility").AddComponent<Utility>();
        client = host.StartClient();
        // New players get no policy interstitials, so the flag must be off for the other tests to
        // see any.
        PlayerPrefsAES.SetBool("IsNewPlayer", false);
    }

    public void Dispose() => host.Dispose();

    private int Interstitials => host.Bridge.CallsTo(NativeFunc.ShowInterAds).Length;

    /// <summary>
    /// Starts level 1 and leaves it by way of NextLevel, the given number of times; that text later
    /// turns up as the parameter of Ad_Is_Play.
    /// </summary>
    private void PlayAndLeave(int levels)
    {
        for (var i = 0; i < levels; i++)
        {
            client.Level.InitLevel(1);
            client.Level.ResetLevel("NextLevel");
        }
    }

    [Fact]
    public void Leaving_the_third_level_since_the_last_interstitial_shows_one_and_restarts_the_count()
    {
        PlayAndLeave(2);
        Assert.Equal(0, Interstitials);

        PlayAndLeave(1);

        Assert.Equal(1, Interstitials);
        Assert.Equal("", host.Last(NativeFunc.ShowInterAds).Args[0]);
        Assert.Equal(0, client.Level.PlayNum);
        Assert.Equal(Noon.ToUnixTimeSeconds(), client.Game.LastShowInterAdsTime);
        var events = host.Events().Where(e => e.Id.StartsWith("Ad_Is", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Ad_Is_Level_Play", "Ad_Is_Play"], events.Select(e => e.Id));
        Assert.Equal(new Dictionary<string, object> { { "Ad_Is_Level_Play", 1.0 } }, events[0].Params);
        Assert.Equal(new Dictionary<string, object> { { "NextLevel", 1.0 } }, events[1].Params);
    }

    /// <summary>
    /// Either limit is enough by itself. Two levels and 119 seconds sit just below both, one level
    /// with 120 seconds passes on time, and three levels with 0 seconds passes on count.
    /// </summary>
    [Theory]
    [InlineData(1, 0, false)]
    [InlineData(2, 119, false)]
    [InlineData(1, 120, true)]
    [InlineData(3, 0, true)]
    [InlineData(0, 1000, true)]
    public void Leaving_a_level_shows_an_interstitial_after_enough_levels_or_enough_time(int playNum, int secondsSinceLast, bool shown)
    {
        client.Game.LastShowInterAdsTime = Noon.ToUnixTimeSeconds() - secondsSinceLast;

        client.Ads.ShowInterOnLevelPass(playNum, "MainBoard");

        Assert.Equal(shown ? 1 : 0, Interstitials);
    }

    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    [InlineData(5000, true)]
    public void A_return_after_the_sleep_time_shows_an_interstitial_and_the_pause_time_is_consumed(int secondsAway, bool shown)
    {
        var utility = Utility.Ins!;
        host.World.Host.Pause(true);
        // The clock moves between pause and resume, so the game sees secondsAway as its absence.
        host.World.SetNow(Noon.AddSeconds(secondsAway));
        host.World.Host.Pause(false);

        Assert.Equal(shown ? 1 : 0, Interstitials);
        // The recorded pause time is cleared even when the absence was too short, so it cannot
        // count towards a later return.
        Assert.Equal(0, utility.ExitTime);
        var events = host.Events().Where(e => e.Id.StartsWith("Ad_Is", StringComparison.Ordinal)).ToList();
        if (shown)
        {
            Assert.Equal(["Ad_Is_Resume_Play", "Ad_Is_Play"], events.Select(e => e.Id));
            Assert.Equal(new Dictionary<string, object> { { "AdIsResumePlay", 1.0 } }, events[0].Params);
            Assert.Equal(new Dictionary<string, object> { { "OnApplicationPause", 1.0 } }, events[1].Params);
        }
        else
        {
            Assert.Empty(events);
        }
    }

    [Fact]
    public void A_return_without_a_recorded_pause_does_nothing()
    {
        // Zero stands for no recorded pause; measured as a real time it would look like a very
        // long absence.
        long exitTime = 0;

        client.Ads.ShowInterOnPause(ref exitTime);

        Assert.Equal(0, Interstitials);
    }

    [Theory]
    [InlineData("vip")]
    [InlineData("noads")]
    [InlineData("new")]
    public void VIP_no_ads_and_new_players_never_get_the_policy_interstitials(string player)
    {
        switch (player)
        {
            case "vip": client.Game.IsVip = true; break;
            case "noads": client.Game.IsNoADS = true; break;
            default: PlayerPrefsAES.SetBool("IsNewPlayer", true); break;
        }
        // A last time of 0 and ten levels satisfy both limits, and the absence below is well over
        // 300 seconds, so the player's status alone can hold the adverts back.
        client.Game.LastShowInterAdsTime = 0;

        client.Ads.ShowInterOnLevelPass(10, "MainBoard");
        var exitTime = Noon.ToUnixTimeSeconds() - 10_000;
        client.Ads.ShowInterOnPause(ref exitTime);

        Assert.Equal(0, Interstitials);
        // The pause time is consumed for these players too, although nothing is shown.
        Assert.Equal(0, exitTime);
    }
}
