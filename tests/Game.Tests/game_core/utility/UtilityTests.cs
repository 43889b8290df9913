/*
 * Exercises the timers, advert shortcuts and pause handling of Utility in a simulated GameWorld.
 * The constructor sets the wall clock to Noon and attaches the component before a client exists,
 * so each test decides with StartClient when, or whether, there is one. Host.RunSeconds then
 * drives the frames, while SetNow moves the clock that one-shot due times are compared with.
 * Callbacks append to the shared calls list, from which the assertions read count and order.
 */
using Engine;
using GameClient;
using UI;

namespace Game.Tests.game_core.utility;

public sealed class UtilityTests : IDisposable
{
    private static readonly DateTimeOffset Noon = new(2024, 5, 10, 12, 0, 0, TimeSpan.Zero);

    private readonly GameWorld world = new();
    private readonly Utility utility;
    private readonly List<string> calls = [];

    public UtilityTests()
    {
        world.SetNow(Noon);
        utility = new SceneObject("Utility").AddComponent<Utility>();
    }

    public void Dispose()
    {
        // LastText is static and outlives the world; left set, it could satisfy a tip assertion in
        // a later test.
        CommonTip.LastText = null;
        world.Dispose();
    }

    [Fact]
    public void Before_the_client_is_ready_no_timer_runs()
    {
        utility.AddUpdateTimer(1f, () => calls.Add("tick"));
        // A due time of 0 lies far before Noon, so only the missing client can be holding this
        // timer back.
        utility.AddTimer(0, () => calls.Add("due"));

        world.Host.RunSeconds(5f);
        Assert.Empty(calls);

        world.StartClient();
        world.Host.RunSeconds(1.5f);
        Assert.Contains("due", calls);
        Assert.Contains("tick", calls);
    }

    [Fact]
    public void Timers_keep_running_at_time_scale_0_while_Delay_waits()
    {
        world.StartClient();
        utility.AddUpdateTimer(1f, () => calls.Add("tick"));
        utility.Delay(() => calls.Add("delayed"), 0.5f);
        Time.TimeScale = 0f;

        // Ticks fall at about 1, 2 and 3 s, which gives three, while the 0.5 s delay counts scaled
        // time and does not advance at scale 0.
        world.Host.RunSeconds(3.5f);

        Assert.Equal(3, calls.Count(c => c == "tick"));
        Assert.DoesNotContain("delayed", calls);

        Time.TimeScale = 1f;
        world.Host.RunSeconds(0.6f);
        Assert.Contains("delayed", calls);
    }

    [Fact]
    public void Timers_of_one_interval_share_an_entry_and_one_can_be_removed()
    {
        world.StartClient();
        Action a = () => calls.Add("a");
        Action b = () => calls.Add("b");
        utility.AddUpdateTimer(1f, a);
        utility.AddUpdateTimer(1f, b);

        world.Host.RunSeconds(1.1f);
        Assert.Equal(["a", "b"], calls);

        utility.RemoveUpdateTimer(1f, a);
        calls.Clear();
        world.Host.RunSeconds(1.1f);
        Assert.Equal(["b"], calls);

        utility.RemoveUpdateTimer(1f, b);
        calls.Clear();
        world.Host.RunSeconds(2.1f);
        Assert.Empty(calls);
    }

    [Fact]
    public void A_periodic_timer_runs_once_per_check_after_its_interval()
    {
        world.StartClient();
        utility.AddUpdateTimer(2.5f, () => calls.Add("slow"));

        // The steps end at 2.4, 3.6 and 4.8 s. The first is short of the 2.5 s interval, the
        // second is past it once, and the third comes before another 2.5 s have gone by since the
        // first run.
        world.Host.RunSeconds(2.4f);
        Assert.Empty(calls);
        world.Host.RunSeconds(1.2f);
        Assert.Single(calls);
        world.Host.RunSeconds(1.2f);
        Assert.Single(calls);
    }

    [Fact]
    public void One_shot_timers_run_once_when_due_in_order_and_are_gone()
    {
        world.StartClient();
        var now = Noon.ToUnixTimeSeconds();
        utility.AddTimer(now - 100, () => calls.Add("past"));
        utility.AddTimer(now - 200, () => calls.Add("older"));
        utility.AddTimer(now + 5, () => calls.Add("future"));
        Action removed = () => calls.Add("removed");
        utility.AddTimer(now - 100, removed);
        utility.RemoveTimer(now - 100, removed);
        // No timer was added for this time, so the removal must pass without touching the others.
        utility.RemoveTimer(now + 99, removed);

        world.Host.RunSeconds(3.5f);
        Assert.Equal(["older", "past"], calls);

        // The clock now equals the due time exactly, which already counts as due.
        world.SetNow(Noon.AddSeconds(5));
        world.Host.RunSeconds(1.1f);
        Assert.Equal(["older", "past", "future"], calls);
    }

    [Fact]
    public void A_due_timer_may_add_timers_without_disturbing_the_check()
    {
        world.StartClient();
        var now = Noon.ToUnixTimeSeconds();
        // The callback adds timers that are already due while the check is running. They wait for
        // the next check, where the due time decides: now - 5 runs before now - 1 although it was
        // added later.
        utility.AddTimer(now - 1, () =>
        {
            calls.Add("first");
            utility.AddTimer(now - 1, () => calls.Add("again"));
            utility.AddTimer(now - 5, () => calls.Add("earlier"));
        });

        world.Host.RunSeconds(1.1f);
        Assert.Equal(["first"], calls);

        world.Host.RunSeconds(1.1f);
        Assert.Equal(["first", "earlier", "again"], calls);
    }

    [Fact]
    public void Without_a_ready_video_the_rewarded_shortcut_tips_and_pays_nothing()
    {
        world.StartClient();
        var paid = false;

        Utility.Ads_ShowVideo(() => paid = true);

        Assert.False(paid);
        Assert.Equal(Utility.NoVideoTipKey, CommonTip.LastText);
        Assert.False(Utility.IsAdsReady());
    }

    [Fact]
    public void An_interstitial_resets_the_level_count_and_the_last_advert_time()
    {
        var client = world.StartClient();
        client.Level.PlayNum = 4;
        // Starting from 0 makes sure that the Noon value asserted below was written by ShowInter.
        client.Game.LastShowInterAdsTime = 0;

        Utility.ShowInter();

        Assert.Equal(0, client.Level.PlayNum);
        Assert.Equal(Noon.ToUnixTimeSeconds(), client.Game.LastShowInterAdsTime);
    }

    [Fact]
    public void Pause_records_the_time_and_the_return_hands_it_to_the_advert_policy()
    {
        world.StartClient();

        world.Host.Pause(true);
        Assert.Equal(Noon.ToUnixTimeSeconds(), utility.ExitTime);

        // Coming back consumes the recorded time, so ExitTime is 0 again whenever no pause is
        // pending.
        world.Host.Pause(false);
        Assert.Equal(0, utility.ExitTime);
    }

    [Fact]
    public void The_shortcuts_do_nothing_without_a_client()
    {
        Utility.ShowInter();
        Utility.Ads_ShowBanner();
        Utility.Ads_HideBanner();

        Assert.False(Utility.IsAdsReady());
    }
}
