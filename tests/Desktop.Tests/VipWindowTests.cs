using System.Text.Json.Nodes;
using Desktop.Host;
using DevServer;
using DevServer.Tovar;

namespace Desktop.Tests;

/// <summary>
/// The real executable buys a weekly VIP from the game service on a DevServer: a real click on the
/// menu's VIP button opens the offer, the weekly plan opens the store's payment, and once it is
/// confirmed the store reports it, the game collects the order, closes the offer and the remove-ads
/// button goes away. Screen places come from the executable's own layout report.
/// </summary>
public sealed class VipWindowTests : IDisposable
{
    private const int Width = 450;
    private const int Height = 975;
    private const string VipButton = "MainBoard/Content/Main/Left/Btn_VIP/Icon";
    private const string RemoveAdsButton = "MainBoard/Content/Main/Right/Btn_RemoveAds/Icon";
    private const string Weekly = "VIPDialog/Content/BG/MiddleBtn/FreeTrial";
    private const string Confirm = "PaymentOverlay/Panel/Confirm";

    private readonly string _data = Directory.CreateTempSubdirectory("tristack-vip-").FullName;
    private readonly DevServerHost _server = DevServerHost.Start();

    public VipWindowTests()
    {
        GameWindow.WriteStartSave(_data);
        _server.Tovar.AddProduct((JsonObject)JsonNode.Parse($$"""
            {"id":501,"name":"VIP Week","payload":[[3000,1]],"info":{"name":"VIP Week","type":2,"ptype":3},
             "usPrice":1.99,"cnPrice":12,"googlePlayID":"{{SubscriptionTerms.WeekStoreId}}","order":1}
            """)!);
    }

    public void Dispose()
    {
        _server.Dispose();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void A_weekly_VIP_bought_in_the_window_is_paid_delivered_and_takes_the_remove_ads_offer_away()
    {
        var shot = Path.Combine(DesktopProcess.Folder, "VipScreenshot.png");
        var log = Path.Combine(DesktopProcess.Folder, "VipWindow.log");
        var online = new Dictionary<string, string>
        {
            ["TRISTACK_GAMESERVICEURL"] = _server.BaseUrl,
            ["TRISTACK_STORESERVERURL"] = _server.BaseUrl,
        };
        using var app = DesktopProcess.StartShown(online, log, out var window,
            "--size", $"{Width}x{Height}", "--data-dir", _data, "--screenshot-key", shot, "--log-layout", "--frames", "3600");
        var geometry = Xdo.Geometry(window);
        void ClickAt((int X, int Y) p)
        {
            Xdo.MoveTo(geometry.X + p.X, geometry.Y + p.Y);
            Xdo.Click();
        }
        var reports = 0;
        LayoutReport Layout() => LayoutReport.Request(window, log, ++reports);

        LogWatch.WaitForLine(log, "[Window] main menu ready");
        var menu = Layout();
        Assert.True(menu.Has(RemoveAdsButton));
        ClickAt(menu.Rect(VipButton).Centre);
        var weekly = Settled(Layout, Weekly);

        Xdo.MoveTo(geometry.X + geometry.Width - 2, geometry.Y + 2);
        Xdo.Key(window, "F12");
        LogWatch.WaitForCount(log, $"[Window] screenshot saved to {shot}", 1);
        File.Copy(shot, Path.Combine(DesktopProcess.Folder, "VipDialog.png"), overwrite: true);
        var checks = new ScreenshotChecks(PngReader.Read(shot));
        checks.Near("the weekly plan's face", weekly.At(0.08f, 0.5f), new AtlasSheet(DesktopProcess.Folder).CentreOfMiddle("Btn_Green"));
        checks.AssertAll("VipDialog.png");

        ClickAt(weekly.Centre);
        LogWatch.WaitForLine(log, $"[Host] payment asked for \"{SubscriptionTerms.WeekStoreId}\"");
        ClickAt(Layout().Rect(Confirm).Centre);
        LogWatch.WaitForLine(log, $"[Host] payment for \"{SubscriptionTerms.WeekStoreId}\" reported to the store server");

        var order = WaitFor(() => _server.Tovar.Orders.SingleOrDefault(o => o.Delivered), "the order's goods to be collected");
        Assert.True(order.Paid);
        // The collected goods reach the game a frame or two after the service has handed them out.
        var after = Enumerable.Range(0, 20).Select(_ => Layout()).First(r => !r.Has(Weekly));
        Assert.False(after.Has(RemoveAdsButton), "a VIP player is still offered to remove the adverts");
    }

    /// <summary>The node's place once the dialog's drop-in has ended: two reports in a row agree on it.</summary>
    private static WindowRect Settled(Func<LayoutReport> layout, string path)
    {
        const int MostReports = 20;
        WindowRect? last = null;
        for (var i = 0; i < MostReports; i++)
        {
            var report = layout();
            var rect = report.Has(path) ? report.Rect(path) : (WindowRect?)null;
            if (rect is not null && rect == last)
                return rect.Value;
            last = rect;
        }
        throw new TimeoutException($"{path} did not come to rest in {MostReports} layout reports");
    }

    private static T WaitFor<T>(Func<T?> found, string what) where T : class
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(15))
        {
            if (found() is { } value)
                return value;
            Thread.Sleep(50);
        }
        throw new TimeoutException($"waited in vain for {what}");
    }
}
