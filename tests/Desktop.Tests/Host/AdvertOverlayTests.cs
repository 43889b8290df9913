/*
 * Tests the fake advert of the desktop host through HostFixture: each test starts an advert by a
 * bridge call with two callback numbers, moves the headless engine forward or clicks, and then
 * reads the answers. The start number is answered when the advert opens, the finish number once
 * when it ends, with Status telling whether it was watched.
 */
using Desktop.Host;
using Engine;
using Engine.Hosting;
using GameClient;

namespace Desktop.Tests.Host;

public sealed class AdvertOverlayTests : IDisposable
{
    private const int Start = 1;
    private const int Finish = 2;

    private readonly HostFixture host = new();

    public void Dispose() => host.Dispose();

    private void ShowVideo() => host.Bridge.Call(NativeFunc.ShowVideoAds, "", Start, Finish);

    [Fact]
    public void A_rewarded_advert_starts_at_once_counts_down_and_reports_watched_when_it_ends()
    {
        Assert.Equal("true", host.Bridge.Call(NativeFunc.IsVideoAdsReady, ""));

        ShowVideo();

        Assert.Equal(["{}"], host.AnswersTo(Start));
        Assert.True(host.Bridge.IsAdvertShowing);
        Assert.Equal("false", host.Bridge.Call(NativeFunc.IsVideoAdsReady, ""));
        Assert.Equal("Advert", host.Engine.TextOf("AdvertOverlay/Panel/Title"));
        Assert.Equal("Ends in 5 s", host.Engine.TextOf("AdvertOverlay/Panel/Countdown"));

        // With 1.5 s left the text must read 2, so a started second is not cut off.
        host.Engine.RunSeconds(AdvertOverlay.Seconds - 1.5f);
        Assert.Equal("Ends in 2 s", host.Engine.TextOf("AdvertOverlay/Panel/Countdown"));
        Assert.Empty(host.AnswersTo(Finish));

        // 1.6 s passes the remaining 1.5 s by a small margin.
        host.Engine.RunSeconds(1.6f);
        Assert.Equal(["""{"Status":true}"""], host.AnswersTo(Finish));
        // The answer comes first; the overlay is checked as gone only after another frame.
        host.Engine.RunFrames(1);
        Assert.False(host.Bridge.IsAdvertShowing);
        Assert.Null(SceneObject.Find(AdvertOverlay.ObjectName));
    }

    [Fact]
    public void Skipping_a_rewarded_advert_reports_it_not_watched_once()
    {
        ShowVideo();
        host.Engine.RunFrames(5);

        host.Engine.Click("AdvertOverlay/Panel/Skip");
        // Running the full length after the skip would expose a second answer from the countdown.
        host.Engine.RunSeconds(AdvertOverlay.Seconds);

        Assert.Equal(["""{"Status":false}"""], host.AnswersTo(Finish));
        Assert.False(host.Bridge.IsAdvertShowing);
    }

    [Fact]
    public void The_advert_runs_on_real_time_while_the_game_is_stopped()
    {
        // A countdown on scaled time would stand still here and never answer.
        Time.TimeScale = 0f;

        host.Bridge.Call(NativeFunc.ShowInterAds, "", Start, Finish);
        host.Engine.RunSeconds(AdvertOverlay.Seconds + 0.1f);

        Assert.Equal(["{}"], host.AnswersTo(Finish));
    }

    [Fact]
    public void A_second_advert_while_one_shows_is_answered_at_once_as_not_watched()
    {
        ShowVideo();

        // Separate numbers 3 and 4 tell this call's answers from those of the advert already open.
        host.Bridge.Call(NativeFunc.ShowVideoAds, "", 3, 4);

        Assert.Empty(host.AnswersTo(3));
        Assert.Equal(["""{"Status":false}"""], host.AnswersTo(4));
        Assert.Empty(host.AnswersTo(Finish));
    }

    [Fact]
    public void An_advert_removed_by_a_restart_still_answers_the_game()
    {
        ShowVideo();

        // Removes the overlay with neither a skip nor a finished countdown, so only its removal
        // can trigger the answer.
        EngineObject.Destroy(SceneObject.Find(AdvertOverlay.ObjectName)!);
        host.Engine.RunFrames(1);

        Assert.Equal(["""{"Status":false}"""], host.AnswersTo(Finish));
    }

    [Fact]
    public void The_overlay_takes_every_tap_so_the_game_below_gets_none()
    {
        ShowVideo();

        Assert.Equal("Backdrop", host.Engine.HitAt(new System.Numerics.Vector2(10, 10))?.Name);
    }
}
