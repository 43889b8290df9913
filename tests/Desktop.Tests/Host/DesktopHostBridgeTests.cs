/*
 * Calls the desktop host's functions through its bridge and checks what each leaves behind: a
 * returned string, an answer under the caller's callback number, a line in a record file, a log
 * line or a flag. HostFixture supplies the bridge and gathers the answers and logs that the tests
 * compare. The game's client is not created here, so each call is made by hand.
 */
using Ambrel.Data.Json;
using Desktop.Host;
using Engine;
using GameClient;

namespace Desktop.Tests.Host;

public sealed class DesktopHostBridgeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the answers and logs start afresh
    /// and can be compared as whole lists.
    /// </summary>
    private readonly HostFixture host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_host_names_exactly_the_games_functions()
    {
        foreach (var (name, number) in NativeFunc.Names)
            Assert.Equal(name, host.Bridge.FunctionName(number));
        // The loop covers the numbers the game knows; 7 and 41 show that a number without a
        // function gives null instead of a made-up name.
        Assert.Null(host.Bridge.FunctionName(7));
        Assert.Null(host.Bridge.FunctionName(41));
    }

    [Fact]
    public void Init_is_answered_at_once_with_a_host_configuration_that_takes_payments_and_login_with_nothing()
    {
        host.Bridge.Call(NativeFunc.Init, 1);
        host.Bridge.Call(NativeFunc.Login, "{}", 2);
        host.Bridge.Call(NativeFunc.ConnectSNS, "sns", NativeDelegate.NoCallback);

        // Login is answered with an empty string under its number, 2. ConnectSNS was called with
        // NoCallback, so it must add no third entry.
        Assert.Equal([(1, """{"Config":{"SupportIAP":true}}"""), (2, "")], host.Answers);
    }

    [Fact]
    public void With_a_game_service_set_the_host_configuration_offers_redeem_codes()
    {
        BuildSettings.Current = new BuildSettings { GameServiceUrl = "http://127.0.0.1:9" };
        try
        {
            host.Bridge.Call(NativeFunc.Init, 1);
        }
        finally
        {
            // The settings are static and outlive this test, so they are cleared even when the
            // call throws; otherwise a later Init could also offer redeem codes.
            BuildSettings.Current = null;
        }

        Assert.Equal([(1, """{"Config":{"SupportIAP":true,"SupportCDKey":true}}""")], host.Answers);
    }

    [Fact]
    public void Analytics_events_are_kept_one_a_line_with_their_parameters()
    {
        host.Bridge.Call(NativeFunc.ReportEvent, "Level_Start", new Dictionary<string, object> { { "level", 3.0 }, { "scene", "Menu" } });
        host.Bridge.Call(NativeFunc.ReportEvent, "Rate_Game_Good", new Dictionary<string, object>());

        var lines = HostRecords.Read(HostRecords.AnalyticsFile);
        Assert.Equal(["Level_Start", "Rate_Game_Good"], lines.Select(l => l["event"].OptString("")));
        // The number stays 3.0 in the record and is not shortened to 3.
        Assert.Equal("""{"level":3.0,"scene":"Menu"}""", lines[0]["params"].ToString());
        Assert.Equal(0, lines[1]["params"].OptObject().Count);
    }

    [Fact]
    public void Notifications_scheduled_and_cleared_are_kept_in_their_record()
    {
        host.Bridge.Call(NativeFunc.LocalNotification, "Come back", "Floors await", 1_700_000_000_000L, true);
        host.Bridge.Call(NativeFunc.CleanNotification);

        var lines = HostRecords.Read(HostRecords.NotificationsFile);
        Assert.Equal(["schedule", "clean"], lines.Select(l => l["action"].OptString("")));
        // The time is read as a long because 1,700,000,000,000 does not fit in an int.
        Assert.Equal(("Come back", "Floors await", 1_700_000_000_000L, true),
            (lines[0]["title"].OptString(""), lines[0]["message"].OptString(""), lines[0]["at"].OptLong(0), lines[0]["repeatDay"].OptBool(false)));
    }

    [Fact]
    public void The_device_id_is_the_engines_stable_one_and_the_device_information_an_object()
    {
        var id = host.Bridge.Call(NativeFunc.GetDeviceID);

        Assert.Equal(Application.DeviceUniqueIdentifier, id);
        // Asking twice shows that the id is not made anew for each call.
        Assert.Equal(id, host.Bridge.Call(NativeFunc.GetDeviceID));
        Assert.Equal("desktop", JObject.Parse(host.Bridge.Call(NativeFunc.GetDeviceInfo)!)!["model"].OptString(""));
        Assert.Equal("desktop", host.Bridge.Call(NativeFunc.GetPkgType));
    }

    [Fact]
    public void The_review_page_is_a_log_line_and_quit_closes_the_window()
    {
        host.Bridge.Call(NativeFunc.Review);
        Assert.Contains("[Host] review: the desktop has no store page to open", host.Logs);
        // Checked before Quit is called, so the last assertion proves that Quit itself set the
        // flag.
        Assert.False(Application.IsQuitting);

        host.Bridge.Call(NativeFunc.Quit);

        Assert.True(Application.IsQuitting);
    }

    [Fact]
    public void Features_a_desktop_lacks_are_log_lines_and_the_banner_a_flag()
    {
        host.Bridge.Call(NativeFunc.OpenWebView, "https://example.com/?token=abc");
        host.Bridge.Call(NativeFunc.ShowBannerAds, "");

        Assert.Contains("[Host] openWebView: not available on the desktop", host.Logs);
        // The address passed in carries a query string; the log names the function only and must
        // not repeat it.
        Assert.DoesNotContain(host.Logs, l => l.Contains("token", StringComparison.Ordinal));
        Assert.True(host.Bridge.IsBannerShown);
        host.Bridge.Call(NativeFunc.HideBannerAds);
        Assert.False(host.Bridge.IsBannerShown);
    }
}
