/*
 * Checks when local notifications are handed to the host and which instant they carry. The
 * constructor freezes the world's clock at Now, sets the static SUtility.Zone and only then starts
 * the client, so a test begins after the start-up has already cleared the host once. Tests then
 * drive the host through pause and return and read the calls its bridge recorded, or ask a
 * NotificationTime directly for its instant.
 */
using GameClient;

namespace Game.Tests.services;

public sealed class NotificationModuleTests : IDisposable
{
    // 2024-05-10 12:34:56 UTC is 20:34:56 in the test's zone of UTC+8.
    private static readonly DateTimeOffset Now = new(2024, 5, 10, 12, 34, 56, TimeSpan.Zero);
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("Test+8", TimeSpan.FromHours(8), "Test+8", "Test+8");

    private readonly HostWorld host = new();
    private readonly Client client;

    public NotificationModuleTests()
    {
        host.World.SetNow(Now);
        SUtility.Zone = Zone;
        client = host.StartClient();
    }

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Reads a wall-clock time at a fixed offset of +8 hours, the same as Zone, so expected values
    /// do not depend on the code under test.
    /// </summary>
    private static long Millis(int year, int month, int day, int hour, int minute, int second) =>
        new DateTimeOffset(year, month, day, hour, minute, second, TimeSpan.FromHours(8)).ToUnixTimeMilliseconds();

    [Fact]
    public void With_no_messages_a_pause_schedules_nothing_and_each_start_and_return_clears_the_host()
    {
        Assert.Single(host.Bridge.CallsTo(NativeFunc.CleanNotification));

        host.World.Host.Pause(true);
        Assert.Empty(host.Bridge.CallsTo(NativeFunc.LocalNotification));

        host.World.Host.Pause(false);
        // One call comes from the start-up and one from the pause and return together.
        Assert.Equal(2, host.Bridge.CallsTo(NativeFunc.CleanNotification).Length);
    }

    [Fact]
    public void A_daily_message_is_scheduled_on_pause_as_repeating_and_cleared_on_return()
    {
        client.Notification.AddRepeat(new NotificationInfo { Title = "Come back", Message = "Floors await", Time = new NotificationTime { Hour = 21 } });

        host.World.Host.Pause(true);

        // Local time is 20:34:56, so 21:00 still lies ahead and the date stays the 10th.
        Assert.Equal(["Come back", "Floors await", Millis(2024, 5, 10, 21, 0, 0), true], host.Last(NativeFunc.LocalNotification).Args);
        host.World.Host.Pause(false);
        Assert.Equal(2, host.Bridge.CallsTo(NativeFunc.CleanNotification).Length);
    }

    [Fact]
    public void A_message_sent_once_is_not_repeating()
    {
        client.Notification.Send(new NotificationInfo { Title = "t", Message = "m", Time = new NotificationTime { AddSecond = 60 } });

        // No pause precedes this check: Send reaches the host at once, while AddRepeat waits for
        // the pause.
        Assert.Equal(["t", "m", Now.AddSeconds(60).ToUnixTimeMilliseconds(), false], host.Last(NativeFunc.LocalNotification).Args);
    }

    [Fact]
    public void Adding_the_same_message_twice_keeps_one()
    {
        var info = new NotificationInfo { Title = "t" };

        client.Notification.AddRepeat(info);
        client.Notification.AddRepeat(info);

        Assert.Single(client.Notification.RepeatDayMessage);
    }

    [Fact]
    public void A_delay_counts_from_now_whatever_the_time_of_day_says()
    {
        // Hour and Minute alone would mean 03:04, but AddSecond takes precedence: 12:34:56 UTC
        // becomes 13:34:56 UTC.
        var time = new NotificationTime { AddSecond = 3600, Hour = 3, Minute = 4 };

        Assert.Equal(Now.AddHours(1).ToUnixTimeMilliseconds(), time.ToTimeMillis());
    }

    [Fact]
    public void An_hour_alone_is_today_on_the_hour_in_local_time()
    {
        var time = new NotificationTime { Hour = 20 };

        Assert.Equal(new DateTime(2024, 5, 10, 20, 0, 0), time.ToDateTime());
        Assert.Equal(Millis(2024, 5, 10, 20, 0, 0), time.ToTimeMillis());
    }

    [Fact]
    public void Nothing_set_is_today_at_the_current_hour_which_is_kept_for_later_calls_and_may_lie_in_the_past()
    {
        var time = new NotificationTime();

        Assert.Equal(Millis(2024, 5, 10, 20, 0, 0), time.ToTimeMillis());
        // The first conversion wrote the hour back into the object: 20 out of 20:34:56, with
        // minute and second left at 0.
        Assert.Equal((20, 0, 0), (time.Hour, time.Minute, time.Second));

        // It is now 22:34:56 local, yet the stored hour 20 still decides the result.
        host.World.SetNow(Now.AddHours(2));
        Assert.Equal(new DateTime(2024, 5, 10, 20, 0, 0), time.ToDateTime());
    }
}
